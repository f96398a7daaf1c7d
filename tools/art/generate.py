#!/usr/bin/env python3
"""Writes every SVG under assets/Textures. The SVGs are committed; the build never runs this."""
import os
import sys

sys.dont_write_bytecode = True  # keep the source tree free of __pycache__
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import backgrounds  # noqa: E402
import effects  # noqa: E402
import menu  # noqa: E402
import ui  # noqa: E402

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "Textures")
WRITTEN = []


def save(resource, svg):
    svg.save(os.path.join(ROOT, resource + ".svg"))
    WRITTEN.append("Textures/" + resource)


def main():
    only = set(sys.argv[1:])
    modules = {"ui": ui, "backgrounds": backgrounds, "effects": effects, "menu": menu}
    for name, module in modules.items():
        if not only or name in only:
            module.build(save)
    if not only or "ui" in only:
        ui.write_slices(os.path.join(ROOT, "UI", "slices.json"))
    print(f"{len(WRITTEN)} textures written")


if __name__ == "__main__":
    main()
