#!/usr/bin/env bash
# The scale curve: the desktop window (Release, under a virtual display, not paced to the display) playing each
# level of bench/stress/levels as its level 1, with 100 to 1,000 pieces dropped into one wide bin. Prints, per
# piece count, the median over the runs of the frame time and of the whole fixed step (median and 99th percentile).
#
#   bench/stress/run.sh [runs] [seconds per run]
set -euo pipefail

runs="${1:-3}"
seconds="${2:-10}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
build="$root/src/Desktop/bin/Release/net10.0"

command -v xvfb-run >/dev/null && command -v xdotool >/dev/null || { echo "xvfb-run and xdotool are needed (apt: xvfb xauth xdotool)." >&2; exit 1; }
dotnet build "$root/src/Desktop/Desktop.csproj" -c Release --nologo -v quiet >/dev/null

median() {
    sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'
}
field() { # field NAME LINE...
    local name="$1"; shift
    for l in "$@"; do echo "$l" | tr ' ' '\n' | sed -n "s/^$name=//p"; done | median
}

printf '%7s %15s %12s %14s %11s %7s\n' pieces frame_ms_median frame_ms_p99 step_ms_median step_ms_p99 frames
for level in "$root"/bench/stress/levels/pieces*.json; do
    pieces="$(basename "$level" .json)"; pieces="$((10#${pieces#pieces}))"
    copy="$(mktemp -d)"
    cp -r "$build"/. "$copy"
    rm -f "$copy"/content/levels/level*.json
    cp "$level" "$copy/content/levels/level01.json"
    lines=()
    for ((i = 1; i <= runs; i++)); do
        data="$(mktemp -d)"
        line="$("$root/bench/window/play-level.sh" "$copy/CandyHaul.dll" "$data" "$seconds")"
        rm -rf "$data"
        [[ -n "$line" ]] && lines+=("$line")
    done
    if ((${#lines[@]} == 0)); then
        # The game stopped at start-up: it refuses a level beyond its content limits (see its message).
        why="$(xvfb-run -a dotnet "$copy/CandyHaul.dll" --offline --data-dir "$copy/save" --quit-after 1 2>&1 | grep -m1 'levels/' || true)"
        printf '%7s refused by the game: %s\n' "$pieces" "${why:-no benchmark line}"
        rm -rf "$copy"
        continue
    fi
    rm -rf "$copy"
    printf '%7s %15s %12s %14s %11s %7s\n' "$pieces" "$(field frame_ms_median "${lines[@]}")" "$(field frame_ms_p99 "${lines[@]}")" \
        "$(field step_ms_median "${lines[@]}")" "$(field step_ms_p99 "${lines[@]}")" "$(field frames "${lines[@]}")"
done
