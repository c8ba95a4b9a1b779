#!/usr/bin/env bash
# The soak: one process of the game played by random input for a long time (clicks anywhere, keys, window
# resizes, the back key's exit popup answered "no"), its memory sampled as it goes. At the end it prints one line:
# how much input went in, how many fault lines came out, and the memory curve (resident set at the start, at the
# end, the most, and its slope). Needs Xvfb, xdotool and ps (apt: xvfb xdotool procps).
#
#   bench/soak/soak.sh [SECONDS] [OUT_DIR] [SEED]      (defaults: 3600 s, a temporary folder, seed 1)
#
# OUT_DIR keeps the game's two streams (stdout.log, stderr.log) and the memory samples (memory.csv: seconds, RSS in
# KB, the managed heap is not visible from outside). The game reads its remote configuration from the content's
# own folder, as a fresh checkout does, so the promotion pages and their links are in play.
set -euo pipefail

seconds="${1:-3600}"
out="${2:-$(mktemp -d)}"
seed="${3:-1}"
[[ "$seconds" =~ ^[0-9]+$ && "$seed" =~ ^[0-9]+$ ]] || { echo "usage: soak.sh [SECONDS] [OUT_DIR] [SEED]" >&2; exit 2; }
for program in Xvfb xdotool ps; do
    command -v "$program" >/dev/null || { echo "soak.sh needs $program (apt: xvfb xdotool procps)." >&2; exit 1; }
done
root="$(cd "$(dirname "$0")/../.." && pwd)"
mkdir -p "$out"
dotnet build "$root/src/Desktop" -c Release -nologo -v quiet >/dev/null
dll="$root/src/Desktop/bin/Release/net10.0/CandyHaul.dll"
data="$(mktemp -d)"

# A display of its own, on a number the server picks and writes once it takes clients.
Xvfb -displayfd 1 -screen 0 1280x1200x24 -nolisten tcp >"$data/display" 2>/dev/null &
xvfb=$!
for _ in $(seq 100); do [[ -s "$data/display" ]] && break; sleep 0.1; done
[[ -s "$data/display" ]] || { echo "Xvfb did not start." >&2; kill "$xvfb"; exit 1; }
export DISPLAY=":$(head -n 1 "$data/display")"
# No reminder of this run reaches the desktop's own scheduler.
export CANDYHAUL_REMINDERS=record-only

dotnet "$dll" --windowed --data-dir "$data" --quit-after "$((seconds + 20))" >"$out/stdout.log" 2>"$out/stderr.log" &
game=$!
cleanup() {
    kill "$game" "$xvfb" 2>/dev/null || true
    rm -rf "$data"
}
trap cleanup EXIT

window="$(xdotool search --sync --name CandyHaul | head -n 1)"
RANDOM="$seed"
clicks=0 keys=0 resizes=0 popups=0 samples=0
start=$(date +%s)
next_sample=0
echo "seconds,rss_kb" >"$out/memory.csv"

# A point of the 1080 x 1920 canvas (y up from the centre) in the window as it is now sized.
click_canvas() {
    local geometry w h
    geometry="$(xdotool getwindowgeometry --shell "$window")"
    w="$(sed -n 's/^WIDTH=//p' <<<"$geometry")"
    h="$(sed -n 's/^HEIGHT=//p' <<<"$geometry")"
    local x y
    x=$(awk -v w="$w" -v h="$h" -v cx="$1" 'BEGIN { s = (w / 1080 < h / 1920) ? w / 1080 : h / 1920; printf "%d", w / 2 + cx * s }')
    y=$(awk -v w="$w" -v h="$h" -v cy="$2" 'BEGIN { s = (w / 1080 < h / 1920) ? w / 1080 : h / 1920; printf "%d", h / 2 - cy * s }')
    xdotool mousemove --window "$window" "$x" "$y" click 1
}

press() { xdotool windowfocus "$window" 2>/dev/null || true; xdotool key --window "$window" "$1"; }

while kill -0 "$game" 2>/dev/null; do
    now=$(( $(date +%s) - start ))
    (( now >= seconds )) && break
    if (( now >= next_sample )); then
        echo "$now,$(ps -o rss= -p "$game" | tr -d ' ')" >>"$out/memory.csv"
        samples=$((samples + 1))
        next_sample=$((now + 10))
    fi
    roll=$((RANDOM % 100))
    if (( roll < 80 )); then
        click_canvas $((RANDOM % 1080 - 540)) $((RANDOM % 1920 - 960)) || true
        clicks=$((clicks + 1))
    elif (( roll < 88 )); then
        keyset=(F11 Return space Left Right Up Down a q)
        press "${keyset[RANDOM % ${#keyset[@]}]}" || true
        keys=$((keys + 1))
    elif (( roll < 95 )); then
        # The back key opens the exit popup; its NO sits right of centre, below the question, whose height depends
        # on the popup's variant (with the exit ad, with a more-games tile, alone). YES is always left of centre.
        press Escape || true
        sleep 0.3
        for y in -620 -340 -95; do
            click_canvas 180 "$y" || true
            sleep 0.1
        done
        keys=$((keys + 1))
        popups=$((popups + 1))
    else
        xdotool windowsize "$window" $((300 + RANDOM % 900)) $((400 + RANDOM % 780)) || true
        resizes=$((resizes + 1))
    fi
    sleep "0.$((2 + RANDOM % 6))"
done

alive=1
kill -0 "$game" 2>/dev/null || alive=0
set +e
wait "$game"
code=$?
set -e
faults=$(grep -c -E '^Fault in |The game stopped|Unhandled exception|^\s+at ' "$out/stderr.log" || true)
awk -F, -v seconds="$seconds" -v clicks="$clicks" -v keys="$keys" -v resizes="$resizes" -v popups="$popups" \
    -v faults="$faults" -v code="$code" -v alive="$alive" '
    NR == 1 { next }
    { t[n] = $1; r[n] = $2 / 1024; n++; if ($2 / 1024 > max) max = $2 / 1024 }
    END {
        # Start: the median of the samples in minutes 5 to 15 (past the start-up and the first levels); end: the last ten minutes.
        a = 0; b = 0
        for (i = 0; i < n; i++) {
            if (t[i] >= 300 && t[i] < 900) early[a++] = r[i]
            if (t[i] >= seconds - 600) late[b++] = r[i]
            sx += t[i]; sy += r[i]; sxx += t[i] * t[i]; sxy += t[i] * r[i]
        }
        slope = (n * sxy - sx * sy) / (n * sxx - sx * sx) * 3600
        printf "soak: seconds=%d alive_to_the_end=%d exit_code=%d clicks=%d keys=%d exit_popups_answered_no=%d resizes=%d fault_lines=%d samples=%d rss_mb_min5to15=%.1f rss_mb_last10=%.1f rss_mb_max=%.1f rss_slope_mb_per_hour=%.1f\n",
            seconds, alive, code, clicks, keys, popups, resizes, faults, n, median(early, a), median(late, b), max, slope
    }
    function median(v, k,    i, j, x) {
        if (k == 0) return 0
        for (i = 1; i < k; i++) { x = v[i]; for (j = i - 1; j >= 0 && v[j] > x; j--) v[j + 1] = v[j]; v[j + 1] = x }
        return k % 2 ? v[int(k / 2)] : (v[k / 2 - 1] + v[k / 2]) / 2
    }' "$out/memory.csv"
echo "soak: logs and samples in $out"
