"""Soldiers 02-08: each is a body, a headgear, a weapon (normal and upgraded) and a muzzle effect.

Head-frame coordinates: headgear pictures are 47 wide and share Unit_01's helmet placement (picture point
(23.5, 22.4) on the head bone at (1, 21)), so the face centre sits at (24, 29.2), the skull top at y 13.2,
the eye at (32, 30.2) and the ear at (15, 31.2) whatever the picture's height.
Weapon pictures put the weapon bone at (ox, oy); the hands of the shared clips hold the grip at
(ox - 2, oy + 1) and the fore-grip at (ox + 13, oy + 0.7).
"""
from cast_parts import Part, OUTLINE, g, glow_line, hand, leg, limb, soldier_head, soldier_torso
from svgkit import INK, dark, light, round_star_path

GOLD = "#ffcc33"
BRASS = "#d9a441"
STEEL = "#4a525c"
WOOD = "#a8703a"


def headgear_frame(h):
    return (47, h), (23.5 / 47, 22.4 / h)


def star(s, cx, cy, r):
    return s.path(round_star_path(cx, cy, r, r * 0.48), fill=GOLD, stroke_width=1.6)


def goggles(s, cx, cy, r, glass, band=INK, glow=False):
    out = [s.path(f"M{cx - 18},{cy - 1} L{cx - r},{cy}", fill="none", stroke=band, stroke_width=3)]
    if glow:
        out.append(s.circle(cx, cy, r + 2.5, fill=glass, opacity=0.35, outline=False))
    out += [s.circle(cx, cy, r, fill=BRASS, stroke_width=2.4), s.circle(cx, cy, r - 1.8, fill=glass, stroke_width=1.4),
            s.circle(cx - 1.2, cy - 1.3, 1.1, fill="#ffffff", outline=False, opacity=0.9)]
    return out


def dome(s, col, x0=7, x1=41, top=5, base=23, rim=None, rim_col=None):
    out = [s.path(f"M{x0},{base} C{x0},{top + 5} {x0 + 8},{top} {(x0 + x1) / 2},{top} C{x1 - 7},{top} {x1},{top + 5} {x1},{base} Z",
                  fill=g(s, col, 0.25, 0.2)),
           s.path(f"M{x0 + 6},{top + 7} Q{x0 + 12},{top + 2.5} {(x0 + x1) / 2},{top + 2.5}", fill="none",
                  stroke=light(col, 0.3), stroke_width=2.2)]
    if rim:
        out.append(s.rect(x0 - rim, base - 2, x1 - x0 + 2 * rim, 5.5, r=2.75, fill=rim_col or dark(col, 0.15)))
    return out


# -- headgear ------------------------------------------------------------------------------------------------------
def hood(s, w, h):
    c = "#c8b273"
    return [s.path("M40,23 C39,9 29,6 22,6 C12,6 5,13 5,25 C5,35 7,42 10,47 L23,47 C19,41 19,34 21,29 C24,25 31,23 40,23 Z",
                   fill=g(s, c, 0.2, 0.2)),
            s.path("M12,14 Q18,9 25,9", fill="none", stroke=light(c, 0.35), stroke_width=2),
            s.path("M8,38 Q13,40 20,40", fill="none", stroke=dark(c, 0.3), stroke_width=1.6)] + \
        goggles(s, 33, 29.5, 5.4, "#ffb347")


def fire_helmet(s, w, h):
    c = "#b5452b"
    return [s.path("M1,26 Q2,21 9,21 L41,21 Q45,22 43,25 L12,27.5 Q4,28.5 1,26 Z", fill=g(s, dark(c, 0.1), 0.2, 0.2))] + \
        dome(s, c, 9, 41, 3, 22) + \
        [s.path("M19,4.5 Q25,1 31,4.5 L31,20 L19,20 Z", fill=g(s, BRASS, 0.3, 0.15), stroke_width=2.2),
         s.path("M33,9 L41,10 L41,18 Q37,21 33,18 Z", fill=g(s, BRASS, 0.3, 0.15), stroke_width=2.2),
         star(s, 37, 13.6, 3.4)] + goggles(s, 33, 29.5, 5.4, "#7df9ff", glow=True)


def beret(s, w, h):
    c = "#b5452b"
    return [s.path("M8,22 Q3,13 14,9.5 Q27,5 40,11 Q46,15 40,19.5 Q26,18 8,22 Z", fill=g(s, c, 0.22, 0.2)),
            s.path("M8,22 Q24,18 40,19.5", fill="none", stroke=INK, stroke_width=3.4),
            s.path("M8.4,21.2 Q24,17.2 39.6,18.7", fill="none", stroke=dark(c, 0.35), stroke_width=1.8),
            s.path("M14,12 Q22,8 30,8.5", fill="none", stroke=light(c, 0.35), stroke_width=2),
            s.circle(34, 15, 2.6, fill=BRASS, stroke_width=1.6)]


def nvg_helmet(s, w, h):
    c = "#2e4a7d"
    return dome(s, c, 7, 41, 4, 23, rim=2) + \
        [s.rect(33, 10, 6, 6, r=1.5, fill=STEEL, stroke_width=2.2),
         s.circle(43, 17.5, 4.6, fill="#7df9ff", opacity=0.35, outline=False),
         s.rect(35, 14, 9, 7, r=2, fill=g(s, "#3b3f47", 0.2, 0.1), stroke_width=2.4),
         s.ellipse(44, 17.5, 2, 3, fill="#7df9ff", stroke_width=1.6),
         star(s, 20, 14, 3.6)]


