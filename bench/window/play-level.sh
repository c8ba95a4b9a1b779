#!/usr/bin/env bash
# One measured run of the game in a level: a first short start makes the save a returning player's (the first
# start's welcome gift no longer covers the menu), then the game runs with --benchmark under a virtual display and
# PLAY on the menu is pressed through the display once the menu is up. Prints the game's benchmark line.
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
# PLAY sits at (0, -260) on the 1080 x 1920 canvas: (270, 610) in the default 540 x 960 window.
xvfb-run -a -s "$screen" bash -c '
    dll="$0" data="$1" seconds="$2"; shift 2
    dotnet "$dll" "$@" --offline --windowed --data-dir "$data" --benchmark --quit-after "$seconds" 2>/dev/null &
    game=$!
    sleep 4
    window="$(xdotool search --sync --name CandyHaul | head -n 1)"
    xdotool mousemove --window "$window" 270 610
    sleep 0.1; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
    wait "$game"' "$dll" "$data" "$seconds" "${lead[@]}" | grep '^startup_ms=' || true
