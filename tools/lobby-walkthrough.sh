#!/usr/bin/env bash
# Drives the lobby in the real window under Xvfb with the mouse, as a player would: opens the
# Cards tab, drags the light tank onto the deck's third slot, tries the light car on the second
# (refused: it is in the deck already), opens the light tank and upgrades it. A picture
# of the window is taken after every step.
#
#   tools/lobby-walkthrough.sh DISPLAY_NUMBER OUT_DIR
#
# The progress it starts from (player level 3, 500 coins, 40 parts) is written into a fresh data
# dir under OUT_DIR; the positions are those of a 540 x 960 window.
set -euo pipefail
display="${1:?display number}"
out="${2:?output folder}"
root="$(cd "$(dirname "$0")/.." && pwd)"
data="$out/data"
rm -rf "$data"
mkdir -p "$data"
cat > "$data/prefs.json" <<'JSON'
{ "PlayerXp": 2150, "Coins": 500, "VehicleParts": 40, "IsTutorialComplete": 1, "PlayerName": "Walkthrough" }
JSON

. "$root/tools/window-session.sh"
start_window_session

shot 1-world
press 162 908                                   # the Cards tab
sleep 0.5
shot 2-cards

xdotool mousemove --window "$window" 436 650 mousedown 1   # the light tank, held a moment to lift it
sleep 0.4
for step in $(seq 1 12); do
  xdotool mousemove --window "$window" $((436 - step * 14)) $((650 - step * 37))
  sleep 0.05
done
sleep 0.3
shot 3-dragging
xdotool mouseup 1
sleep 0.8
shot 4-equipped

xdotool mousemove --window "$window" 104 440 mousedown 1    # the light car, already in the deck, onto the medium car's slot
sleep 0.4
for step in $(seq 1 10); do
  xdotool mousemove --window "$window" $((104 + step * 6)) $((440 - step * 23))
  sleep 0.05
done
xdotool mouseup 1
sleep 0.6
shot 4b-refused
sleep 2.5

press 269 210                                   # the light tank, now in the deck
sleep 0.5
shot 5-menu
press 270 790                                   # Upgrade
sleep 2.5
shot 6-upgraded

wait "$game" || true
grep -o '"TankLightLevel": [0-9]*\|"Coins": [0-9]*' "$data/prefs.json" | tr '\n' ' '
echo
