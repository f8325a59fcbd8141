#!/usr/bin/env python3
"""Damages the settings assets beside a built game, field by field, and plays each damaged copy.

Every field of every asset (lists and dictionaries through their first entry) is taken out, made
null, given a value of the wrong type and given extreme values. Each damaged copy goes through a
normal start into the scripted player's `--autoplay --matches 2` (lobby, levels, lobby) and the
Arena scene, headless, with a memory cap and a time
limit. A case "stops" when a run exits with a failure, runs out of time or the scripted player
finishes fewer than two matches; a case is "silent" when none of its runs logged an error line.

    tools/settings-damage-run.py BUILD_DIR WORK_DIR [--jobs N] [--only SUBSTRING]

BUILD_DIR is the folder holding the Ostrel executable and its Resources folder (for example
src/Ostrel.Desktop/bin/Debug/net10.0 after a build). Results go to WORK_DIR/results.jsonl and a
summary to standard output.
"""

import argparse
import concurrent.futures
import copy
import json
import os
import re
import shutil
import subprocess
import sys

HUGE_TEXT = "A" * 100_000
CONTROL_TEXT = "Bad\u0007\u202eName\n"
RUN_TIMEOUT = {"start": 30, "arena": 30, "autoplay": 45}
VEHICLE_TYPES = {"Bradley", "CarLight", "CarMedium", "CarHeavy", "Piranha", "TankLight", "TankMedium", "TankHeavy", "Leopard"}
MEMORY_CAP = "0x30000000"  # 768 MB of managed heap: a runaway allocation fails instead of eating the machine


def strip_comments(text):
    return "\n".join(line for line in text.splitlines() if not line.lstrip().startswith("//"))


def damages_of(value):
    """The damaged stand-ins of one value, by name; None stands for "the member is taken out"."""
    out = [("missing", None), ("null", "__null__")]
    if isinstance(value, bool):
        out += [("wrong type", "x"), ("number", 2)]
    elif isinstance(value, (int, float)):
        out += [("wrong type", "x"), ("int max", 2147483647), ("minus one", -1), ("1e39", 1e39)]
    elif isinstance(value, str):
        out += [("wrong type", 7), ("100000 characters", HUGE_TEXT), ("control characters", CONTROL_TEXT)]
    elif isinstance(value, list):
        out += [("wrong type", "x"), ("empty list", []), ("[null]", [None]), ("object", {})]
    elif isinstance(value, dict):
        out += [("wrong type", "x"), ("empty object", {}), ("list", [])]
    return out


def walk(value, path):
    """(path, value) for every member, entering the first entry of lists and dictionaries."""
    yield path, value
    if isinstance(value, dict):
        members = list(value.items())
        if members and all(key in VEHICLE_TYPES for key, _ in members):
            # A dictionary by vehicle type: one entry stands for all.
            members = members[:1]
        for key, member in members:
            yield from walk(member, path + [key])
    elif isinstance(value, list) and value:
        yield from walk(value[0], path + [0])


def with_damage(document, path, stand_in):
    damaged = copy.deepcopy(document)
    if not path:
        return "__null__" if stand_in == "__null__" else stand_in
    parent = damaged
    for step in path[:-1]:
        parent = parent[step]
    last = path[-1]
    if stand_in is None:
        if isinstance(parent, dict):
            del parent[last]
        else:
            del parent[last]
    else:
        parent[last] = None if stand_in == "__null__" else stand_in
    return damaged


def cases(resources):
    for folder, _, files in sorted(os.walk(resources)):
        for name in sorted(files):
            if not name.endswith(".json"):
                continue
            file = os.path.join(folder, name)
            relative = os.path.relpath(file, resources)
            document = json.loads(strip_comments(open(file, encoding="utf-8").read()))
            for path, value in walk(document, []):
                for label, stand_in in damages_of(value):
                    if not path and stand_in is None:
                        yield relative, "(file) missing", None
                        continue
                    damaged = with_damage(document, path, stand_in)
                    field = ".".join(str(step) for step in path) or "(file)"
                    yield relative, f"{field} {label}", json.dumps(damaged, ensure_ascii=False)
            yield relative, "(file) not JSON", "{ this is not"


