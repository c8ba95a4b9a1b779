#!/usr/bin/env bash
# Measures the desktop window under a virtual display: start-up to the first frame, and the frame time once the
# main scene shows (level 1 on a fresh save). Runs the Release build several times and prints the medians.
#
#   bench/window/run.sh [runs] [seconds per run]
set -euo pipefail

runs="${1:-5}"
seconds="${2:-10}"
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$root/src/Desktop/bin/Release/net10.0"

command -v xvfb-run >/dev/null || { echo "xvfb-run is needed (apt: xvfb xauth)." >&2; exit 1; }
dotnet build "$root/src/Desktop/Desktop.csproj" -c Release --nologo -v quiet >/dev/null

lines=()
for ((i = 1; i <= runs; i++)); do
    data="$(mktemp -d)"
    line="$(xvfb-run -a -s "-screen 0 1280x1200x24" dotnet "$out/CandyHaul.dll" \
        --offline --windowed --data-dir "$data" --benchmark --quit-after "$seconds" 2>/dev/null | grep '^startup_ms=' || true)"
    rm -rf "$data"
    [[ -n "$line" ]] || { echo "run $i printed no benchmark line" >&2; exit 1; }
    echo "run $i: $line"
    lines+=("$line")
done

median() {
    sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'
}
field() {
    for l in "${lines[@]}"; do echo "$l" | tr ' ' '\n' | sed -n "s/^$1=//p"; done | median
}
echo "median of $runs runs: startup_ms=$(field startup_ms) frame_ms_median=$(field frame_ms_median) frame_ms_p99=$(field frame_ms_p99)"
