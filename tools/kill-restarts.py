#!/usr/bin/env python3
"""Kills the scripted player at random moments on one data dir and restarts it, many times over,
checking after every kill that the save tells the truth:

- no won level is lost: every victory line printed leaves the saved display level past it, and a
  victory's experience is never saved without its level advance (nor the advance without it);
- no value goes back: experience, display level, card levels and the tutorial position only grow;
- no count is negative;
- no restart stops finishing matches: every so often a restart is left to finish two matches;
- the tutorial finishes.

The moments: right after a match line, at "Tutorial complete.", mid-battle, while the save's
temporary file is on disk (mid-save), just after a result is shown (around the claim), and at a
random instant. Prints the figures at the end; exits 1 when a check failed.

    tools/kill-restarts.py RESTARTS DATA_DIR [TUTORIAL_PLAYERS] [GAME_EXECUTABLE]

TUTORIAL_PLAYERS (default 0) new players are then each killed at "Tutorial complete." and at random
moments of their first matches, in their own data dirs under DATA_DIR, and must finish the tutorial.

Without GAME_EXECUTABLE the game is built and run from its output folder.
"""
import json
import os
import random
import re
import selectors
import shutil
import subprocess
import sys
import time

VICTORY_XP, DEFEAT_XP = 700, 350
CARD_LEVELS = ["BradleyLevel", "CarLightLevel", "CarMediumLevel", "CarHeavyLevel", "PiranhaLevel",
               "TankLightLevel", "TankMediumLevel", "TankHeavyLevel", "LeopardLevel"]
MOMENTS = ["match", "tutorial", "battle", "save", "claim", "random"]
RUN_LIMIT_SECONDS = 30.0
FINISH_EVERY = 25
TUTORIAL_MATCHES = 8


def read_prefs(folder):
    path = os.path.join(folder, "prefs.json")
    if not os.path.exists(path):
        return None
    with open(path, encoding="utf-8") as file:
        return json.load(file)


def run_once(game, folder, seed, moment, finish, finish_matches=2):
    """One start of the game; answers the match lines it printed, its error lines and how it ended."""
    args = [game, "--headless", "--autoplay", "--matches", str(finish_matches) if finish else "1000", "--seed", str(seed), "--data-dir", folder]
    process = subprocess.Popen(args, stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True, bufsize=1)
    selector = selectors.DefaultSelector()
    selector.register(process.stdout, selectors.EVENT_READ)
    selector.register(process.stderr, selectors.EVENT_READ)
    started = time.monotonic()
    kill_at = started + random.uniform(0.3, 4.0) if moment == "random" else None
    # A moment that does not come (the tutorial already done, say) gives way to a random instant.
    fallback = None if finish else started + random.uniform(2.0, 6.0)
    watch_temporary = False
    watch_until = None
    caught = False
    matches, errors, ended = [], [], "timeout"
    temporary = os.path.join(folder, "prefs.json.tmp")
    open_streams = 2
    while open_streams > 0:
        now = time.monotonic()
        if now - started > RUN_LIMIT_SECONDS:
            break
        if (kill_at is not None and now >= kill_at) or (fallback is not None and kill_at is None and not watch_temporary and now >= fallback):
            ended = "killed"
            break
        if watch_temporary and os.path.exists(temporary):
            ended, caught = "killed", True
            break
        if watch_temporary and now >= watch_until:
            ended = "killed"
            break
        for key, _ in selector.select(timeout=0.0005 if watch_temporary else 0.005):
            line = key.fileobj.readline()
            if line == "":
                selector.unregister(key.fileobj)
                open_streams -= 1
                continue
            if key.fileobj is process.stdout and line.startswith('{"match"'):
                matches.append(json.loads(line))
                if moment == "match" and not finish:
                    kill_at = time.monotonic()
            elif " ERROR " in line:
                errors.append(line.strip())
            elif "Tutorial complete." in line and moment == "tutorial" and not finish:
                kill_at = time.monotonic()
            elif "Analytics: level" in line and " started." in line and moment == "battle" and not finish:
                kill_at = time.monotonic() + random.uniform(0.0, 0.6)
            elif "Analytics: level" in line and " finished" in line and not finish:
                if moment == "claim":
                    kill_at = time.monotonic() + random.uniform(0.0, 0.4)
                elif moment == "save" and not watch_temporary:
                    watch_temporary, watch_until = True, time.monotonic() + 1.5
    if open_streams == 0:
        try:
            process.wait(timeout=10)
        except subprocess.TimeoutExpired:
            pass
    if process.poll() is None:
        process.kill()
        if ended == "timeout" and finish:
            ended = "stalled"
    else:
        ended = "exited %d" % process.returncode
    process.wait()
    return matches, errors, ended, caught


