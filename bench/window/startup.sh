#!/usr/bin/env bash
# Start-up of the game, JIT and native, against the bare Raylib-cs window published the same two ways, in
# interleaved rounds (each round runs all four, in turn, under a virtual display): process start to the window's
# first frame (startup_ms) and, for the game, to its own first frame (game_first_frame_ms) and to the menu taking
# a click (menu_click_ms: PLAY is clicked every 50 ms from the moment the window appears, and the game notes the
# first click its PLAY button takes). The game runs on a returning player's save. Prints each round, then the
# medians and the medians of each round's ratios.
#
#   bench/window/startup.sh [rounds]      (the native game from dist/: tools/release.sh linux-x64 first)
set -euo pipefail

rounds="${1:-7}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
screen="-screen 0 1280x1200x24"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build "$root/src/Desktop/Desktop.csproj" -c Release --nologo -v quiet >/dev/null
dotnet build "$root/bench/BareWindow/BareWindow.csproj" -c Release --nologo -v quiet >/dev/null
dotnet publish "$root/bench/BareWindow/BareWindow.csproj" -c Release -r linux-x64 -p:PublishAot=true -p:DebugType=none -o "$work/bare-native" --nologo -v quiet >/dev/null
archive="$(ls "$root"/dist/CandyHaul-*-linux-x64.tar.gz | tail -n 1)"
tar -xzf "$archive" -C "$work"
native="$(ls -d "$work"/CandyHaul-*-linux-x64)/CandyHaul"
jit="$root/src/Desktop/bin/Release/net10.0/CandyHaul.dll"
bare_jit="$root/bench/BareWindow/bin/Release/net10.0/CandyHaul.BareWindow.dll"

# A returning player's save (the first start's welcome gift claimed, so nothing covers the menu) and a snapshot for the bare window.
xvfb-run -a -s "$screen" dotnet "$jit" --offline --windowed --data-dir "$work/save" --benchmark --quit-after 1 >/dev/null 2>&1
snapshot="$work/save/frame-snapshot.json"
# The welcome gift waits in the save until claimed; a returning player has claimed it.
sqlite3 "$work/save/player.db" "UPDATE prefs SET value = 0 WHERE key = 'WelcomeGiftWaiting'"
mkdir -p "$work/menu-save"
sqlite3 "$work/save/player.db" ".backup '$work/menu-save/player.db'"

run() { # run COMMAND...: the benchmark line
    xvfb-run -a -s "$screen" "$@" 2>/dev/null | grep '^startup_ms=' || { echo "$* printed no line" >&2; exit 1; }
}
# PLAY sits at (0, -260) on the 1080 x 1920 canvas: (270, 610) in the default 540 x 960 window.
play() { # play COMMAND...: the game's benchmark line, PLAY clicked over and over from the window's first moment
    xvfb-run -a -s "$screen" bash -c '
        "$@" --offline --windowed --data-dir "$SAVE" --benchmark --quit-after 6 2>/dev/null &
        game=$!
        window="$(xdotool search --sync --name CandyHaul | head -n 1)"
        xdotool mousemove --window "$window" 270 610 click --repeat 100 --delay 50 1 2>/dev/null || true
        wait "$game"' bash "$@" | grep '^startup_ms=' || { echo "$* printed no line" >&2; exit 1; }
}
field() { tr ' ' '\n' | sed -n "s/^$1=//p"; }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

: > "$work/rows"
for ((i = 1; i <= rounds; i++)); do
    g="$(SAVE="$work/save" play dotnet "$jit")"
    n="$(SAVE="$work/save" play "$native")"
    b="$(run dotnet "$bare_jit" "$snapshot" 0.5)"
    bn="$(run "$work/bare-native/CandyHaul.BareWindow" "$snapshot" 0.5)"
    # Between rounds the save goes back to a returning player's on the menu, so every round starts alike.
    rm -f "$work/save/player.db-wal" "$work/save/player.db-shm"
    cp "$work/menu-save/player.db" "$work/save/player.db"
    row="$(echo "$g" | field startup_ms) $(echo "$g" | field game_first_frame_ms) $(echo "$n" | field startup_ms) $(echo "$n" | field game_first_frame_ms) $(echo "$b" | field startup_ms) $(echo "$bn" | field startup_ms) $(echo "$g" | field menu_click_ms) $(echo "$n" | field menu_click_ms)"
    echo "round $i (ms): jit window $(echo "$row" | cut -d' ' -f1) game $(echo "$row" | cut -d' ' -f2) menu $(echo "$row" | cut -d' ' -f7); native window $(echo "$row" | cut -d' ' -f3) game $(echo "$row" | cut -d' ' -f4) menu $(echo "$row" | cut -d' ' -f8); bare jit $(echo "$row" | cut -d' ' -f5); bare native $(echo "$row" | cut -d' ' -f6)"
    echo "$row" >> "$work/rows"
done
# A run whose menu took no click before it closed (menu -1) counts in none of the menu figures.
col() { awk -v c="$1" '$c >= 0 { print $c }' "$work/rows" | median; }
ratio_col() { awk -v a="$1" -v b="$2" '$a >= 0 && $b > 0 { printf "%.3f\n", $a / $b }' "$work/rows" | median; }
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
echo "medians of $rounds rounds (ms): jit window $(col 1), game $(col 2), menu $(col 7); native window $(col 3), game $(col 4), menu $(col 8); bare jit $(col 5), bare native $(col 6)"
echo "ratios (median of the rounds'): native window / bare native $(ratio_col 3 6), jit window / bare jit $(ratio_col 1 5), native game / jit game $(ratio_col 4 2), native menu / jit menu $(ratio_col 8 7)"
