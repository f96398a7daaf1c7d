"""Reusable pictograms, each drawn in a 64x64 box. `ow` is the outline width in box units,
so a caller that scales the box can keep the on-screen outline at the house width."""
import math
from svgkit import INK, light, dark, mix, star_points, round_star_path, ellipse_points, _num

GOLD = "#ffcc33"
GEM = "#3fa7ff"
STAR = "#ffd84a"
ENERGY = "#5bd35b"
RED = "#e0483a"
BRASS = "#d9a441"
BONE = "#e6dcc0"
GLOW = "#ff5a36"
ICE = "#9fe3ff"
STEEL = "#8d99a6"
OLIVE_DRAB = "#5d6b34"


def place(s, fn, x, y, size, outline_px=3, **kw):
    """Draws icon `fn` with its 64-box at (x, y) scaled to `size` px, outline `outline_px` on screen."""
    k = size / 64.0
    parts = fn(s, outline_px / k, **kw)
    return s.group(parts, transform=f"translate({_num(float(x))} {_num(float(y))}) scale({_num(k)})")


def highlight(s, cx, cy, rx, ry, opacity=0.55, rot=-25):
    return s.el("ellipse", cx=cx, cy=cy, rx=rx, ry=ry, fill="#ffffff", opacity=opacity,
                transform=f"rotate({rot} {_num(float(cx))} {_num(float(cy))})")


def coin(s, ow):
    return [
        s.circle(32, 33.5, 27, fill=dark(GOLD, 0.35), outline=ow),
        s.circle(32, 31, 27, fill=s.lin(["#fff0a8", GOLD, "#e0a422"]), outline=ow),
        s.circle(32, 31, 19, fill="none", outline=False, stroke=dark(GOLD, 0.22), stroke_width=3),
        s.path(round_star_path(32, 32, 12, 5.5, round_=0.12), fill="#ffe98a", outline=False,
               stroke=dark(GOLD, 0.25), stroke_width=2),
        highlight(s, 21, 18, 7, 4),
    ]


def gem(s, ow):
    top, mid, low = light(GEM, 0.45), GEM, dark(GEM, 0.3)
    outer = [(12, 24), (21, 11), (43, 11), (52, 24), (32, 55)]
    return [
        s.poly(outer, fill=mid, outline=ow),
        s.poly([(12, 24), (21, 11), (43, 11), (52, 24)], fill=top, outline=False),
        s.poly([(21, 24), (32, 11), (43, 24)], fill=light(GEM, 0.7), outline=False),
        s.poly([(12, 24), (32, 55), (21, 24)], fill=light(GEM, 0.15), outline=False),
        s.poly([(43, 24), (32, 55), (52, 24)], fill=low, outline=False),
        s.poly(outer, fill="none", outline=ow),
        s.line([(12, 24), (52, 24)], INK, ow * 0.6, opacity=0.5),
        highlight(s, 24, 16, 4, 2.2, opacity=0.8),
    ]


def star(s, ow, colour=STAR, shine=True):
    parts = [
        s.path(round_star_path(32, 36, 28, 13.5), fill=dark(colour, 0.35), outline=ow),
        s.path(round_star_path(32, 33, 28, 13.5), fill=s.lin([light(colour, 0.45), colour, dark(colour, 0.12)]), outline=ow),
    ]
    if shine:
        parts.append(highlight(s, 24, 22, 5, 3, opacity=0.7))
    return parts


def star_empty(s, ow):
    grey = "#5d646e"
    return [
        s.path(round_star_path(32, 36, 28, 13.5), fill=dark(grey, 0.35), outline=ow),
        s.path(round_star_path(32, 33, 28, 13.5), fill=s.lin([dark(grey, 0.2), grey]), outline=ow),
        s.path(round_star_path(32, 34, 17, 8.2), fill=dark(grey, 0.35), outline=False),
    ]


