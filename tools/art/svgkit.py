"""Tiny SVG builder shared by the art scripts: outlines, gradients, shapes and a stroke font."""
import math
import os

INK = "#1b1f24"  # the one outline colour of the game


def _num(v):
    if isinstance(v, float):
        s = f"{v:.2f}".rstrip("0").rstrip(".")
        return "0" if s == "-0" else s
    return str(v)


def hex_rgb(c):
    c = c.lstrip("#")
    if len(c) == 3:
        c = "".join(ch * 2 for ch in c)
    return tuple(int(c[i:i + 2], 16) for i in (0, 2, 4))


def rgb_hex(r, g, b):
    return "#%02x%02x%02x" % tuple(max(0, min(255, round(v))) for v in (r, g, b))


def mix(a, b, t):
    ra, rb = hex_rgb(a), hex_rgb(b)
    return rgb_hex(*(x + (y - x) * t for x, y in zip(ra, rb)))


def light(c, t=0.25):
    return mix(c, "#ffffff", t)


def dark(c, t=0.25):
    return mix(c, "#000000", t)


class Svg:
    """One SVG file. Width/height are the design size at 1x; the viewBox defaults to the same."""

    def __init__(self, w, h, view_box=None, outline=4):
        self.w, self.h = w, h
        self.view_box = view_box or (0, 0, w, h)
        self.outline = outline
        self.defs = []
        self.body = []
        self._ids = 0
        self._gradients = {}

    # -- plumbing ---------------------------------------------------------
    def new_id(self, prefix="g"):
        self._ids += 1
        return f"{prefix}{self._ids}"

    @staticmethod
    def el(tag, content=None, **attrs):
        parts = []
        for k, v in attrs.items():
            if v is None:
                continue
            k = k.rstrip("_").replace("_", "-")
            parts.append(f'{k}="{_num(v)}"')
        a = (" " + " ".join(parts)) if parts else ""
        if content is None:
            return f"<{tag}{a}/>"
        return f"<{tag}{a}>{content}</{tag}>"

    def add(self, *elements):
        self.body.extend(elements)
        return self

    def group(self, elements, **attrs):
        return self.el("g", "".join(elements), **attrs)

    def save(self, path):
        os.makedirs(os.path.dirname(path), exist_ok=True)
        vb = " ".join(_num(v) for v in self.view_box)
        head = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{_num(self.w)}" height="{_num(self.h)}" '
                f'viewBox="{vb}">')
        defs = f"<defs>{''.join(self.defs)}</defs>" if self.defs else ""
        text = head + "\n" + defs + ("\n" if defs else "") + "\n".join(self.body) + "\n</svg>\n"
        with open(path, "w", encoding="utf-8", newline="\n") as f:
            f.write(text)

    # -- paint ----------------------------------------------------------------
    def _shared(self, key):
        """Identical gradients share one definition: fewer defs parse faster."""
        return self._gradients.get(key)

    def lin(self, stops, x1=0.2, y1=0.0, x2=0.8, y2=1.0, user=None):
        """Linear gradient; stops are colours (evenly spaced) or (offset, colour[, opacity])."""
        key = ("l", tuple(map(str, stops)), x1, y1, x2, y2, user)
        if self._shared(key):
            return self._shared(key)
        gid = self.new_id("l")
        self._gradients[key] = f"url(#{gid})"
        units = ""
        if user:
            x1, y1, x2, y2 = user
            units = ' gradientUnits="userSpaceOnUse"'
        self.defs.append(f'<linearGradient id="{gid}" x1="{_num(x1)}" y1="{_num(y1)}" x2="{_num(x2)}" '
                         f'y2="{_num(y2)}"{units}>{self._stops(stops)}</linearGradient>')
        return f"url(#{gid})"

    def rad(self, stops, cx=0.4, cy=0.35, r=0.75, user=None):
        key = ("r", tuple(map(str, stops)), cx, cy, r, user)
        if self._shared(key):
            return self._shared(key)
        gid = self.new_id("r")
        self._gradients[key] = f"url(#{gid})"
        units = ""
        if user:
            cx, cy, r = user
            units = ' gradientUnits="userSpaceOnUse"'
        self.defs.append(f'<radialGradient id="{gid}" cx="{_num(cx)}" cy="{_num(cy)}" r="{_num(r)}"{units}>'
                         f'{self._stops(stops)}</radialGradient>')
        return f"url(#{gid})"

    @staticmethod
    def _stops(stops):
        out = []
        n = len(stops)
        for i, s in enumerate(stops):
            if isinstance(s, str):
                off, col, op = (i / (n - 1) if n > 1 else 0), s, 1
            else:
                off, col = s[0], s[1]
                op = s[2] if len(s) > 2 else 1
            extra = f' stop-opacity="{_num(float(op))}"' if op != 1 else ""
            out.append(f'<stop offset="{_num(float(off))}" stop-color="{col}"{extra}/>')
        return "".join(out)

    def shade(self, colour, top=0.28, bottom=0.18):
        """The house gradient: lighter top-left, darker bottom-right."""
        return self.lin([light(colour, top), colour, dark(colour, bottom)])

    def ink(self, width=None):
        return dict(stroke=INK, stroke_width=width if width is not None else self.outline,
                    stroke_linejoin="round", stroke_linecap="round")

    # -- shapes (outlined unless outline=False) ---------------------------------
    def _style(self, fill, outline, extra):
        style = {"fill": fill}
        if outline is not False:
            style.update(self.ink(None if outline is True else outline))
        style.update(extra)
        return style

    def rect(self, x, y, w, h, r=0, fill="#fff", outline=True, **extra):
        return self.el("rect", x=x, y=y, width=w, height=h, rx=r or None, **self._style(fill, outline, extra))

    def circle(self, cx, cy, r, fill="#fff", outline=True, **extra):
        return self.el("circle", cx=cx, cy=cy, r=r, **self._style(fill, outline, extra))

    def ellipse(self, cx, cy, rx, ry, fill="#fff", outline=True, **extra):
        return self.el("ellipse", cx=cx, cy=cy, rx=rx, ry=ry, **self._style(fill, outline, extra))

    def path(self, d, fill="#fff", outline=True, **extra):
        return self.el("path", d=d, **self._style(fill, outline, extra))

    def poly(self, points, fill="#fff", outline=True, **extra):
        pts = " ".join(f"{_num(float(x))},{_num(float(y))}" for x, y in points)
        return self.el("polygon", points=pts, **self._style(fill, outline, extra))

    def line(self, points, colour, width, **extra):
        pts = " ".join(f"{_num(float(x))},{_num(float(y))}" for x, y in points)
        return self.el("polyline", points=pts, fill="none", stroke=colour, stroke_width=width,
                       stroke_linecap="round", stroke_linejoin="round", **extra)

    def inked_line(self, points, colour, width, outline=None):
        """A thick stroke with the dark outline around it (two passes)."""
        o = self.outline if outline is None else outline
        return self.line(points, INK, width + 2 * o) + self.line(points, colour, width)

    def text(self, s, cx, cy, size, fill="#ffffff", weight=None, outline=None, spacing=0.2):
        """Chunky stroke-font text centred on (cx, cy); size is the cap height."""
        t = weight or size * 0.26
        o = self.outline if outline is None else outline
        glyphs = [FONT[ch] for ch in s]
        gap = size * spacing + t
        width = sum(g[0] * size for g in glyphs) + gap * (len(glyphs) - 1)
        x = cx - width / 2
        y0 = cy - size / 2
        d = []
        for adv, strokes in glyphs:
            for st in strokes:
                d.append("M" + " L".join(f"{_num(x + px * size)} {_num(y0 + py * size)}" for px, py in st))
            x += adv * size + gap
        d = " ".join(d)
        common = dict(fill="none", stroke_linecap="round", stroke_linejoin="round")
        return (self.el("path", d=d, stroke=INK, stroke_width=t + 2 * o, **common)
                + self.el("path", d=d, stroke=fill, stroke_width=t, **common))