def bandana(s, w, h):
    hair, c = "#4a2f1e", "#b5452b"
    return [s.path("M9,21 L7,12 L12,14 L11,6 L17,11 L19,4 L23,10 L27,4 L29,11 L34,7 L34,14 L39,12 L39,21 Z",
                   fill=g(s, hair, 0.15, 0.2), stroke_width=2.6),
            s.path("M8,25 L1,27 L2.5,31.5 L9.5,28 Z", fill=dark(c, 0.1), stroke_width=2.4),
            s.path("M8.5,26 L3,34 L7,36 L11,28 Z", fill=dark(c, 0.1), stroke_width=2.4),
            s.path("M6,22 Q22,17 41,20 L41,26.5 Q22,23.5 6,28.5 Z", fill=g(s, c, 0.2, 0.15))] + \
        [s.circle(x, y, 1.1, fill="#fff5e0", outline=False) for x, y in ((12, 24.5), (19, 22.6), (26, 21.8), (33, 21.9), (38.5, 22.9))]


def riot_helmet(s, w, h):
    c = "#3b3f47"
    return dome(s, c, 6, 42, 4, 24, rim=1.5, rim_col="#2e4a7d") + \
        [s.path("M27,6 Q42,7 46,20 L45,27 Q37,20 27,15 Z", fill="#9fd8ff", opacity=0.55, stroke_width=2.4),
         s.path("M31,9 Q39,11 42,17", fill="none", stroke="#ffffff", stroke_width=1.6, opacity=0.8),
         star(s, 17, 14.5, 3.6)]


def beanie(s, w, h):
    c = "#b5452b"
    out = [s.circle(22, 6, 4.2, fill=g(s, "#e6dcc0", 0.2, 0.2), stroke_width=2.4)]
    out += [s.path("M8,22 C7,11 15,7 24,7 C33,7 40,12 40,22 Z", fill=g(s, c, 0.2, 0.2))]
    out += [s.path(f"M{x},{11 + abs(x - 24) * 0.12} L{x + 0.5},19.5", fill="none", stroke=dark(c, 0.3), stroke_width=1.3)
            for x in (13, 18, 23, 28, 33)]
    out += [s.path("M6,19 Q24,15 42,19 L42,25.5 Q24,21.5 6,25.5 Z", fill=g(s, dark(c, 0.15), 0.15, 0.15))]
    return out


def heavy_helmet(s, w, h):
    c = "#5a6068"
    return dome(s, c, 5, 43, 3, 25, rim=2, rim_col=dark(c, 0.2)) + \
        [s.circle(x, 24.7, 1.2, fill=BRASS, stroke_width=1) for x in (6, 14, 24, 34, 42)] + \
        [s.rect(36, 24, 4, 13, r=2, fill=g(s, c, 0.2, 0.2), stroke_width=2.2),
         s.path("M12,8 Q9,14 10,20", fill="none", stroke=BRASS, stroke_width=2.4),
         star(s, 24, 13, 4)]


def tanker_cap(s, w, h):
    c = "#7a5230"
    return [s.path("M7,26 C6,11 15,7 24,7 C33,7 41,12 41,22 Q24,19 7,26 Z", fill=g(s, c, 0.22, 0.2)),
            s.path("M15,9 Q12,16 13,23 M24,7.5 Q22,14 23,21 M33,8.5 Q33,14 34,20", fill="none", stroke=dark(c, 0.3),
                   stroke_width=1.8),
            s.circle(15, 31, 6.2, fill=g(s, dark(c, 0.1), 0.2, 0.2)),
            s.circle(15, 31, 2.6, fill=dark(c, 0.4), stroke_width=1.6),
            s.path("M8,20 Q24,14 40,18", fill="none", stroke=INK, stroke_width=3),
            s.ellipse(27, 16, 4, 3.6, fill=BRASS, stroke_width=2.2), s.ellipse(27, 16, 2.4, 2, fill="#9fd8ff", stroke_width=1.2),
            s.ellipse(35, 17, 4, 3.6, fill=BRASS, stroke_width=2.2), s.ellipse(35, 17, 2.4, 2, fill="#9fd8ff", stroke_width=1.2)]


def headset_helmet(s, w, h):
    c = "#6b8e23"
    return [s.path("M15,33 Q20,41 31,39", fill="none", stroke=INK, stroke_width=2.4),
            s.circle(32, 38.6, 2.2, fill="#3b3f47", stroke_width=1.6)] + dome(s, c, 6, 42, 4, 24, rim=2) + \
        [s.circle(15, 31, 6, fill=g(s, "#3b3f47", 0.2, 0.1)), s.circle(15, 31, 2.4, fill=BRASS, stroke_width=1.4),
         s.path("M15,25 L15,20", fill="none", stroke=INK, stroke_width=3), star(s, 27, 13.5, 3.8)]


