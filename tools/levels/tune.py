"""Tunes how many enemies each level releases until the simulated campaign meets the balance targets: every normal
level won at the first attempt on at least 7 of 8 seeds, and the closest call (the nearest a zombie came to the left
edge, median over the seeds) near a target that tightens through each stage. Writes tools/levels/scale.json and the
level file; run the balance report afterwards to see the result.

Run from the repository's root, after a Release build:  python3 tools/levels/tune.py [rounds]
"""
import json
import os
import subprocess
import sys
import tempfile

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
SIM = os.path.join(ROOT, "src", "Gravecrest.Sim", "bin", "Release", "net10.0", "gravecrest-sim.dll")
LEVELS = os.path.join(ROOT, "src", "Gravecrest.Game", "resources", "Data", "Levels")
STAGES = [(1, 15, 650, 300), (16, 29, 480, 250), (30, 40, 400, 180)]


def target(level):
    """Design pixels from the edge: wide at a stage's start, tight at its end."""
    for first, last, wide, tight in STAGES:
        if first <= level <= last:
            return wide + (tight - wide) * (level - first) / max(1, last - first)
    return STAGES[-1][3]


def run(report):
    subprocess.run([sys.executable, os.path.join(HERE, "campaign.py")], check=True, stdout=subprocess.DEVNULL)
    resources = os.path.join(os.path.dirname(SIM), "resources", "Data", "Levels")
    subprocess.run(["cp", os.path.join(LEVELS, "LevelData.xml"), resources], check=True)
    subprocess.run(["dotnet", SIM, "simulate", "--campaign", "--seeds", "8", "--report", report], check=True, stdout=subprocess.DEVNULL)
    return json.load(open(os.path.join(report, "balance.json")))["rows"]


def main():
    rounds = int(sys.argv[1]) if len(sys.argv) > 1 else 6
    path = os.path.join(HERE, "scale.json")
    saved = json.load(open(path)) if os.path.exists(path) else {}
    count = {int(k): v for k, v in saved.get("count", {}).items()}
    tempo = {int(k): v for k, v in saved.get("tempo", {}).items()}
    report = tempfile.mkdtemp(prefix="balance-")
    for r in range(rounds):
        rows = {row["level"]: row for row in run(report) if not row["hard"]}
        misses = 0
        for level, row in rows.items():
            c, t = count.get(level, 1.0), tempo.get(level, 1.0)
            if row["firstWins"] < 7 * row["reached"] / 8:
                # lost too often: fewer zombies
                c *= 0.8
                misses += 1
            else:
                # Only the count moves: tightening the tempo as well made later levels swing between won and
                # lost from one round to the next. The tempo factors stay as set by hand.
                gap = row["medianClosestCall"] - target(level)
                if abs(gap) > 60:
                    c *= 1.12 if gap > 0 else 0.92
            count[level] = round(max(0.3, min(3.0, c)), 3)
            tempo[level] = round(max(0.4, min(2.0, t)), 3)
        reached = max(rows) if rows else 0
        print(f"round {r + 1}: reached level {reached}, {misses} levels lost too often")
        with open(path, "w") as out:
            json.dump({"count": {str(k): v for k, v in sorted(count.items())},
                       "tempo": {str(k): v for k, v in sorted(tempo.items())}}, out, indent=1)
    run(report)


if __name__ == "__main__":
    main()
