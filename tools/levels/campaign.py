"""Writes the campaign's level file (src/Gravecrest.Game/resources/Data/Levels/LevelData.xml) from the design table below:
one row per level, read top to bottom as the player meets them, each with the note of what it adds. The note goes into
the level file as a comment before its level, so the level table of the balance report can show it.

Run from the repository's root:  python3 tools/levels/campaign.py
Then check it:                   dotnet run -c Release --project src/Gravecrest.Sim -- check
See the levels:                  dotnet run -c Release --project src/Gravecrest.Sim -- levels
And balance it:                  dotnet run -c Release --project src/Gravecrest.Sim -- simulate --campaign --seeds 8 --hard --report docs/balance

A row: lanes, build positions per lane, losses that still give full stars, the note, and its waves (the starting gold
follows from the level's number, see starting_gold). A wave is a string of sequences separated by spaces; a sequence is
"delay:enemies", the enemies "kind@lane" joined by commas, so "4:01@1,02@3" releases a shambler in lane 1 and a runner
in lane 3 four seconds after the previous sequence. The helpers below write the common shapes (a stream of one kind over
the lanes, a boss wave) so that the rows stay short; every enemy of the file comes from a row, and the counts written in
a row are the counts the level releases.

Kinds, named as the enemy file names them: 01 Shambler, 02 Runner, 03 Frostbitten (cannot be frozen), 04 Brute,
05 Bloater (bursts against the first soldier), 06 Hulk, 07 Bomb Carrier (its bomb goes off after it falls), 08 Rock
Hurler, 09 Spitter. The Jammer (10) is never released from a level file, so no level lists it.

Scientists stand where src/Gravecrest.Game/definitions/ScientistPlacements.cs puts them; the notes say so where it matters.
"""
import os
import random
from xml.sax.saxutils import escape

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "..", "src", "Gravecrest.Game", "resources", "Data", "Levels", "LevelData.xml")


def stream(kinds, count, lanes, delay, seed, first=6.0, group=1, only=None):
    """`count` enemies drawn from `kinds` (a string like "01 01 02": repeats weigh more), `group` at a time, each group
    `delay` seconds after the one before, spread over the lanes (all of them, or those listed in `only`) so that no
    lane gets two in a row while others are free."""
    rnd = random.Random(seed)
    pool = kinds.split()
    field = list(only) if only else list(range(1, lanes + 1))
    seqs, last = [], []
    left = count
    while left > 0:
        n = min(group, left, len(field))
        free = [l for l in field if l not in last] or list(field)
        rnd.shuffle(free)
        chosen = sorted((free + [l for l in field if l not in free])[:n])
        last = chosen
        enemies = ",".join(f"{rnd.choice(pool)}@{l}" for l in chosen)
        seqs.append(f"{first if not seqs else delay:g}:{enemies}")
        left -= n
    return " ".join(seqs)


def boss(heavy, escort, lanes, seed, delay=5.0, second="04", lines=1, gap=8.0, escorts=1):
    """The last wave of a stage: `lines` lines across the field, `gap` seconds apart, each with the `heavy` in every
    other lane and the `second` between them, then `escorts` rounds of escorts behind them, one in every lane."""
    rnd = random.Random(seed)
    seqs = []
    for i in range(lines):
        line = ",".join(f"{heavy if l % 2 else second}@{l}" for l in range(1, lanes + 1))
        seqs.append(f"{6 if i == 0 else gap:g}:{line}")
    for _ in range(escorts):
        seqs += [f"{delay:g}:{rnd.choice(escort.split())}@{l}" for l in rnd.sample(range(1, lanes + 1), lanes)]
    return " ".join(seqs)


def mix(*parts):
    """Several streams played at the same time in one wave: their sequences merged by the moment they come."""
    timed = []
    for part in parts:
        t = 0.0
        for seq in part.split():
            delay, enemies = seq.split(":")
            t += float(delay)
            timed.append((round(t, 3), enemies))
    timed.sort(key=lambda x: x[0])
    seqs, last = [], 0.0
    for t, enemies in timed:
        if seqs and t == last:
            seqs[-1] = (seqs[-1][0], seqs[-1][1] + "," + enemies)
        else:
            seqs.append((round(t - last, 3), enemies))
            last = t
    return " ".join(f"{d:g}:{e}" for d, e in seqs)