def run(executable, arguments, data_dir, timeout):
    env = dict(os.environ, DOTNET_GCHeapHardLimit=MEMORY_CAP)
    try:
        done = subprocess.run([executable, "--headless", "--seed", "7", "--data-dir", data_dir] + arguments,
                              capture_output=True, text=True, timeout=timeout, env=env, errors="replace")
        return done.returncode, done.stdout, done.stderr
    except subprocess.TimeoutExpired as expired:
        return "timeout", expired.stdout or "", expired.stderr or ""


def play(executable, data_root):
    """The three runs of one damaged copy: (stopped reasons, error lines)."""
    stops, errors = [], []
    # The scripted player starts the game the normal way (an empty data folder, the lobby, then levels).
    for name, arguments in (("arena", ["--scene", "Arena", "--frames", "900"]), ("autoplay", ["--autoplay", "--matches", "2"])):
        data_dir = os.path.join(data_root, name)
        shutil.rmtree(data_dir, ignore_errors=True)
        code, out, err = run(executable, arguments, data_dir, RUN_TIMEOUT[name])
        if isinstance(out, bytes):
            out = out.decode("utf-8", "replace")
        if isinstance(err, bytes):
            err = err.decode("utf-8", "replace")
        errors += [line for line in (out + "\n" + err).splitlines() if re.search(r"Z ERROR ", line)]
        if code != 0:
            stops.append(f"{name}: exit {code}")
        elif name == "autoplay":
            summary = [line for line in out.splitlines() if '"summary":true' in line]
            matches = json.loads(summary[-1]).get("matches", 0) if summary else 0
            if matches < 2:
                stops.append(f"autoplay: {matches} matches")
    return stops, errors


def worker(slot, build, work, jobs):
    game = os.path.join(work, f"game{slot}")
    if not os.path.isdir(game):
        shutil.copytree(build, game, symlinks=True)
    executable = os.path.join(game, "Ostrel")
    results = []
    for relative, label, text in jobs:
        target = os.path.join(game, "Resources", relative)
        original = os.path.join(build, "Resources", relative)
        if text is None:
            os.remove(target)
        else:
            with open(target, "w", encoding="utf-8") as handle:
                handle.write(text)
        stops, errors = play(executable, os.path.join(work, f"data{slot}"))
        shutil.copyfile(original, target)
        result = {"file": relative, "case": label, "stops": stops, "errors": len(errors),
                  "firstError": errors[0][:300] if errors else None}
        print(json.dumps(result, ensure_ascii=False), flush=True)
        results.append(result)
    return results


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("build")
    parser.add_argument("work")
    parser.add_argument("--jobs", type=int, default=3)
    parser.add_argument("--only", default="")
    parser.add_argument("--resume", help="a file of result lines of an earlier run whose cases are not played again")
    arguments = parser.parse_args()
    build = os.path.abspath(arguments.build)
    work = os.path.abspath(arguments.work)
    os.makedirs(work, exist_ok=True)
    every = [case for case in cases(os.path.join(build, "Resources")) if arguments.only in f"{case[0]} {case[1]}"]
    results = []
    if arguments.resume:
        with open(arguments.resume, encoding="utf-8") as handle:
            results = [json.loads(line) for line in handle if line.startswith('{"file"')]
        done = {(r["file"], r["case"]) for r in results}
        every = [case for case in every if (case[0], case[1]) not in done]
    shares = [every[slot::arguments.jobs] for slot in range(arguments.jobs)]
    with concurrent.futures.ThreadPoolExecutor(arguments.jobs) as pool:
        for part in pool.map(lambda slot: worker(slot, build, work, shares[slot]), range(arguments.jobs)):
            results += part
    with open(os.path.join(work, "results.jsonl"), "w", encoding="utf-8") as handle:
        for result in results:
            handle.write(json.dumps(result, ensure_ascii=False) + "\n")
    stopped = [r for r in results if r["stops"]]
    silent = [r for r in results if not r["stops"] and r["errors"] == 0]
    print(json.dumps({"summary": True, "cases": len(results), "stopped": len(stopped), "silent": len(silent)}))
    for result in stopped:
        print(f"STOPS  {result['file']} {result['case']}: {'; '.join(result['stops'])}", file=sys.stderr)
    for result in silent:
        print(f"SILENT {result['file']} {result['case']}", file=sys.stderr)


if __name__ == "__main__":
    main()
