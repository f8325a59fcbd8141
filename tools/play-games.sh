#!/usr/bin/env bash
# Plays RUNS fresh games of the scripted player headless side by side (seeds 1..RUNS, each in its
# own data dir under OUT_DIR, at most JOBS at a time): OUT_DIR/game-N.jsonl holds a game's match
# lines, OUT_DIR/game-N.err its log. The balance scripts read them.
#
#   tools/play-games.sh RUNS MATCHES OUT_DIR [GAME_EXECUTABLE] [JOBS]
#
# Without GAME_EXECUTABLE (or with "") the game is built (Release) and run from its output folder;
# JOBS defaults to the number of cores.
set -euo pipefail
runs="${1:?number of games}"
matches="${2:?matches per game}"
out="${3:?output folder}"
root="$(cd "$(dirname "$0")/.." && pwd)"
game="${4:-}"
jobs="${5:-$(nproc)}"
if [[ -z "$game" ]]; then
  dotnet build -v q -c Release "$root/src/Ostrel.Desktop" > /dev/null
  game="$root/src/Ostrel.Desktop/bin/Release/net10.0/Ostrel"
fi

rm -rf "$out"
mkdir -p "$out"
seq 1 "$runs" | xargs -P "$jobs" -I{} sh -c \
  "'$game' --headless --autoplay --matches $matches --seed {} --data-dir '$out/game-{}' > '$out/game-{}.jsonl' 2> '$out/game-{}.err'"
