"""Shared body parts for the humanoid rig: limbs, hands, legs, torsos and heads in the house style.

Every draw function takes the Svg it draws into and returns its elements in the part's own picture
space (x right, y down, 0..w x 0..h), so the same drawing serves the part file and the icons.
"""
from svgkit import INK, dark, light, mix

OUTLINE = 3
GLOW = "#ff5a36"  # zombie eyes
SKIN_LIGHT = "#f4c48f"


def g(s, c, top=0.22, bottom=0.18):
    """The house gradient of a part: lighter top-left, darker bottom-right."""
    return s.lin([light(c, top), dark(c, bottom)], 0, 0, 0.35, 1)


class Part:
    """One picture on a bone. `draw(s)` returns elements in picture space; `size` is the design size."""

    def __init__(self, name, bone, size, pivot, draw, offset=(0, 0), order=0, variant=None, alpha=None,
                 rotation=0, folder=None, tex=None, scale=1.0):
        self.name, self.bone, self.size, self.pivot, self.draw = name, bone, size, pivot, draw
        self.offset, self.order, self.variant, self.alpha, self.rotation = offset, order, variant, alpha, rotation
        self.folder, self.tex, self.scale = folder, tex or name, scale

    def svg_size(self):
        return self.size[0] * self.scale, self.size[1] * self.scale

    @property
    def texture(self):
        return f"Textures/Characters/{self.folder}/{self.tex}"


# ---------------------------------------------------------------------------------------------------------------
# limbs
def limb(col, cuff=None, torn=False, stripe=None, patch=None):
    def draw(s, w, h):
        out = [s.rect(2, 2, w - 4, h - 4, r=(w - 4) / 2, fill=g(s, col))]
        if stripe:
            out.append(s.line([(w / 2 + 1, 3), (w / 2 + 1, h - 3)], stripe, 1.6, opacity=0.9))
        if patch:
            out.append(s.circle(w / 2, h / 2, 1.6, fill=patch, outline=False))
        if cuff:
            out.append(s.rect(2, h - 6, w - 4, 4, r=2, fill=cuff))
        if torn:
            out.append(s.path(f"M3,{h - 4} L{w * 0.35},{h - 7} L{w * 0.55},{h - 4} L{w - 3},{h - 7}", fill="none",
                              stroke_width=1.6))
        return out
    return draw


def hand(col, claw=False, glove=None):
    def draw(s, w, h):
        c = glove or col
        if claw:
            return [s.path("M4,3 Q11,1 12,6 L14,13 L11.5,11 L11,15 L8.5,12 L7,15.5 L5.5,11.5 L3,13 Q1,8 4,3 Z",
                           fill=g(s, c, 0.15, 0.1)),
                    s.circle(6, 6, 1.6, fill="#6d5a86", outline=False)]
        out = [s.circle(7.5, 8, 5.5, fill=g(s, c, 0.15, 0.12)), s.path("M10.5,5 Q14.5,4 13.5,8.5", fill=g(s, c, 0.15, 0.12))]
        if glove:
            out.append(s.path("M3.5,11 Q7.5,13.5 11.5,11", fill="none", stroke=dark(glove, 0.35), stroke_width=1.4))
        return out
    return draw


def big_hand(col, claw=True):
    """A brute's fist: the same claw, drawn into a bigger picture."""
    def draw(s, w, h):
        k = w / 16
        d = "M4,3 Q11,1 12,6 L14,13 L11.5,11 L11,15 L8.5,12 L7,15.5 L5.5,11.5 L3,13 Q1,8 4,3 Z"
        return [s.group([s.path(d, fill=g(s, col, 0.15, 0.1), stroke_width=OUTLINE / k),
                         s.circle(6, 6, 1.6, fill="#6d5a86", outline=False)], transform=f"scale({k:.3f})")]
    return draw


def leg(pants, boot, zombie=False, foot=None, stripe=None, torn_hem=True, width=9):
    def draw(s, w, h):
        out = [s.rect(3, 2, width, 21, r=4, fill=g(s, pants, 0.18, 0.15))]
        if stripe:
            out.append(s.line([(3 + width - 2.5, 4), (3 + width - 2.5, 20)], stripe, 2))
        if zombie:
            f = foot or boot
            out.append(s.path("M4,22 H10 Q15,22 15.5,26 L16,28 H3.5 Z", fill=g(s, f, 0.15, 0.12)))
            if foot is None or foot == boot:
                out.append(s.path("M12,28 V25.5 M14,28 V26", fill="none", stroke_width=1.5))
            if torn_hem:
                out.append(s.path("M3,21 L5,24 L7,21 L9,24 L11,21", fill="none", stroke_width=1.6))
        else:
            out.append(s.path("M3,21 H10 V23 Q16,22.5 16,27 V28 H3 Z", fill=g(s, boot, 0.12, 0.2)))
        out.append(s.path("M5,5 V17", fill="none", stroke=dark(pants, 0.22), stroke_width=1.6, opacity=0.6))
        return out
    return draw


