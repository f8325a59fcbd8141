#!/usr/bin/env bash
# Plays a turn on the player's board with the mouse in the real window under Xvfb, as a player
# would: buys twice (100 and 125 of the 225 energy), drags the first light car from the bench onto
# the grid, drags the second out of the window and lets go there (it goes back to its merge slot),
# then drags it onto the first, where the two merge into one of level 2. Presses are
# held across frames while the mouse moves. A picture of the window is taken after every step.
#
#   tools/board-walkthrough.sh DISPLAY_NUMBER OUT_DIR
#
# It starts from progress at display level 1 (whose deck is the light car alone) with the tutorial
# done, and a fixed seed, so the locked cells fall where the cells below are free. The positions
# are those of a 540 x 960 window.
set -euo pipefail
display="${1:?display number}"
out="${2:?output folder}"
root="$(cd "$(dirname "$0")/.." && pwd)"
data="$out/data"
rm -rf "$data"
mkdir -p "$data"
cat > "$data/prefs.json" <<'JSON'
{ "IsTutorialComplete": 1, "LevelIndex": 1, "DisplayLevel": 1, "PlayerName": "Walkthrough" }
JSON

. "$root/tools/window-session.sh"
start_window_session --seed 7

press 270 760                                   # Play
wait_for_log 'Level "Level1" loaded'
sleep 2.5
shot 1-turn-start

press 270 890                                   # Buy: 100 of 225
press 270 890                                   # Buy: 125 of 125
shot 2-bought-two

drag 434 679 215 675 3-dragging                 # the first merge slot's car onto the grid's bottom row
shot 4-placed
drag 434 640 700 300                            # the second car out of the window, let go there
shot 5-back-after-release-outside
drag 434 640 215 675 6-dragging-onto-equal     # the second car onto the first: they merge
sleep 0.5
shot 7-merged

wait "$game" || true
grep -o '"Energy": [0-9]*' "$data/prefs.json" | tr '\n' ' '
echo
