"""UI kit: crate panels, text panels, buttons, bars, HUD buttons and badges."""
import json
import icons as ic
from svgkit import Svg, INK, light, dark, mix

OLIVE_DRAB = ic.OLIVE_DRAB
CREAM = "#f3e6c4"
BUTTONS = {"green": "#4fbf4f", "red": "#d9453b", "blue": "#3fa7ff", "yellow": "#ffd84a"}

# 9-slice borders (left, top, right, bottom) in design pixels, written to slices.json.
SLICES = {}


def crate_panel(save):
    s = Svg(256, 256)
    slab = OLIVE_DRAB
    s.add(s.rect(2, 2, 252, 252, r=22, fill=dark(slab, 0.35), outline=True))
    s.add(s.rect(2, 2, 252, 246, r=22, fill=s.lin([light(slab, 0.15), slab, dark(slab, 0.12)], 0, 0, 0, 1)))
    # planks: darker seams, only horizontal so they survive stretching
    for y in (66, 118, 170):
        s.add(s.rect(26, y, 204, 4, r=2, fill=dark(slab, 0.28), outline=False))
        s.add(s.rect(26, y + 4, 204, 2, r=1, fill=light(slab, 0.18), outline=False))
    # brass trim band inside the outline
    s.add(s.rect(10, 10, 236, 230, r=16, fill="none", outline=False, stroke=INK, stroke_width=12))
    s.add(s.rect(10, 10, 236, 230, r=16, fill="none", outline=False, stroke=ic.BRASS, stroke_width=7))
    s.add(s.rect(8, 7, 240, 4, r=2, fill=light(ic.BRASS, 0.5), outline=False, opacity=0.7))
    for cx, cy in ((26, 26), (230, 26), (26, 222), (230, 222)):
        s.add(s.circle(cx, cy + 1.5, 7, fill=dark(ic.BRASS, 0.4), outline=3))
        s.add(s.circle(cx, cy, 7, fill=s.shade(ic.BRASS, 0.45), outline=3))
        s.add(s.circle(cx - 2, cy - 2, 2, fill="#fff6d8", outline=False))
    save("UI/panel", s)
    SLICES["Textures/UI/panel"] = [48, 48, 48, 48]


def cream_panel(save):
    s = Svg(200, 200)
    s.add(s.rect(2, 2, 196, 196, r=20, fill=dark(CREAM, 0.3)))
    s.add(s.rect(2, 2, 196, 191, r=20, fill=s.lin([light(CREAM, 0.5), CREAM, dark(CREAM, 0.06)], 0, 0, 0, 1)))
    s.add(s.rect(11, 11, 178, 172, r=13, fill="none", outline=False, stroke="#d8c391", stroke_width=3))
    save("UI/panel_text", s)
    SLICES["Textures/UI/panel_text"] = [32, 32, 32, 32]
    # the same plate lit up gold: something waiting to be claimed
    ready = "#ffe27a"
    s = Svg(200, 200)
    s.add(s.rect(2, 2, 196, 196, r=20, fill=dark(ready, 0.35)))
    s.add(s.rect(2, 2, 196, 191, r=20, fill=s.lin([light(ready, 0.55), ready, dark(ready, 0.08)], 0, 0, 0, 1)))
    s.add(s.rect(11, 11, 178, 172, r=13, fill="none", outline=False, stroke=ic.BRASS, stroke_width=4))
    save("UI/panel_text_ready", s)
    SLICES["Textures/UI/panel_text_ready"] = [32, 32, 32, 32]


def button(save, name, colour):
    s = Svg(220, 88)
    s.add(s.rect(2, 8, 216, 78, r=26, fill=dark(colour, 0.42)))
    s.add(s.rect(2, 2, 216, 76, r=26, fill=s.lin([light(colour, 0.35), colour, dark(colour, 0.1)], 0, 0, 0, 1)))
    s.add(s.rect(18, 9, 184, 20, r=10, fill="#ffffff", outline=False, opacity=0.35))
    save(f"UI/button_{name}", s)
    SLICES[f"Textures/UI/button_{name}"] = [34, 32, 34, 36]


