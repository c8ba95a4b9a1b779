#!/bin/sh
# Installs CandyHaul for the current user: the program and its content into ~/.local/share/candyhaul-game, the
# command into ~/.local/bin/candyhaul, and the launcher entry, icons and software-centre metadata where desktops
# look for them. Run it again to update; "install.sh --uninstall" removes all of it. The save file
# (~/.local/share/CandyHaul/player.db) is never touched.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data="${XDG_DATA_HOME:-$HOME/.local/share}"
bin="$HOME/.local/bin"
app="$data/candyhaul-game"
id="io.github.candyhaul.CandyHaul"

remove() {
    rm -rf "$app"
    rm -f "$bin/candyhaul" "$data/applications/candyhaul.desktop" "$data/metainfo/$id.metainfo.xml"
    for icon in "$data"/icons/hicolor/*/apps/candyhaul.png; do
        if [ -e "$icon" ]; then
            rm -f "$icon"
        fi
    done
}

refresh() {
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
    command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
}

if [ "${1:-}" = "--uninstall" ]; then
    remove
    refresh
    echo "CandyHaul was removed. Your save in $data/CandyHaul is kept."
    exit 0
fi

remove
mkdir -p "$app" "$bin" "$data/applications" "$data/metainfo"
cp -R "$here/CandyHaul" "$here/content" "$here/LICENSE.txt" "$app/"
for lib in "$here"/*.so; do
    cp "$lib" "$app/"
done
ln -s "$app/CandyHaul" "$bin/candyhaul"
# The launcher runs the command by its full path: ~/.local/bin is not on every desktop session's PATH.
sed -e "s|^Exec=candyhaul|Exec=$bin/candyhaul|" -e "s|^TryExec=candyhaul|TryExec=$bin/candyhaul|" \
    "$here/share/applications/candyhaul.desktop" > "$data/applications/candyhaul.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/"
for dir in "$here"/share/icons/hicolor/*; do
    size=$(basename "$dir")
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$dir/apps/candyhaul.png" "$data/icons/hicolor/$size/apps/"
done
refresh
echo "CandyHaul is installed: start it from your desktop's launcher, or run $bin/candyhaul"
