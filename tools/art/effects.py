"""Battle field pieces, skill objects, effects and the animated frame folders."""
import math
import random
import icons as ic
from svgkit import Svg, INK, light, dark, mix, blob_path, star_points, round_star_path


def field(save):
    # Lanes are translucent so the stage shows through; the bumpers at the ends keep them readable.
    for name, tone, opacity in (("Lane", "#ffffff", 0.16), ("LaneAlt", "#0b0e12", 0.14)):
        s = Svg(1100, 110, outline=3)
        s.add(s.rect(4, 5, 1092, 100, r=20, fill=tone, outline=False, opacity=opacity))
        s.add(s.rect(4, 5, 1092, 100, r=20, fill="none", outline=3, stroke_opacity=0.35))
        s.add(s.rect(16, 96, 1068, 4, r=2, fill="#000000", outline=False, opacity=0.12))
        for x in (6, 1082):
            s.add(s.rect(x, 14, 12, 82, r=6, fill=s.lin(["#8d99a6", "#59606b"], 0, 0, 0, 1), outline=3))
        save(f"UnitPosition/{name}", s)

    s = Svg(110, 100)
    s.add(s.rect(6, 6, 98, 88, r=18, fill="#ffffff", outline=False, opacity=0.22))
    s.add(s.rect(6, 6, 98, 88, r=18, fill="none", outline=False, stroke="#ffffff", stroke_width=3, stroke_dasharray="10 9", opacity=0.8))
    for (x, y, sx, sy) in ((6, 6, 1, 1), (104, 6, -1, 1), (6, 94, 1, -1), (104, 94, -1, -1)):
        d = f"M{x} {y + sy * 26} V{y + sy * 14} Q{x} {y} {x + sx * 14} {y} H{x + sx * 26}"
        s.add(s.path(d, fill="none", outline=False, stroke=INK, stroke_width=11, stroke_linecap="round"))
        s.add(s.path(d, fill="none", outline=False, stroke="#ffffff", stroke_width=5, stroke_linecap="round"))
    save("UnitPosition/Position", s)

    # the position a release would take: a solid rim and heavier corners instead of the dashes (white, for the tint)
    s = Svg(110, 100)
    s.add(s.rect(6, 6, 98, 88, r=18, fill="#ffffff", outline=False, opacity=0.34))
    s.add(s.rect(6, 6, 98, 88, r=18, fill="none", outline=False, stroke="#ffffff", stroke_width=4, opacity=0.95))
    for (x, y, sx, sy) in ((6, 6, 1, 1), (104, 6, -1, 1), (6, 94, 1, -1), (104, 94, -1, -1)):
        d = f"M{x} {y + sy * 32} V{y + sy * 14} Q{x} {y} {x + sx * 14} {y} H{x + sx * 32}"
        s.add(s.path(d, fill="none", outline=False, stroke=INK, stroke_width=14, stroke_linecap="round"))
        s.add(s.path(d, fill="none", outline=False, stroke="#ffffff", stroke_width=7, stroke_linecap="round"))
    save("UnitPosition/PositionTarget", s)

    # drawn white-to-grey so a tint (white or cyan) keeps its shading
    s = Svg(56, 56, outline=3)
    s.add(s.circle(28, 29.5, 24, fill="#9aa3ad"))
    s.add(s.circle(28, 28, 24, fill=s.lin(["#ffffff", "#e8ecef", "#c9d0d6"])))
    s.add(s.circle(28, 28, 17, fill="none", outline=False, stroke="#b8c0c8", stroke_width=2))
    s.add(s.inked_line([(28, 17), (28, 39)], "#ffffff", 7, 3), s.inked_line([(17, 28), (39, 28)], "#ffffff", 7, 3))
    s.add(s.line([(28, 17), (28, 39)], "#ffffff", 7), s.line([(17, 28), (39, 28)], "#ffffff", 7))
    save("UnitPosition/Icon", s)

    # the position a release would take: the same disc with a thick ring and an arrow pointing down into it
    s = Svg(56, 56, outline=3)
    s.add(s.circle(28, 29.5, 25, fill="#9aa3ad"))
    s.add(s.circle(28, 28, 25, fill=s.lin(["#ffffff", "#e8ecef", "#c9d0d6"])))
    s.add(s.circle(28, 28, 19, fill="none", outline=False, stroke=INK, stroke_width=3))
    arrow = "M28 44 L15 29 H22.5 V14 H33.5 V29 H41 Z"
    s.add(s.path(arrow, fill=INK, outline=False, transform="translate(0 1.5)"))
    s.add(s.path(arrow, fill="#ffffff", outline=3))
    save("UnitPosition/IconTarget", s)

    # the end of a unit's reach along its lane: a bright post with a sight on it, shaded top-left like the rest
    s = Svg(26, 84, view_box=(0, 0, 40, 130), outline=3)
    s.add(s.rect(14, 8, 12, 116, r=6, fill=dark(ic.STAR, 0.35)))
    s.add(s.rect(14, 5, 12, 116, r=6, fill=s.lin(["#fffbe0", ic.STAR, dark(ic.STAR, 0.12)], 0, 0, 1, 0)))
    s.add(s.circle(20, 66, 16, fill=dark(ic.STAR, 0.35)))
    s.add(s.circle(20, 64, 16, fill=s.lin(["#fffbe0", ic.STAR, dark(ic.STAR, 0.12)])))
    s.add(s.circle(20, 64, 8, fill="none", outline=False, stroke=INK, stroke_width=3))
    s.add(s.circle(20, 64, 2.5, fill=INK, outline=False))
    s.add(s.rect(16, 10, 4, 30, r=2, fill="#ffffff", outline=False, opacity=0.6))
    save("UnitPosition/RangeEnd", s)


