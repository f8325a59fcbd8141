#!/usr/bin/env bash
# How a match plays, from many fresh games of the scripted player run headless side by side:
# RUNS games (seeds 1..RUNS, each in its own data dir) of MATCHES matches each, at most JOBS at a
# time (default 8). Prints the win rate per display-level band, what follows a win and a loss,
# losing streaks, sweeps, buys per match, turns that begin with nothing to buy, matches that fight
# the same battle every round, rounds lost with a vehicle stuck on the bench, and tutorial matches
# won without a lost round, and how often the side showing the higher power won the round.
#
#   tools/match-figures.sh RUNS MATCHES OUT_DIR [GAME_EXECUTABLE] [JOBS]
#
# Without GAME_EXECUTABLE (or with "") the game is built (Release) and run from its output folder.
set -euo pipefail
out="${3:?output folder}"
"$(dirname "$0")/play-games.sh" "${1:?number of games}" "${2:?matches per game}" "$out" "${4:-}" "${5:-8}"

errors="$(cat "$out"/game-*.err | grep -c ' ERROR ' || true)"
for file in "$out"/game-*.jsonl; do grep '"match"' "$file" || true; echo "end"; done | awk -v errors="$errors" '
  function num(key,   at) {
    if (!match($0, "\"" key "\":[0-9]+")) return 0
    return substr($0, RSTART + length(key) + 3, RLENGTH - length(key) - 3) + 0
  }
  function band(level) {
    if (level <= 1) return 1; if (level == 2) return 2; if (level <= 5) return 3
    if (level <= 15) return 4; if (level <= 29) return 5; return 6
  }
  function closeStreak() { if (streak > longest) longest = streak; if (streak >= 6) longStreaks++; streak = 0 }
  BEGIN { names[1] = "1 (tutorial)"; names[2] = "2"; names[3] = "3-5"; names[4] = "6-15"; names[5] = "16-29"; names[6] = "30+" }
  $0 == "end" { delete pending; closeStreak(); previous = ""; next }
  {
    level = num("displayLevel"); b = band(level); won = ($0 ~ /"result":"Victory"/)
    pending[level]++
    if (won) { for (l in pending) if (l + 0 == level) { bandPlayed[b] += pending[l]; bandWon[b]++; pending[l] = 0 } }
    matchCount++
    if (won) closeStreak(); else streak++
    if (level >= 5) {
      late++
      if (previous == "won") { afterWin++; afterWinWon += won }
      if (previous == "lost") { afterLoss++; afterLossWon += won }
      previous = won ? "won" : "lost"
      rw = num("roundsWon"); rl = num("roundsLost")
      if ((rw == 3 && rl == 0) || (rl == 3 && rw == 0)) sweeps++
      pBought += num("playerBought"); eBought += num("enemyBought")
      pVeh += num("playerVehicles"); eVeh += num("enemyVehicles")
    }
    if (level == 1) { tutorial++; if (won && num("roundsLost") == 0) tutorialSwept++ }
    rounds = num("rounds"); allRounds += rounds
    pNoBuy += num("playerTurnsWithoutBuy"); eNoBuy += num("enemyTurnsWithoutBuy")
    bench += num("benchLosses"); powerRounds += num("powerRounds"); powerHigher += num("powerRoundsWonByHigher")
    if (rounds >= 2) { multi++; if ($0 ~ /"sameBattle":true/) same++ }
  }
  END {
    print "| display levels | matches | victories | win rate |"
    print "|---|---:|---:|---:|"
    for (b = 1; b <= 6; b++) if (bandPlayed[b] > 0) printf "| %s | %d | %d | %.0f%% |\n", names[b], bandPlayed[b], bandWon[b], 100 * bandWon[b] / bandPlayed[b]
    print ""
    print "| figure | value |"
    print "|---|---:|"
    printf "| matches | %d |\n", matchCount
    if (tutorial > 0) printf "| tutorial matches won 3-0 | %d of %d |\n", tutorialSwept, tutorial
    if (afterWin > 0) printf "| win rate after a win (level 5 on) | %.1f%% |\n", 100 * afterWinWon / afterWin
    if (afterLoss > 0) printf "| win rate after a loss (level 5 on) | %.1f%% |\n", 100 * afterLossWon / afterLoss
    printf "| longest losing streak | %d |\n", longest
    printf "| losing streaks of 6 or more | %d |\n", longStreaks
    if (late > 0) {
      printf "| sweeps (3-0 either way, level 5 on) | %.0f%% |\n", 100 * sweeps / late
      printf "| player buys per match (level 5 on) | %.2f |\n", pBought / late
      printf "| opponent buys per match (level 5 on) | %.2f |\n", eBought / late
      printf "| player vehicles on the grid in the last battle (level 5 on) | %.2f |\n", pVeh / late
      printf "| opponent vehicles on the grid in the last battle (level 5 on) | %.2f |\n", eVeh / late
    }
    if (allRounds > 0) {
      printf "| turns the player can buy nothing | %.1f%% |\n", 100 * pNoBuy / allRounds
      printf "| turns the opponent can buy nothing | %.1f%% |\n", 100 * eNoBuy / allRounds
      printf "| rounds lost with a vehicle on the bench and the grid empty | %d of %d |\n", bench, allRounds
    }
    if (powerRounds > 0) printf "| rounds won by the side showing the higher power | %.0f%% of %d |\n", 100 * powerHigher / powerRounds, powerRounds
    if (multi > 0) printf "| matches fighting the same battle every round | %.0f%% |\n", 100 * same / multi
    printf "\n%d error lines in the logs\n", errors
  }'
