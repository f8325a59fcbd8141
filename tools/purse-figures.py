#!/usr/bin/env python3
"""What the scripted player holds over long games, from the match lines of tools/match-figures.sh
(or tools/win-rates.sh): per game, the parts held after match 200, the coins held after match 400
against the coins a match pays (the victory and defeat rewards over its last 100 matches), the
crystals held at the end, and the longest run of matches through match 100 without something new
reached (a rise of `unlocked`), once counting the level milestones and once without them (new cards,
dismantling, board cells on sale and bought, shop offers only).

    tools/purse-figures.py OUT_DIR [ECONOMY_SETTINGS [GAME_SETTINGS]]

The settings files default to the shipped ones; give the ones the games were played with when they differ.
"""
import glob
import json
import os
import re
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SETTINGS = os.path.join(ROOT, "src", "Ostrel.Game", "Resources", "GameSettings")


def read_settings(path):
    with open(path, encoding="utf-8") as file:
        return json.loads(re.sub(r"^\s*//.*$", "", file.read(), flags=re.MULTILINE))


def longest_gap(rows, count, through=100):
    """The most matches between two rises of count (the first match counts as one), up to match `through`."""
    longest, last_match, last_value = 0, 0, None
    for row in rows:
        if row["match"] > through:
            break
        value = count(row)
        if last_value is None or value > last_value:
            longest = max(longest, row["match"] - last_match)
            last_match, last_value = row["match"], value
    return max(longest, min(through, rows[-1]["match"]) - last_match) if rows else 0


def main():
    if len(sys.argv) < 2:
        print(__doc__)
        return 2
    economy = read_settings(sys.argv[2] if len(sys.argv) > 2 else os.path.join(SETTINGS, "EconomySettings.json"))
    game = read_settings(sys.argv[3] if len(sys.argv) > 3 else os.path.join(SETTINGS, "GameSettings.json"))
    period = economy.get("milestoneEveryLevels", 0)
    print("| game | matches | parts after 200 | coins after 400 | coins a match pays | crystals at the end | longest gap to match 100 | without milestones |")
    print("|---|---:|---:|---:|---:|---:|---:|---:|")
    for path in sorted(glob.glob(os.path.join(sys.argv[1], "game-*.jsonl")), key=lambda p: int(re.findall(r"\d+", os.path.basename(p))[0])):
        with open(path, encoding="utf-8") as file:
            rows = [json.loads(line) for line in file if line.startswith('{"match"')]
        if not rows:
            continue
        at = {row["match"]: row for row in rows}
        tail = rows[-100:]
        pays = sum(game["goldRewardPerVictory"] if row["result"] == "Victory" else game["goldRewardPerDefeat"] for row in tail) / len(tail)
        strict = longest_gap(rows, lambda row: row["unlocked"] - (row["playerLevel"] // period if period > 0 else 0))
        print("| %s | %d | %s | %s | %.0f | %d | %d | %d |" % (
            os.path.basename(path).removesuffix(".jsonl"), len(rows), at.get(200, {}).get("parts", "-"), at.get(400, {}).get("coins", "-"),
            pays, rows[-1]["crystals"], longest_gap(rows, lambda row: row["unlocked"]), strict))
    return 0


if __name__ == "__main__":
    sys.exit(main())
