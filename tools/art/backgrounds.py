"""The three battle backgrounds (1280x720) and their level-select thumbnails.
The field between y=150 and y=650 stays calm: lanes are drawn over it."""
import math
import random
import icons as ic
from svgkit import Svg, INK, light, dark, mix, blob_path, smooth_closed, star_points

W, H = 1280, 720
FIELD_TOP, FIELD_BOTTOM = 150, 650


def dot(x, y, r):
    """A circle as a subpath, so that many dots can share one path element."""
    return f"M{x - r:.1f} {y:.1f} a{r:.1f} {r:.1f} 0 1 0 {2 * r:.1f} 0 a{r:.1f} {r:.1f} 0 1 0 {-2 * r:.1f} 0 Z"


def cloud(s, cx, cy, k):
    d = blob_path(cx, cy, 34 * k, 5, 0.16, phase=0.6)
    return s.group([
        s.path(blob_path(cx + 6 * k, cy + 6 * k, 34 * k, 5, 0.16, phase=0.6), fill="#a9cde6", outline=False),
        s.path(d, fill=s.lin(["#ffffff", "#e5f3fb"], 0, 0, 0, 1), outline=3),
    ], transform=f"translate({cx} {cy}) scale(1.9 0.8) translate({-cx} {-cy})")


def tree(s, x, base, h, colour="#4f9a3c"):
    trunk = s.rect(x - 6, base - h * 0.45, 12, h * 0.45, r=4, fill=s.shade("#7a5234"), outline=3)
    crown = s.path(blob_path(x, base - h * 0.7, h * 0.36, 5, 0.12, phase=1.0), fill=s.shade(colour, 0.3, 0.2), outline=3)
    shine = s.ellipse(x - h * 0.12, base - h * 0.84, h * 0.12, h * 0.07, fill="#ffffff", outline=False, opacity=0.25)
    return [trunk, crown, shine]


def house(s, x, base, w, h, wall, roof):
    parts = [
        s.rect(x, base - h, w, h, r=3, fill=s.lin([light(wall, 0.2), wall, dark(wall, 0.12)], 0, 0, 0, 1), outline=3),
        s.path(f"M{x - 12} {base - h + 2} L{x + w / 2} {base - h - w * 0.42} L{x + w + 12} {base - h + 2} Z",
               fill=s.lin([light(roof, 0.2), roof, dark(roof, 0.2)], 0, 0, 0, 1), outline=3),
        s.rect(x + w / 2 - 9, base - 30, 18, 30, r=3, fill=s.shade("#7a5234"), outline=3),
    ]
    for wx in (x + 10, x + w - 30):
        parts.append(s.rect(wx, base - h + 14, 20, 18, r=3, fill=s.lin(["#dff6ff", "#8fcbe8"]), outline=3))
        parts.append(s.line([(wx + 10, base - h + 14), (wx + 10, base - h + 32)], INK, 2))
    return parts


def picket_fence(s, y, colour="#f7f3ea"):
    parts = [s.rect(-10, y + 8, W + 20, 8, fill=dark(colour, 0.12), outline=3),
             s.rect(-10, y + 24, W + 20, 8, fill=dark(colour, 0.12), outline=3)]
    for x in range(-4, W + 20, 26):
        parts.append(s.path(f"M{x} {y + 40} V{y + 6} L{x + 8} {y - 2} L{x + 16} {y + 6} V{y + 40} Z",
                            fill=s.lin([colour, dark(colour, 0.1)], 0, 0, 0, 1), outline=3))
    return parts


def sandbags(s, x0, x1, y0, y1, colour="#c8b273"):
    parts = []
    rows = range(int(y0), int(y1), 34)
    for i, y in enumerate(rows):
        for j, x in enumerate(range(int(x0) - (20 if i % 2 else 0), int(x1), 44)):
            parts.append(s.rect(x, y, 46, 32, r=14, fill=s.shade(colour, 0.22, 0.18), outline=3))
            parts.append(s.line([(x + 10, y + 9), (x + 24, y + 7)], "#ffffff", 3, opacity=0.35))
    return parts


