"""Zombies 02-10 on the humanoid rig: shape first (build, headgear, props), colour second, all in the sickly palette.

Zombie head pictures match Enemy_01's; in the 47-wide head frame (see cast_units) their skull spans
x 9..40 and y 12.2..44.2, the eye sits at (32, 27.2) and the ear at (14, 30.2).
"""
from cast_parts import GLOW, OUTLINE, Part, big_hand, g, hand, leg, limb, zombie_head, zombie_torso
from cast_units import headgear_frame
from svgkit import INK, dark, light

TEAL = "#4f7f73"
PURPLE = "#6d5a86"
BONE = "#e6dcc0"
GREY_GREEN = "#8fae7e"


def body(n, skin, shirt, sleeve, pants, foot, head, torso, torso_size=(32, 33), arm_w=0, hand_size=(16, 17),
         hands=None, scale=1.0, stripe=None, lower_sleeve=None, torn=True, glove=None):
    f = f"Enemy_{n:02d}"
    back_skin = dark(skin, 0.2)
    lower = lower_sleeve or skin
    hb, hf = hands or (hand(back_skin, claw=glove is None, glove=glove and dark(glove, 0.15)),
                       hand(skin, claw=glove is None, glove=glove))
    parts = [
        Part("ArmBackUpper", "arm_back_upper", (11 + arm_w, 14 + arm_w // 2), (0.5, 0.16),
             limb(dark(sleeve, 0.2), torn=torn, stripe=stripe and dark(stripe, 0.15)), order=0),
        Part("ArmBackLower", "arm_back_lower", (10 + arm_w, 13 + arm_w // 2), (0.5, 0.16), limb(dark(lower, 0.2)), order=1),
        Part("HandBack", "hand_back", hand_size, (0.45, 0.3), hb, order=2),
        Part("LegBack", "leg_back", (18, 30), (0.42, 0.08),
             leg(dark(pants, 0.2), dark(foot, 0.15), zombie=True, stripe=stripe and dark(stripe, 0.15)), order=3),
        Part("LegFront", "leg_front", (18, 30), (0.42, 0.08), leg(pants, foot, zombie=True, stripe=stripe), order=4),
        Part("Torso", "torso", torso_size, (0.5, 0.9), torso, order=5),
        Part("Head", "head", (41, 38), (0.45, 0.9), head, order=6),
        Part("ArmFrontUpper", "arm_front_upper", (12 + arm_w, 15 + arm_w // 2), (0.5, 0.16),
             limb(sleeve, torn=torn, stripe=stripe), order=10),
        Part("ArmFrontLower", "arm_front_lower", (11 + arm_w, 13 + arm_w // 2), (0.5, 0.16), limb(lower), order=11),
        Part("HandFront", "hand_front", hand_size, (0.45, 0.3), hf, order=12),
    ]
    for p in parts:
        p.folder, p.scale = f, scale
    return parts


def extra(n, *parts, scale=1.0):
    for p in parts:
        p.folder, p.scale = f"Enemy_{n:02d}", scale
    return list(parts)


# -- pieces --------------------------------------------------------------------------------------------------------
def tracksuit(s, w, h):
    return [s.path(f"M{w / 2 + 1},4 V{h - 8}", fill="none", stroke=BONE, stroke_width=1.6),
            s.path(f"M6,9 L{w / 2 - 2},16 M{w - 6},9 L{w / 2 + 4},16", fill="none", stroke=BONE, stroke_width=2),
            s.path(f"M{w - 8},{h - 14} l3,4 l2,-4", fill="none", stroke_width=1.6)]


def hazmat_head(s, w, h):
    c = "#d8b93a"
    return [s.path("M5,14 Q5,2 20,2 Q36,2 37,15 L37,26 Q36,36 24,36 L14,36 Q4,35 4,24 Z", fill=g(s, c, 0.22, 0.22)),
            s.path("M9,9 Q14,5 21,5", fill="none", stroke=light(c, 0.4), stroke_width=2),
            s.path("M19,11 Q30,9 37,13 L37,24 Q30,27 20,24 Q17,17 19,11 Z", fill="#2d3a3a"),
            s.circle(30, 17, 5.5, fill=GLOW, opacity=0.3, outline=False),
            s.circle(30, 17, 2.8, fill=GLOW, outline=False), s.circle(23.5, 17.5, 2.2, fill=GLOW, outline=False),
            s.path("M22,13 Q27,11.5 33,12.6", fill="none", stroke="#ffffff", stroke_width=1.3, opacity=0.5),
            s.circle(31, 30, 5.5, fill=g(s, "#59606b", 0.2, 0.2)),
            s.path("M28,28 H34 M28,30.5 H34 M28.5,33 H33.5", fill="none", stroke=INK, stroke_width=1.2),
            s.circle(11, 22, 3.6, fill=g(s, dark(c, 0.1), 0.2, 0.2)),
            s.path("M8,28 L14,33", fill="none", stroke=dark(c, 0.35), stroke_width=1.6)]


def hazmat_suit(s, w, h):
    return [s.rect(10, 9, 12, 11, r=2, fill="#1b1f24", outline=False),
            s.circle(16, 14.5, 1.5, fill="#d8b93a", outline=False)] + \
        [s.path(f"M16,14.5 L{16 + 4.6 * c} {14.5 + 4.6 * d} A4.6 4.6 0 0 1 {16 + 4.6 * e} {14.5 + 4.6 * f2} Z", fill="#d8b93a",
                outline=False) for c, d, e, f2 in ((1, 0, 0.5, 0.866), (-0.5, 0.866, -1, 0), (-0.5, -0.866, 0.5, -0.866))] + \
        [s.path(f"M{w - 9},5 V{h - 10}", fill="none", stroke=dark("#d8b93a", 0.3), stroke_width=1.6)]


def brute_vest(s, w, h):
    return [s.path(f"M{w * 0.3},3 Q{w * 0.45},{h * 0.5} {w * 0.38},{h - 8}", fill="none", stroke=dark(TEAL, 0.35), stroke_width=2),
            s.path(f"M{w * 0.55},6 Q{w * 0.75},9 {w * 0.8},16 Q{w * 0.66},21 {w * 0.52},16 Z", fill="#7e9f8a", stroke_width=2.2),
            s.ellipse(w * 0.25, h * 0.45, 3, 2.2, fill=PURPLE, opacity=0.6, outline=False),
            s.path(f"M{w * 0.6},10 H{w * 0.74} M{w * 0.6},13 H{w * 0.72}", fill="none", stroke=BONE, stroke_width=1.4)]


def dynamite(s, w, h):
    out = [s.rect(4, 9, w - 8, 13, r=3, fill=g(s, "#5a4a3a", 0.2, 0.2))]
    for i in range(4):
        x = 6.5 + i * (w - 13) / 4
        out += [s.rect(x, 7, 5, 16, r=2, fill=g(s, "#c43a2a", 0.25, 0.2), stroke_width=2.2)]
    out += [s.rect(w / 2 - 4, 12, 9, 7, r=1.5, fill="#2d3a3a", stroke_width=2),
            s.circle(w / 2 + 0.5, 15.5, 1.6, fill="#ff3a2a", outline=False),
            s.path(f"M{w / 2 - 3},12 Q{w / 2 - 5},6 {w / 2 - 9},5 M{w / 2 + 3},12 Q{w / 2 + 6},6 {w / 2 + 10},6",
                   fill="none", stroke="#3fa7ff", stroke_width=1.4),
            s.path(f"M{w - 8},7 Q{w - 6},2 {w - 3},2", fill="none", stroke=INK, stroke_width=1.8),
            s.circle(w - 3, 2, 2.4, fill="#ffd84a", stroke="#ff8a2e", stroke_width=1.4)]
    return out


def overalls(s, w, h):
    c = "#3f5f78"
    return [s.path(f"M7,{h * 0.45} H{w - 7} V{h - 7} H7 Z", fill=g(s, c, 0.2, 0.2)),
            s.path(f"M9,4 L11,{h * 0.46} M{w - 9},4 L{w - 12},{h * 0.46}", fill="none", stroke=INK, stroke_width=4.6),
            s.path(f"M9,4 L11,{h * 0.46} M{w - 9},4 L{w - 12},{h * 0.46}", fill="none", stroke=c, stroke_width=2.4),
            s.rect(w / 2 - 4, h * 0.5, 8, 6, r=1.5, fill=dark(c, 0.15), stroke_width=1.8),
            s.path(f"M{w * 0.3},{h * 0.3} l3,3 m0,-3 l-3,3 M{w * 0.62},{h * 0.22} l3,3 m0,-3 l-3,3", fill="none",
                   stroke_width=1.2)]


def barrel(s, w, h):
    c = "#b5452b"
    return [s.rect(3, 3, w - 6, h - 6, r=5, fill=g(s, c, 0.25, 0.25)),
            s.path(f"M3,{h * 0.28} H{w - 3} M3,{h * 0.72} H{w - 3}", fill="none", stroke=INK, stroke_width=2.4),
            s.path(f"M{w / 2},{h * 0.36} L{w / 2 + 6},{h / 2} L{w / 2},{h * 0.64} L{w / 2 - 6},{h / 2} Z", fill="#ffd84a",
                   stroke_width=2),
            s.path(f"M{w / 2},{h * 0.42} V{h * 0.52} M{w / 2},{h * 0.57} V{h * 0.575}", fill="none", stroke_width=1.8),
            s.path(f"M7,6 Q{w / 2},4 {w - 8},6", fill="none", stroke=light(c, 0.4), stroke_width=1.6)]


def miner_hat(s, w, h):
    c = "#d8b93a"
    return [s.path("M6,23 C6,10 15,6 24,6 C34,6 41,11 41,23 Z", fill=g(s, c, 0.25, 0.2)),
            s.path("M24,6.5 V22", fill="none", stroke=dark(c, 0.3), stroke_width=2),
            s.rect(3, 21, 41, 5, r=2.5, fill=dark(c, 0.15)),
            s.circle(42, 15, 6, fill="#fff2b0", opacity=0.35, outline=False),
            s.rect(36, 11, 7, 8, r=2, fill="#59606b", stroke_width=2.2),
            s.ellipse(43, 15, 2, 3.4, fill="#fff2b0", stroke_width=1.8)]


def rock(s, w, h):
    return [s.path("M3,8 L6,3 L12,2 L16,6 L15,12 L9,15 L4,13 Z", fill=g(s, "#8a8478", 0.25, 0.25)),
            s.path("M7,6 L10,8 M11,11 L13,9", fill="none", stroke=dark("#8a8478", 0.4), stroke_width=1.4)]


def miner_shirt(s, w, h):
    c = "#6d5a86"
    return [s.path(f"M8,4 L10,{h - 8} M{w - 8},4 L{w - 11},{h - 8}", fill="none", stroke=INK, stroke_width=4.4),
            s.path(f"M8,4 L10,{h - 8} M{w - 8},4 L{w - 11},{h - 8}", fill="none", stroke=c, stroke_width=2.4),
            s.circle(10, 12, 1.4, fill=BONE, stroke_width=1), s.circle(w - 9.6, 12, 1.4, fill=BONE, stroke_width=1)]


def belly(s, w, h):
    c = "#a9c07a"
    return [s.ellipse(w * 0.58, h * 0.55, w * 0.36, h * 0.36, fill=g(s, c, 0.25, 0.2)),
            s.ellipse(w * 0.5, h * 0.45, 3, 2.5, fill="#c7e86a", stroke_width=1.8),
            s.ellipse(w * 0.72, h * 0.62, 2.2, 1.9, fill="#c7e86a", stroke_width=1.6),
            s.ellipse(w * 0.6, h * 0.72, 2.6, 2.2, fill=PURPLE, opacity=0.6, outline=False),
            s.path(f"M{w * 0.78},{h * 0.42} Q{w * 0.84},{h * 0.5} {w * 0.8},{h * 0.6}", fill="none", stroke=light(c, 0.4),
                   stroke_width=1.6),
            s.path(f"M{w * 0.35},{h * 0.35} Q{w * 0.3},{h * 0.55} {w * 0.36},{h * 0.7}", fill="none", stroke=dark(c, 0.3),
                   stroke_width=1.4)]


def radio_pack(s, w, h):
    c = "#4e5a4a"
    return [s.line([(6, 10), (3, 0.5)], INK, 2.4), s.circle(3, 1.5, 1.6, fill="#ff3a2a", stroke_width=1.2),
            s.rect(2, 8, w - 4, h - 10, r=3, fill=g(s, c, 0.25, 0.2)),
            s.rect(5, 11, w - 10, 6, r=1.5, fill="#1f2a2a", stroke_width=1.8),
            s.path(f"M7,14 Q9,12 11,14 T15,14", fill="none", stroke="#9be05a", stroke_width=1.2),
            s.circle(8, 22, 2.2, fill="#c8b273", stroke_width=1.4), s.circle(14, 22, 2.2, fill="#c8b273", stroke_width=1.4)]


def antenna(s, w, h):
    return [s.line([(w / 2, h - 2), (w / 2, 6)], INK, 3.4), s.line([(w / 2, h - 2), (w / 2, 6)], "#b8c0c8", 1.4),
            s.path(f"M{w / 2 - 4},{h * 0.45} H{w / 2 + 4} M{w / 2 - 3},{h * 0.25} H{w / 2 + 3}", fill="none", stroke_width=1.8),
            s.rect(w / 2 - 3.5, h - 5, 7, 5, r=1.5, fill="#59606b", stroke_width=1.8),
            s.circle(w / 2, 5, 4.8, fill="#ff3a2a", opacity=0.35, outline=False),
            s.circle(w / 2, 5, 3, fill="#ff5a36", stroke_width=1.6)]


def headphones(s, w, h):
    return [s.path("M13,29 Q12,10 25,9.5 Q34,9.5 36,16", fill="none", stroke=INK, stroke_width=4.4),
            s.path("M13,29 Q12,10 25,9.5 Q34,9.5 36,16", fill="none", stroke="#59606b", stroke_width=2.2),
            s.rect(8, 25, 10, 11, r=4, fill=g(s, "#3b3f47", 0.2, 0.1)),
            s.path("M17,33 Q24,40 33,39", fill="none", stroke=INK, stroke_width=2),
            s.circle(33.5, 39, 2, fill="#59606b", stroke_width=1.4)]


def jammer_shirt(s, w, h):
    return [s.path(f"M6,6 L{w - 8},{h - 9}", fill="none", stroke=INK, stroke_width=4.6),
            s.path(f"M6,6 L{w - 8},{h - 9}", fill="none", stroke="#6b5a3a", stroke_width=2.4),
            s.rect(w * 0.55, 7, 6, 5, r=1, fill="#3d5a4a", stroke_width=1.6)]


# -- the roster ---------------------------------------------------------------------------------------------------
def roster():
    r = {}
    # 02 runner: lean, torn purple tracksuit, sweatband
    r[2] = body(2, "#9fb58a", PURPLE, PURPLE, PURPLE, BONE,
                zombie_head("#9fb58a", hair="#4a3a2a", style="long", mouth="open", sweatband=BONE, gaunt=True,
                            bruise=None, stitches=False),
                zombie_torso(PURPLE, w=26, h=33, belt=None, patch="#9fb58a", extra=tracksuit), torso_size=(26, 33),
                stripe=BONE, lower_sleeve="#9fb58a")
    # 03 hazmat: yellow suit, mask and filter, rubber gloves and boots
    r[3] = body(3, "#d8b93a", "#d8b93a", "#d8b93a", "#d8b93a", "#3d5a3a", hazmat_head,
                zombie_torso("#d8b93a", belt="#3d5a3a", torn=False, front_rip=False, extra=hazmat_suit),
                lower_sleeve="#d8b93a", torn=False, glove="#3d5a3a")
    # 04 brute: wide, huge arms and fists, small-headed
    brute = "#8c8aa6"
    r[4] = body(4, brute, TEAL, brute, "#3a2f4a", brute,
                zombie_head(brute, style="tufts", mouth="underbite", brow_ridge=True, stitches=True, bruise="#4f7f73"),
                zombie_torso(TEAL, w=42, h=36, patch=brute, extra=brute_vest, front_rip=False), torso_size=(42, 36),
                arm_w=5, hand_size=(22, 23), hands=(big_hand(dark(brute, 0.2)), big_hand(brute)))
    # 05 bomber: dynamite vest with a lit fuse
    r[5] = body(5, "#a3b59a", "#5f7f73", "#5f7f73", "#4e4063", "#6a6a5a",
                zombie_head("#a3b59a", style="none", mouth="teeth", eye_big=True, goggles=True),
                zombie_torso("#5f7f73", extra=dynamite, front_rip=False))
    # 06 giant: 1.6x, overalls, bolts in the neck
    r[6] = body(6, "#87a08f", "#8fae7e", "#87a08f", "#3f5f78", "#6d5a86",
                zombie_head("#87a08f", style="flat", hair="#2a2f2a", mouth="teeth", eye_big=True, bolts=True, brow_ridge=True),
                zombie_torso("#6f8a78", w=34, h=34, patch="#87a08f", extra=overalls, belt=None), torso_size=(34, 34),
                arm_w=2, scale=1.6, lower_sleeve="#87a08f", torn=False)
    # 07 barrel carrier: hugs an explosive barrel
    r[7] = body(7, "#98b088", TEAL, TEAL, "#3a2f4a", "#5a4a3a",
                zombie_head("#98b088", style="jagged", hair="#2d3a2d", mouth="open"),
                zombie_torso(TEAL, patch="#98b088")) + \
        extra(7, Part("Barrel", "torso", (34, 40), (0.5, 0.5), barrel, offset=(18, 11), order=9))
    # 08 rock thrower: zombie miner with a hard hat and a rock in hand
    hat_size, hat_pivot = headgear_frame(28)
    r[8] = body(8, "#8aa48a", "#5f6f7a", "#5f6f7a", "#6d5a86", "#4a3a2a",
                zombie_head("#8aa48a", style="none", mouth="teeth"),
                zombie_torso("#5f6f7a", extra=miner_shirt, front_rip=True, patch="#8aa48a")) + \
        extra(8, Part("Helmet", "head", hat_size, hat_pivot, miner_hat, offset=(1, 21), order=7),
              Part("Rock", "hand_front", (18, 17), (0.45, 0.5), rock, offset=(1, -3), order=13))
    # 09 spitter: bloated belly, green drool
    r[9] = body(9, "#a9c07a", "#6d5a86", "#6d5a86", "#4f7f73", "#a9c07a",
                zombie_head("#a9c07a", style="tufts", mouth="open", drool=True, bruise="#4f7f73"),
                zombie_torso("#6d5a86", w=40, h=38, belt=None, front_rip=False, extra=belly), torso_size=(40, 38),
                lower_sleeve="#a9c07a")
    # 10 jammer: antenna on the head, radio on the back, headphones
    ph_size, ph_pivot = headgear_frame(42)
    r[10] = body(10, "#92a9a0", "#5a6a4a", "#5a6a4a", "#3a2f4a", "#5a4a3a",
                 zombie_head("#92a9a0", style="jagged", hair="#2d3a2d", mouth="teeth"),
                 zombie_torso("#5a6a4a", patch="#92a9a0", extra=jammer_shirt)) + \
        extra(10, Part("Radio", "torso", (22, 30), (0.5, 0.5), radio_pack, offset=(-13, 15), order=-1),
              Part("Antenna", "head", (12, 40), (0.5, 1.0), antenna, offset=(-6, 28), order=5),
              Part("Headphones", "head", ph_size, ph_pivot, headphones, offset=(1, 21), order=7))
    return r
