#!/usr/bin/env bash
# Drives the real window of a new farm with plain clicks (a press and its release sent at once, as a
# touchpad tap does) through the story and into the tutorial, and writes a screenshot of the end.
# Needs an X display of 1280x720 in DISPLAY (the window opens at 1280x720 in its middle), xdotool and
# ImageMagick's import. Usage: tools/window-road/road.sh OUT_DIR [GAME_COMMAND...]
# (by default the game is `dotnet run --project desktop --`). Exits non-zero on the first step that
# does not show what it should within its time.
set -uo pipefail
cd "$(dirname "$0")/../.."
out=${1:?usage: road.sh OUT_DIR [GAME_COMMAND...]}
shift
mkdir -p "$out"
if [ $# -eq 0 ]; then set -- dotnet run --project desktop --; fi
save=$(mktemp -d)
"$@" --save-dir "$save" >"$out/game.log" 2>&1 &
game=$!
finish() {
    kill "$game" 2>/dev/null
    wait "$game" 2>/dev/null
    rm -rf "$save"
}
trap finish EXIT

fail() { echo "window road: $1"; import -window root "$out/failed.png" 2>/dev/null; exit 1; }
# The colour of one screen pixel, as #RRGGBB.
pixel() { import -window root -depth 8 -crop "1x1+$1+$2" txt:- 2>/dev/null | grep -o '#[0-9A-F]\{6\}' | head -1; }
click() { xdotool mousemove "$1" "$2" click 1; }
# The tutorial's dialog: its red name ribbon over the bottom panel.
dialog_up() { [ "$(pixel 640 490)" = "#C44634" ]; }

# The window, then the story: its first card is up once the first-start save and reload are done.
for _ in $(seq 1 120); do xdotool search --name '^Tillwright$' >/dev/null 2>&1 && break; sleep 0.5; done
xdotool search --name '^Tillwright$' >/dev/null 2>&1 || fail "no window"
for _ in $(seq 1 120); do grep -q "Stood still" "$out/game.log" && break; sleep 0.5; done
sleep 3

# The story: a plain click on the card turns it; the tutorial's dialog follows the last card.
for _ in $(seq 1 15); do
    dialog_up && break
    click 640 400
    sleep 1.5
done
dialog_up || fail "the story did not give way to the tutorial on plain clicks"
echo "window road: story passed"

# The tutorial's first lines, turned with plain clicks on Continue, leave the farm with a hint.
for _ in $(seq 1 6); do
    dialog_up || break
    click 926 650
    sleep 2
done
dialog_up && fail "Continue did not take plain clicks"
echo "window road: tutorial dialog passed"

import -window root "$out/road.png" || fail "no screenshot"
echo "window road: passed"