def particles(save):
    s = Svg(32, 32, outline=3)
    s.add(s.path(round_star_path(16, 17, 14, 6.5), fill=s.lin(["#fff6b8", ic.STAR, dark(ic.STAR, 0.15)])))
    save("Effects/Effect_Star", s)
    s = Svg(32, 32, outline=2)
    s.add(s.path(round_star_path(16, 16, 15, 4, n=4, rot=-90, round_=0.1), fill=s.lin(["#ffffff", "#c8f7ff", "#6fdcff"])))
    s.add(s.circle(16, 16, 3, fill="#ffffff", outline=False))
    save("Effects/Effect_LevelUp", s)
    s = Svg(28, 28, outline=3)
    s.add(s.circle(14, 14, 11.5, fill=s.rad(["#e8ffc8", "#8fe05a", "#4f9a2c"], 0.4, 0.35, 0.7)))
    s.add(s.circle(10, 10, 3.2, fill="#ffffff", outline=False, opacity=0.8))
    save("Effects/Effect_Poison", s)
    s = Svg(48, 48, outline=3)
    s.add(s.path(blob_path(24, 25, 19, 5, 0.14, phase=0.4), fill=s.rad(["#fff4b0", "#ffb33a", "#e0482a"], 0.4, 0.4, 0.7)))
    s.add(s.path(blob_path(21, 22, 8, 4, 0.12), fill="#fff6c8", outline=False, opacity=0.9))
    save("Effects/explosion1", s)

    s = Svg(120, 150, outline=3)
    ice = ic.ICE
    s.add(s.path("M16 30 L40 8 H84 L106 26 L112 120 L92 144 H30 L8 122 Z", fill=ice, outline=False, opacity=0.45))
    s.add(s.path("M16 30 L40 8 H84 L106 26 L112 120 L92 144 H30 L8 122 Z", fill="none", outline=3))
    s.add(s.path("M22 36 L42 16 H60 L30 60 Z", fill="#ffffff", outline=False, opacity=0.6))
    s.add(s.path("M78 132 L100 110 L102 124 L88 138 Z", fill="#ffffff", outline=False, opacity=0.5))
    for pts in (((40, 8), (52, 46), (84, 8)), ((8, 122), (44, 96), (30, 144)), ((106, 26), (80, 70), (112, 120))):
        s.add(s.line(pts, "#e8fbff", 3, opacity=0.9))
    save("Effects/FreezeEffect", s)

    s = Svg(48, 48, outline=3)
    s.add(s.circle(24, 24, 21, fill=s.lin(["#b9ecff", "#5fbde8"])))
    s.add(ic.place(s, ic.snowflake, 9, 9, 30, 2.5))
    s.add(s.inked_line([(10, 38), (38, 10)], "#e0483a", 5, 2.5))
    save("Effects/NoFreeze", s)

    s = Svg(180, 110, outline=3)
    s.add(s.path(blob_path(90, 60, 42, 6, 0.14, phase=0.2), fill="#5e9a3a", outline=False, opacity=0.45,
                 transform="translate(90 60) scale(1.9 1) translate(-90 -60)"))
    s.add(s.path(blob_path(90, 56, 40, 6, 0.14, phase=0.2), fill=s.rad([("0", "#d8ff9a", 0.9), ("0.7", "#8fe05a", 0.75), ("1", "#5e9a3a", 0.7)]),
                 outline=3, transform="translate(90 56) scale(1.9 1) translate(-90 -56)"))
    for x, y, r in ((50, 44, 7), (116, 38, 5), (140, 62, 6), (80, 70, 4)):
        s.add(s.circle(x, y, r, fill="#e8ffc8", outline=2, opacity=0.85))
    save("Effects/PoisonCloud", s)


