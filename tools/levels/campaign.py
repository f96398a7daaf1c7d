"""Writes the campaign's level file (src/Gravecrest.Game/resources/Data/Levels/LevelData.xml) from the design
table below: one row per level, read top to bottom as the player meets them.

Run from the repository's root:  python3 tools/levels/campaign.py
Then check it:                   dotnet run -c Release --project src/Gravecrest.Sim -- check
And balance it:                  dotnet run -c Release --project src/Gravecrest.Sim -- simulate --campaign --seeds 8 --hard --report balance

A row: lanes, build positions per lane, starting gold, losses that still give full stars, and its waves. A wave is a
string of sequences separated by spaces; a sequence is "delay:enemies", the enemies "kind@lane" joined by commas, so
"4:01@1,02@3" releases a walker in lane 1 and a runner in lane 3 four seconds after the previous sequence. The
helpers below write the common shapes (a stream of one kind over the lanes, a mix, a boss wave) so that the rows
stay short; every enemy of the file comes from a row.

Kinds: 01 walker, 02 runner, 03 hazmat (cannot be frozen), 04 brute, 05 bomber, 06 giant, 07 barrel carrier,
08 rock thrower, 09 spitter. The jammer (10) is never released from a level file, so no level lists it.
"""
import json
import os
import random
from xml.sax.saxutils import escape

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "..", "src", "Gravecrest.Game", "resources", "Data", "Levels", "LevelData.xml")

# Per level, how many enemies its streams release ("count", a factor of the counts written in the rows) and how
# quickly ("tempo", a factor of their delays): the balance tuner (tune.py) sets these from the simulated campaign,
# so the rows keep the design and this file the difficulty.
SCALE_FILE = os.path.join(HERE, "scale.json")
_scale = json.load(open(SCALE_FILE)) if os.path.exists(SCALE_FILE) else {}
COUNT = {int(k): v for k, v in _scale.get("count", {}).items()}
TEMPO = {int(k): v for k, v in _scale.get("tempo", {}).items()}


def stream(kinds, count, lanes, delay, seed, first=6.0, group=1):
    """`count` enemies drawn from `kinds` (a string like "01 01 02": repeats weigh more), `group` at a time, each
    group `delay` seconds after the one before, spread over the lanes so no lane gets two in a row."""
    rnd = random.Random(seed)
    pool = kinds.split()
    seqs, last = [], []
    left = count
    while left > 0:
        n = min(group, left, lanes)
        free = [l for l in range(1, lanes + 1) if l not in last] or list(range(1, lanes + 1))
        rnd.shuffle(free)
        chosen = sorted((free + [l for l in range(1, lanes + 1) if l not in free])[:n])
        last = chosen
        enemies = ",".join(f"{rnd.choice(pool)}@{l}" for l in chosen)
        seqs.append(f"{first if not seqs else delay:g}:{enemies}")
        left -= n
    return " ".join(seqs)


def boss(heavy, escort, lanes, seed, delay=5.0, second="04"):
    """The last wave of a stage: a line across the field at once, the `heavy` in every other lane and the `second`
    between them, then escorts behind them."""
    rnd = random.Random(seed)
    first = ",".join(f"{heavy if l % 2 else second}@{l}" for l in range(1, lanes + 1))
    escorts = " ".join(f"{delay:g}:{rnd.choice(escort.split())}@{l}" for l in rnd.sample(range(1, lanes + 1), lanes))
    return f"6:{first} {escorts}"


def level(lanes, positions, gold, dead, *waves):
    return dict(lanes=lanes, positions=positions, gold=gold, dead=dead, waves=list(waves))


# The first level of each stage and the gold it starts with.
STAGE_GOLD = [(1, 150), (16, 650), (30, 2400)]


def starting_gold(number):
    """Zombies gain 10.5 % health per level and a soldier's upgrades do not keep up with that alone, so the gold
    grows too, but within a stage only 7 % a level: the fields of a stage's last levels hold fewer soldiers than
    its zombies need, and a new stage starts with a jump, so each stage tightens towards its end."""
    first, gold = max((f, g) for f, g in STAGE_GOLD if f <= number)
    return int(round(gold * 1.07 ** (number - first) / 25) * 25)


