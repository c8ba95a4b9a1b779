#!/usr/bin/env bash
# The frame in play, level by level: bench/PlayWindow plays each level's recorded solution in the game's window (a
# warm-up play, the HUD's retry, then the measured play from its first tap to its decision) and writes down every
# measured frame's shapes; the bare program then draws those same frames one for one. Game and bare run one after
# the other for each level in each round. Prints each pair of lines, then per level the medians over the rounds and
# the median and range of the rounds' ratios, and a summary line.
#
#   bench/window/play-solutions.sh [rounds] [levels...]     (defaults: 3 rounds, every level)
set -euo pipefail

rounds="${1:-3}"
shift $(($# > 0 ? 1 : 0))
root="$(cd "$(dirname "$0")/../.." && pwd)"
play="$root/bench/PlayWindow/bin/Release/net10.0/CandyHaul.PlayWindow.dll"
bare="$root/bench/BareWindow/bin/Release/net10.0/CandyHaul.BareWindow.dll"
screen="-screen 0 1280x1200x24"
levels=("$@")
if ((${#levels[@]} == 0)); then
    mapfile -t levels < <(ls "$root/content/levels" | sed -n 's/^level0*\([0-9][0-9]*\)\.json$/\1/p' | sort -n)
fi

command -v xvfb-run >/dev/null || { echo "xvfb-run is needed (apt: xvfb xauth)." >&2; exit 1; }
dotnet build "$root/bench/PlayWindow/PlayWindow.csproj" -c Release --nologo -v quiet >/dev/null
dotnet build "$root/bench/BareWindow/BareWindow.csproj" -c Release --nologo -v quiet >/dev/null

field() { echo "$2" | tr ' ' '\n' | sed -n "s/^$1=//p"; }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.3f", a / b; else print "n/a" }'; }

declare -A game bare
for ((r = 1; r <= rounds; r++)); do
    for level in "${levels[@]}"; do
        data="$(mktemp -d)"
        line=""
        if xvfb-run -a -s "$screen" dotnet "$play" --level "$level" --data-dir "$data" >"$data/out.txt" 2>/dev/null; then
            line="$(grep '^startup_ms=' "$data/out.txt" || true)"
        fi
        # A play that measured no frame (it never came into play, or never decided) is refused, not counted.
        if [[ -z "$line" || "$(field counted_frames "$line")" == "0" || ! -s "$data/frames.bin" ]]; then
            echo "round $r level $level: refused, no frame of the play was measured" >&2
            rm -rf "$data"
            continue
        fi
        bline="$(xvfb-run -a -s "$screen" dotnet "$bare" "$data/frame-snapshot.json" --frames "$data/frames.bin" 2>/dev/null | grep '^startup_ms=' || true)"
        rm -rf "$data"
        [[ -n "$bline" ]] || { echo "round $r level $level: the bare program printed no line" >&2; continue; }
        echo "round $r level $level game: $line"
        echo "round $r level $level bare: $bline"
        game[$level,$r]="$line"
        bare[$level,$r]="$bline"
    done
done

printf '%5s %9s %9s %9s %9s %15s %15s %9s %9s %9s\n' level game_med bare_med game_p99 bare_p99 r_med "r_p99" game_B/f engine_B/f alloc_fr
all_med=() all_p99=()
for level in "${levels[@]}"; do
    rm_list=() rp_list=() gm=() bm=() gp=() bp=() gb=() eb=() af=()
    for ((r = 1; r <= rounds; r++)); do
        g="${game[$level,$r]:-}" b="${bare[$level,$r]:-}"
        [[ -n "$g" && -n "$b" ]] || continue
        gm+=("$(field frame_ms_median "$g")") bm+=("$(field frame_ms_median "$b")")
        gp+=("$(field frame_ms_p99 "$g")") bp+=("$(field frame_ms_p99 "$b")")
        gb+=("$(field game_bytes_per_frame "$g")") eb+=("$(field engine_bytes_per_frame "$g")") af+=("$(field game_allocating_frames "$g")")
        rm_list+=("$(ratio "$(field frame_ms_median "$g")" "$(field frame_ms_median "$b")")")
        rp_list+=("$(ratio "$(field frame_ms_p99 "$g")" "$(field frame_ms_p99 "$b")")")
    done
    ((${#rm_list[@]} > 0)) || { printf '%5s no round measured\n' "$level"; continue; }
    range() { printf '%s\n' "$@" | sort -g | awk 'NR == 1 { lo = $1 } { hi = $1 } END { printf "%.2f-%.2f", lo, hi }'; }
    med() { printf '%s\n' "$@" | median; }
    rmed="$(med "${rm_list[@]}")" rp99="$(med "${rp_list[@]}")"
    all_med+=("$rmed") all_p99+=("$rp99")
    printf '%5s %9s %9s %9s %9s %15s %15s %9s %9s %9s\n' "$level" "$(med "${gm[@]}")" "$(med "${bm[@]}")" "$(med "${gp[@]}")" "$(med "${bp[@]}")" \
        "$(printf '%.2f' "$rmed") ($(range "${rm_list[@]}"))" "$(printf '%.2f' "$rp99") ($(range "${rp_list[@]}"))" "$(med "${gb[@]}")" "$(med "${eb[@]}")" "$(med "${af[@]}")"
done
worst() { printf '%s\n' "$@" | sort -g | tail -n 1; }
echo "play-solutions levels=${#all_med[@]} rounds=$rounds ratio_median_median=$(printf '%s\n' "${all_med[@]}" | median) ratio_median_worst=$(worst "${all_med[@]}") ratio_p99_median=$(printf '%s\n' "${all_p99[@]}" | median) ratio_p99_worst=$(worst "${all_p99[@]}")"