def skills(save):
    s = Svg(220, 220, outline=4)
    s.add(s.circle(110, 110, 104, fill=s.rad([("0", "#e8fbff", 0.25), ("0.75", "#9fe3ff", 0.35), ("1", "#3fa7ff", 0.55)], 0.5, 0.5, 0.5)))
    s.add(s.circle(110, 110, 104, fill="none", outline=False, stroke=INK, stroke_width=10))
    s.add(s.circle(110, 110, 104, fill="none", outline=False, stroke="#bfefff", stroke_width=5, stroke_dasharray="22 10"))
    s.add(ic.place(s, ic.snowflake, 70, 70, 80, 3))
    save("Skills/Skill_02/Freeze", s)

    s = Svg(100, 100, outline=3)
    s.add(s.rect(4, 20, 92, 60, r=14, fill="#e0483a", outline=False, opacity=0.25))
    for x in (6, 94):
        s.add(s.inked_line([(x, 24), (x, 76)], "#ff6a50", 5, 2.5))
    s.add(ic.place(s, ic.crosshair, 26, 26, 48, 3))
    for x in (20, 80):
        s.add(s.circle(x, 50, 4, fill="#ffffff", outline=2))
    save("Skills/Skill_03/Marker", s)

    s = Svg(260, 200)
    s.add(ic.place(s, ic.airplane, 0, -34, 260, 4))
    save("Skills/Skill_03/Airplane", s)

    # the proximity charge: a blinking light and a pulse ring, 20 frames
    for f in range(20):
        s = Svg(96, 80, outline=3)
        t = f / 20
        ring = (f % 10) / 10
        if ring < 0.8:
            s.add(s.ellipse(48, 56, 20 + 28 * ring, 8 + 12 * ring, fill="none", outline=False, stroke="#ff3b2a",
                            stroke_width=3, opacity=round(0.8 * (1 - ring / 0.8), 2)))
        s.add(ic.place(s, ic.charge, 16, 12, 64, 3))
        on = (f % 10) < 3
        s.add(s.circle(48, 21, 5, fill="#ffe9e4" if on else "#7a1a12", outline=False, opacity=0.95))
        if on:
            s.add(s.circle(48, 21, 11, fill="#ff5a36", outline=False, opacity=0.35))
        save(f"Skills/Skill_01/SkillAnimation/{f}", s)

    # the rocket, nose to the right; the flame flickers over 4 frames
    for f in range(4):
        s = Svg(140, 48, outline=3)
        length = (30, 38, 26, 34)[f]
        s.add(s.path(f"M{46} 16 Q{46 - length} 20 {46 - length - 8} 24 Q{46 - length} 28 {46} 32 Z",
                     fill=s.lin(["#fff4b0", "#ffb33a", "#e0482a"], 1, 0, 0, 0), outline=3))
        s.add(s.path(f"M46 19 Q{46 - length * 0.55} 22 {46 - length * 0.6} 24 Q{46 - length * 0.55} 26 46 29 Z", fill="#fff8d8", outline=False))
        s.add(ic.place(s, ic.rocket, 40, -8, 64, 3))
        save(f"Skills/Skill_03/SkillAnimation/{f}", s)


