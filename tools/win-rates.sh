#!/usr/bin/env bash
# The scripted player's win rate per display level, from many fresh games played headless side
# by side: RUNS games (seeds 1..RUNS, each in its own data dir) of MATCHES matches each. A game
# climbs the levels as a player does, so each level is played by every game that reaches it, as
# often as it takes to win it, with the experience earned on the way; a level's rate counts the
# games that won it. Prints a Markdown table.
#
#   tools/win-rates.sh RUNS MATCHES OUT_DIR [GAME_EXECUTABLE]
#
# Without GAME_EXECUTABLE the game is built (Release) and run from its output folder.
set -euo pipefail
out="${3:?output folder}"
"$(dirname "$0")/play-games.sh" "${1:?number of games}" "${2:?matches per game}" "$out" "${4:-}"

errors="$(cat "$out"/game-*.err | grep -c ' ERROR ' || true)"
# A game's last level, when it ends before winning it, is left out: its defeats would count without
# the victory that was still to come.
for file in "$out"/game-*.jsonl; do grep '"match"' "$file"; echo "end"; done | awk -v errors="$errors" '
  $0 == "end" { delete pending; next }
  {
    match($0, /"displayLevel":[0-9]+/); level = substr($0, RSTART + 15, RLENGTH - 15) + 0
    pending[level]++
    if ($0 ~ /"result":"Victory"/) { played[level] += pending[level]; won[level]++; pending[level] = 0 }
    if (level > top) top = level
  }
  END {
    print "| display level | matches | victories | win rate |"
    print "|---:|---:|---:|---:|"
    for (l = 1; l <= top; l++) if (played[l] > 0) printf "| %d | %d | %d | %.0f%% |\n", l, played[l], won[l], 100 * won[l] / played[l]
    printf "\n%d error lines in the logs\n", errors
  }'