def kepi(s, w, h):
    c = "#6b8e23"
    return [s.path("M10,22 L12,8 Q24,4.5 36,8 L38,21 Z", fill=g(s, c, 0.22, 0.2)),
            s.ellipse(24, 7, 12, 3, fill=light(c, 0.15), stroke_width=2.4),
            s.path("M9,19 Q24,16 39,19 L39,23 Q24,20 9,23 Z", fill="#b5452b", stroke_width=2.4),
            s.path("M35,20 Q44,20 46.5,24.5 Q40,25.5 34,23.5 Z", fill=dark(c, 0.35), stroke_width=2.4),
            s.circle(32, 14, 2.3, fill=BRASS, stroke_width=1.4)]


def spike_helmet(s, w, h):
    c = "#2e4a7d"
    return [s.path("M20.5,9 L24,0.5 L27.5,9 Z", fill=g(s, BRASS, 0.3, 0.15), stroke_width=2.2),
            s.rect(19.5, 7, 9, 3.5, r=1.5, fill=BRASS, stroke_width=1.8)] + dome(s, c, 7, 41, 8, 23) + \
        [s.path("M35,20 Q44,20 46.5,24.5 Q40,25.5 34,23.5 Z", fill="#1f2a3d", stroke_width=2.4),
         s.path("M7,22 Q24,19 41,22", fill="none", stroke=BRASS, stroke_width=2.4),
         star(s, 32, 15, 3.8)]


def coil_helmet(s, w, h):
    c = "#59606b"
    out = []
    for x in (16, 30):
        out += [s.circle(x, 4, 4.4, fill="#7df9ff", opacity=0.35, outline=False),
                s.rect(x - 1.6, 5, 3.2, 6, r=1, fill="#c87533", stroke_width=1.6),
                s.path(f"M{x - 2.6},7 H{x + 2.6} M{x - 2.6},9.5 H{x + 2.6}", fill="none", stroke=INK, stroke_width=1.2),
                s.circle(x, 4, 2.4, fill="#b8f6ff", stroke_width=1.6)]
    return out + dome(s, c, 7, 41, 8, 24, rim=1.5, rim_col="#c87533") + goggles(s, 33, 29.5, 5.2, "#7df9ff", glow=True)


def tesla_crown(s, w, h):
    c = "#d9a441"
    return [s.circle(24, 5, 6.5, fill="#c9b6ff", opacity=0.35, outline=False),
            s.rect(22, 7, 4, 8, r=1.2, fill="#c87533", stroke_width=1.6),
            s.path("M20.5,9.5 H27.5 M20.5,12.5 H27.5", fill="none", stroke=INK, stroke_width=1.2),
            s.circle(24, 5, 3.8, fill="#f0e8ff", stroke_width=1.8)] + dome(s, c, 6, 42, 12, 25, rim=1.5, rim_col="#8a5a2b") + \
        [s.path("M22,25 L46,27.5 L45,33 L22,31 Z", fill="#b8f6ff", stroke_width=2.2),
         s.path("M24,28 L44,30", fill="none", stroke="#ffffff", stroke_width=1.4),
         star(s, 16, 18.5, 3.6)]


# -- weapons ------------------------------------------------------------------------------------------------------
def halo(s, pts, colour, width, up):
    return glow_line(s, pts, colour, width, 0.4) if up else []


def stock(s, ox, oy, col, length=18):
    x0 = ox - length
    return s.path(f"M{x0 + 2},{oy - 5} Q{x0},{oy - 7} {x0 + 4},{oy - 7} L{ox},{oy - 5} L{ox},{oy + 2} L{x0 + 6},{oy + 5} "
                  f"Q{x0 + 1},{oy + 6} {x0 + 1},{oy + 2} Z", fill=g(s, col, 0.2, 0.25))


def grip(s, ox, oy, col):
    return s.path(f"M{ox - 4},{oy + 1} L{ox - 6},{oy + 9} L{ox - 1},{oy + 9} L{ox + 1},{oy + 1}", fill=g(s, col, 0.2, 0.2),
                  stroke_width=2.4)


def flamer(up):
    def draw(s, w, h):
        ox, oy = 18, 13
        hot = "#7df9ff" if up else "#ff8a2e"
        out = halo(s, [(10, 11.5), (66, 11.5)], "#7df9ff", 8, up)
        out += [grip(s, ox, oy, "#6b4a2b"),
                s.path("M8,9 L2,8 Q0,12 2,15.5 L8,14.5", fill=g(s, STEEL, 0.2, 0.2), stroke_width=2.4),
                s.rect(22, 14, 16, 8, r=3, fill=g(s, "#3fa7ff" if up else "#b5452b", 0.25, 0.2)),
                s.rect(27, 14, 3, 8, fill=BRASS, stroke_width=1.6),
                s.rect(6, 8, 52, 7, r=3, fill=g(s, STEEL, 0.25, 0.2)),
                s.rect(40, 5.5, 15, 12, r=2.5, fill=g(s, "#5a6068", 0.25, 0.2))]
        out += [s.circle(x, y, 1.2, fill=hot if up else INK, outline=False) for x in (44, 48, 52) for y in (9.5, 13.5)]
        out += [s.path("M56,8 L64,4.5 L66.5,4.5 L66.5,18.5 L64,18.5 L56,15 Z", fill=g(s, BRASS, 0.3, 0.2)),
                s.path("M66,20.5 Q68.5,17 67,14.5 Q70.5,17 69.5,20.5 Z", fill=hot, stroke_width=1.4)]
        if up:
            out += [s.rect(24, 16.5, 12, 2.6, r=1.3, fill="#e8ffff", outline=False),
                    s.path("M10,10 H38", fill="none", stroke="#b8f6ff", stroke_width=1.6)]
        return out
    return draw, (72, 26), (18, 13), (66, 11.5)