def bush(s, x, y, r, colour):
    return [s.path(blob_path(x, y, r, 4, 0.14, phase=0.3), fill=s.shade(colour, 0.3, 0.2), outline=3)]


def grass_field(s, top, bottom, a, b):
    parts = [s.rect(0, top, W, bottom - top, fill=s.lin([a, b], 0, 0, 0, 1), outline=False)]
    # mowing stripes: very soft, so lanes stay readable
    for i, y in enumerate(range(top, bottom, 46)):
        if i % 2:
            parts.append(s.rect(0, y, W, 46, fill="#ffffff", outline=False, opacity=0.05))
    rnd = random.Random(11)
    tufts = []
    for _ in range(90):
        x, y = rnd.uniform(10, W - 10), rnd.uniform(top + 10, bottom - 10)
        tufts.append(f"M{x:.0f} {y:.0f} l-4 -9 M{x:.0f} {y:.0f} l0 -11 M{x:.0f} {y:.0f} l4 -9")
    # one path for all tufts: hundreds of tiny elements cost more to parse than to draw
    parts.append(s.path(" ".join(tufts), fill="none", outline=False, stroke=dark(b, 0.2), stroke_width=2.5,
                        stroke_linecap="round", opacity=0.35))
    return parts


def stage_1(s):
    s.add(s.rect(0, 0, W, 200, fill=s.lin(["#7ccaf7", "#d4efff"], 0, 0, 0, 1), outline=False))
    s.add(s.circle(64, 44, 56, fill="#fff6c2", outline=False, opacity=0.45))
    s.add(s.circle(64, 44, 34, fill=s.rad(["#fffbe0", "#ffe066", "#ffcf33"]), outline=3))
    for cx, cy, k in ((330, 40, 1.0), (760, 28, 0.8), (1120, 52, 1.1)):
        s.add(cloud(s, cx, cy, k))
    s.add(s.path("M-20 150 Q160 80 360 120 T760 110 T1300 118 V170 H-20 Z", fill=s.lin(["#9fd98a", "#7cc45a"], 0, 0, 0, 1), outline=3))
    rnd = random.Random(3)
    walls = ["#f2e3c3", "#c9d9e8", "#f0c9b0", "#e6e0d0", "#d5e4c3"]
    roofs = ["#b5452b", "#2e4a7d", "#8b5a3c", "#6d5a86", "#b5452b"]
    x = 150
    i = 0
    while x < W - 60:
        w = rnd.randint(96, 130)
        h = rnd.randint(54, 72)
        s.add(*house(s, x, 138, w, h, walls[i % 5], roofs[i % 5]))
        s.add(*tree(s, x + w + 34, 140, rnd.randint(80, 100), rnd.choice(["#4f9a3c", "#5fae48", "#468c36"])))
        x += w + 92
        i += 1
    s.add(*grass_field(s, 150, 720, "#79c257", "#5aa341"))
    s.add(*picket_fence(s, 112))
    # sidewalk and flower beds at the bottom
    s.add(s.rect(-10, 664, W + 20, 70, fill=s.lin(["#d9dadb", "#b8babd"], 0, 0, 0, 1), outline=3))
    for x in range(0, W, 128):
        s.add(s.line([(x, 668), (x - 10, 720)], "#9a9ca0", 3))
    for x in range(60, W, 170):
        s.add(*bush(s, x, 668, 24, "#4f9a3c"))
        for k in range(3):
            fx = x - 14 + k * 14
            s.add(s.circle(fx, 656 + (k % 2) * 6, 5, fill=["#ff7a9c", "#ffd84a", "#ffffff"][k], outline=2))
    # the defence line on the left, where no zombie may pass
    s.add(*sandbags(s, -10, 62, 160, 650))
    # the gravel road on the right edge, where the zombies come from
    s.add(s.path("M1206 150 Q1196 400 1210 664 H1300 V150 Z", fill=s.lin(["#d8c39a", "#b89f74"], 0, 0, 1, 0), outline=3))
    rnd = random.Random(21)
    for _ in range(26):
        s.add(s.ellipse(rnd.uniform(1222, 1276), rnd.uniform(165, 650), rnd.uniform(3, 6), rnd.uniform(2, 4),
                        fill="#9c8560", outline=False, opacity=0.7))
    s.add(*bush(s, 1200, 160, 22, "#468c36"))