# ---------------------------------------------------------------------------------------------------------------
# soldier torso and head
def soldier_torso(coat, belt="#6b4a2b", buckle="#d9a441", collar="#b5452b", strap=None, extra=None, w=31, h=33):
    def draw(s, w_, h_):
        out = [s.rect(4, 4, w - 8, h - 6, r=7, fill=g(s, coat, 0.2, 0.2))]
        if strap:
            out.append(s.path(f"M7,6 L{w - 7},{h - 8}", fill="none", stroke=dark(strap, 0.2), stroke_width=5))
            out.append(s.path(f"M7,6 L{w - 7},{h - 8}", fill="none", stroke=strap, stroke_width=2.2))
        if extra:
            out.extend(extra(s, w, h))
        out.append(s.rect(4, h - 9, w - 8, 6, r=2, fill=belt))
        out.append(s.rect(w / 2 - 2.5, h - 9.5, 6, 7, r=1.5, fill=buckle, stroke_width=2))
        if collar:
            cx = w / 2
            out.append(s.path(f"M{cx - 6.5},3 Q{cx},9 {cx + 7.5},3 Q{cx + 6.5},0.5 {cx},1 Q{cx - 6.5},0.5 {cx - 6.5},3 Z",
                              fill=collar, stroke_width=2.5))
        return out
    return draw


def soldier_head(skin=SKIN_LIGHT, eye="normal", brow="calm", mouth="smile", beard=None, mustache=None,
                 strap=None, hair=None, cheek="#b5452b", cigar=False, paint=None, scar=False, freckles=False,
                 stubble=None):
    def draw(s, w, h):
        f = s.lin([skin, dark(skin, 0.12)], 0, 0, 0.35, 1)
        out = []
        if hair:
            out.append(s.path("M4,19 Q3,4 20,3 Q34,2 37,13 Q30,8 20,9 Q10,10 8,24 Z", fill=g(s, hair, 0.12, 0.2)))
        out.append(s.ellipse(20, 20, 17, 16, fill=f))
        if hair:
            out.append(s.path("M5,18 Q7,5 20,4 Q32,3 36,12 Q28,9 20,10 Q11,11 9,22 Z", fill=g(s, hair, 0.12, 0.2),
                              stroke_width=2))
        if stubble:
            out.append(s.path("M12,27 Q17,35 27,35 Q34,34 36,27 Q30,31 24,30 Q17,29 12,27 Z", fill=stubble,
                              opacity=0.35, outline=False))
        if beard:
            out.append(s.path("M10,24 Q12,36 24,37 Q34,37 37,27 Q36,31 31,31.5 Q27,27 22,30 Q15,31 10,24 Z",
                              fill=g(s, beard, 0.15, 0.15), stroke_width=2.4))
        out.append(s.circle(11, 22, 4, fill=f))
        out.append(s.path("M10,22 Q11,20 12.5,22", fill="none", stroke_width=1.5))
        if eye == "squint":
            out.append(s.path("M25,21 Q28,19.5 31,21", fill="none", stroke_width=2.6))
        else:
            out.append(s.ellipse(28, 21, 2.6, 3.6, fill=INK, outline=False))
            out.append(s.circle(28.9, 19.7, 1, fill="#fff", outline=False))
        brows = {"calm": "M23.5,14.5 L32,16", "angry": "M23,13 L32,17", "up": "M23.5,15 Q28,12 32,14.5"}
        out.append(s.path(brows[brow], fill="none", stroke_width=3))
        out.append(s.path("M35.5,20 Q39.5,23 36,25.5", fill=f, stroke_width=2.4))
        mouths = {"smile": ("M27,30 Q30.5,31.5 33,29", "none"), "grim": ("M27.5,30 L33,29.5", "none"),
                  "grin": ("M26,28.5 Q30,29 34,27.5 Q33.5,32.5 29,32.5 Q26.5,32 26,28.5 Z", "#7a2a22"),
                  "shout": ("M27,28 Q31,27 34,27.5 Q34,33 30,33.5 Q27,33 27,28 Z", "#7a2a22")}
        d, fill = mouths[mouth]
        out.append(s.path(d, fill=fill, stroke_width=2))
        if mouth == "grin":
            out.append(s.path("M27,29 Q30,29.6 33.4,28.3", fill="none", stroke="#fff", stroke_width=1.2))
        if mustache:
            out.append(s.path("M26,27 Q30,24.5 35,26.5 Q33,28.5 30,27.6 Q28,28.6 26,27 Z", fill=mustache, stroke_width=2))
        if cigar:
            out.append(s.rect(31, 28.5, 9, 3.4, r=1.4, fill="#8a5a33", stroke_width=1.8))
            out.append(s.rect(38.6, 28.5, 2.2, 3.4, r=1, fill="#ff8a2e", stroke_width=1.4))
        if not beard:
            out.append(s.circle(32, 26, 2.4, fill=cheek, opacity=0.25, outline=False))
        if freckles:
            for x, y in ((30, 24.5), (32.5, 25.2), (31.2, 26.8)):
                out.append(s.circle(x, y, 0.7, fill="#9a5a36", outline=False))
        if paint:
            out.append(s.path("M22,24.5 L29,25.5 M23,27.5 L28,28.3", fill="none", stroke=paint, stroke_width=2.2))
        if scar:
            out.append(s.path("M24,17 L27.5,25 M24.3,20 L26.6,19.2 M25.4,22.6 L27.6,21.8", fill="none", stroke="#b5452b",
                              stroke_width=1.2))
        if strap:
            out.append(s.path("M9,26 Q13,34 22,35.5", fill="none", stroke=strap, stroke_width=2))
        return out
    return draw