def energy(s, ow):
    bolt = [(38, 4), (12, 36), (29, 36), (22, 60), (52, 26), (35, 26), (44, 4)]
    return [
        s.poly([(x, y + 2.5) for x, y in bolt], fill=dark(ENERGY, 0.4), outline=ow),
        s.poly(bolt, fill=s.lin([light(ENERGY, 0.5), ENERGY, dark(ENERGY, 0.15)]), outline=ow),
        s.poly([(37, 9), (20, 31), (26, 31)], fill="#ffffff", outline=False, opacity=0.5),
    ]


def lock(s, ow, body=BRASS):
    return [
        s.path("M19 30 V20 A13 13 0 0 1 45 20 V30", fill="none", outline=False, stroke=INK, stroke_width=9 + 2 * ow,
               stroke_linecap="round"),
        s.path("M19 30 V20 A13 13 0 0 1 45 20 V30", fill="none", outline=False, stroke=s.lin(["#d9dee4", STEEL]),
               stroke_width=9, stroke_linecap="round"),
        s.rect(10, 27, 44, 31, r=8, fill=dark(body, 0.3), outline=ow),
        s.rect(10, 25, 44, 31, r=8, fill=s.shade(body), outline=ow),
        s.circle(32, 37, 5, fill=INK, outline=False),
        s.path("M29.5 38 L27.5 48 H36.5 L34.5 38 Z", fill=INK, outline=False),
        highlight(s, 19, 30, 5, 2.5, opacity=0.6, rot=0),
    ]


def skull(s, ow, eyes=GLOW):
    return [
        s.path("M14 30 A18 19 0 1 1 50 30 V37 Q50 41 46 42 V50 Q46 55 41 55 H23 Q18 55 18 50 V42 Q14 41 14 37 Z",
               fill=s.lin([light(BONE, 0.4), BONE, dark(BONE, 0.2)]), outline=ow),
        s.ellipse(24, 32, 6.5, 7, fill=INK, outline=False),
        s.ellipse(40, 32, 6.5, 7, fill=INK, outline=False),
        s.circle(25, 32.5, 2.6, fill=eyes, outline=False),
        s.circle(41, 32.5, 2.6, fill=eyes, outline=False),
        s.poly([(32, 39), (28.5, 45), (35.5, 45)], fill=INK, outline=False),
        s.line([(26, 48), (26, 54)], INK, 2), s.line([(32, 48), (32, 54)], INK, 2), s.line([(38, 48), (38, 54)], INK, 2),
        highlight(s, 22, 17, 6, 3.5, opacity=0.6),
    ]


def flag(s, ow, colour=RED):
    cloth = "M20 9 Q31 4 40 9 T58 9 V33 Q49 28 40 33 T20 33 Z"
    return [
        s.rect(12, 6, 7, 54, r=3.5, fill=s.lin(["#a7744a", "#6d4a2f"], 0, 0, 1, 0), outline=ow),
        s.path(cloth, fill=s.lin([light(colour, 0.3), colour, dark(colour, 0.2)]), outline=ow),
        s.path("M20 9 Q31 4 40 9 T58 9 V15 Q49 10 40 15 T20 15 Z", fill="#ffffff", outline=False, opacity=0.25),
        s.circle(15.5, 6, 5, fill=s.shade(BRASS), outline=ow),
        s.ellipse(15.5, 58, 11, 4, fill=dark("#6d4a2f", 0.2), outline=ow),
    ]


def snowflake(s, ow, colour="#ffffff"):
    parts = []
    for i in range(6):
        a = math.radians(i * 60 - 90)
        ca, sa = math.cos(a), math.sin(a)

        def p(r, side=0.0):
            return (32 + r * ca - side * sa, 32 + r * sa + side * ca)
        parts.append([p(0), p(27)])
        parts.append([p(21, -8), p(13), p(21, 8)])
    ink = [s.line(seg, INK, 5 + 2 * ow) for seg in parts]
    body = [s.line(seg, colour, 5) for seg in parts]
    return ink + body + [s.circle(32, 32, 5, fill=colour, outline=ow)]