def ruin(s, x, base, w, h, colour, rnd, lit):
    steps = [(x, base)]
    steps.append((x, base - h))
    cx = x
    while cx < x + w:
        nx = min(x + w, cx + rnd.randint(10, 26))
        steps.append((nx, base - h + rnd.randint(-18, 22)))
        cx = nx
    steps.append((x + w, base))
    parts = [s.poly(steps, fill=s.lin([light(colour, 0.08), colour], 0, 0, 0, 1), outline=3)]
    for wy in range(int(base - h + 28), int(base - 14), 26):
        for wx in range(x + 10, x + w - 18, 22):
            r = rnd.random()
            if r < 0.18:
                parts.append(s.rect(wx, wy, 12, 14, r=2, fill=lit, outline=False, opacity=0.9))
            elif r < 0.75:
                parts.append(s.rect(wx, wy, 12, 14, r=2, fill=dark(colour, 0.35), outline=False))
    return parts


def concrete_field(s, top, bottom, a, b, crack):
    parts = [s.rect(0, top, W, bottom - top, fill=s.lin([a, b], 0, 0, 0, 1), outline=False)]
    for y in range(top + 60, bottom, 120):
        parts.append(s.rect(0, y, W, 3, fill=dark(b, 0.2), outline=False, opacity=0.35))
    for x in range(90, W, 190):
        parts.append(s.rect(x, top, 3, bottom - top, fill=dark(b, 0.2), outline=False, opacity=0.25))
    rnd = random.Random(5)
    for _ in range(14):
        x, y = rnd.uniform(60, W - 60), rnd.uniform(top + 20, bottom - 30)
        pts = [(x, y)]
        for _ in range(4):
            x += rnd.uniform(10, 30)
            y += rnd.uniform(-12, 12)
            pts.append((x, y))
        parts.append(s.line(pts, crack, 3, opacity=0.45))
    pits = [dot(rnd.uniform(20, W - 20), rnd.uniform(top + 10, bottom - 10), rnd.uniform(2, 5)) for _ in range(40)]
    parts.append(s.path(" ".join(pits), fill=dark(a, 0.25), outline=False, opacity=0.35))
    return parts


def rubble(s, x, y, k, colour, rnd):
    parts = []
    for _ in range(5):
        px, py = x + rnd.uniform(-40, 40) * k, y + rnd.uniform(-6, 10) * k
        r = rnd.uniform(10, 20) * k
        pts = [(px + r * math.cos(a) * rnd.uniform(0.7, 1.1), py + r * 0.7 * math.sin(a) * rnd.uniform(0.7, 1.1))
               for a in [i * math.pi / 3 for i in range(6)]]
        parts.append(s.poly(pts, fill=s.shade(rnd.choice([colour, light(colour, 0.1), dark(colour, 0.1)])), outline=3))
    return parts


def hazard_band(s, x, y, w, h, a="#ffd84a", b=INK):
    gid = s.new_id("p")
    s.defs.append(f'<pattern id="{gid}" width="40" height="40" patternUnits="userSpaceOnUse" patternTransform="rotate(45)">'
                  f'<rect width="20" height="40" fill="{a}"/><rect x="20" width="20" height="40" fill="{b}"/></pattern>')
    return s.rect(x, y, w, h, r=6, fill=f"url(#{gid})", outline=3)


def jersey_barrier(s, x, y, colour="#b7b0a6"):
    return [s.path(f"M{x} {y + 60} L{x + 8} {y + 24} L{x + 14} {y} H{x + 46} L{x + 52} {y + 24} L{x + 60} {y + 60} Z",
                   fill=s.shade(colour), outline=3),
            s.rect(x + 4, y + 36, 52, 10, fill="#e05a3a", outline=2, opacity=0.9)]