def sniper(up):
    def draw(s, w, h):
        ox, oy = 24, 13
        out = halo(s, [(44, 11.2), (96, 11.2)], "#5fe3ff", 6, up)
        out += [stock(s, ox, oy, WOOD, 22), grip(s, ox, oy, WOOD),
                s.rect(22, 8, 21, 7, r=2, fill=g(s, STEEL, 0.25, 0.2)),
                s.rect(42, 9.5, 51, 3.6, r=1.6, fill=g(s, "#2e4a7d" if up else STEEL, 0.25, 0.2)),
                s.rect(91, 8.4, 7, 5.8, r=1.2, fill=g(s, "#3b3f47", 0.2, 0.1), stroke_width=2.4),
                s.path("M60,13.5 L80,15.5", fill="none", stroke=INK, stroke_width=2.4),
                s.path("M30,7.5 V9 M41,7.5 V9", fill="none", stroke=INK, stroke_width=2.4),
                s.rect(25, 2, 23, 5.6, r=2.8, fill=g(s, "#3b3f47", 0.25, 0.15)),
                s.rect(46, 1.2, 4, 7.2, r=1.5, fill="#5fe3ff" if up else "#9fd8ff", stroke_width=2)]
        if up:
            out += [s.path("M44,11.2 H90", fill="none", stroke="#e8ffff", stroke_width=1.6),
                    s.circle(60, 11.2, 1.2, fill="#5fe3ff", outline=False)]
        return out
    return draw, (100, 22), (24, 13), (98, 11.2)


def shotgun(up):
    def draw(s, w, h):
        ox, oy = 20, 12
        out = halo(s, [(34, 9), (64, 9)], "#ff9a2e", 8, up)
        out += [stock(s, ox, oy, WOOD, 19), grip(s, ox, oy, WOOD),
                s.rect(18, 4.5, 17, 10, r=2, fill=g(s, STEEL, 0.25, 0.2)),
                s.rect(32, 10.5, 31, 5, r=2.2, fill=g(s, "#3b3f47", 0.2, 0.1), stroke_width=2.4),
                s.rect(32, 4, 34, 6.5, r=2.5, fill=g(s, "#5a6068" if not up else "#6e4420", 0.25, 0.2)),
                s.rect(34, 8.5, 16, 8.5, r=3.5, fill=g(s, "#8a5a2b", 0.25, 0.2))]
        out += [s.path(f"M{x},10.5 V14.5", fill="none", stroke=dark("#8a5a2b", 0.4), stroke_width=1.2) for x in (38, 41, 44)]
        out += [s.rect(22, 7.5, 3, 5, r=1, fill="#b5452b", stroke_width=1.4), s.rect(26, 7.5, 3, 5, r=1, fill="#b5452b", stroke_width=1.4)]
        if up:
            out += [s.path("M50,8 H62", fill="none", stroke="#ffe0a0", stroke_width=2),
                    s.circle(56, 12.5, 1.2, fill="#ff9a2e", outline=False), s.circle(52, 12.5, 1.2, fill="#ff9a2e", outline=False)]
        return out
    return draw, (70, 24), (20, 12), (66, 8)


def machine_gun(up):
    def draw(s, w, h):
        ox, oy = 22, 14
        col = "#4b5a3a"
        out = halo(s, [(48, 11), (88, 11)], "#ff7a3a", 9, up)
        out += [s.path("M32,16 Q24,27 33,31 Q40,32 44,28", fill="none", stroke=INK, stroke_width=6.5),
                s.path("M32,16 Q24,27 33,31 Q40,32 44,28", fill="none", stroke=BRASS, stroke_width=3.2),
                s.path("M32,16 Q24,27 33,31 Q40,32 44,28", fill="none", stroke="#8a5a2b", stroke_width=3.2,
                       stroke_dasharray="1 2.2"),
                stock(s, ox, oy, col, 20), grip(s, ox, oy, "#3b3f47"),
                s.rect(34, 16, 14, 10, r=2, fill=g(s, col, 0.2, 0.2)),
                s.rect(20, 4.5, 29, 12.5, r=2.5, fill=g(s, col, 0.25, 0.2)),
                s.path("M28,4.5 V1.5 H41 V4.5", fill="none", stroke=INK, stroke_width=2.6),
                s.rect(48, 7, 31, 8, r=2, fill=g(s, "#8a3a1e" if up else "#3b3f47", 0.25, 0.15))]
        out += [s.circle(x, 11, 1.3, fill="#ffb347" if up else INK, outline=False) for x in (53, 58, 63, 68, 73)]
        out += [s.rect(78, 9, 9, 4, r=1.5, fill=g(s, STEEL, 0.2, 0.2), stroke_width=2.4),
                s.rect(86, 7.8, 5, 6.4, r=1, fill="#3b3f47", stroke_width=2.2),
                s.path("M76,15 L70,24 M78,15 L76,24", fill="none", stroke=INK, stroke_width=2.2)]
        if up:
            out.append(s.path("M49,9 H78", fill="none", stroke="#ffe0a0", stroke_width=1.4))
        return out
    return draw, (92, 33), (22, 14), (91, 11)