def explosion(save):
    rnd = random.Random(4)
    for f in range(12):
        s = Svg(256, 256, outline=4)
        t = f / 11
        c = 128
        if f <= 1:
            r = 40 + 40 * f
            s.add(s.poly(star_points(c, c, r * 1.5, r * 0.7, 10, -90 + 9 * f), fill="#fff6c8", outline=4))
            s.add(s.circle(c, c, r * 0.7, fill="#ffffff", outline=False))
        elif f <= 6:
            grow = (f - 1) / 5
            r = 64 + 30 * grow
            if f >= 3:
                smoke = []
                for k in range(7):
                    a = k * 2 * math.pi / 7 + 0.2
                    smoke.append(s.path(blob_path(c + r * 0.62 * math.cos(a), c + r * 0.62 * math.sin(a) - 6, r * 0.36, 4, 0.15, k),
                                        fill=mix("#7a818b", "#5d646e", grow), outline=4))
                s.add(s.group(smoke))
            s.add(s.path(blob_path(c, c, r, 7, 0.1, phase=f), fill=s.rad(["#fff4b0", "#ffb33a", "#e0482a"], 0.45, 0.42, 0.7), outline=4))
            s.add(s.path(blob_path(c - 6, c - 8, r * (0.55 - 0.25 * grow), 5, 0.12, phase=f * 2), fill="#fff6c8", outline=False))
            for k in range(6):
                a = k * math.pi / 3 + f * 0.3
                d = r + 10 + 14 * grow
                s.add(s.circle(c + d * math.cos(a), c + d * math.sin(a), 8 - grow * 4, fill="#ffb33a", outline=3))
        else:
            fade = (f - 6) / 5
            smoke = []
            for k in range(7):
                a = k * 2 * math.pi / 7 + 0.2
                d = 60 + 30 * fade
                r = 40 - 28 * fade
                smoke.append(s.path(blob_path(c + d * math.cos(a), c + d * math.sin(a) - 24 * fade, r, 4, 0.15, k),
                                    fill=mix("#5d646e", "#9aa1aa", fade), outline=4))
            if f <= 9:
                smoke.append(s.path(blob_path(c, c, 62 - 40 * fade, 6, 0.12, phase=f), fill=s.rad(["#ffd27a", "#ff8a3a", "#c8402a"]), outline=4))
            # puffs shrink away rather than fade, keeping the flat cartoon look
            s.add(s.group(smoke))
        save(f"Effects/Explosion/{f}", s)


def rocks(save):
    rock = "#8f857d"
    for f in range(6):
        s = Svg(96, 80, outline=3)
        if f < 4:
            a = f * 38
            pts = [(48 + 22 * math.cos(math.radians(a + k * 60)) * (0.85 + 0.15 * (k % 2)),
                    38 + 18 * math.sin(math.radians(a + k * 60)) * (0.85 + 0.15 * (k % 2))) for k in range(6)]
            for k in range(3):
                s.add(s.circle(26 + 18 * k + f * 4, 68 - (k % 2) * 4, 5 + f, fill="#c9b68a", outline=False, opacity=0.5))
            s.add(s.poly(pts, fill=s.shade(rock, 0.3, 0.25)))
            s.add(s.line([(40, 32), (50, 38)], dark(rock, 0.35), 3))
        else:
            spread = (f - 3) * 14
            for k in range(5):
                ang = math.radians(-150 + k * 30)
                cx, cy = 48 + spread * math.cos(ang), 50 + spread * 0.6 * math.sin(ang)
                r = 9 - k % 2 * 2
                s.add(s.poly([(cx + r * math.cos(math.radians(q * 72 + k * 20)), cy + r * math.sin(math.radians(q * 72 + k * 20)))
                              for q in range(5)], fill=s.shade(rock, 0.3, 0.25)))
            s.add(s.path(blob_path(48, 62, 26, 5, 0.15), fill="#c9b68a", outline=False, opacity=0.55 - 0.2 * (f - 4)))
        save(f"Characters/Enemies/Enemy_08/Attack/Rocks/{f}", s)


def wifi(save):
    glow = ic.GLOW
    for f in range(10):
        s = Svg(96, 96, outline=3)
        cx, cy = 48, 80
        for k in range(3):
            phase = (f - k * 2) % 10
            if phase >= 7:
                continue
            op = round(1.0 - phase / 7 * 0.8, 2)
            r = 16 + k * 14 + phase * 1.2
            d = (f"M{cx - r * 0.77:.1f} {cy - r * 0.64:.1f} A{r:.1f} {r:.1f} 0 0 1 {cx + r * 0.77:.1f} {cy - r * 0.64:.1f}")
            s.add(s.group([s.path(d, fill="none", outline=False, stroke=INK, stroke_width=12, stroke_linecap="round"),
                           s.path(d, fill="none", outline=False, stroke=glow, stroke_width=6, stroke_linecap="round")], opacity=op))
        s.add(s.circle(cx, cy, 8, fill=s.rad(["#ffd0c0", glow, dark(glow, 0.3)]), outline=3))
        save(f"Characters/Enemies/Enemy_10/Wifi/{f}", s)


def build(save):
    field(save)
    particles(save)
    skills(save)
    explosion(save)
    rocks(save)
    wifi(save)