def design():
    L = []
    def S(kinds, count, lanes, delay, group=1, first=6.0):
        number = len(L) + 1
        scaled = max(1, round(count * COUNT.get(number, 1.0)))
        paced = max(1.5, round(delay * TEMPO.get(number, 1.0), 1))
        return stream(kinds, scaled, lanes, paced, seed=len(L) * 31 + len(kinds) + count, first=first, group=group)
    # ---- stage 1, the suburbs: one new thing per level ----
    # 1: one lane, walkers only
    L.append(level(1, 5, 150, 5, "8:01@1 9:01@1 9:01@1", "6:01@1 7:01@1 6:01@1 6:01@1", "6:01@1 5:01@1 5:01@1 4:01@1 5:01@1"))
    # 2: a second lane (the flamethrower and the charge arrive)
    L.append(level(2, 5, 175, 5, S("01", 4, 2, 7), S("01", 6, 2, 6), S("01", 8, 2, 5, group=1)))
    # 3: three lanes
    L.append(level(3, 5, 200, 5, S("01", 5, 3, 6), S("01", 7, 3, 5), S("01", 6, 3, 6, group=2)))
    # 4: runners, alone first (the sniper arrives)
    L.append(level(3, 5, 225, 6, S("02", 4, 3, 6), S("02", 6, 3, 5), S("01 02", 8, 3, 5), S("01 02", 8, 3, 6, group=2)))
    # 5: walkers and runners together, a quicker tempo
    L.append(level(3, 6, 250, 6, S("01 02", 7, 3, 5), S("01 02", 8, 3, 4), S("01 02", 10, 3, 6, group=2), S("01 02 02", 10, 3, 5, group=2)))
    # 6: brutes (the shotgunner arrives)
    L.append(level(3, 6, 275, 6, S("04", 3, 3, 8), S("01 04", 6, 3, 6), S("01 02 04", 9, 3, 5), S("01 02 04", 10, 3, 6, group=2)))
    # 7: the first scientist
    L.append(level(3, 6, 300, 7, S("01 02", 8, 3, 5), S("01 04", 8, 3, 5), S("01 02 04", 10, 3, 5), S("01 02 04", 10, 3, 6, group=2)))
    # 8: a fourth lane and bombers (the freeze arrives)
    L.append(level(4, 6, 325, 7, S("01", 6, 4, 5), S("05", 4, 4, 7), S("01 05", 8, 4, 5), S("01 02 05", 10, 4, 5), S("01 02 04 05", 10, 4, 6, group=2)))
    # 9: everything so far, mixed
    L.append(level(4, 6, 350, 7, S("01 02", 9, 4, 4), S("01 04 05", 9, 4, 5), S("01 02 04 05", 11, 4, 5), S("01 02 04 05", 12, 4, 6, group=2)))
    # 10: hazmat zombies, which the freeze does not stop (the machine gunner arrives)
    L.append(level(4, 6, 375, 8, S("03", 4, 4, 7), S("01 03", 8, 4, 5), S("01 02 03", 10, 4, 5), S("01 03 04 05", 11, 4, 5), S("01 02 03 04 05", 12, 4, 6, group=2)))
    # 11: a scientist in a four-lane field
    L.append(level(4, 6, 400, 8, S("01 02 03", 10, 4, 4), S("01 03 04", 10, 4, 5), S("02 04 05", 11, 4, 5), S("01 02 03 04 05", 12, 4, 6, group=2)))
    # 12: rock throwers, who hit from afar
    L.append(level(4, 7, 425, 8, S("08", 4, 4, 7), S("01 08", 8, 4, 5), S("01 02 08", 10, 4, 5), S("01 03 04 08", 11, 4, 5), S("01 02 03 04 05 08", 12, 4, 6, group=2)))
    # 13: a fifth lane (the turret arrives)
    L.append(level(5, 7, 450, 9, S("01 02", 10, 5, 4), S("01 03 04", 10, 5, 5), S("02 05 08", 12, 5, 5), S("01 02 03 04 05 08", 14, 5, 5, group=2)))
    # 14: giants (the air strike arrives)
    L.append(level(5, 7, 475, 9, "8:06@3", S("01 01 01 06", 6, 5, 6), S("01 02 04 06", 10, 5, 5), S("01 03 04 05 08", 12, 5, 5), S("01 02 03 04 06 08", 14, 5, 6, group=2)))
    # 15: the suburbs' last stand: brutes and giants in every lane
    L.append(level(5, 7, 500, 9, S("01 02 03", 12, 5, 4), S("01 04 05 08", 12, 5, 5), S("02 03 04 06", 12, 5, 5, group=2), boss("06", "04 04 05", 5, 15)))
    # ---- stage 2, the ruined city at dusk ----
    # 16: spitters, whose poison lingers
    L.append(level(5, 7, 525, 9, S("09", 4, 5, 7), S("01 09", 8, 5, 5), S("01 02 09", 12, 5, 5), S("01 03 04 08 09", 14, 5, 5, group=2)))
    # 17: a scientist among spitters and rock throwers
    L.append(level(5, 7, 550, 10, S("01 02 08", 12, 5, 4), S("01 08 09", 12, 5, 5), S("02 03 04 09", 14, 5, 5), S("01 02 04 05 08 09", 14, 5, 6, group=2)))
    # 18: barrel carriers, who explode after they fall (the grenadier arrives)
    L.append(level(5, 7, 575, 10, S("07", 4, 5, 7), S("01 07", 8, 5, 5), S("01 02 07 09", 12, 5, 5), S("01 03 04 07 08", 14, 5, 5, group=2)))
    # 19: bombers and barrels together
    L.append(level(5, 7, 600, 10, S("01 05", 12, 5, 4), S("05 07", 10, 5, 5), S("01 02 05 07", 14, 5, 5), S("01 03 04 05 07 09", 14, 5, 6, group=2)))
    # 20: two scientists
    L.append(level(5, 7, 625, 10, S("01 02 03", 14, 5, 4), S("01 04 08", 12, 5, 5), S("02 05 07 09", 14, 5, 5), S("01 02 03 04 07 08 09", 16, 5, 5, group=2)))
    # 21: a runner rush
    L.append(level(5, 7, 650, 11, S("02", 12, 5, 3), S("01 02", 14, 5, 3), S("02 02 05", 14, 5, 4), S("01 02 03 04 05", 16, 5, 5, group=2)))
    # 22: heavies (the tesla trooper arrives)
    L.append(level(5, 7, 675, 11, S("04", 4, 5, 7), S("01 04 06", 6, 5, 7), S("01 04 06 08", 12, 5, 5), S("01 02 03 04 06 09", 16, 5, 5, group=2)))
    # 23: a scientist and the ranged kinds
    L.append(level(5, 7, 700, 11, S("08 09", 10, 5, 5), S("01 08 09", 14, 5, 4), S("03 04 08 09", 14, 5, 5), S("01 02 04 05 07 08 09", 16, 5, 5, group=2)))
    # 24: five waves
    L.append(level(5, 7, 725, 12, S("01 02", 14, 5, 3), S("01 03 04", 14, 5, 4), S("02 05 07", 14, 5, 4), S("04 08 09", 14, 5, 5), S("01 02 03 04 05 06 07 08 09", 16, 5, 5, group=2)))
    # 25: everything, a quicker tempo
    L.append(level(5, 7, 750, 12, S("01 02 03 04", 16, 5, 3), S("02 05 07 09", 16, 5, 3), S("03 04 06 08", 14, 5, 4), S("01 02 03 04 05 06 07 08 09", 18, 5, 4, group=2)))
    # 26: two scientists and a long night
    L.append(level(5, 7, 775, 12, S("01 02 08", 14, 5, 4), S("01 03 09", 14, 5, 4), S("02 04 05", 14, 5, 4), S("04 07 08 09", 14, 5, 5), S("01 02 03 04 05 06 07 08 09", 16, 5, 5, group=2)))
    # 27: giants in pairs
    L.append(level(5, 7, 800, 13, S("01 04", 14, 5, 4), S("01 04 06", 6, 5, 7), S("01 02 06 08", 14, 5, 4), S("01 02 03 04 05 06 07 08 09", 18, 5, 5, group=2)))
    # 28: the city's rush hour
    L.append(level(5, 7, 825, 13, S("01 02 05", 18, 5, 3), S("02 03 07", 16, 5, 3), S("02 04 08 09", 16, 5, 4), S("01 02 03 04 05 06 07 08 09", 18, 5, 4, group=2)))
    # 29: the city's last stand: giants and barrels in every lane
    L.append(level(5, 7, 850, 13, S("01 02 03 09", 16, 5, 4), S("03 04 05 08", 16, 5, 4), S("04 06 07", 14, 5, 5, group=2), boss("06", "07 07 04", 5, 29)))
    # ---- stage 3, the military lab at night: the hardest ----
    # 30: a dense opening
    L.append(level(5, 7, 900, 13, S("01 02 03 04", 18, 5, 3), S("03 04 08 09", 16, 5, 4), S("02 04 05 07", 16, 5, 4), S("01 02 03 04 05 06 07 08 09", 18, 5, 4, group=2)))
    # 31: a scientist in the lab
    L.append(level(5, 7, 925, 14, S("01 03 08", 18, 5, 3), S("02 04 09", 16, 5, 4), S("04 05 07 08", 16, 5, 4), S("01 02 03 04 05 06 07 08 09", 18, 5, 4, group=2)))
    # 32: hazmat and giants, which neither freeze nor fall quickly
    L.append(level(5, 7, 950, 14, S("03", 12, 5, 4), S("03 06", 10, 5, 5), S("01 03 04 06 08", 16, 5, 4), S("01 02 03 04 05 06 07 08 09", 18, 5, 4, group=2)))
    # 33: six waves
    L.append(level(5, 7, 975, 14, S("01 02", 14, 5, 3), S("03 04", 12, 5, 4), S("05 07", 12, 5, 4), S("08 09", 12, 5, 4), S("01 04 06", 8, 5, 6), S("01 02 03 04 05 06 07 08 09", 18, 5, 4, group=2)))
    # 34: two scientists under fire from afar
    L.append(level(5, 7, 1000, 15, S("08 09", 14, 5, 4), S("01 02 08 09", 16, 5, 3), S("03 04 08 09", 16, 5, 4), S("01 02 03 04 05 06 07 08 09", 20, 5, 4, group=2)))
    # 35: bombs everywhere
    L.append(level(5, 7, 1025, 15, S("05 07", 16, 5, 3), S("01 05 07", 16, 5, 3), S("02 04 05 07", 16, 5, 4), S("01 02 03 04 05 06 07 08 09", 20, 5, 4, group=2)))
    # 36: the runners' last rush
    L.append(level(5, 7, 1050, 15, S("02", 18, 5, 2), S("02 02 03", 18, 5, 3), S("01 02 04 06", 16, 5, 4), S("01 02 03 04 05 06 07 08 09", 20, 5, 4, group=2)))
    # 37: a scientist and heavy steps
    L.append(level(5, 7, 1075, 16, S("01 04 06", 10, 5, 5), S("01 03 04 06", 16, 5, 4), S("04 06 07 08", 16, 5, 4), S("01 02 03 04 05 06 07 08 09", 20, 5, 4, group=2)))
    # 38: six waves, one kind after another, then all of them
    L.append(level(5, 7, 1100, 16, S("01 02", 10, 5, 3), S("03 04", 8, 5, 4), S("05 07", 8, 5, 4), S("08 09", 8, 5, 4), S("01 04 06", 6, 5, 6), S("01 02 03 04 05 07 08 09", 12, 5, 4, group=2)))
    # 39: everything at once
    L.append(level(5, 7, 1125, 16, S("01 02 03 04 05", 20, 5, 3), S("03 04 06 07 08 09", 18, 5, 3), S("01 02 03 04 05 06 07 08 09", 22, 5, 4, group=2)))
    # 40: the lab's last stand, two scientists: giants in every lane, twice
    L.append(level(5, 7, 1200, 17, S("01 02 03 04 09", 14, 5, 3), S("03 04 05 07 08", 14, 5, 3), S("01 04 07 09", 12, 5, 4, group=2), boss("06", "01 07 09", 5, 40, second="01")))
    for number, lv in enumerate(L, 1):
        lv["gold"] = starting_gold(number)
    return L


