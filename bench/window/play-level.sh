#!/usr/bin/env bash
# One measured run of the game in a level: a first short start makes the save a returning player's (the first
# start's welcome gift no longer covers the menu), then the game runs with --benchmark under a virtual display and
# PLAY on the menu is pressed through the display once the menu is up. Prints the game's benchmark line.
#
#   bench/window/play-level.sh GAME.dll DATA_DIR SECONDS
set -euo pipefail

dll="$1"
data="$2"
seconds="$3"
screen="-screen 0 1280x1200x24"

xvfb-run -a -s "$screen" dotnet "$dll" --offline --windowed --data-dir "$data" --quit-after 1 >/dev/null 2>&1 || true
# PLAY sits at (0, -260) on the 1080 x 1920 canvas: (270, 610) in the default 540 x 960 window.
xvfb-run -a -s "$screen" bash -c '
    dotnet "$0" --offline --windowed --data-dir "$1" --benchmark --quit-after "$2" 2>/dev/null &
    game=$!
    sleep 4
    window="$(xdotool search --sync --name CandyHaul | head -n 1)"
    xdotool mousemove --window "$window" 270 610
    sleep 0.1; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1
    wait "$game"' "$dll" "$data" "$seconds" | grep '^startup_ms=' || true