def charge(s, ow):
    return [
        s.ellipse(32, 47, 26, 9, fill=dark(OLIVE_DRAB, 0.35), outline=ow),
        s.path("M6 46 Q6 26 32 24 Q58 26 58 46 Q58 52 32 52 Q6 52 6 46 Z", fill=s.shade(OLIVE_DRAB, 0.3), outline=ow),
        s.path("M12 40 Q32 34 52 40", fill="none", outline=False, stroke="#e3c55a", stroke_width=3, opacity=0.9),
        s.rect(26, 16, 12, 10, r=3, fill=s.shade("#4a4f57"), outline=ow),
        s.circle(32, 14, 6, fill=s.rad(["#ffd0c8", "#ff3b2a", "#a8160d"]), outline=ow),
        highlight(s, 18, 31, 6, 2.5, opacity=0.45),
    ]


def airplane(s, ow, colour="#6b8e23"):
    body = "M6 34 Q8 26 18 25 H46 Q58 26 60 33 Q58 40 46 41 H18 Q8 40 6 34 Z"
    return [
        s.path("M28 34 L18 56 H27 L40 34 Z", fill=dark(colour, 0.25), outline=ow),
        s.path("M10 30 L4 16 H11 L20 28 Z", fill=dark(colour, 0.1), outline=ow),
        s.path(body, fill=s.lin([light(colour, 0.35), colour, dark(colour, 0.25)], 0, 0, 0, 1), outline=ow),
        s.path("M40 27 Q47 20 53 29 Z", fill=s.lin(["#e8fbff", "#8fd6f2"]), outline=ow),
        s.path("M28 33 L20 10 H29 L41 33 Z", fill=light(colour, 0.1), outline=ow),
        s.circle(29, 34, 4.5, fill="#ffffff", outline=ow * 0.7),
        s.circle(29, 34, 2, fill="#b5452b", outline=False),
        s.rect(58, 24, 4, 20, r=2, fill=STEEL, outline=ow * 0.8),
    ]


def rocket(s, ow, body="#dfe4ea", fin="#b5452b"):
    """Pointing right."""
    return [
        s.path("M14 24 L4 14 H12 L22 24 Z", fill=fin, outline=ow),
        s.path("M14 40 L4 50 H12 L22 40 Z", fill=fin, outline=ow),
        s.path("M10 24 H44 Q58 26 62 32 Q58 38 44 40 H10 Z", fill=s.lin([light(body, 0.4), body, dark(body, 0.3)], 0, 0, 0, 1), outline=ow),
        s.path("M44 24.3 Q58 26 62 32 Q58 38 44 39.7 Z", fill=fin, outline=ow),
        s.rect(24, 23.5, 5, 17, fill=dark(body, 0.35), outline=False),
    ]


def gift(s, ow):
    box = "#b5452b"
    return [
        s.rect(10, 30, 44, 28, r=5, fill=s.shade(box), outline=ow),
        s.rect(6, 20, 52, 13, r=5, fill=s.shade(light(box, 0.1)), outline=ow),
        s.rect(27, 20, 10, 38, fill=s.shade(GOLD), outline=ow),
        s.path("M32 20 Q20 4 14 14 Q12 20 32 20 Z", fill=s.shade(GOLD), outline=ow),
        s.path("M32 20 Q44 4 50 14 Q52 20 32 20 Z", fill=s.shade(GOLD), outline=ow),
    ]


def heart(s, ow):
    d = "M32 56 C10 42 4 30 8 20 C12 10 26 8 32 19 C38 8 52 10 56 20 C60 30 54 42 32 56 Z"
    return [s.path(d, fill=s.lin(["#ff8a7a", "#e0483a", "#a8281d"]), outline=ow), highlight(s, 18, 21, 6, 3.5, 0.6)]