def star_points(cx, cy, outer, inner, n=5, rot=-90.0):
    pts = []
    for i in range(n * 2):
        r = outer if i % 2 == 0 else inner
        a = math.radians(rot + i * 180.0 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def round_star_path(cx, cy, outer, inner, n=5, rot=-90.0, round_=0.18):
    """A star with softened tips (quadratic corners), for the cartoon look."""
    pts = star_points(cx, cy, outer, inner, n, rot)
    m = len(pts)
    d = []
    for i in range(m):
        p0, p1, p2 = pts[i - 1], pts[i], pts[(i + 1) % m]
        a = (p1[0] + (p0[0] - p1[0]) * round_, p1[1] + (p0[1] - p1[1]) * round_)
        b = (p1[0] + (p2[0] - p1[0]) * round_, p1[1] + (p2[1] - p1[1]) * round_)
        d.append(("M" if i == 0 else "L") + f"{_num(a[0])} {_num(a[1])} Q{_num(p1[0])} {_num(p1[1])} {_num(b[0])} {_num(b[1])}")
    return " ".join(d) + " Z"


def ellipse_points(cx, cy, rx, ry, n=18, start=0.0, end=360.0):
    return [(cx + rx * math.cos(math.radians(start + (end - start) * i / n)),
             cy + ry * math.sin(math.radians(start + (end - start) * i / n))) for i in range(n + 1)]


def blob_path(cx, cy, r, lobes, wobble, phase=0.0, steps=None):
    """A rounded cloud/puff outline: a circle with `lobes` bumps."""
    steps = steps or lobes * 8
    pts = []
    for i in range(steps):
        a = 2 * math.pi * i / steps
        rr = r * (1 + wobble * math.cos(lobes * a + phase))
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return smooth_closed(pts)


def smooth_closed(pts):
    """Closed Catmull-Rom curve through the points, as cubic Beziers."""
    n = len(pts)
    d = [f"M{_num(pts[0][0])} {_num(pts[0][1])}"]
    for i in range(n):
        p0, p1, p2, p3 = pts[i - 1], pts[i], pts[(i + 1) % n], pts[(i + 2) % n]
        c1 = (p1[0] + (p2[0] - p0[0]) / 6, p1[1] + (p2[1] - p0[1]) / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6, p2[1] - (p3[1] - p1[1]) / 6)
        d.append(f"C{_num(c1[0])} {_num(c1[1])} {_num(c2[0])} {_num(c2[1])} {_num(p2[0])} {_num(p2[1])}")
    return " ".join(d) + " Z"


def _o(n=20):
    return [(0.32 + 0.32 * math.cos(2 * math.pi * i / n), 0.5 + 0.5 * math.sin(2 * math.pi * i / n)) for i in range(n + 1)]


# Stroke font: (advance, [polylines]) on a cap-height-1 grid.
FONT = {
    "A": (0.7, [[(0, 1), (0.35, 0), (0.7, 1)], [(0.15, 0.64), (0.55, 0.64)]]),
    "C": (0.62, [[(0.62, 0.16), (0.48, 0.03), (0.3, 0), (0.12, 0.1), (0.02, 0.32), (0.02, 0.68), (0.12, 0.9), (0.3, 1), (0.48, 0.97), (0.62, 0.84)]]),
    "D": (0.64, [[(0, 0), (0, 1), (0.28, 1), (0.5, 0.92), (0.63, 0.7), (0.63, 0.3), (0.5, 0.08), (0.28, 0), (0, 0)]]),
    "E": (0.56, [[(0.56, 0), (0, 0), (0, 1), (0.56, 1)], [(0, 0.5), (0.44, 0.5)]]),
    "F": (0.54, [[(0.54, 0), (0, 0), (0, 1)], [(0, 0.5), (0.42, 0.5)]]),
    "I": (0.0, [[(0, 0), (0, 1)]]),
    "O": (0.64, [_o()]),
    "P": (0.6, [[(0, 1), (0, 0), (0.36, 0), (0.54, 0.08), (0.6, 0.26), (0.54, 0.44), (0.36, 0.52), (0, 0.52)]]),
    "R": (0.62, [[(0, 1), (0, 0), (0.36, 0), (0.54, 0.08), (0.6, 0.26), (0.54, 0.44), (0.36, 0.52), (0, 0.52)], [(0.3, 0.52), (0.62, 1)]]),
    "T": (0.64, [[(0, 0), (0.64, 0)], [(0.32, 0), (0.32, 1)]]),
    "V": (0.7, [[(0, 0), (0.35, 1), (0.7, 0)]]),
    "X": (0.64, [[(0, 0), (0.64, 1)], [(0.64, 0), (0, 1)]]),
    "Y": (0.66, [[(0, 0), (0.33, 0.5), (0.66, 0)], [(0.33, 0.5), (0.33, 1)]]),
    "x": (0.5, [[(0, 0.38), (0.5, 1)], [(0.5, 0.38), (0, 1)]]),
    "1": (0.3, [[(0, 0.22), (0.3, 0), (0.3, 1)]]),
    "2": (0.6, [[(0.02, 0.24), (0.12, 0.06), (0.3, 0), (0.48, 0.06), (0.58, 0.24), (0.52, 0.44), (0, 1), (0.6, 1)]]),
    "+": (0.64, [[(0.32, 0.18), (0.32, 0.82)], [(0, 0.5), (0.64, 0.5)]]),
    "!": (0.0, [[(0, 0), (0, 0.62)], [(0, 1), (0, 1)]]),
}