def turret_gun(up):
    def draw(s, w, h):
        ox, oy = 22, 20
        col = "#4b5a3a"
        out = halo(s, [(52, 19.5), (96, 19.5)], GOLD, 10, up)
        out += [s.rect(13, 12, 6, 19, r=3, fill=g(s, "#3b3f47", 0.2, 0.1)),
                s.rect(18, 12, 32, 16, r=3, fill=g(s, col, 0.25, 0.2)),
                s.rect(24, 28, 15, 10, r=2, fill=g(s, col, 0.2, 0.25)),
                s.path("M46,2 L59,5 L59,39 L46,42 Z", fill=g(s, "#6b7a4a", 0.25, 0.25))]
        out += [s.circle(52.5, y, 1.2, fill=BRASS, stroke_width=1) for y in (8, 22, 36)]
        if up:
            out += [s.rect(56, 9, 36, 5, r=2, fill=g(s, "#3b3f47", 0.2, 0.1))]
        out += [s.rect(56, 15, 32, 9, r=2, fill=g(s, "#8a6a1e" if up else "#3b3f47", 0.25, 0.15))]
        out += [s.circle(x, 19.5, 1.4, fill=GOLD if up else INK, outline=False) for x in (61, 67, 73, 79)]
        out += [s.rect(86, 14, 10, 11, r=2, fill=g(s, STEEL, 0.25, 0.2))]
        if up:
            out += [s.rect(90, 8.2, 5, 6.6, r=1.2, fill=STEEL, stroke_width=2), s.path("M57,17 H86", fill="none", stroke="#fff2b0", stroke_width=1.4)]
        return out
    return draw, (100, 44), (22, 20), (96, 19.5)


def launcher(up):
    def draw(s, w, h):
        ox, oy = 20, 13
        col = "#6b7a4a"
        glow = "#8aff6a"
        out = halo(s, [(30, 13), (68, 10)], glow, 9, up)
        out += [stock(s, ox, oy, WOOD, 18), grip(s, ox, oy, WOOD),
                s.rect(18, 6, 12, 9, r=2, fill=g(s, STEEL, 0.25, 0.2)),
                s.path("M50,5 L52,0.5 L55,0.5 L54.5,5", fill="none", stroke=INK, stroke_width=2.2),
                s.rect(44, 4.5, 24, 11, r=3.5, fill=g(s, "#3b3f47", 0.25, 0.15)),
                s.ellipse(67.5, 10, 2.2, 4.6, fill=INK, stroke_width=2),
                s.rect(27, 2.5, 19, 21, r=6.5, fill=g(s, col, 0.25, 0.2))]
        out += [s.path(f"M{x},5 V21", fill="none", stroke=dark(col, 0.35), stroke_width=1.6) for x in (32.5, 37, 41.5)]
        if up:
            out += [s.circle(x, 13, 1.8, fill=glow, outline=False) for x in (32.5, 37, 41.5)]
            out += [s.path("M46,8 H66", fill="none", stroke="#e0ffd0", stroke_width=1.6)]
        return out
    return draw, (76, 26), (20, 13), (69, 10)


def coil_gun(up):
    def draw(s, w, h):
        ox, oy = 20, 14
        glow = "#c9b6ff" if up else "#7df9ff"
        out = halo(s, [(36, 12), (78, 12)], glow, 10, up)
        out += [stock(s, ox, oy, "#3b3f47", 18), grip(s, ox, oy, "#3b3f47"),
                s.rect(23, 1, 12, 5.5, r=2, fill=glow, stroke_width=2.4),
                s.rect(18, 5.5, 20, 13, r=3, fill=g(s, "#59606b", 0.25, 0.2)),
                s.path("M20,15 H36", fill="none", stroke=BRASS, stroke_width=2),
                s.rect(36, 9.5, 28, 5, r=2, fill=g(s, STEEL, 0.25, 0.2))]
        for x in (39, 45, 51, 57):
            out.append(s.rect(x, 5.5, 4.2, 13, r=2, fill=g(s, "#e6b0ff" if up else "#c87533", 0.3, 0.2), stroke_width=2.4))
        out += [s.path("M62,8.5 L76,5.5 L77,8.5 L64,11.5 Z", fill=g(s, BRASS, 0.3, 0.2), stroke_width=2.2),
                s.path("M62,15.5 L76,18.5 L77,15.5 L64,12.5 Z", fill=g(s, BRASS, 0.3, 0.2), stroke_width=2.2),
                s.circle(72, 12, 5.2 if up else 4.2, fill=glow, opacity=0.45, outline=False),
                s.circle(72, 12, 3 if up else 2.4, fill="#ffffff", stroke_width=1.6)]
        return out
    return draw, (82, 26), (20, 14), (76, 12)


# -- muzzle effects -------------------------------------------------------------------------------------------------
def flash(colour="#ffd84a", edge="#ff8a2e", core="#fffbe0", stretch=1.0):
    def draw(s, w, h):
        pts = [(2, 9), (9, 5), (11, 0.5), (14.5, 5), (22, 2.5), (19, 8), (25, 10), (18.5, 12.5), (21, 17.5), (13.5, 14),
               (10, 19), (8.5, 13.5)]
        kx, ky = (w - 1) / 26, h / 20
        return [s.poly([(x * kx, y * ky) for x, y in pts], fill=colour, stroke=edge, stroke_width=2),
                s.ellipse(12 * kx, 9.5 * ky, 3.4 * kx, 3 * ky, fill=core, outline=False)]
    return draw


