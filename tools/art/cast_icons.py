"""Head-and-shoulders icons for the unit bar and the enemy cards, posed from the skins themselves.

Each icon places the character's own part pictures where its first idle frame puts them, so an icon
always matches the figure on the field (unit 01 and zombie 01 included, whose parts are hand-drawn).
"""
import json
import math
import os
import re

from svgkit import INK, Svg, dark, light


def trs(x, y, r, sx=1.0, sy=1.0):
    a = math.radians(r)
    c, s = math.cos(a), math.sin(a)
    return (c * sx, s * sx, -s * sy, c * sy, x, y)


def mul(p, q):
    A, B, C, D, X, Y = p
    a, b, c, d, x, y = q
    return (A * a + C * b, B * a + D * b, A * c + C * d, B * c + D * d, A * x + C * y + X, B * x + D * y + Y)


def first(keys, n):
    return keys[0][1:1 + n]


def idle_pose(rig, clip, flip):
    """World transforms of the bones at the clip's first frame."""
    keyed = clip.get("bones", {})
    worlds = {}
    for b in rig["bones"]:
        k = keyed.get(b["name"], {})
        r = b.get("rotation", 0) + (first(k["rotate"], 1)[0] if "rotate" in k else 0)
        tx, ty = first(k["translate"], 2) if "translate" in k else (0, 0)
        sx, sy = b.get("scale", [1, 1])
        if "scale" in k:
            kx, ky = first(k["scale"], 2)
            sx, sy = sx * kx, sy * ky
        local = trs(b.get("x", 0) + tx, b.get("y", 0) + ty, r, sx, sy)
        parent = worlds[b["parent"]] if "parent" in b else ((-1, 0, 0, 1, 0, 0) if flip else (1, 0, 0, 1, 0, 0))
        worlds[b["name"]] = mul(parent, local)
    return worlds


def embed(text, prefix):
    """The inside of an SVG file with its ids made unique, and its viewBox size."""
    head = re.match(r"\s*<svg[^>]*>", text)
    vb = re.search(r'viewBox="([^"]+)"', head.group(0))
    _, _, vw, vh = (float(v) for v in vb.group(1).split())
    inner = text[head.end():text.rindex("</svg>")]
    inner = re.sub(r'id="([^"]+)"', lambda m: f'id="{prefix}{m.group(1)}"', inner)
    inner = re.sub(r"url\(#([^)]+)\)", lambda m: f"url(#{prefix}{m.group(1)})", inner)
    return inner, vw, vh


def icon(assets, skin_name, out_path, tile, window=1.0, lift=0.0):
    skin = json.load(open(os.path.join(assets, "Rigs", "skins", skin_name + ".skin.json")))
    rig = json.load(open(os.path.join(assets, "Rigs", skin["rig"] + ".rig.json")))
    clips = json.load(open(os.path.join(assets, "Rigs", "clips", skin["clips"] + ".clips.json")))
    idle = clips["clips"]["Idle"]
    worlds = idle_pose(rig, idle, skin.get("flipX", False))
    variant = skin.get("defaultVariant")
    head = worlds["head"]
    root = worlds["root"]
    k_root = math.hypot(root[0], root[1])
    k = 1.3 / (k_root * window)
    cx, cy = head[4], head[5] + (9 + lift) * k_root
    to_icon = (k, 0, 0, -k, 48 - cx * k, 50 + cy * k)

    s = Svg(96, 96, outline=3)
    clip_id = s.new_id("c")
    s.defs.append(f'<clipPath id="{clip_id}"><rect x="6" y="6" width="84" height="80" rx="18"/></clipPath>')
    s.add(s.rect(4, 9, 88, 83, r=20, fill=dark(tile, 0.45)))
    s.add(s.rect(4, 4, 88, 84, r=20, fill=s.lin([light(tile, 0.3), tile, dark(tile, 0.12)], 0, 0, 0, 1)))
    s.add(s.ellipse(48, 40, 34, 28, fill=light(tile, 0.35), outline=False, opacity=0.45))
    figure = []
    parts = sorted(enumerate(skin["parts"]), key=lambda ip: (ip[1].get("order", ip[0]), ip[0]))
    for i, (_, p) in enumerate(parts):
        if p.get("variant") not in (None, variant) or p.get("alpha", 1) == 0:
            continue
        w, h = p["size"]
        px, py = p.get("pivot", [0.5, 0.5])
        ox, oy = p.get("offset", [0, 0])
        local = mul(trs(ox, oy, p.get("rotation", 0)), (1, 0, 0, -1, -px * w, py * h))
        text = open(os.path.join(assets, p["texture"] + ".svg")).read()
        inner, vw, vh = embed(text, f"p{i}_")
        m = mul(to_icon, mul(worlds[p["bone"]], mul(local, (w / vw, 0, 0, h / vh, 0, 0))))
        figure.append(f'<g transform="matrix({" ".join(f"{v:.4f}" for v in m)})">{inner}</g>')
    s.add(f'<g clip-path="url(#{clip_id})">' + "".join(figure) + "</g>")
    s.add(s.rect(4, 4, 88, 84, r=20, fill="none", stroke=INK, stroke_width=3))
    s.add(s.rect(9, 8, 78, 8, r=4, fill="#ffffff", outline=False, opacity=0.18))
    s.save(out_path)
