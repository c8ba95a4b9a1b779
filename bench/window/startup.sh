#!/usr/bin/env bash
# Start-up of the game, JIT and native, against the bare Raylib-cs window published the same two ways, in
# interleaved rounds (each round runs all four, in turn, under a virtual display): process start to the window's
# first frame (startup_ms) and, for the game, to its own first frame (game_first_frame_ms). The game runs on a
# returning player's save. Prints each run, then the medians and the ratios of the medians of each round's ratios.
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

# A returning player's save (the first start's welcome gift no longer covers the menu) and a snapshot for the bare window.
xvfb-run -a -s "$screen" dotnet "$jit" --offline --windowed --data-dir "$work/save" --benchmark --quit-after 1 >/dev/null 2>&1
snapshot="$work/save/frame-snapshot.json"

run() { # run NAME COMMAND...: the benchmark line
    xvfb-run -a -s "$screen" "$@" 2>/dev/null | grep '^startup_ms=' || { echo "$1 printed no line" >&2; exit 1; }
}
field() { tr ' ' '\n' | sed -n "s/^$1=//p"; }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

: > "$work/rows"
for ((i = 1; i <= rounds; i++)); do
    g="$(run dotnet "$jit" --offline --windowed --data-dir "$work/save" --benchmark --quit-after 0.5)"
    n="$(run "$native" --offline --windowed --data-dir "$work/save" --benchmark --quit-after 0.5)"
    b="$(run dotnet "$bare_jit" "$snapshot" 0.5)"
    bn="$(run "$work/bare-native/CandyHaul.BareWindow" "$snapshot" 0.5)"
    row="$(echo "$g" | field startup_ms) $(echo "$g" | field game_first_frame_ms) $(echo "$n" | field startup_ms) $(echo "$n" | field game_first_frame_ms) $(echo "$b" | field startup_ms) $(echo "$bn" | field startup_ms)"
    echo "round $i: jit first frame / game frame, native first frame / game frame, bare jit, bare native (ms): $row"
    echo "$row" >> "$work/rows"
done
col() { awk -v c="$1" '{ print $c }' "$work/rows" | median; }
ratio_col() { awk -v a="$1" -v b="$2" '{ printf "%.3f\n", $a / $b }' "$work/rows" | median; }
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
echo "medians of $rounds rounds (ms): jit window $(col 1), jit game $(col 2), native window $(col 3), native game $(col 4), bare jit $(col 5), bare native $(col 6)"
echo "ratios (median of the rounds'): native window / bare native $(ratio_col 3 6), jit window / bare jit $(ratio_col 1 5), native game / jit game $(ratio_col 4 2)"
