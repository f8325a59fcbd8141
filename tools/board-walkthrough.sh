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

dotnet build -v q "$root/src/Ostrel.Desktop" > /dev/null

# Our own X server on the display asked for, so xdotool and the game share it without an auth file.
Xvfb ":$display" -screen 0 1080x1920x24 -nolisten tcp > "$out/xvfb.log" 2>&1 &
server=$!
trap 'kill "$server" 2> /dev/null || true' EXIT
export DISPLAY=":$display"
sleep 1

dotnet run --no-build --project "$root/src/Ostrel.Desktop" -- --size 540x960 --seed 7 --frames 2400 --data-dir "$data" \
  > "$out/game.log" 2>&1 &
game=$!

for _ in $(seq 1 120); do
  grep -q "Lobby loaded" "$out/game.log" 2>/dev/null && break
  sleep 0.25
done
sleep 1.5
window="$(xdotool search --name '^Ostrel$' | head -n 1)"

shot() { import -window "$window" "$out/$1.png"; }
press() { xdotool mousemove --window "$window" "$1" "$2" mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.8; }
# Press at one point, hold it while moving there in steps, rest a moment, release.
drag() {
  local x0=$1 y0=$2 x1=$3 y1=$4 shot_name=${5:-}
  xdotool mousemove --window "$window" "$x0" "$y0" mousedown 1
  sleep 0.3
  for step in $(seq 1 10); do
    xdotool mousemove --window "$window" $((x0 + (x1 - x0) * step / 10)) $((y0 + (y1 - y0) * step / 10))
    sleep 0.05
  done
  sleep 0.4
  if [ -n "$shot_name" ]; then shot "$shot_name"; fi
  xdotool mouseup 1
  sleep 1
}

press 270 760                                   # Play
for _ in $(seq 1 120); do
  grep -q "Level \"Level1\" loaded" "$out/game.log" 2>/dev/null && break
  sleep 0.25
done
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