def flame(s, w, h):
    return [s.path("M2,14 Q10,6 22,5 Q30,1 40,4 Q52,0 62,8 Q58,12 63,16 Q54,26 40,23 Q30,27 22,23 Q10,22 2,14 Z",
                   fill="#ff6a2e", stroke="#b5452b", stroke_width=2),
            s.path("M4,14 Q12,9 22,9 Q32,6 42,9 Q52,8 56,13 Q50,19 40,18.5 Q30,21 22,19 Q12,19 4,14 Z", fill="#ffb347",
                   outline=False),
            s.path("M6,14 Q14,11.5 24,12 Q34,11 42,13.5 Q34,16.5 24,16 Q14,16.5 6,14 Z", fill="#fff2b0", outline=False)]


def pellets(s, w, h):
    return flash("#ffd84a", "#ff8a2e")(s, 22, h) + \
        [s.circle(x, y, 1.7, fill="#ffe9a0", stroke_width=1.2) for x, y in ((25, 5), (28, 13), (24.5, 22), (29, 27.5), (29.5, 3))]


def puff(s, w, h):
    return [s.circle(11, 13, 8, fill="#c9c3b5", stroke_width=2.2), s.circle(20, 9, 7, fill="#ddd7ca", stroke_width=2.2),
            s.circle(22, 18, 6.5, fill="#c9c3b5", stroke_width=2.2), s.circle(14, 13, 5, fill="#ffb347", outline=False),
            s.circle(13, 13, 2.6, fill="#fff2b0", outline=False)]


def arc(s, w, h):
    d = [(2, 12), (10, 6), (15, 15), (23, 5), (29, 16), (36, 8), (40, 13), (46, 11)]
    d2 = [(6, 10), (14, 19), (22, 12), (31, 21), (38, 15)]
    return [s.line(d, "#7df9ff", 9, opacity=0.35), s.line(d, INK, 5.5), s.line(d, "#7df9ff", 3), s.line(d, "#ffffff", 1.2),
            s.line(d2, "#7df9ff", 2, opacity=0.9), s.circle(3, 12, 3.5, fill="#e8ffff", stroke="#7df9ff", stroke_width=2)]


# -- torsos -------------------------------------------------------------------------------------------------------
def harness(s, w, h):
    return [s.path(f"M6,6 L10,{h - 8} M{w - 9},5 L{w - 12},{h - 8}", fill="none", stroke=INK, stroke_width=4.6),
            s.path(f"M6,6 L10,{h - 8} M{w - 9},5 L{w - 12},{h - 8}", fill="none", stroke="#6b4a2b", stroke_width=2.4),
            s.rect(w / 2 - 1, 12, 6, 5, r=1.5, fill="#c8b273", stroke_width=1.6)]


def camo(s, w, h):
    return [s.path("M8,9 Q12,7 13,11 Q10,14 8,12 Z", fill="#9f8a4f", outline=False),
            s.path("M18,16 Q24,14 23,19 Q19,21 17,19 Z", fill="#2f3f14", outline=False),
            s.path("M9,18 Q13,17 12,21 Q9,22 8,20 Z", fill="#2f3f14", outline=False),
            s.path("M20,6 Q25,6 24,10 Q21,11 20,9 Z", fill="#9f8a4f", outline=False),
            s.rect(7, 17, 7, 6, r=1.5, fill="#6b4a2b", stroke_width=2), s.rect(16, 17, 7, 6, r=1.5, fill="#6b4a2b", stroke_width=2)]


def shells(s, w, h):
    out = [s.path("M12,4 L13,9 Q15.5,12 18,9 L19,4", fill="#f0e8d8", stroke_width=2),
           s.path(f"M7,7 L{w - 7},{h - 9}", fill="none", stroke=INK, stroke_width=6.4),
           s.path(f"M7,7 L{w - 7},{h - 9}", fill="none", stroke="#6b4a2b", stroke_width=3.6)]
    for i in range(4):
        t = 0.18 + i * 0.2
        x, y = 7 + (w - 14) * t, 7 + (h - 16) * t
        out.append(s.rect(x - 1.5, y - 3.5, 3, 5, r=0.8, fill="#b5452b", stroke_width=1.2))
    return out


def flak(s, w, h):
    out = [s.rect(5, 7, w - 10, h - 14, r=5, fill=g(s, "#4c6818", 0.2, 0.2)),
           s.path(f"M{w / 2},8 V{h - 9}", fill="none", stroke=dark("#4c6818", 0.35), stroke_width=1.6)]
    out += [s.path(f"M8,5 Q12,{h * 0.45} {w - 9},{h - 10}", fill="none", stroke=INK, stroke_width=6.4),
            s.path(f"M8,5 Q12,{h * 0.45} {w - 9},{h - 10}", fill="none", stroke=BRASS, stroke_width=3.4),
            s.path(f"M8,5 Q12,{h * 0.45} {w - 9},{h - 10}", fill="none", stroke="#8a5a2b", stroke_width=3.4,
                   stroke_dasharray="1 2.2")]
    return out