def bullet(s, ow):
    return [
        s.rect(20, 34, 24, 24, r=3, fill=s.lin([light(BRASS, 0.4), BRASS, dark(BRASS, 0.3)], 0, 0, 1, 0), outline=ow),
        s.path("M20 34 V24 Q20 6 32 4 Q44 6 44 24 V34 Z", fill=s.lin(["#f0c7a0", "#c97a3f", "#8a4a20"], 0, 0, 1, 0), outline=ow),
        s.rect(18, 52, 28, 7, r=2, fill=dark(BRASS, 0.2), outline=ow),
    ]


def stopwatch(s, ow):
    return [
        s.rect(27, 3, 10, 8, r=2, fill=s.shade(STEEL), outline=ow),
        s.rect(45, 10, 8, 7, r=2, fill=s.shade(STEEL), outline=ow, transform="rotate(40 49 13)"),
        s.circle(32, 36, 24, fill=s.shade("#f3e6c4"), outline=ow),
        s.circle(32, 36, 17, fill="none", outline=False, stroke="#c9b68a", stroke_width=2),
        s.line([(32, 36), (32, 22)], INK, 4), s.line([(32, 36), (42, 40)], RED, 4),
        s.circle(32, 36, 3.5, fill=INK, outline=False),
    ]


def crosshair(s, ow, colour=RED):
    segs = [[(32, 4), (32, 18)], [(32, 46), (32, 60)], [(4, 32), (18, 32)], [(46, 32), (60, 32)]]
    return ([s.circle(32, 32, 21, fill="none", outline=False, stroke=INK, stroke_width=6 + 2 * ow),
             s.circle(32, 32, 21, fill="none", outline=False, stroke=colour, stroke_width=6)]
            + [s.line(g, INK, 6 + 2 * ow) for g in segs] + [s.line(g, colour, 6) for g in segs]
            + [s.circle(32, 32, 5, fill=colour, outline=ow)])


def burst(s, ow, colour="#ff9a2e"):
    return [
        s.poly(star_points(32, 32, 30, 17, 9), fill=s.rad(["#fff3b0", colour, dark(colour, 0.2)], 0.45, 0.4, 0.7), outline=ow),
        s.poly(star_points(32, 32, 15, 8, 9, -70), fill="#fff6c8", outline=False, opacity=0.9),
    ]


def trash(s, ow):
    return [
        s.rect(24, 6, 16, 8, r=3, fill="none", outline=False, stroke=INK, stroke_width=4 + ow),
        s.rect(24, 6, 16, 8, r=3, fill="none", outline=False, stroke="#ffffff", stroke_width=4),
        s.path("M14 20 H50 L46 58 Q46 60 44 60 H20 Q18 60 18 58 Z", fill=s.lin(["#ffffff", "#d7dbe0"]), outline=ow),
        s.rect(9, 12, 46, 9, r=4, fill=s.lin(["#ffffff", "#d7dbe0"]), outline=ow),
        s.line([(25, 28), (26, 52)], INK, 3.5), s.line([(32, 28), (32, 52)], INK, 3.5), s.line([(39, 28), (38, 52)], INK, 3.5),
    ]


def cross(s, ow, colour="#ffffff"):
    a = [(16, 16), (48, 48)]
    b = [(48, 16), (16, 48)]
    return [s.line(a, INK, 11 + 2 * ow), s.line(b, INK, 11 + 2 * ow), s.line(a, colour, 11), s.line(b, colour, 11)]


def pause_bars(s, ow, colour="#ffffff"):
    return [s.rect(15, 12, 12, 40, r=4, fill=colour, outline=ow), s.rect(37, 12, 12, 40, r=4, fill=colour, outline=ow)]


def fast_forward(s, ow, colour="#ffffff"):
    return [s.path("M6 14 L32 32 L6 50 Z", fill=colour, outline=ow, stroke_linejoin="round"),
            s.path("M30 14 L56 32 L30 50 Z", fill=colour, outline=ow)]