def check(before, after, matches, faults, restart):
    """The save after a run against the one before it and the match lines the run printed."""
    if after is None:
        return
    for key, value in after.items():
        if isinstance(value, int) and value < 0 and key not in ("HeroUpgradeIndex",):
            faults.append("restart %d: %s is %d" % (restart, key, value))
    if before is None:
        before = {"PlayerXp": 0, "DisplayLevel": 1, "TutorialIndex": 0, "IsTutorialComplete": 0}
    for key in ["PlayerXp", "DisplayLevel", "TutorialIndex", "IsTutorialComplete"] + CARD_LEVELS:
        if after.get(key, 0) < before.get(key, 0):
            faults.append("restart %d: %s went back from %d to %d" % (restart, key, before.get(key, 0), after.get(key, 0)))
    victories = [m for m in matches if m["result"] == "Victory"]
    defeats = [m for m in matches if m["result"] == "Defeat"]
    for match in victories:
        if after.get("DisplayLevel", 1) <= match["displayLevel"]:
            faults.append("restart %d: won display level %d lost (saved %d)" % (restart, match["displayLevel"], after.get("DisplayLevel", 1)))
    gained_levels = after.get("DisplayLevel", 1) - before.get("DisplayLevel", 1) - len(victories)
    gained_xp = after.get("PlayerXp", 0) - before.get("PlayerXp", 0) - VICTORY_XP * len(victories) - DEFEAT_XP * len(defeats)
    # At most one claim per run lands after its match line could be printed: a defeat's or a victory's, whole.
    if (gained_levels, gained_xp) not in [(0, 0), (0, DEFEAT_XP), (1, VICTORY_XP)]:
        faults.append("restart %d: %d levels and %d experience saved beyond the printed matches" % (restart, gained_levels, gained_xp))