def grenades(s, w, h):
    out = [s.path(f"M6,6 L{w - 7},{h - 9}", fill="none", stroke=INK, stroke_width=6.5),
           s.path(f"M6,6 L{w - 7},{h - 9}", fill="none", stroke="#6b4a2b", stroke_width=3.6)]
    for i in range(3):
        t = 0.2 + i * 0.27
        x, y = 6 + (w - 13) * t, 6 + (h - 15) * t
        out += [s.circle(x + 1, y + 2, 3.4, fill=g(s, "#6b8e23", 0.25, 0.2), stroke_width=2),
                s.rect(x - 0.2, y - 2.8, 2.6, 2, r=0.5, fill=BRASS, stroke_width=1.2)]
    return out


def tesla_plate(s, w, h):
    return [s.path(f"M7,6 L10,{h - 9} M{w - 8},6 L{w - 11},{h - 9}", fill="none", stroke=INK, stroke_width=4.4),
            s.path(f"M7,6 L10,{h - 9} M{w - 8},6 L{w - 11},{h - 9}", fill="none", stroke="#c87533", stroke_width=2.2),
            s.rect(9, 9, 13, 11, r=3, fill=g(s, BRASS, 0.3, 0.2), stroke_width=2.4),
            s.circle(15.5, 14.5, 5.5, fill="#7df9ff", opacity=0.35, outline=False),
            s.circle(15.5, 14.5, 3.2, fill="#b8f6ff", stroke_width=1.8)]


# -- back pieces --------------------------------------------------------------------------------------------------
def fuel_tank(s, w, h):
    c = "#b5452b"
    return [s.rect(2, 5, 11, 27, r=5.5, fill=g(s, dark(c, 0.2), 0.2, 0.2)),
            s.rect(8, 4, 12, 28, r=6, fill=g(s, c, 0.25, 0.2)),
            s.path("M8,14 H20 M8,22 H20", fill="none", stroke="#e6dcc0", stroke_width=2),
            s.rect(11, 0.8, 6, 4.5, r=1.5, fill=BRASS, stroke_width=2)]


def coil_pack(s, w, h):
    glow = "#7df9ff"
    out = [s.rect(2, 14, 20, 21, r=4, fill=g(s, "#59606b", 0.25, 0.2))]
    for x in (6.5, 16):
        out += [s.rect(x - 3.5, 1.5, 7, 15, r=3.5, fill=glow, opacity=0.35, stroke_width=2.4),
                s.path(f"M{x - 2},4 L{x + 2},6 L{x - 2},8 L{x + 2},10 L{x - 2},12 L{x + 2},14", fill="none", stroke="#ffffff",
                       stroke_width=1.4),
                s.rect(x - 4, 13, 8, 3.5, r=1.2, fill="#c87533", stroke_width=1.6)]
    out += [s.circle(7, 26, 2, fill=glow, stroke_width=1.4), s.rect(12, 22, 7, 8, r=1.5, fill=BRASS, stroke_width=1.6)]
    return out


def sandbags(s, w, h):
    c = "#c8b273"
    rows = [(h - 12, [(2, 22), (23, 22), (44, 22), (65, 13)]), (h - 23, [(6, 21), (27, 21), (48, 22)]),
            (h - 34, [(16, 20), (36, 22), (56, 20)])]
    out = []
    for y, bags in rows:
        for x, bw in bags:
            out.append(s.rect(x, y, bw, 12, r=6, fill=g(s, c, 0.22, 0.25)))
            out.append(s.path(f"M{x + bw / 2 - 2},{y + 3} Q{x + bw / 2},{y + 6} {x + bw / 2 - 2},{y + 9}", fill="none",
                              stroke=dark(c, 0.35), stroke_width=1.4))
    return out


def mount(s, w, h):
    return [s.rect(4, 4, 7, h - 6, r=2.5, fill=g(s, "#3b3f47", 0.2, 0.1)), s.rect(1, 1, 13, 7, r=2.5, fill=g(s, "#59606b", 0.2, 0.1))]


# -- the roster ---------------------------------------------------------------------------------------------------
def unit_parts(n, coat, pants, boot, skin, cuff, head, torso, hat, hat_h, hat2, hat2_h, weapon, muzzle, muzzle_size,
               glove=None, back=None, legs_hidden=False, torso_size=(31, 33)):
    f, up = f"Unit_{n:02d}", f"Unit_{n:02d}_Upgrade"
    back_coat = dark(coat, 0.25)
    parts = [
        Part("ArmBackUpper", "arm_back_upper", (11, 14), (0.5, 0.16), limb(back_coat), order=0),
        Part("ArmBackLower", "arm_back_lower", (10, 13), (0.5, 0.16), limb(back_coat, cuff=dark(cuff, 0.2)), order=1),
        Part("HandBack", "hand_back", (16, 15), (0.45, 0.3), hand(dark(skin, 0.15), glove=glove and dark(glove, 0.15)), order=2),
        Part("LegBack", "leg_back", (18, 30), (0.42, 0.08), leg(dark(pants, 0.2), dark(boot, 0.1)), order=3),
        Part("LegFront", "leg_front", (18, 30), (0.42, 0.08), leg(pants, boot), order=4),
        Part("Torso", "torso", torso_size, (0.5, 0.9), torso, order=5),
        Part("Head", "head", (41, 38), (0.45, 0.9), head, order=6),
        Part("ArmFrontUpper", "arm_front_upper", (12, 15), (0.5, 0.16), limb(coat), order=10),
        Part("ArmFrontLower", "arm_front_lower", (11, 13), (0.5, 0.16), limb(coat, cuff=cuff), order=11),
        Part("HandFront", "hand_front", (16, 15), (0.45, 0.3), hand(skin, glove=glove), order=12),
    ]
    size, pivot = headgear_frame(hat_h)
    parts.append(Part("Helmet", "head", size, pivot, hat, offset=(1, 21), order=7, variant="normal", tex="Helmet"))
    size, pivot = headgear_frame(hat2_h)
    parts.append(Part("Helmet2", "head", size, pivot, hat2, offset=(1, 21), order=7, variant="upgrade", folder=up, tex="Helmet"))
    mx = my = None
    for variant, name, folder in (("normal", "Weapon", f), ("upgrade", "Weapon2", up)):
        draw, (w, h), (ox, oy), (mx, my) = weapon(variant == "upgrade")
        parts.append(Part(name, "weapon", (w, h), (ox / w, oy / h), draw, order=11, variant=variant, folder=folder, tex="Weapon"))
    fw, fh = muzzle_size
    parts.append(Part("MuzzleFlash", "muzzle", (fw, fh), (0.08, 0.5), muzzle, offset=(mx - ox - 42, -(my - oy) - 2.5),
                      order=12, alpha=0))
    for p in parts:
        p.folder = p.folder or f
        if legs_hidden and p.name.startswith("Leg"):
            p.alpha = 0
    if back:
        parts.extend(back(f))
    return parts


