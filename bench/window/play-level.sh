#!/usr/bin/env bash
# One measured run of the game in a level: a first short start makes the save a returning player's (the first
# start's welcome gift no longer covers the menu), then the game runs with --benchmark under a virtual display and
# PLAY on the menu is pressed through the display once the game says the menu is up (its `benchmark_stage=menu`
# line), again until it says the level is in play. Prints the game's benchmark line; prints nothing and fails when
# the level never came into play or no frame of it was measured, so a missed click is never taken for a round.
# PLAY starts the level the save is on: level 1, or LEVEL=N written into the save between the two starts (needs
# sqlite3).
#
#   [LEVEL=N] bench/window/play-level.sh GAME.dll DATA_DIR SECONDS [ARGUMENTS BEFORE THE GAME'S OPTIONS...]
set -euo pipefail

dll="$1"
data="$2"
seconds="$3"
shift 3
lead=("$@")
screen="-screen 0 1280x1200x24"

xvfb-run -a -s "$screen" dotnet "$dll" "${lead[@]}" --offline --windowed --data-dir "$data" --quit-after 1 >/dev/null 2>&1 || true
if [[ -n "${LEVEL:-}" ]]; then
    [[ "$LEVEL" =~ ^[0-9]+$ ]] || { echo "LEVEL must be a level number, not '$LEVEL'." >&2; exit 2; }
    command -v sqlite3 >/dev/null || { echo "LEVEL needs sqlite3 (apt: sqlite3)." >&2; exit 1; }
    sqlite3 "$data/player.db" "INSERT INTO prefs(key, type, value) VALUES('SelectedLevel', 'int', $LEVEL), ('UnlockedLevel', 'int', $LEVEL)
        ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value;"
fi
out="$data/benchmark-output.txt"
# PLAY sits at (0, -260) on the 1080 x 1920 canvas: (270, 610) in the default 540 x 960 window. The measured run
# lasts SECONDS from the level's coming into play; --quit-after only ends a run that went astray.
xvfb-run -a -s "$screen" bash -c '
    dll="$0" data="$1" seconds="$2" out="$3"; shift 3
    dotnet "$dll" "$@" --offline --windowed --data-dir "$data" --benchmark --quit-after "$((seconds + 30))" >"$out" 2>/dev/null &
    game=$!
    waited() { grep -q "^benchmark_stage=$1" "$out" 2>/dev/null; }
    wait_for() { # wait_for STAGE TENTHS
        local i=0
        while ! waited "$1" && ((i++ < $2)); do sleep 0.1; done
        waited "$1"
    }
    if wait_for menu 300; then
        window="$(xdotool search --sync --name CandyHaul | head -n 1)"
        try=0
        while ! waited in-play && ((try++ < 10)); do
            xdotool mousemove --window "$window" 270 610
            sleep 0.1; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
            wait_for in-play 10 || true
        done
    fi
    # The game closes on SIGTERM as on its close button, printing its line.
    if waited in-play; then
        sleep "$seconds"
    fi
    kill -TERM "$game" 2>/dev/null || true
    wait "$game" || true' "$dll" "$data" "$seconds" "$out" "${lead[@]}"
line="$(grep '^startup_ms=' "$out" || true)"
if [[ -z "$line" || "$line" =~ (^| )frames=0( |$) ]] || ! grep -q '^benchmark_stage=in-play' "$out"; then
    echo "the level never came into play, or no frame of it was measured (see $out)" >&2
    exit 1
fi
echo "$line"