def main():
    if len(sys.argv) < 3:
        print(__doc__)
        return 2
    restarts = int(sys.argv[1])
    folder = os.path.abspath(sys.argv[2])
    root = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
    tutorial_players = int(sys.argv[3]) if len(sys.argv) > 3 else 0
    game = sys.argv[4] if len(sys.argv) > 4 else None
    if game is None:
        subprocess.run(["dotnet", "build", "-v", "q", os.path.join(root, "src", "Ostrel.Desktop")], check=True, stdout=subprocess.DEVNULL)
        game = os.path.join(root, "src", "Ostrel.Desktop", "bin", "Debug", "net10.0", "Ostrel")
    shutil.rmtree(folder, ignore_errors=True)
    os.makedirs(folder)
    random.seed(restarts)

    faults, errors = [], []
    figures = {moment: 0 for moment in MOMENTS}
    endings = {}
    finished_runs = matches_total = victories_total = mid_save = 0
    tutorial_done_at = None
    before = None
    for restart in range(1, restarts + 1):
        finish = restart % FINISH_EVERY == 0
        moment = "finish" if finish else random.choice(MOMENTS)
        matches, run_errors, ended, caught = run_once(game, folder, restart, moment, finish)
        mid_save += caught
        after = read_prefs(folder)
        check(before, after, matches, faults, restart)
        errors.extend(run_errors)
        matches_total += len(matches)
        victories_total += sum(1 for m in matches if m["result"] == "Victory")
        endings[ended] = endings.get(ended, 0) + 1
        if finish:
            finished_runs += 1
            if len(matches) < 2 or ended != "exited 0":
                faults.append("restart %d: a run left alone finished %d of 2 matches (%s)" % (restart, len(matches), ended))
        else:
            figures[moment] += 1
        if after is not None and after.get("IsTutorialComplete") == 1 and tutorial_done_at is None:
            tutorial_done_at = restart
        before = after or before

    # The last word: a start on the save the kills left plays on to the end of the tutorial and beyond.
    if restarts > 0:
        matches, run_errors, ended, _ = run_once(game, folder, restarts + 1, "finish", True, TUTORIAL_MATCHES)
        after = read_prefs(folder)
        check(before, after, matches, faults, restarts + 1)
        errors.extend(run_errors)
        if len(matches) < TUTORIAL_MATCHES or ended != "exited 0":
            faults.append("final run finished %d of %d matches (%s)" % (len(matches), TUTORIAL_MATCHES, ended))
        if after is None or after.get("IsTutorialComplete") != 1:
            faults.append("the tutorial did not finish (saved stage %s)" % (after or {}).get("TutorialIndex"))

    # New players killed in their tutorial: each must come out of it with the tutorial complete.
    tutorial_finished = 0
    for player in range(1, tutorial_players + 1):
        own = os.path.join(folder, "new-player-%d" % player)
        os.makedirs(own)
        previous = None
        for attempt, moment in enumerate(["tutorial"] + [random.choice(MOMENTS) for _ in range(3)]):
            played, run_errors, _, _ = run_once(game, own, 1000 * player + attempt, moment, False)
            saved = read_prefs(own)
            check(previous, saved, played, faults, 1000 * player + attempt)
            errors.extend(run_errors)
            previous = saved or previous
        # Enough matches to open the light tank, whose drag ends the tutorial.
        played, run_errors, ended, _ = run_once(game, own, 1000 * player + 9, "finish", True, TUTORIAL_MATCHES)
        saved = read_prefs(own)
        check(previous, saved, played, faults, 1000 * player + 9)
        errors.extend(run_errors)
        if saved is not None and saved.get("IsTutorialComplete") == 1 and len(played) == TUTORIAL_MATCHES and ended == "exited 0":
            tutorial_finished += 1
        else:
            faults.append("new player %d: tutorial %s, %d of %d matches after the kills (%s)" % (player, (saved or {}).get("TutorialIndex"), len(played), TUTORIAL_MATCHES, ended))

    after = read_prefs(folder) if restarts > 0 else None
    print("restarts: %d (kills by moment: %s; runs left to finish: %d)" % (restarts, ", ".join("%s %d" % kv for kv in figures.items()), finished_runs))
    print("run endings: %s; kills with the save's temporary file on disk: %d" % (", ".join("%s %d" % kv for kv in sorted(endings.items())), mid_save))
    print("matches finished: %d (%d victories); saved display level %d, experience %d" % (matches_total, victories_total, (after or {}).get("DisplayLevel", 1), (after or {}).get("PlayerXp", 0)))
    print("tutorial complete after restart: %s" % tutorial_done_at)
    if tutorial_players:
        print("new players killed in the tutorial: %d, tutorial finished by %d" % (tutorial_players, tutorial_finished))
    print("error lines in the logs: %d" % len(errors))
    for line in sorted(set(errors))[:10]:
        print("  " + line)
    print("faults: %d" % len(faults))
    kinds = {}
    for fault in faults:
        kind = re.sub(r"-?\d+", "N", fault.split(": ", 1)[-1])
        kinds[kind] = kinds.get(kind, 0) + 1
    for kind, count in sorted(kinds.items(), key=lambda kv: -kv[1]):
        print("  %5d x %s" % (count, kind))
    for fault in faults[:10]:
        print("  e.g. " + fault)
    return 1 if faults else 0


if __name__ == "__main__":
    sys.exit(main())
