#!/usr/bin/env bash
# The scale curve: the desktop window (Release, under a virtual display, not paced to the display) playing a
# scale level (bench/StressLevels, built in code rather than read from a level file) as its only level: pieces dropped
# into one wide bin where they heap up, or with --falling the same counts falling the board's height for the whole
# run. Prints, per piece count, the median over the runs of the frame time and of the whole fixed step (median and
# 99th percentile), and the play speed (game time over wall time in play: 1 at full speed).
#
#   bench/stress/run.sh [--falling] [runs] [seconds per run] [piece counts...]
set -euo pipefail

mode=()
if [[ "${1:-}" == "--falling" ]]; then
    mode=(--falling)
    shift
fi

runs="${1:-3}"
seconds="${2:-10}"
shift $(($# < 2 ? $# : 2))
counts=("${@:-100 300 1000 3000}")
read -r -a counts <<<"${counts[*]}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
dll="$root/bench/StressWindow/bin/Release/net10.0/CandyHaul.StressWindow.dll"

command -v xvfb-run >/dev/null && command -v xdotool >/dev/null || { echo "xvfb-run and xdotool are needed (apt: xvfb xauth xdotool)." >&2; exit 1; }
dotnet build "$root/bench/StressWindow/StressWindow.csproj" -c Release --nologo -v quiet >/dev/null

median() {
    sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'
}
field() { # field NAME LINE...
    local name="$1"; shift
    for l in "$@"; do echo "$l" | tr ' ' '\n' | sed -n "s/^$name=//p"; done | median
}

printf '%7s %15s %12s %14s %11s %7s %10s\n' pieces frame_ms_median frame_ms_p99 step_ms_median step_ms_p99 frames play_speed
for pieces in "${counts[@]}"; do
    lines=()
    for ((i = 1; i <= runs; i++)); do
        data="$(mktemp -d)"
        # A run whose level never came into play (or measured no frame) is refused, not counted.
        if line="$("$root/bench/window/play-level.sh" "$dll" "$data" "$seconds" --pieces "$pieces" "${mode[@]}")"; then
            lines+=("$line")
        else
            echo "$pieces pieces, run $i: refused, no frame in play was measured" >&2
        fi
        rm -rf "$data"
    done
    if ((${#lines[@]} == 0)); then
        printf '%7s no benchmark line (the game did not reach the level)\n' "$pieces"
        continue
    fi
    printf '%7s %15s %12s %14s %11s %7s %10s\n' "$pieces" "$(field frame_ms_median "${lines[@]}")" "$(field frame_ms_p99 "${lines[@]}")" \
        "$(field step_ms_median "${lines[@]}")" "$(field step_ms_p99 "${lines[@]}")" "$(field frames "${lines[@]}")" "$(field play_speed "${lines[@]}")"
done
