# Sourced by the walkthrough scripts: builds the game, starts our own X server on display $display
# (so xdotool and the game share it without an auth file), runs the game at 540 x 960 with the data
# dir $data and any extra options given, waits for the lobby, and defines the mouse helpers.
#
#   start_window_session [game options...]
#   shot NAME         a picture of the window as $out/NAME.png
#   press X Y         a tap held across a few frames
#   drag X0 Y0 X1 Y1 [NAME]   press, move there in steps while held, (picture), release

start_window_session() {
  dotnet build -v q "$root/src/Ostrel.Desktop" > /dev/null

  Xvfb ":$display" -screen 0 1080x1920x24 -nolisten tcp > "$out/xvfb.log" 2>&1 &
  server=$!
  trap 'kill "$server" 2> /dev/null || true' EXIT
  export DISPLAY=":$display"
  sleep 1

  dotnet run --no-build --project "$root/src/Ostrel.Desktop" -- --size 540x960 --frames 2400 --data-dir "$data" "$@" \
    > "$out/game.log" 2>&1 &
  game=$!

  wait_for_log "Lobby loaded"
  sleep 1.5
  window="$(xdotool search --name '^Ostrel$' | head -n 1)"
}

# Waits (up to 30 s) for a line of the game's log.
wait_for_log() {
  for _ in $(seq 1 120); do
    grep -q "$1" "$out/game.log" 2>/dev/null && return 0
    sleep 0.25
  done
}

shot() { import -window "$window" "$out/$1.png"; }

press() { xdotool mousemove --window "$window" "$1" "$2" mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.8; }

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