def sequences(wave):
    for seq in wave.split():
        delay, enemies = seq.split(":")
        yield float(delay), [tuple(e.split("@")) for e in enemies.split(",")]


def xml(levels):
    out = ['<?xml version="1.0" encoding="utf-8"?>', "<LevelDataCollection>", "  <Levels>"]
    for i, lv in enumerate(levels, 1):
        out += ["    <Level>", f"      <LevelIndex>{i}</LevelIndex>", f"      <NumberOfLanes>{lv['lanes']}</NumberOfLanes>",
                f"      <NumberOfPositionsCanBuildUnitInLane>{lv['positions']}</NumberOfPositionsCanBuildUnitInLane>",
                f"      <NumberOfUnitsAllowedDead>{lv['dead']}</NumberOfUnitsAllowedDead>", f"      <InitialGold>{lv['gold']}</InitialGold>",
                "      <Waves>"]
        for wave in lv["waves"]:
            out += ["        <Wave>", "          <Sequences>"]
            for delay, enemies in sequences(wave):
                for kind, lane in enemies:
                    assert 1 <= int(lane) <= lv["lanes"], f"level {i}: lane {lane} outside {lv['lanes']}"
                out += ["            <Sequence>", f"              <Time>{delay:g}</Time>", "              <Enemies>"]
                out += [f"                <Enemy><EnemyID>{escape(k)}</EnemyID><Lane>{l}</Lane></Enemy>" for k, l in enemies]
                out += ["              </Enemies>", "            </Sequence>"]
            out += ["          </Sequences>", "        </Wave>"]
        out += ["      </Waves>", "    </Level>"]
    out += ["  </Levels>", "</LevelDataCollection>", ""]
    return "\n".join(out)


if __name__ == "__main__":
    levels = design()
    with open(OUT, "w", encoding="utf-8", newline="\n") as f:
        f.write(xml(levels))
    print(f"wrote {len(levels)} levels to {os.path.relpath(OUT)}")
