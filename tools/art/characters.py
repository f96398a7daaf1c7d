#!/usr/bin/env python3
"""Writes the soldiers 02-08 and zombies 02-10: part SVGs, skins, clip sets, and every character's icon.

Run from anywhere; the outputs are committed and the build never runs this. Unit 01 and zombie 01 are
hand-drawn; their clips are the base the others are built from, and only unit 01's shot events are
rewritten here (the battle fires unit 01's two bullets itself, so its clips carry no "sound" events).
"""
import json
import os
import sys

sys.dont_write_bytecode = True
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import cast_clips  # noqa: E402
import cast_icons  # noqa: E402
import cast_units  # noqa: E402
import cast_zombies  # noqa: E402
from svgkit import Svg  # noqa: E402

ASSETS = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets"))
OUTLINE = 3


def dump(value, indent=0):
    """JSON with short number arrays (keys, pairs) kept on one line, like the hand-written files."""
    pad = "  " * indent
    if isinstance(value, dict):
        if not value:
            return "{}"
        items = [f'{pad}  {json.dumps(k)}: {dump(v, indent + 1)}' for k, v in value.items()]
        return "{\n" + ",\n".join(items) + f"\n{pad}}}"
    if isinstance(value, list):
        if all(not isinstance(v, (dict, list)) for v in value):
            return "[" + ", ".join(json.dumps(v) for v in value) + "]"
        return "[\n" + ",\n".join(f"{pad}  {dump(v, indent + 1)}" for v in value) + f"\n{pad}]"
    return json.dumps(value)


def write(path, text):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def save_parts(parts):
    done = set()
    for p in parts:
        if p.texture in done:
            continue
        done.add(p.texture)
        w, h = p.size
        sw, sh = p.svg_size()
        s = Svg(round(sw, 2), round(sh, 2), view_box=(0, 0, w, h), outline=OUTLINE)
        s.add(*p.draw(s, w, h))
        s.save(os.path.join(ASSETS, p.texture + ".svg"))


def skin_json(parts, clips, flip=False, variant=None):
    out = {"rig": "humanoid", "clips": clips}
    if flip:
        out["flipX"] = True
    if variant:
        out["defaultVariant"] = variant
    out["parts"] = []
    for p in parts:
        e = {"name": p.name, "bone": p.bone, "texture": p.texture, "offset": [round(v, 3) for v in p.offset]}
        if p.rotation:
            e["rotation"] = p.rotation
        e.update({"pivot": [round(v, 4) for v in p.pivot], "size": list(p.size), "order": p.order})
        if p.variant:
            e["variant"] = p.variant
        if p.alpha is not None:
            e["alpha"] = p.alpha
        out["parts"].append(e)
    return out


def strip_unit01_sounds():
    path = os.path.join(ASSETS, "Rigs", "clips", "soldier_01.clips.json")
    data = json.load(open(path))
    for name in ("Shoot", "Shoot2"):
        clip = data["clips"][name]
        clip["events"] = [e for e in clip.get("events", []) if e["name"] != "sound"]
        if not clip["events"]:
            del clip["events"]
    data["clips"]["Salute"] = cast_clips.salute_clip(cast_clips.with_variant(data["clips"]["Idle"], None), 1)
    write(path, dump(data) + "\n")
    return data


def main():
    soldier = strip_unit01_sounds()
    zombie = json.load(open(os.path.join(ASSETS, "Rigs", "clips", "zombie_01.clips.json")))
    rigs = os.path.join(ASSETS, "Rigs")
    for n, parts in cast_units.roster().items():
        save_parts(parts)
        write(os.path.join(rigs, "clips", f"soldier_{n:02d}.clips.json"), dump(cast_clips.unit_clips(n, soldier)) + "\n")
        write(os.path.join(rigs, "skins", f"Unit_{n:02d}.skin.json"),
              dump(skin_json(parts, f"soldier_{n:02d}", variant="normal")) + "\n")
    for n, parts in cast_zombies.roster().items():
        save_parts(parts)
        names = [p.name for p in parts]
        write(os.path.join(rigs, "clips", f"zombie_{n:02d}.clips.json"), dump(cast_clips.zombie_clips(n, zombie, names)) + "\n")
        write(os.path.join(rigs, "skins", f"Enemy_{n:02d}.skin.json"), dump(skin_json(parts, f"zombie_{n:02d}", flip=True)) + "\n")
    tex = os.path.join(ASSETS, "Textures", "Characters")
    for n in range(1, 9):
        cast_icons.icon(ASSETS, f"Unit_{n:02d}", os.path.join(tex, "Units", f"Unit_{n:02d}", "Icon.svg"), "#c8a25a",
                        window={5: 1.1, 6: 1.05}.get(n, 1.0))
    for n in range(1, 11):
        cast_icons.icon(ASSETS, f"Enemy_{n:02d}", os.path.join(tex, "Enemies", f"Enemy_{n:02d}", "Icon.svg"), "#4f7f73",
                        window={4: 1.15, 9: 1.1}.get(n, 1.0))
    print("characters written")


if __name__ == "__main__":
    main()