def plus(s, ow, colour="#ffffff"):
    a = [(32, 12), (32, 52)]
    b = [(12, 32), (52, 32)]
    return [s.line(a, INK, 12 + 2 * ow), s.line(b, INK, 12 + 2 * ow), s.line(a, colour, 12), s.line(b, colour, 12)]


def arrow_up(s, ow, colour=ENERGY):
    return [s.path("M32 4 L58 32 H42 V58 H22 V32 H6 Z", fill=s.lin([light(colour, 0.4), colour, dark(colour, 0.15)]), outline=ow)]


def trophy(s, ow):
    return [
        s.path("M16 10 H48 V22 Q48 40 32 42 Q16 40 16 22 Z", fill=s.shade(GOLD), outline=ow),
        s.path("M16 14 H8 Q6 28 18 30", fill="none", outline=False, stroke=INK, stroke_width=4 + 2 * ow),
        s.path("M48 14 H56 Q58 28 46 30", fill="none", outline=False, stroke=INK, stroke_width=4 + 2 * ow),
        s.path("M16 14 H8 Q6 28 18 30", fill="none", outline=False, stroke=GOLD, stroke_width=4),
        s.path("M48 14 H56 Q58 28 46 30", fill="none", outline=False, stroke=GOLD, stroke_width=4),
        s.rect(27, 41, 10, 9, fill=dark(GOLD, 0.2), outline=ow),
        s.rect(17, 49, 30, 10, r=3, fill=s.shade("#6d4a2f"), outline=ow),
        s.path(round_star_path(32, 24, 9, 4.2), fill="#fff1a6", outline=False),
    ]


def helmet(s, ow, colour="#6b8e23"):
    """A soldier's helmet silhouette, for locked units."""
    return [
        s.path("M8 40 Q8 12 32 12 Q56 12 56 40 Z", fill=s.shade(colour), outline=ow),
        s.rect(4, 38, 56, 9, r=4.5, fill=dark(colour, 0.15), outline=ow),
        s.path("M22 47 Q22 60 32 60 Q42 60 42 47 Z", fill=dark(colour, 0.3), outline=ow),
    ]


def video(s, ow):
    """A little film screen with a play mark: a sponsored video."""
    return [
        s.rect(6, 13, 52, 40, r=9, fill=dark(RED, 0.35), outline=ow),
        s.rect(6, 10, 52, 40, r=9, fill=s.lin([light(RED, 0.35), RED, dark(RED, 0.15)]), outline=ow),
        s.rect(12, 16, 40, 28, r=5, fill=dark(RED, 0.55), outline=False),
        s.poly([(27, 21), (27, 39), (42, 30)], fill="#ffffff", outline=ow * 0.8),
        s.rect(22, 52, 20, 6, r=3, fill=STEEL, outline=ow),
        highlight(s, 17, 15, 6, 2.5, opacity=0.6, rot=0),
    ]


def share(s, ow):
    """Three linked dots: passing the game on to friends."""
    blue = "#4c6fd1"
    dots = [(46, 15), (18, 32), (46, 49)]
    parts = []
    for (x1, y1), (x2, y2) in ((dots[0], dots[1]), (dots[1], dots[2])):
        parts.append(s.path(f"M{x1} {y1} L{x2} {y2}", fill="none", outline=False, stroke=INK, stroke_width=7 + 2 * ow,
                            stroke_linecap="round"))
        parts.append(s.path(f"M{x1} {y1} L{x2} {y2}", fill="none", outline=False, stroke="#dfe7ff", stroke_width=7,
                            stroke_linecap="round"))
    for x, y in dots:
        parts.append(s.circle(x, y + 2, 10, fill=dark(blue, 0.35), outline=ow))
        parts.append(s.circle(x, y, 10, fill=s.lin([light(blue, 0.4), blue, dark(blue, 0.15)]), outline=ow))
        parts.append(highlight(s, x - 3, y - 4, 3.5, 2, opacity=0.6))
    return parts