def bars(save):
    # generic progress bar
    s = Svg(320, 40)
    s.add(s.rect(2, 2, 316, 36, r=18, fill=s.lin(["#2b3038", "#454c57"], 0, 0, 0, 1)))
    s.add(s.rect(8, 27, 304, 4, r=2, fill="#ffffff", outline=False, opacity=0.12))
    save("UI/progress_frame", s)
    SLICES["Textures/UI/progress_frame"] = [20, 19, 20, 19]

    def fill(name, colour, w=308, h=28, r=14):
        s = Svg(w, h)
        s.add(s.rect(0, 0, w, h, r=r, fill=s.lin([light(colour, 0.35), colour, dark(colour, 0.2)], 0, 0, 0, 1), outline=False))
        s.add(s.rect(r * 0.6, h * 0.14, w - r * 1.2, h * 0.28, r=h * 0.14, fill="#ffffff", outline=False, opacity=0.4))
        save(name, s)
        SLICES["Textures/" + name] = [r + 2, h // 2 - 1, r + 2, h // 2 - 1]

    fill("UI/progress_fill", ic.ENERGY)
    # sliders: background, fill, knob
    s = Svg(300, 30)
    s.add(s.rect(2, 2, 296, 26, r=13, fill=s.lin(["#2b3038", "#4a515c"], 0, 0, 0, 1)))
    save("UI/slider_bg", s)
    SLICES["Textures/UI/slider_bg"] = [15, 14, 15, 14]
    fill("UI/slider_fill", ic.GOLD, 292, 20, 10)
    fill("UI/slider_forceground1", "#4fa3e8", 292, 20, 10)
    fill("UI/slider_forceground_increasing", "#8ff05a", 292, 20, 10)
    s = Svg(48, 48)
    s.add(s.circle(24, 26, 20, fill=dark("#f3e6c4", 0.35)))
    s.add(s.circle(24, 23, 20, fill=s.shade("#f3e6c4", 0.5)))
    s.add(s.circle(24, 23, 8, fill=s.shade(ic.BRASS), outline=3))
    save("UI/slider_knob", s)
    # health bar over characters
    s = Svg(84, 16, outline=3)
    s.add(s.rect(1.5, 1.5, 81, 13, r=6.5, fill="#2b3038"))
    save("UI/healthbar_frame", s)
    SLICES["Textures/UI/healthbar_frame"] = [8, 7, 8, 7]
    for name, colour in (("healthbar_fill", "#e2412f"), ("healthbar_fill_unit", "#5bd35b")):
        s = Svg(78, 10)
        s.add(s.rect(0, 0, 78, 10, r=5, fill=s.lin([light(colour, 0.35), colour, dark(colour, 0.2)], 0, 0, 0, 1), outline=False))
        s.add(s.rect(4, 2, 70, 2.5, r=1.2, fill="#ffffff", outline=False, opacity=0.45))
        save("UI/" + name, s)
        SLICES["Textures/UI/" + name] = [5, 4, 5, 4]
    # a soldier's bar fill, drawn white to grey so the cue palette's tint keeps its shading
    s = Svg(78, 10)
    s.add(s.rect(0, 0, 78, 10, r=5, fill=s.lin(["#ffffff", "#e4e7ea", "#a9b0b8"], 0, 0, 0, 1), outline=False))
    s.add(s.rect(4, 2, 70, 2.5, r=1.2, fill="#ffffff", outline=False, opacity=0.55))
    save("UI/bar_fill_tint", s)
    SLICES["Textures/UI/bar_fill_tint"] = [5, 4, 5, 4]
    # what each bar over a soldier counts: a heart for health, a bullet for the shots towards an upgrade
    s = Svg(24, 24)
    s.add(ic.place(s, ic.heart, 0, 0, 24, 2.5))
    save("UI/icon_bar_health", s)
    # the bullet leans forward, along the line of fire, so its narrow shape fills the small square
    s = Svg(24, 24)
    s.add(s.group([ic.place(s, ic.bullet, 0, 0, 24, 2.5)], transform="rotate(45 12 12) translate(12 12) scale(1.3) translate(-12 -12)"))
    save("UI/icon_bar_shots", s)
    # the upgrade badge while the gold is short: dimmed, its arrow hollow
    s = Svg(64, 64, outline=3)
    grey = "#8e979f"
    s.add(s.circle(32, 33.5, 27, fill=dark(grey, 0.35)))
    s.add(s.circle(32, 31, 27, fill=s.lin([light(grey, 0.3), grey, dark(grey, 0.1)])))
    up = "M32 13 L47 29 L38 29 L38 47 L26 47 L26 29 L17 29 Z"
    s.add(s.path(up, fill="none", outline=False, stroke=INK, stroke_width=8, stroke_linejoin="round"))
    s.add(s.path(up, fill=dark(grey, 0.2), outline=False, stroke="#ffffff", stroke_width=3.5, stroke_linejoin="round"))
    s.add(ic.highlight(s, 21, 18, 7, 4, 0.35))
    save("UI/upgrade_alert_short", s)
    # upgrade progress marks (one per bought upgrade)
    for name, colour, lit in (("upgrade_progress_icon_enable1", ic.ENERGY, True), ("upgrade_progress_icon_disable1", "#59606b", False)):
        s = Svg(22, 34, outline=3)
        s.add(s.rect(1.5, 4, 19, 28.5, r=6, fill=dark(colour, 0.4), outline=3))
        s.add(s.rect(1.5, 1.5, 19, 28.5, r=6, fill=s.lin([light(colour, 0.35 if lit else 0.1), colour]), outline=3))
        if lit:
            s.add(s.rect(5, 5, 5, 14, r=2.5, fill="#ffffff", outline=False, opacity=0.5))
        save("UI/" + name, s)


def round_button(s, cx, cy, r, colour, ow=4):
    return [
        s.circle(cx, cy + r * 0.1, r, fill=dark(colour, 0.42), outline=ow),
        s.circle(cx, cy, r, fill=s.lin([light(colour, 0.35), colour, dark(colour, 0.12)]), outline=ow),
        ic.highlight(s, cx - r * 0.35, cy - r * 0.5, r * 0.42, r * 0.2, opacity=0.4),
    ]


def hud_buttons(save):
    def rb(name, colour, fn, size=88, icon=46, **kw):
        s = Svg(size, size)
        r = size / 2 - 4
        c = size / 2
        s.add(*round_button(s, c, c - 2, r, colour))
        s.add(ic.place(s, fn, c - icon / 2, c - 2 - icon / 2, icon, 3, **kw))
        save(name, s)

    rb("UI/button_pause", BUTTONS["blue"], ic.pause_bars)
    rb("UI/button_remove_unit", BUTTONS["red"], ic.trash)
    rb("UI/button_close", BUTTONS["red"], ic.cross, size=64, icon=34)
    rb("UI/remove_icon", BUTTONS["red"], ic.cross, size=44, icon=24)
    rb("UI/button_speed", BUTTONS["yellow"], ic.fast_forward, icon=44)

    for n in ("1", "2"):
        s = Svg(88, 88)
        s.add(*round_button(s, 44, 42, 40, BUTTONS["yellow"] if n == "2" else BUTTONS["blue"]))
        s.add(ic.place(s, ic.fast_forward, 25, 14, 38, 3))
        s.add(s.text("x" + n, 44, 59, 22, weight=6, outline=3))
        save(f"UI/x{n}Speed", s)


def exp_badges(save):
    purple = "#8a5cd6"

    def badge(s, colour):
        pts = [(48, 4), (86, 24), (86, 68), (48, 90), (10, 68), (10, 24)]
        s.add(s.poly([(x, y + 4) for x, y in pts], fill=dark(colour, 0.42)))
        s.add(s.poly(pts, fill=s.lin([light(colour, 0.35), colour, dark(colour, 0.12)])))
        s.add(s.poly([(48, 13), (77, 29), (77, 40), (19, 40), (19, 29)], fill="#ffffff", outline=False, opacity=0.22))

    for n, colour in (("1", "#5a7fbf"), ("2", purple)):
        s = Svg(96, 96)
        badge(s, colour)
        s.add(s.text("x" + n, 48, 36, 26, fill=ic.STAR if n == "2" else "#ffffff", weight=7, outline=3))
        s.add(s.text("EXP", 48, 69, 17, weight=4.5, outline=3))
        save(f"UI/x{n}EXP", s)
    s = Svg(96, 96)
    badge(s, purple)
    s.add(ic.place(s, ic.arrow_up, 31, 13, 34, 3))
    s.add(s.text("EXP", 48, 69, 17, weight=4.5, outline=3))
    save("UI/EXP_boost", s)
    s = Svg(96, 96)
    badge(s, BUTTONS["green"])
    s.add(ic.place(s, ic.plus, 30, 12, 36, 3))
    s.add(s.text("EXP", 48, 69, 17, weight=4.5, outline=3))
    save("UI/buy_exp", s)


def plain_icons(save):
    for name, fn in (("icon_gold", ic.coin), ("icon_gem", ic.gem), ("icon_star", ic.star), ("icon_star_empty", ic.star_empty),
                     ("icon_energy", ic.energy), ("icon_lock", ic.lock), ("icon_wave_flag", ic.flag), ("icon_skull", ic.skull),
                     ("icon_video", ic.video), ("icon_share", ic.share)):
        s = Svg(64, 64)
        s.add(ic.place(s, fn, 0, 0, 64, 3))
        save("UI/" + name, s)
    s = Svg(40, 40)
    s.add(ic.place(s, ic.coin, 0, 0, 40, 3))
    save("Coin", s)
    stats = {"Damage": ic.bullet, "Health": ic.heart, "AttackSpeed": ic.stopwatch, "Range": ic.crosshair, "Critical": ic.burst}
    for name, fn in stats.items():
        s = Svg(64, 64)
        s.add(ic.place(s, fn, 0, 0, 64, 3))
        save("UI/UnitStats/" + name, s)


def banners(save):
    for name, colour, word, emblem in (("victory", "#e9a21f", "VICTORY", ic.star), ("defeat", "#8e3a33", "DEFEAT", ic.skull)):
        s = Svg(520, 170)
        # ribbon tails
        for sx in (1, -1):
            x0 = 260 - sx * 250
            tail = [(x0, 70), (x0 + sx * 70, 70), (x0 + sx * 70, 140), (x0, 140), (x0 + sx * 26, 105)]
            s.add(s.poly(tail, fill=dark(colour, 0.3)))
            s.add(s.poly([(x0 + sx * 70, 140), (x0 + sx * 70, 124), (x0 + sx * 54, 124)], fill=dark(colour, 0.55)))
        s.add(s.path("M56 50 Q260 20 464 50 V126 Q260 96 56 126 Z", fill=dark(colour, 0.4)))
        s.add(s.path("M56 44 Q260 14 464 44 V120 Q260 90 56 120 Z", fill=s.lin([light(colour, 0.3), colour, dark(colour, 0.1)], 0, 0, 0, 1)))
        s.add(s.path("M70 52 Q260 24 450 52 V62 Q260 36 70 62 Z", fill="#ffffff", outline=False, opacity=0.25))
        s.add(s.text(word, 260, 75, 38, weight=10, outline=4, spacing=0.25))
        s.add(ic.place(s, emblem, 228, 0, 64, 3))
        save("UI/Dialog/LevelComplete/" + name, s)


def level_buttons(save):
    for name, colour in (("BG_LevelButton", OLIVE_DRAB), ("BG_LevelButton_hard", "#8e3a33")):
        s = Svg(120, 120)
        s.add(s.rect(4, 10, 112, 106, r=24, fill=dark(colour, 0.4)))
        s.add(s.rect(4, 4, 112, 106, r=24, fill=s.lin([light(colour, 0.2), colour, dark(colour, 0.12)], 0, 0, 0, 1)))
        s.add(s.rect(12, 12, 96, 90, r=17, fill="none", outline=False, stroke=INK, stroke_width=9))
        s.add(s.rect(12, 12, 96, 90, r=17, fill="none", outline=False, stroke=ic.BRASS, stroke_width=5))
        for cx, cy in ((22, 22), (98, 22), (22, 92), (98, 92)):
            s.add(s.circle(cx, cy, 4.5, fill=s.shade(ic.BRASS, 0.45), outline=2.5))
        if "hard" in name:
            s.add(ic.place(s, ic.skull, 44, -6, 32, 3))
        save("UI/Menu/Buttons/" + name, s)


def cards_and_locks(save):
    # enemy library card (open) and the locked card
    for name, colour, locked in (("card1", "#4f7f73", False), ("lock", "#59606b", True)):
        s = Svg(160, 200)
        s.add(s.rect(2, 8, 156, 190, r=18, fill=dark(colour, 0.4)))
        s.add(s.rect(2, 2, 156, 190, r=18, fill=s.lin([light(colour, 0.25), colour, dark(colour, 0.15)], 0, 0, 0, 1)))
        s.add(s.rect(12, 12, 136, 150, r=12, fill=s.lin([light(CREAM, 0.4), CREAM]) if not locked else s.lin(["#3b4048", "#2b3038"]), outline=3))
        s.add(s.rect(12, 168, 136, 16, r=8, fill=dark(colour, 0.25), outline=3))
        if locked:
            s.add(ic.place(s, ic.lock, 44, 50, 72, 3))
        save("Characters/Enemies/" + name, s)
    s = Svg(100, 100)
    s.add(s.rect(4, 8, 92, 88, r=20, fill=dark("#59606b", 0.4)))
    s.add(s.rect(4, 4, 92, 88, r=20, fill=s.lin(["#7a828d", "#59606b"], 0, 0, 0, 1)))
    s.add(ic.place(s, ic.helmet, 18, 10, 64, 3, colour="#3b4048"))
    s.add(ic.place(s, ic.lock, 52, 50, 40, 3))
    save("Characters/Units/unit_lock", s)


def skill_icons(save):
    def tile(s, colour):
        s.add(s.rect(4, 8, 92, 88, r=22, fill=dark(colour, 0.42)))
        s.add(s.rect(4, 4, 92, 88, r=22, fill=s.lin([light(colour, 0.3), colour, dark(colour, 0.12)])))
        s.add(s.rect(14, 10, 72, 16, r=8, fill="#ffffff", outline=False, opacity=0.22))

    for sid, colour, fn in (("01", "#b5452b", ic.charge), ("02", "#2f7fd1", ic.snowflake), ("03", "#2e4a7d", ic.airplane)):
        s = Svg(100, 100)
        tile(s, colour)
        s.add(ic.place(s, fn, 16, 14, 68, 3))
        save(f"Skills/Skill_{sid}/Skill_{sid}_Icon", s)
    s = Svg(100, 100)
    tile(s, "#59606b")
    s.add(ic.place(s, ic.lock, 22, 18, 56, 3))
    save("Skills/skill_locked", s)


def quest_icons(save):
    fns = {"01": ic.skull, "02": ic.flag, "03": ic.charge, "04": ic.snowflake, "05": ic.airplane,
           "06": ic.trophy, "07": ic.gift, "08": ic.gem, "09": ic.star, "10": ic.energy}
    for qid, fn in fns.items():
        s = Svg(88, 88)
        s.add(s.circle(44, 47, 40, fill=dark("#2e4a7d", 0.4)))
        s.add(s.circle(44, 43, 40, fill=s.lin([light("#2e4a7d", 0.3), "#2e4a7d", dark("#2e4a7d", 0.15)])))
        s.add(s.circle(44, 43, 33, fill="none", outline=False, stroke=ic.BRASS, stroke_width=3, opacity=0.8))
        s.add(ic.place(s, fn, 18, 17, 52, 3))
        save(f"Quests/quest_icon_{qid}", s)


def build(save):
    crate_panel(save)
    cream_panel(save)
    for name, colour in BUTTONS.items():
        button(save, name, colour)
    bars(save)
    hud_buttons(save)
    exp_badges(save)
    plain_icons(save)
    banners(save)
    level_buttons(save)
    cards_and_locks(save)
    skill_icons(save)
    quest_icons(save)


def write_slices(path):
    doc = {"comment": "9-slice borders in design pixels: left, top, right, bottom",
           "slices": {k: {"left": v[0], "top": v[1], "right": v[2], "bottom": v[3]} for k, v in sorted(SLICES.items())}}
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        json.dump(doc, f, indent=2)
        f.write("\n")
