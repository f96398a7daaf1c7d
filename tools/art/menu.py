"""The screens around the battle: the top bar's round buttons, the headquarters room and its map table,
the alert, video and audio pictograms."""
import random
import icons as ic
import ui
from backgrounds import sandbags
from svgkit import Svg, INK, light, dark

W, H = 1280, 720


def back_arrow(s, ow, colour="#ffffff"):
    return [s.path("M8 32 L30 10 V22 H54 V42 H30 V54 Z", fill=colour, outline=ow)]


def speaker(s, ow, colour="#ffffff"):
    return [
        s.path("M8 24 H20 L36 10 V54 L20 40 H8 Z", fill=colour, outline=ow),
        s.path("M42 22 Q50 32 42 42", fill="none", outline=False, stroke=INK, stroke_width=6 + 2 * ow, stroke_linecap="round"),
        s.path("M42 22 Q50 32 42 42", fill="none", outline=False, stroke=colour, stroke_width=6, stroke_linecap="round"),
        s.path("M48 14 Q62 32 48 50", fill="none", outline=False, stroke=INK, stroke_width=6 + 2 * ow, stroke_linecap="round"),
        s.path("M48 14 Q62 32 48 50", fill="none", outline=False, stroke=colour, stroke_width=6, stroke_linecap="round"),
    ]


def note(s, ow, colour="#ffffff"):
    return [
        s.path("M24 12 L54 6 V44", fill="none", outline=False, stroke=INK, stroke_width=7 + 2 * ow, stroke_linejoin="round"),
        s.path("M24 12 L54 6 V44", fill="none", outline=False, stroke=colour, stroke_width=7, stroke_linejoin="round"),
        s.path("M24 12 V50", fill="none", outline=False, stroke=INK, stroke_width=7 + 2 * ow),
        s.path("M24 12 V50", fill="none", outline=False, stroke=colour, stroke_width=7),
        s.ellipse(16, 50, 10, 8, fill=colour, outline=ow),
        s.ellipse(46, 44, 10, 8, fill=colour, outline=ow),
    ]


def gear(s, ow, colour="#ffffff"):
    parts = []
    for i in range(8):
        parts.append(s.rect(27, 4, 10, 14, r=3, fill=colour, outline=ow, transform=f"rotate({i * 45} 32 32)"))
    parts.append(s.circle(32, 32, 19, fill=colour, outline=ow))
    parts.append(s.circle(32, 32, 8, fill=dark(ui.BUTTONS["yellow"], 0.3), outline=ow))
    return parts


def exclaim(s, ow, colour="#ffffff"):
    return [s.path("M25 6 H39 L36 40 H28 Z", fill=colour, outline=ow), s.circle(32, 52, 7, fill=colour, outline=ow)]


def film(s, ow):
    return [
        s.rect(6, 14, 52, 36, r=8, fill=s.shade("#2e4a7d"), outline=ow),
        s.path("M26 22 L42 32 L26 42 Z", fill="#ffffff", outline=ow * 0.7),
    ]


def round_buttons(save):
    def rb(name, colour, fn, size=88, icon=46, **kw):
        s = Svg(size, size)
        r = size / 2 - 4
        c = size / 2
        s.add(*ui.round_button(s, c, c - 2, r, colour))
        s.add(ic.place(s, fn, c - icon / 2, c - 2 - icon / 2, icon, 3, **kw))
        save(name, s)

    rb("UI/Menu/button_back", ui.BUTTONS["blue"], back_arrow)
    rb("UI/Menu/button_settings", ui.BUTTONS["yellow"], gear, icon=50)
    rb("UI/Menu/button_plus", ui.BUTTONS["green"], ic.plus, size=64, icon=36)
    rb("UI/Menu/icon_sound", ui.BUTTONS["blue"], speaker)
    rb("UI/Menu/icon_music", ui.BUTTONS["blue"], note)
    s = Svg(64, 64)
    s.add(ic.place(s, exclaim, 6, 6, 52, 3))
    save("UI/Menu/icon_alert", s)
    s = Svg(64, 64)
    s.add(ic.place(s, film, 0, 0, 64, 3))
    save("UI/Menu/icon_video", s)
    # the free-reward button: a gift on a gold-rimmed red tile
    s = Svg(100, 100)
    s.add(s.rect(4, 10, 92, 86, r=22, fill=dark("#b5452b", 0.42)))
    s.add(s.rect(4, 4, 92, 86, r=22, fill=s.lin([light("#d9453b", 0.3), "#d9453b", dark("#d9453b", 0.12)])))
    s.add(s.rect(12, 12, 76, 70, r=15, fill="none", outline=False, stroke=ic.BRASS, stroke_width=4))
    s.add(ic.place(s, ic.gift, 18, 14, 64, 3))
    save("UI/Menu/button_gift", s)