def stage_2(s):
    s.add(s.rect(0, 0, W, 210, fill=s.lin(["#4a2f6b", "#b34f5e", "#ff9a4d", "#ffc772"], 0, 0, 0, 1), outline=False))
    s.add(s.circle(990, 126, 90, fill="#ffd27a", outline=False, opacity=0.35))
    s.add(s.circle(990, 126, 58, fill=s.rad(["#fff1c2", "#ffb347", "#ff7a3a"]), outline=3))
    rnd = random.Random(8)
    for i, x in enumerate(range(-20, W, 150)):
        s.add(*ruin(s, x + rnd.randint(0, 30), 150, rnd.randint(90, 130), rnd.randint(60, 125), "#4b3450", rnd, "#ffb347"))
    for x in range(-40, W, 230):
        s.add(*ruin(s, x + rnd.randint(0, 60), 160, rnd.randint(70, 100), rnd.randint(30, 60), "#5e4058", rnd, "#ffc772"))
    s.add(*concrete_field(s, 150, 720, "#9a8c80", "#7a6d66", "#3e3433"))
    s.add(s.rect(-10, 144, W + 20, 14, fill=s.lin(["#6e5f5a", "#584a47"], 0, 0, 0, 1), outline=3))
    s.add(s.rect(-10, 662, W + 20, 70, fill=s.lin(["#6e625d", "#544946"], 0, 0, 0, 1), outline=3))
    for x in range(40, W, 210):
        s.add(*rubble(s, x + rnd.randint(0, 50), 676, 1.0, "#8f857d", rnd))
    for x in (300, 880):
        s.add(s.line([(x, 690), (x + 18, 640)], "#8a4a2a", 5), s.line([(x + 26, 690), (x + 34, 648)], "#8a4a2a", 5))
    s.add(hazard_band(s, 520, 676, 220, 22))
    for y in range(170, 620, 70):
        s.add(*jersey_barrier(s, 0, y))
    s.add(*rubble(s, 1240, 210, 1.2, "#8f857d", rnd))
    s.add(*rubble(s, 1250, 430, 1.0, "#8f857d", rnd))
    s.add(*rubble(s, 1236, 610, 1.3, "#8f857d", rnd))


def metal_field(s, top, bottom, a, b):
    parts = [s.rect(0, top, W, bottom - top, fill=s.lin([a, b], 0, 0, 0, 1), outline=False)]
    for y in range(top, bottom, 100):
        parts.append(s.rect(0, y, W, 3, fill="#0d1020", outline=False, opacity=0.4))
        parts.append(s.rect(0, y + 3, W, 2, fill="#ffffff", outline=False, opacity=0.06))
    for x in range(0, W, 128):
        parts.append(s.rect(x, top, 3, bottom - top, fill="#0d1020", outline=False, opacity=0.3))
    rivets = []
    for y in range(top + 10, bottom, 100):
        for x in range(10, W, 128):
            for dx, dy in ((0, 0), (108, 0), (0, 80), (108, 80)):
                rivets.append(dot(x + dx, y + dy, 3))
    parts.append(s.path(" ".join(rivets), fill="#6f7a9a", outline=False, opacity=0.5))
    return parts


def lab(s, x, base, w, h):
    wall = "#323b63"
    parts = [s.rect(x, base - h, w, h, r=4, fill=s.lin([light(wall, 0.12), wall], 0, 0, 0, 1), outline=3),
             s.rect(x - 6, base - h - 10, w + 12, 14, r=4, fill=dark(wall, 0.2), outline=3)]
    for wy in range(int(base - h + 16), int(base - 20), 30):
        parts.append(s.rect(x + 12, wy, w - 24, 14, r=4, fill=s.lin(["#9ef0ff", "#3fa7ff"]), outline=2, opacity=0.85))
    return parts


