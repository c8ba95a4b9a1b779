#!/usr/bin/env bash
# Measures the desktop window under a virtual display against a bare Raylib program doing the same drawing, run
# after it in the same round: start-up to the first frame, frame time while a level is in play (level 1 unless
# named; PLAY is pressed on the menu, see play-level.sh), bytes allocated per frame and the fixed step's time.
# Prints each round, then medians and ratios.
#
#   bench/window/run.sh [runs] [seconds per run] [level]
set -euo pipefail

runs="${1:-5}"
seconds="${2:-10}"
export LEVEL="${3:-}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
game="${GAME_DIR:-$root/src/Desktop/bin/Release/net10.0}"
bare="$root/bench/BareWindow/bin/Release/net10.0"
screen="-screen 0 1280x1200x24"

command -v xvfb-run >/dev/null && command -v xdotool >/dev/null || { echo "xvfb-run and xdotool are needed (apt: xvfb xauth xdotool)." >&2; exit 1; }
if [[ -z "${GAME_DIR:-}" ]]; then
    dotnet build "$root/src/Desktop/Desktop.csproj" -c Release --nologo -v quiet >/dev/null
fi
dotnet build "$root/bench/BareWindow/BareWindow.csproj" -c Release --nologo -v quiet >/dev/null

game_lines=()
bare_lines=()
for ((i = 1; i <= runs; i++)); do
    # A round whose level never came into play (or measured no frame) is refused and run again, at most twice.
    line=""
    attempt=0
    while [[ -z "$line" ]] && ((attempt++ < 3)); do
        data="$(mktemp -d)"
        line="$("$root/bench/window/play-level.sh" "$game/CandyHaul.dll" "$data" "$seconds")" && [[ -f "$data/frame-snapshot.json" ]] || {
            echo "run $i: round refused (attempt $attempt): no frame in play was measured" >&2
            line=""
            rm -rf "$data"
        }
    done
    [[ -n "$line" ]] || { echo "run $i: three rounds refused, giving up" >&2; exit 1; }
    bline="$(xvfb-run -a -s "$screen" dotnet "$bare/CandyHaul.BareWindow.dll" "$data/frame-snapshot.json" "$seconds" 2>/dev/null | grep '^startup_ms=' || true)"
    rm -rf "$data"
    [[ -n "$bline" ]] || { echo "run $i: the bare program printed no line" >&2; exit 1; }
    echo "run $i game: $line"
    echo "run $i bare: $bline"
    game_lines+=("$line")
    bare_lines+=("$bline")
done

median() {
    sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'
}
field() { # field NAME LINE...
    local name="$1"; shift
    for l in "$@"; do echo "$l" | tr ' ' '\n' | sed -n "s/^$name=//p"; done | median
}
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "n/a" }'; }

# A ratio counts only within a round (the machine is shared and its speed drifts), so each round's ratio is taken
# and the median of those is printed.
round_ratios() { # round_ratios FIELD
    for ((i = 0; i < ${#game_lines[@]}; i++)); do
        ratio "$(field "$1" "${game_lines[$i]}")" "$(field "$1" "${bare_lines[$i]}")"; echo
    done | median
}
echo "median of $runs runs:"
echo "  game: startup_ms=$(field startup_ms "${game_lines[@]}") game_first_frame_ms=$(field game_first_frame_ms "${game_lines[@]}") frame_ms_median=$(field frame_ms_median "${game_lines[@]}") frame_ms_p99=$(field frame_ms_p99 "${game_lines[@]}") bytes_per_frame=$(field bytes_per_frame "${game_lines[@]}") allocating_frames=$(field allocating_frames "${game_lines[@]}") step_ms_median=$(field step_ms_median "${game_lines[@]}") step_ms_p99=$(field step_ms_p99 "${game_lines[@]}")"
echo "  bare: startup_ms=$(field startup_ms "${bare_lines[@]}") frame_ms_median=$(field frame_ms_median "${bare_lines[@]}") frame_ms_p99=$(field frame_ms_p99 "${bare_lines[@]}")"
echo "  ratio game/bare (median of the rounds' ratios): startup=$(round_ratios startup_ms) frame_median=$(round_ratios frame_ms_median) frame_p99=$(round_ratios frame_ms_p99)"