def map_table(save):
    s = Svg(300, 190)
    wood = "#8b5a3c"
    # legs and the table top, seen from the front
    for x in (34, 246):
        s.add(s.rect(x, 110, 20, 76, r=6, fill=s.shade(dark(wood, 0.15)), outline=3))
    s.add(s.rect(6, 36, 288, 86, r=16, fill=dark(wood, 0.3)))
    s.add(s.rect(6, 30, 288, 84, r=16, fill=s.lin([light(wood, 0.25), wood, dark(wood, 0.1)], 0, 0, 0, 1)))
    # the campaign map pinned on it
    s.add(s.path("M30 40 L270 34 L262 100 L38 104 Z", fill=s.lin(["#f6ecc9", "#e6d6a4"], 0, 0, 0, 1), outline=3))
    s.add(s.path("M50 92 Q60 60 98 72 T160 58 T214 70 T252 46", fill="none", outline=False, stroke=INK, stroke_width=9, stroke_linecap="round"))
    s.add(s.path("M50 92 Q60 60 98 72 T160 58 T214 70 T252 46", fill="none", outline=False, stroke="#c8b273", stroke_width=5,
                 stroke_linecap="round", stroke_dasharray="2 7"))
    s.add(s.path("M36 52 Q70 44 90 54 Q80 70 44 74 Z", fill="#8fc46a", outline=False, opacity=0.8))
    s.add(s.path("M180 88 Q220 76 256 84 L254 98 L184 100 Z", fill="#7a8fb5", outline=False, opacity=0.7))
    for x, y, c in ((98, 72, ic.RED), (160, 58, ic.RED), (252, 46, ic.GOLD)):
        s.add(s.line([(x, y), (x, y - 16)], INK, 4))
        s.add(s.circle(x, y - 18, 7, fill=s.shade(c), outline=3))
    save("UI/Menu/map_table", s)