def stage_3(s):
    s.add(s.rect(0, 0, W, 200, fill=s.lin(["#0f1330", "#262a5c", "#3a3478"], 0, 0, 0, 1), outline=False))
    rnd = random.Random(13)
    stars = {0.45: [], 0.7: [], 0.95: []}
    for _ in range(70):
        stars[rnd.choice(list(stars))].append(dot(rnd.uniform(0, W), rnd.uniform(0, 110), rnd.uniform(1, 2.4)))
    for opacity, dots in stars.items():
        s.add(s.path(" ".join(dots), fill="#ffffff", outline=False, opacity=opacity))
    s.add(s.circle(110, 56, 54, fill="#c9d6ff", outline=False, opacity=0.2))
    s.add(s.circle(110, 56, 34, fill=s.rad(["#ffffff", "#dfe6ff", "#aeb9e6"]), outline=3))
    s.add(s.circle(100, 50, 7, fill="#aeb9e6", outline=False, opacity=0.7))
    # searchlight beams behind the lab
    for x, a in ((420, -18), (880, 14)):
        s.add(s.path(f"M{x} 150 L{x - 70} -10 L{x + 70} -10 Z", fill=s.lin([("0", "#eaf6ff", 0.0), ("1", "#eaf6ff", 0.35)], 0, 0, 0, 1),
                     outline=False, transform=f"rotate({a} {x} 150)"))
    s.add(*lab(s, 250, 150, 300, 110))
    s.add(*lab(s, 640, 150, 200, 80))
    s.add(*lab(s, 930, 150, 260, 100))
    s.add(s.rect(705, 30, 6, 40, fill="#8d99a6", outline=2), s.circle(708, 28, 6, fill="#ff5a36", outline=2))
    for x in range(0, W, 64):
        s.add(s.rect(x, 98, 4, 52, fill="#59607a", outline=False))
    s.add(s.path("".join(f"M{x} 100 L{x + 32} 146 M{x + 32} 100 L{x} 146 " for x in range(0, W, 32)), fill="none",
                 outline=False, stroke="#59607a", stroke_width=2, opacity=0.7))
    s.add(*metal_field(s, 150, 720, "#3c4566", "#2a3150"))
    s.add(hazard_band(s, -10, 136, W + 20, 20))
    s.add(s.rect(-10, 662, W + 20, 70, fill=s.lin(["#262c44", "#1b2035"], 0, 0, 0, 1), outline=3))
    s.add(hazard_band(s, -10, 662, W + 20, 22))
    for x in range(120, W, 260):
        s.add(s.rect(x, 696, 70, 10, r=5, fill="#5ff0ff", outline=2, opacity=0.9))
    # blast door posts on the left, toxic barrels on the right
    for y in range(160, 650, 122):
        s.add(s.rect(-8, y, 58, 110, r=8, fill=s.shade("#59607a"), outline=3))
        s.add(hazard_band(s, 0, y + 44, 42, 20))
    for x, y in ((1222, 200), (1240, 420), (1216, 590)):
        s.add(s.rect(x, y, 44, 56, r=8, fill=s.shade("#4f7f73"), outline=3))
        s.add(s.rect(x, y + 14, 44, 6, fill=dark("#4f7f73", 0.3), outline=False))
        s.add(s.ellipse(x + 22, y + 4, 18, 5, fill="#9dff5a", outline=2, opacity=0.9))


STAGES = {1: stage_1, 2: stage_2, 3: stage_3}


def build(save):
    for n, fn in STAGES.items():
        s = Svg(W, H, outline=3)
        fn(s)
        save(f"Background/bg_stage_{n}", s)
        # level-select picture: the same scene, framed, at 320x180
        t = Svg(320, 180, view_box=(0, 0, W, H), outline=3)
        clip = t.new_id("c")
        fn(t)
        body = "".join(t.body)
        t.body = []
        t.defs.append(f'<clipPath id="{clip}"><rect x="8" y="8" width="{W - 16}" height="{H - 16}" rx="56"/></clipPath>')
        t.add(t.el("g", body, clip_path=f"url(#{clip})"))
        t.add(t.rect(8, 8, W - 16, H - 16, r=56, fill="none", outline=16))
        save(f"UI/Dialog/LevelSelect/{n}", t)
