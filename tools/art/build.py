"""Regenerates every SVG under assets/art from these scripts (python3 tools/art/build.py)."""

import os
import shutil

import gen_bg
import gen_icons
import gen_rig
from svgkit import OUT_ROOT

GENERATED = ["rig", "cast", "bg", "obj", "album", "ui"]

if __name__ == "__main__":
    for folder in GENERATED:
        shutil.rmtree(os.path.join(OUT_ROOT, folder), ignore_errors=True)
    gen_rig.write_students()
    gen_rig.write_outfits()
    gen_rig.write_cast()
    gen_bg.main()
    gen_icons.main()
    count = sum(len([f for f in files if f.endswith(".svg")]) for _, _, files in os.walk(OUT_ROOT))
    print("%d SVG files in %s" % (count, os.path.normpath(OUT_ROOT)))