# ---------------------------------------------------------------------------------------------------------------
# zombie torso and head
def zombie_head(skin="#8fae7e", hair="#3d4a3a", style="jagged", mouth="teeth", eye_big=False, bruise="#6d5a86",
                stitches=True, bolts=False, brow_ridge=False, sweatband=None, gaunt=False, drool=False, goggles=False):
    def draw(s, w, h):
        z = s.lin([light(skin, 0.2), dark(skin, 0.2)], 0, 0, 0.35, 1)
        out = []
        if style == "long":
            out.append(s.path("M6,12 Q4,26 7,34 L10,30 L11,35 L14,26 L14,12 Z", fill=g(s, hair, 0.1, 0.2), stroke_width=2.4))
        head = "M6,12 Q7,3 20,3 Q34,3 36,14 L36,24 Q35,33 26,35 L14,35 Q5,33 5,23 Z"
        if gaunt:
            head = "M7,12 Q8,3 20,3 Q33,3 35,14 L35,22 Q33,33 26,35 L16,35 Q8,33 7,24 Z"
        out.append(s.path(head, fill=z))
        if style == "jagged":
            out.append(s.path("M8,8 L10,3 L13,7 L16,1.5 L19,6 L23,2 L25,6.5 L30,3.5 L31,9 Q20,6 8,8 Z", fill=hair,
                              stroke_width=2.4))
        elif style == "mohawk":
            out.append(s.path("M12,5 L13,-0.5 L17,3 L19,-1 L22,3 L25,0 L26,5 Q19,3 12,5 Z", fill=hair, stroke_width=2.2))
        elif style == "long":
            out.append(s.path("M6,13 Q7,3 20,3 Q31,3 34,9 Q24,6 16,8 Q10,10 9,16 Z", fill=g(s, hair, 0.1, 0.2),
                              stroke_width=2.4))
        elif style == "flat":
            out.append(s.path("M6,11 Q6,3 12,2.5 L31,2.5 Q36,3 36,11 L32,8.5 L28,10.5 L24,8 L20,10.5 L16,8 L12,10.5 Z", fill=hair,
                              stroke_width=2.4))
            out.append(s.path("M13,14.5 L29,14.5 M16,13 V16 M20,13 V16 M24,13 V16 M28,13 V16", fill="none",
                              stroke_width=1.3))
        elif style == "tufts":
            out.append(s.path("M10,6 L11,2 L14,5 M18,3.5 L19,0.5 L21,3.5", fill="none", stroke_width=2))
        if sweatband:
            out.append(s.path("M6,12 Q20,6 36,12 L36,17 Q20,11 5.5,17 Z", fill=sweatband, stroke_width=2.4))
            out.append(s.path("M6,14.5 Q20,9 36,14.5", fill="none", stroke="#6d5a86", stroke_width=1.2))
        out.append(s.circle(10, 21, 3.6, fill=z))
        if bruise:
            out.append(s.ellipse(15, 16 if not sweatband else 22, 4.5, 3.2, fill=bruise, opacity=0.55, outline=False))
        er = 4.2 if eye_big else 3.3
        out.append(s.circle(28, 18, er + 2.2, fill=GLOW, opacity=0.35, outline=False))
        out.append(s.circle(28, 18, er, fill=GLOW, stroke_width=2))
        out.append(s.circle(28.6, 17.3, 1.1, fill="#ffe0b0", outline=False))
        if brow_ridge:
            out.append(s.path("M21,13 Q29,10 36,13.5 L36,15.5 Q29,13 21,15.5 Z", fill=dark(skin, 0.25), stroke_width=2.2))
        else:
            out.append(s.path("M23,12.5 L32,14", fill="none", stroke_width=2.6))
        if mouth == "teeth":
            out.append(s.path("M22,26 Q29,24 37,26 L36,31 Q29,33.5 23,31 Z", fill="#3a1f2a"))
            out.append(s.path("M25,26 V28 M28.5,25.5 V27.8 M32,25.5 V28 M35,26 V27.8", fill="none", stroke="#e6dcc0",
                              stroke_width=1.8))
        elif mouth == "open":
            out.append(s.path("M23,25 Q30,23 37,25 L36,33 Q29,36 24,32 Z", fill="#3a1f2a"))
            out.append(s.path("M25.5,25 L26.5,27.5 L28,24.6 M31,24.4 L32,27 L33.5,24.6", fill="#e6dcc0", stroke_width=1.2))
        elif mouth == "underbite":
            out.append(s.path("M22,27 Q29,26 37,25 L37,31 Q29,33 23,31 Z", fill="#3a1f2a"))
            out.append(s.path("M25,31 L26,27.5 L27.2,31 M33,30.5 L34.2,26.5 L35.4,30.4", fill="#e6dcc0", stroke_width=1.4))
        if drool:
            out.append(s.path("M27,31 Q28,36 26.5,38 Q25,36.5 25.5,31.5 Z", fill="#9be05a", stroke_width=1.6))
        if stitches:
            out.append(s.path("M14,28 l2,2 M16,28 l-2,2", fill="none", stroke_width=1.3))
        if goggles:
            out.append(s.path("M5,10 Q20,4 36,9", fill="none", stroke=INK, stroke_width=3.2))
            out.append(s.circle(19, 7.5, 4.4, fill="#8a6a3a", stroke_width=2.2))
            out.append(s.circle(19, 7.5, 2.6, fill="#9fd8ff", stroke_width=1.2))
            out.append(s.circle(28.5, 7.5, 4.4, fill="#8a6a3a", stroke_width=2.2))
            out.append(s.circle(28.5, 7.5, 2.6, fill="#9fd8ff", stroke_width=1.2))
        if bolts:
            out.append(s.rect(3, 26, 5, 4, r=1, fill="#8c949c", stroke_width=1.8))
        return out
    return draw