def tank_back(folder):
    return [Part("Tank", "torso", (22, 34), (0.5, 0.5), fuel_tank, offset=(-12, 14), order=-1, folder=folder)]


def coil_back(folder):
    return [Part("Backpack", "torso", (24, 36), (0.5, 0.5), coil_pack, offset=(-12, 18), order=-1, folder=folder)]


def emplacement(folder):
    return [Part("Mount", "root", (15, 44), (0.5, 1.0), mount, offset=(30, 0), order=8, folder=folder),
            Part("Sandbags", "root", (80, 38), (0.42, 1.0), sandbags, offset=(8, 0), order=9, folder=folder)]


def roster():
    return {
        2: unit_parts(2, "#b5452b", "#8a3522", "#3b3b40", "#e8b07a", "#c8b273",
                      soldier_head("#e8b07a", mouth="grim", cheek="#6b4a2b"),
                      soldier_torso("#b5452b", collar="#c8b273", extra=harness), hood, 48, fire_helmet, 34,
                      flamer, flame, (64, 28), glove="#6b4a2b", back=tank_back),
        3: unit_parts(3, "#4c6818", "#3d5214", "#3b3b40", "#d8a070", "#9f8a4f",
                      soldier_head("#d8a070", eye="squint", mouth="grim", hair="#3b2a1e", paint="#2f3f14", strap=None),
                      soldier_torso("#55702a", collar="#9f8a4f", extra=camo), beret, 28, nvg_helmet, 32,
                      sniper, flash("#fff2b0", "#ffb347", stretch=2), (40, 16)),
        4: unit_parts(4, "#2e4a7d", "#c8b273", "#3b2a1e", "#c98e5a", "#e6dcc0",
                      soldier_head("#c98e5a", mouth="grin", stubble="#3b2a1e", scar=True, cheek="#b5452b"),
                      soldier_torso("#2e4a7d", collar=None, extra=shells, belt="#3b2a1e"), bandana, 38, riot_helmet, 34,
                      shotgun, pellets, (32, 30)),
        5: unit_parts(5, "#9f8a4f", "#4c6818", "#3b3b40", "#f0b98a", "#c8b273",
                      soldier_head("#f0b98a", brow="angry", mouth="grim", beard="#6b3a1e", cigar=True),
                      soldier_torso("#c8b273", collar=None, extra=flak, w=35, h=34), beanie, 28, heavy_helmet, 40,
                      machine_gun, flash("#ffd84a", "#ff6a2e"), (30, 24), glove="#3b3b40", torso_size=(35, 34)),
        6: unit_parts(6, "#6b8e23", "#4c6818", "#3b3b40", "#8d5a3a", "#c8b273",
                      soldier_head("#8d5a3a", mouth="smile", mustache="#2a1a10", cheek="#6b2a1b"),
                      soldier_torso("#6b8e23", collar="#d9a441"), tanker_cap, 38, headset_helmet, 42,
                      turret_gun, flash("#ffd84a", "#ff8a2e"), (32, 26), glove="#6b4a2b", back=emplacement, legs_hidden=True),
        7: unit_parts(7, "#c8b273", "#6b8e23", "#6b4a2b", "#f4c48f", "#6b8e23",
                      soldier_head(mouth="grin", freckles=True, brow="up"),
                      soldier_torso("#c8b273", collar="#6b8e23", extra=grenades), kepi, 28, spike_helmet, 28,
                      launcher, puff, (30, 26)),
        8: unit_parts(8, "#3b3f47", "#2e3138", "#2e3138", "#e8b07a", "#c87533",
                      soldier_head("#e8b07a", mouth="grin"),
                      soldier_torso("#3b3f47", collar="#c87533", buckle="#c87533", extra=tesla_plate), coil_helmet, 36,
                      tesla_crown, 40, coil_gun, arc, (48, 24), glove="#2e3138", back=coil_back),
    }
