#!/usr/bin/env bash
# Builds the release archives into dist/ (the game's version from the build's props):
#   CandyHaul-VERSION-linux-x64.tar.gz   Native AOT program, content, launcher entry, icons, AppStream metadata, install.sh
#   CandyHaul-VERSION-win-x64.zip        self-contained single-file CandyHaul.exe and its content
#   CandyHaul-VERSION-osx-arm64.zip      CandyHaul.app (self-contained single file, unsigned)
# Each carries LICENSE.txt and a README.txt for players. Name targets to build fewer: tools/release.sh linux-x64
# The native build needs clang and zlib1g-dev (apt).
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"
targets=("$@")
[[ ${#targets[@]} -gt 0 ]] || targets=(linux-x64 win-x64 osx-arm64)
version="$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:Version)"
date="$(date -u +%Y-%m-%d)"
dist="$root/dist"
work="$dist/.work"
rm -rf "$work"
mkdir -p "$work"
dotnet run --project tools/PromoArt -c Release -- --icons "$work/icons" >/dev/null

# fill TEMPLATE OUT START: the packaging template with this release's values.
fill() {
    sed -e "s|@VERSION@|$version|g" -e "s|@DATE@|$date|g" "$1" | awk -v start="$3" '{ if ($0 == "@START@") print start; else print }' > "$2"
}

publish() { # publish RID OUT [MSBUILD ARGS...]
    local rid="$1" out="$2"
    shift 2
    dotnet publish src/Desktop/Desktop.csproj -c Release -r "$rid" -o "$out" --nologo -v quiet "$@" -p:DebugType=none -p:DebugSymbols=false
}

# zip_dir DIR ARCHIVE: a zip of DIR's folder, keeping the programs' executable bits.
zip_dir() {
    (cd "$(dirname "$1")" && python3 -m zipfile -c "$2" "$(basename "$1")")
}

linux_x64() {
    local name="CandyHaul-$version-linux-x64" stage="$work/linux-x64"
    local out="$stage/$name"
    publish linux-x64 "$stage/publish" -p:PublishAot=true
    mkdir -p "$out/share/applications" "$out/share/metainfo"
    cp "$stage/publish/CandyHaul" "$stage/publish"/*.so "$out/"
    cp -R "$stage/publish/content" "$out/"
    cp packaging/LICENSE.txt "$out/"
    fill packaging/README.txt "$out/README.txt" "  Run ./install.sh to add CandyHaul to your desktop's launcher (it installs into ~/.local for you alone;
  ./install.sh --uninstall removes it), or start ./CandyHaul from this folder."
    cp packaging/linux/candyhaul.desktop "$out/share/applications/"
    fill packaging/linux/io.github.candyhaul.CandyHaul.metainfo.xml "$out/share/metainfo/io.github.candyhaul.CandyHaul.metainfo.xml" ""
    for png in "$work"/icons/candyhaul-*.png; do
        size="${png##*-}"
        size="${size%.png}"
        mkdir -p "$out/share/icons/hicolor/${size}x${size}/apps"
        cp "$png" "$out/share/icons/hicolor/${size}x${size}/apps/candyhaul.png"
    done
    install -m 755 packaging/linux/install.sh "$out/install.sh"
    if command -v appstreamcli >/dev/null; then
        appstreamcli validate --no-net --explain "$out/share/metainfo/io.github.candyhaul.CandyHaul.metainfo.xml"
    fi
    if command -v desktop-file-validate >/dev/null; then
        desktop-file-validate "$out/share/applications/candyhaul.desktop"
    fi
    tar -C "$stage" -czf "$dist/$name.tar.gz" "$name"
}

win_x64() {
    local name="CandyHaul-$version-win-x64" stage="$work/win-x64"
    local out="$stage/$name"
    publish win-x64 "$stage/publish" --self-contained -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true \
        -p:EnableCompressionInSingleFile=true -p:ApplicationIcon="$work/icons/candyhaul.ico"
    mkdir -p "$out"
    cp "$stage/publish/CandyHaul.exe" "$out/"
    cp -R "$stage/publish/content" "$out/"
    cp packaging/LICENSE.txt "$out/"
    fill packaging/README.txt "$out/README.txt" "  Unpack the folder anywhere and start CandyHaul.exe (keep the content folder beside it). Windows may ask
  once whether to run a program from the internet: choose More info, then Run anyway."
    zip_dir "$out" "$dist/$name.zip"
}

osx_arm64() {
    local name="CandyHaul-$version-osx-arm64" stage="$work/osx-arm64"
    local out="$stage/$name" app="$stage/$name/CandyHaul.app"
    publish osx-arm64 "$stage/publish" --self-contained -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true \
        -p:EnableCompressionInSingleFile=true
    mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
    cp "$stage/publish/CandyHaul" "$app/Contents/MacOS/"
    cp -R "$stage/publish/content" "$app/Contents/Resources/"
    cp "$work/icons/candyhaul.icns" "$app/Contents/Resources/"
    fill packaging/macos/Info.plist "$app/Contents/Info.plist" ""
    cp packaging/LICENSE.txt "$out/"
    fill packaging/README.txt "$out/README.txt" "  Move CandyHaul.app into Applications. The app is not signed by a registered developer, so macOS stops it at
  first: sign it for this Mac and clear the download mark once, in Terminal:
    codesign --force --deep --sign - /Applications/CandyHaul.app
    xattr -dr com.apple.quarantine /Applications/CandyHaul.app
  then open it as usual."
    zip_dir "$out" "$dist/$name.zip"
}

for target in "${targets[@]}"; do
    case "$target" in
        linux-x64) linux_x64 ;;
        win-x64) win_x64 ;;
        osx-arm64) osx_arm64 ;;
        *) echo "Unknown target '$target' (linux-x64, win-x64 or osx-arm64)." >&2; exit 2 ;;
    esac
done
rm -rf "$work"
ls -l "$dist"