def zombie_torso(cloth, w=32, h=33, belt="#4e4063", patch="#8fae7e", torn=True, extra=None, front_rip=True):
    def draw(s, w_, h_):
        b = h - 2
        hem = (f"L{w - 5},{b - 4} L{w - 8},{b} L{w * 0.66},{b - 4} L{w / 2 + 1},{b} L{w * 0.4},{b - 4} L{w * 0.28},{b} "
               f"L5,{b - 4}" if torn else f"L{w - 5},{b} L5,{b}")
        out = [s.path(f"M5,8 Q5,3 11,3 H{w - 11} Q{w - 5},3 {w - 5},8 V{b - 4} {hem} Z", fill=g(s, cloth, 0.18, 0.22))]
        if front_rip:
            out.append(s.path(f"M{w * 0.47},12 Q{w * 0.6},10 {w * 0.69},13 Q{w * 0.66},18 {w / 2},18 Z", fill=patch,
                              stroke_width=2))
            out.append(s.path(f"M{w * 0.52},14 H{w * 0.66} M{w * 0.52},16 H{w * 0.64}", fill="none", stroke="#e6dcc0",
                              stroke_width=1.4))
        if extra:
            out.extend(extra(s, w, h))
        if belt:
            out.append(s.rect(5, b - 9, w - 10, 4, r=1.5, fill=belt, stroke_width=2))
        return out
    return draw


def glow_line(s, pts, colour, width, opacity=0.35):
    """A soft halo under a glowing edge: wide translucent strokes, no outline."""
    return [s.line(pts, colour, width * 2.2, opacity=opacity * 0.5), s.line(pts, colour, width * 1.4, opacity=opacity)]


def mixc(a, b, t):
    return mix(a, b, t)