def hq_room(save):
    s = Svg(W, H, outline=3)
    rnd = random.Random(5)
    # the back wall: olive planks, a brass-trimmed beam, a lit doorway on the right
    s.add(s.rect(0, 0, W, 330, fill=s.lin(["#5a6636", "#4a5530"], 0, 0, 0, 1), outline=False))
    for x in range(0, W, 96):
        s.add(s.rect(x, 0, 4, 330, fill=dark("#4a5530", 0.3), outline=False))
        s.add(s.rect(x + 4, 0, 2, 330, fill=light("#4a5530", 0.2), outline=False, opacity=0.6))
    s.add(s.rect(-10, 118, W + 20, 26, fill=s.shade("#6e4a30"), outline=3))
    for x in range(40, W, 160):
        s.add(s.circle(x, 131, 5, fill=s.shade(ic.BRASS, 0.45), outline=2))
    # the doorway, lit from outside
    s.add(s.rect(1010, 150, 170, 190, r=10, fill=dark("#6e4a30", 0.2), outline=4))
    s.add(s.rect(1026, 166, 138, 174, r=6, fill=s.lin(["#fff2b8", "#ffd874", "#f4b84a"], 0, 0, 0, 1), outline=3))
    s.add(s.path("M1026 340 L1164 340 L1210 420 L980 420 Z", fill="#ffe49a", outline=False, opacity=0.35))
    # hazard stripes over the door
    for i in range(7):
        x = 1010 + i * 26
        s.add(s.path(f"M{x} 150 l14 0 l-10 -16 l-14 0 Z", fill=ic.STAR if i % 2 == 0 else INK, outline=False))
    # a wall poster with the crest
    s.add(s.rect(150, 170, 150, 110, r=8, fill=s.lin(["#f6ecc9", "#e6d6a4"], 0, 0, 0, 1), outline=3))
    s.add(s.circle(225, 218, 30, fill=s.shade("#4a5a26"), outline=3))
    s.add(s.circle(225, 218, 22, fill="none", outline=False, stroke=ic.BRASS, stroke_width=4))
    s.add(ic.place(s, ic.star, 207, 200, 36, 2))
    s.add(s.rect(172, 256, 106, 10, r=5, fill=ic.RED, outline=2))
    # the radio on a crate, and a stack of crates
    s.add(s.rect(400, 220, 130, 110, r=8, fill=s.shade("#8b6a3c"), outline=3))
    s.add(s.rect(412, 232, 106, 86, r=4, fill="none", outline=False, stroke=dark("#8b6a3c", 0.3), stroke_width=4))
    s.add(s.rect(412, 160, 108, 62, r=8, fill=s.shade("#55603a"), outline=3))
    s.add(s.circle(440, 190, 16, fill=s.shade("#2b3038"), outline=3))
    for k in range(3):
        s.add(s.rect(466, 176 + k * 12, 42, 6, r=3, fill="#2b3038", outline=False))
    s.add(s.line([(500, 160), (520, 96)], INK, 4))
    s.add(s.circle(520, 96, 5, fill=ic.RED, outline=2))
    for (x, y, w, h) in ((20, 230, 120, 100), (40, 150, 96, 82), (760, 250, 110, 80)):
        s.add(s.rect(x, y, w, h, r=8, fill=s.shade("#9a7443"), outline=3))
        s.add(s.line([(x + 8, y + 8), (x + w - 8, y + h - 8)], dark("#9a7443", 0.3), 5))
        s.add(s.line([(x + w - 8, y + 8), (x + 8, y + h - 8)], dark("#9a7443", 0.3), 5))
    # ammunition boxes
    s.add(s.rect(880, 280, 90, 50, r=6, fill=s.shade("#4a5a26"), outline=3))
    s.add(s.rect(900, 294, 50, 10, r=4, fill=ic.BRASS, outline=2))
    # the floor: concrete slabs in perspective
    s.add(s.rect(0, 330, W, H - 330, fill=s.lin(["#a59b87", "#8c826f", "#766d5d"], 0, 0, 0, 1), outline=False))
    s.add(s.rect(-10, 326, W + 20, 8, fill=dark("#8c826f", 0.4), outline=False))
    for k, y in enumerate((380, 450, 540, 650)):
        s.add(s.line([(0, y), (W, y)], dark("#8c826f", 0.22), 3, opacity=0.8))
    for i in range(-6, 7):
        s.add(s.line([(640 + i * 120, 332), (640 + i * 260, H)], dark("#8c826f", 0.22), 3, opacity=0.8))
    for _ in range(40):
        s.add(s.ellipse(rnd.uniform(0, W), rnd.uniform(350, 700), rnd.uniform(3, 8), rnd.uniform(1.5, 3),
                        fill=dark("#8c826f", 0.3), outline=False, opacity=0.5))
    # sandbag walls along both sides of the room
    s.add(*sandbags(s, -10, 120, 350, 560))
    s.add(*sandbags(s, 1170, 1300, 380, 560))
    # a warm hanging lamp and its pool of light
    s.add(s.line([(640, 0), (640, 96)], INK, 4))
    s.add(s.path("M606 110 Q640 80 674 110 Z", fill=s.shade("#4a5530"), outline=3))
    s.add(s.ellipse(640, 112, 14, 7, fill="#fff2b8", outline=2))
    s.add(s.ellipse(640, 470, 420, 130, fill="#fff2b8", outline=False, opacity=0.12))
    save("UI/Menu/hq_room", s)


def build(save):
    round_buttons(save)
    map_table(save)
    hq_room(save)