def level(lanes, positions, dead, note, *waves, gold=None):
    return dict(lanes=lanes, positions=positions, dead=dead, note=note, waves=list(waves), gold=gold)


# The first level of each stage, the gold it starts with and how much more each later level of the stage gives.
STAGE_GOLD = [(1, 150, 1.07), (16, 650, 1.07), (30, 2200, 1.05)]


def starting_gold(number):
    """Zombies gain 10.5 % health per level and a soldier's upgrades do not keep up with that alone, so the gold
    grows too, but within a stage only 7 % a level: the fields of a stage's last levels hold fewer soldiers than
    its zombies need, and a new stage starts with a jump, so each stage tightens towards its end."""
    first, gold, rate = max(g for g in STAGE_GOLD if g[0] <= number)
    return int(round(gold * rate ** (number - first) / 25) * 25)


def design():
    L = []

    def S(kinds, count, lanes, delay, group=1, first=6.0, only=None):
        return stream(kinds, count, lanes, delay, seed=len(L) * 31 + len(kinds) + count, first=first, group=group, only=only)

    def B(heavy, escort, lanes, **kw):
        return boss(heavy, escort, lanes, seed=len(L) + 1, **kw)

    # ---- stage 1, the suburbs: one new thing per level ----
    L.append(level(1, 5, 5, "one lane, shamblers only",
                   "8:01@1 9:01@1 9:01@1", "6:01@1 7:01@1 6:01@1 6:01@1", "6:01@1 5:01@1 5:01@1 4:01@1 5:01@1"))
    L.append(level(2, 5, 5, "a second lane",
                   S("01", 4, 2, 7), S("01", 6, 2, 6), S("01", 8, 2, 5)))
    L.append(level(3, 5, 5, "three lanes",
                   S("01", 5, 3, 6), S("01", 7, 3, 5), S("01", 6, 3, 6, group=2)))
    L.append(level(3, 5, 6, "runners, alone first",
                   S("02", 6, 3, 6), S("02", 9, 3, 5), S("01 02", 13, 3, 5), S("01 02", 13, 3, 6, group=2)))
    L.append(level(3, 6, 6, "shamblers and runners together, a quicker tempo and a sixth position",
                   S("01 02", 9, 3, 5), S("01 02", 10, 3, 4), S("01 02", 12, 3, 5, group=2), S("01 02 02", 12, 3, 4, group=2)))
    L.append(level(3, 6, 6, "brutes",
                   S("04", 5, 3, 8), S("01 04", 9, 3, 6), S("01 02 04", 14, 3, 5), S("01 02 04", 16, 3, 6, group=2)))
    L.append(level(3, 6, 7, "the first scientist to protect, in lane 2",
                   S("01 02", 13, 3, 5), S("01 04", 14, 3, 5), S("01 02 04", 17, 3, 5), S("01 02 04", 18, 3, 6, group=2)))
    L.append(level(4, 6, 7, "a fourth lane and bloaters",
                   S("01", 9, 4, 5), S("05", 6, 4, 7), S("01 05", 13, 4, 5), S("01 02 05", 16, 4, 5), S("01 02 04 05", 16, 4, 6, group=2)))
    L.append(level(4, 6, 7, "everything so far in every wave, brutes with bloaters",
                   S("01 02 04", 12, 4, 4), S("01 04 05", 13, 4, 5), S("01 02 04 05", 16, 4, 5), S("01 02 04 04 05", 18, 4, 5, group=2)))
    L.append(level(4, 6, 8, "frostbitten, which the freeze does not stop",
                   S("03", 6, 4, 7), S("01 03", 13, 4, 5), S("01 02 03", 16, 4, 5), S("01 03 04 05", 17, 4, 5), S("01 02 03 04 05", 19, 4, 6, group=2)))
    L.append(level(4, 6, 8, "a scientist in a four-lane field, lane 3",
                   S("01 02 03", 16, 4, 4), S("01 03 04", 16, 4, 5), S("02 04 05", 17, 4, 5), S("01 02 03 04 05", 19, 4, 6, group=2)))
    L.append(level(4, 7, 8, "rock hurlers, who hit from afar",
                   S("08", 6, 4, 7), S("01 08", 13, 4, 5), S("01 02 08", 16, 4, 5), S("01 03 04 08", 17, 4, 5), S("01 02 03 04 05 08", 19, 4, 6, group=2)))
    L.append(level(5, 7, 9, "a fifth lane",
                   S("01 02", 16, 5, 4), S("01 03 04", 16, 5, 5), S("02 05 08", 19, 5, 5), S("01 02 03 04 05 08", 22, 5, 5, group=2)))
    L.append(level(5, 7, 9, "hulks",
                   "8:06@3", S("01 01 01 06", 9, 5, 6), S("01 02 04 06", 16, 5, 5), S("01 03 04 05 08", 19, 5, 5), S("01 02 03 04 06 08", 22, 5, 6, group=2)))
    L.append(level(5, 7, 9, "the suburbs' last stand: boss wave, two lines of hulks and brutes across the field",
                   S("01 02 03", 19, 5, 4), S("01 04 05 08", 19, 5, 5), S("02 03 04 06", 14, 5, 5, group=2),
                   B("06", "04 04 05", 5, lines=2)))
    # ---- stage 2, the ruined city at dusk ----
    L.append(level(5, 7, 9, "spitters, whose poison lingers",
                   S("09", 4, 5, 7), S("01 09", 8, 5, 5), S("01 02 09", 12, 5, 5), S("01 03 04 08 09", 14, 5, 5, group=2)))
    L.append(level(5, 7, 10, "a scientist among spitters and rock hurlers, lane 3",
                   S("01 02 08", 19, 5, 4), S("01 08 09", 19, 5, 5), S("02 03 04 09", 22, 5, 5), S("01 02 04 05 08 09", 22, 5, 6, group=2)))
    L.append(level(5, 7, 10, "bomb carriers, whose bombs go off after they fall",
                   S("07", 4, 5, 7), S("01 07", 8, 5, 5), S("01 02 07 09", 12, 5, 5), S("01 03 04 07 08", 14, 5, 5, group=2)))
    L.append(level(5, 7, 10, "bloaters and bomb carriers together",
                   S("01 05", 19, 5, 4), S("05 07", 16, 5, 5), S("01 02 05 07", 22, 5, 5), S("01 03 04 05 07 09", 22, 5, 6, group=2)))
    L.append(level(5, 7, 10, "two scientists, lanes 2 and 4",
                   S("01 02 03", 22, 5, 4), S("01 04 08", 19, 5, 5), S("02 05 07 09", 22, 5, 5), S("01 02 03 04 07 08 09", 25, 5, 5, group=2)))
    L.append(level(5, 7, 11, "a runner rush, then the brutes it ran ahead of",
                   S("02", 19, 5, 3), S("01 02", 22, 5, 3), S("02 02 05", 22, 5, 4), S("01 03 04 04 05", 35, 5, 5, group=2)))
    L.append(level(5, 7, 11, "heavies: brutes and hulks from the first wave",
                   S("04", 6, 5, 7), S("01 04 06", 8, 5, 7), S("01 04 06 08", 17, 5, 5), S("01 02 03 04 06 09", 22, 5, 5, group=2)))
    # From here on every level is named for what it adds; stage 2 climbs to its boss.
    L.append(level(5, 7, 11, "a first pairing: frostbitten and spitters, so the freeze cannot undo the poison's ground; a scientist in lane 3",
                   S("03 09", 16, 5, 5), S("01 03 09", 22, 5, 4), S("03 04 09", 22, 5, 5), S("01 02 03 04 05 08 09", 25, 5, 5, group=2)))
    L.append(level(5, 7, 12, "one lane carries the threat: brutes and hulks come down lane 3 while the others see only shamblers and runners",
                   mix(S("04 06", 3, 5, 8, only=[3]), S("01", 16, 5, 3, first=3, only=[1, 2, 4, 5])),
                   mix(S("04 04 06", 4, 5, 8, only=[3]), S("01 02", 18, 5, 3, first=3, only=[1, 2, 4, 5])),
                   mix(S("04 06 06", 4, 5, 8, only=[3]), S("01 02", 20, 5, 3, first=3, only=[1, 2, 4, 5])),
                   S("01 02 03 04 05 06 07 08 09", 20, 5, 5, group=2)))
    L.append(level(5, 7, 13, "a flood of the weakest kind: shamblers three at a time, a hundred and more",
                   S("01", 36, 5, 2.5, group=3), S("01 01 02", 36, 5, 2, group=3), S("01", 36, 5, 2, group=3),
                   S("01 02 03 04 05 06 07 08 09", 18, 5, 4, group=2)))
    L.append(level(5, 7, 14, "two scientists, lanes 2 and 4, with the rock hurlers and spitters aimed at their lanes",
                   S("01 02 08", 12, 5, 4), mix(S("08 09", 7, 5, 4, only=[2, 4]), S("01 03", 7, 5, 4, first=2, only=[1, 3, 5])),
                   S("02 04 05", 12, 5, 4), S("04 07 08 09", 12, 5, 5), S("01 02 03 04 05 06 07 08 09", 12, 5, 5, group=2)))
    L.append(level(5, 7, 15, "hulks in pairs: two in the same lane at once",
                   S("01 04", 14, 5, 4), "6:06@1,06@1 8:06@4,06@4 8:06@2,06@2 8:06@5,06@5",
                   S("01 02 06 08", 14, 5, 4), S("01 02 03 04 05 06 07 08 09", 18, 5, 5, group=2)))
    L.append(level(5, 7, 16, "a rush after a long lull: two light waves, half a minute of quiet, then runners and bloaters all at once",
                   S("01 02 03", 20, 5, 4), S("03 04 08", 16, 5, 4),
                   S("02 02 05", 40, 5, 1.5, group=3, first=30),
                   S("01 02 03 04 05 06 07 08 09", 20, 5, 4, group=2)))
    L.append(level(5, 7, 18, "the city's last stand: boss wave, two lines of hulks and bomb carriers across the field",
                   S("01 02 03 09", 12, 5, 4), S("03 04 05 08", 12, 5, 4), S("04 06 07", 10, 5, 5, group=2),
                   B("06", "07 07 04", 5, second="07", lines=2, escorts=1)))
    # ---- stage 3, the military lab at night: the hardest ----
    # The zombies outgrow the soldiers' upgrades by now, so the lab's levels hold more of the light kinds and a few
    # heavies each: more zombies in every lane and at a quicker tempo than the city's, with their health climbing slowly.
    # A hulk here takes a whole lane a minute or more to bring down: it comes only where a level is about hulks.
    LAB = "01 01 02 02 03 04 05 07 08 09"
    L.append(level(5, 7, 20, "the lab at night: a denser opening, frostbitten and brutes from the first wave",
                   S("01 01 03 04", 22, 5, 3), S("01 03 04 08 09", 20, 5, 4), S("01 02 04 05 07", 20, 5, 4),
                   S(LAB, 24, 5, 4, group=2)))
    L.append(level(5, 7, 21, "a scientist in lane 3 and the bloaters sent at it",
                   mix(S("05", 6, 5, 5, only=[3]), S("01 01 03 08", 18, 5, 3, first=2, only=[1, 2, 4, 5])),
                   S("01 02 02 04 09", 20, 5, 4), S("01 01 04 05 07 08", 20, 5, 4), S(LAB, 24, 5, 4, group=2)))
    L.append(level(3, 7, 21, "fewer lanes as a puzzle: three lanes, seven positions each, frostbitten and hulks that neither freeze nor fall quickly",
                   S("03", 9, 3, 4), S("01 03 03 06", 9, 3, 5), S("01 01 03 04 06 08", 12, 3, 4), S("01 01 03 03 04 06 07 08 09", 14, 3, 4, group=2)))
    L.append(level(5, 7, 22, "a new tempo: six waves, and every sequence two zombies at once",
                   S("01 02", 16, 5, 4, group=2), S("01 01 03 04", 12, 5, 5, group=2), S("01 01 05 07", 12, 5, 6, group=2), S("01 01 08 09", 12, 5, 5, group=2),
                   S("01 01 04 04", 8, 5, 7, group=2), S(LAB, 14, 5, 6, group=2)))
    L.append(level(5, 7, 23, "two scientists, lanes 2 and 4, under fire from afar: rock hurlers and spitters in every wave",
                   S("01 01 08 09", 18, 5, 4), S("01 02 02 08 09", 22, 5, 3), S("01 01 03 04 08 09", 20, 5, 4),
                   S(LAB, 24, 5, 4, group=2)))
    L.append(level(5, 7, 24, "bombs everywhere: bloaters and bomb carriers in every wave, two at a time",
                   S("01 01 05 07", 20, 5, 3), S("01 02 05 07", 18, 5, 3, group=2), S("01 02 02 04 05 07", 18, 5, 4),
                   S(LAB, 22, 5, 4, group=2)))
    L.append(level(5, 7, 25, "the runners' last rush: runners every two seconds, frostbitten among them, then the heavies",
                   S("02", 30, 5, 2), S("02 02 03", 28, 5, 2, group=2), S("01 01 02 04 04", 18, 5, 4),
                   S(LAB, 22, 5, 4, group=2)))
    L.append(level(5, 7, 26, "a scientist in lane 3 while the heavy steps come down the outer lanes 1 and 5",
                   mix(S("04", 3, 5, 8, only=[1, 5]), S("01 02 03", 20, 5, 2.5, first=2, only=[2, 3, 4])),
                   mix(S("04", 3, 5, 8, only=[1, 5]), S("01 02 03 08", 20, 5, 2.5, first=2, only=[2, 3, 4])),
                   S("01 01 02 04 07 08", 12, 5, 4), S(LAB, 16, 5, 4, group=2)))
    L.append(level(5, 7, 27, "a new pairing: hulks escorted by frostbitten, so the freeze that stops a hulk leaves its guard walking",
                   S("01 01 02 02 03", 28, 5, 2.5), S("01 03 03 06", 8, 5, 4), S("01 02 03 06", 10, 5, 4), S("01 02 03 03 06", 8, 5, 4, group=2),
                   S(LAB, 12, 5, 4, group=2)))
    L.append(level(5, 7, 28, "everything at once: three long waves, every kind in each, the light ones in numbers",
                   S("01 01 01 01 02 02 02 03 04 07 08 09", 32, 5, 3), S("01 01 01 01 02 02 02 03 04 05 07 08 09", 26, 5, 3, group=2),
                   S("01 01 01 01 02 02 02 03 04 05 07 08 09", 28, 5, 3, group=2)))
    L.append(level(5, 7, 30, "the lab's last stand, two scientists in lanes 2 and 4: boss wave, hulks in every lane, twice",
                   S("01 01 02 02 03 09", 46, 5, 2.5),
                   B("06", "01 02 07 09", 5, second="06", lines=2, gap=90, escorts=1), gold=4500))
    for number, lv in enumerate(L, 1):
        lv["gold"] = lv.get("gold") or starting_gold(number)
    return L


def sequences(wave):
    for seq in wave.split():
        delay, enemies = seq.split(":")
        yield float(delay), [tuple(e.split("@")) for e in enemies.split(",")]


def xml(levels):
    out = ['<?xml version="1.0" encoding="utf-8"?>',
           "<!-- Written by tools/levels/campaign.py from its design table: edit the table and run it again. -->",
           "<LevelDataCollection>", "  <Levels>"]
    for i, lv in enumerate(levels, 1):
        assert "--" not in lv["note"], f"level {i}: a note cannot hold '--'"
        out += [f"    <!-- {escape(lv['note'])} -->",
                "    <Level>", f"      <LevelIndex>{i}</LevelIndex>", f"      <NumberOfLanes>{lv['lanes']}</NumberOfLanes>",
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
