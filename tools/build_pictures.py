#!/usr/bin/env python3
"""Renders one picture per question: content/pictures/<ID>.png.

Reads:  tools/questions-source.tsv (ID and OpenMoji hexcode of each question) and the OpenMoji
        colour SVGs in tools/.cache/node_modules/openmoji/color/svg (tools/fetch_sources.sh)
Writes: content/pictures/<ID>.png, 512 x 512 RGBA, opaque soft background
Run:    python3 tools/build_pictures.py [ID ...]   (all questions when no ID is given;
        needs rsvg-convert from librsvg2-bin and ImageMagick's convert)

The background is the pastel of a fixed palette that lies farthest from the emoji's mean
colour, so the art never melts into its backdrop. Output is byte-stable (no time chunks).
"""
import subprocess
import sys
import tempfile
from pathlib import Path

from build_questions import ROOT, read_source

SVG_DIR = ROOT / "tools" / ".cache" / "node_modules" / "openmoji" / "color" / "svg"
TARGET = ROOT / "content" / "pictures"
SIZE = 512

PALETTE = ["#FDE2E4", "#FFE8CC", "#FFF4C2", "#DDF5D5", "#D6F0F2", "#DCE8FA", "#E8E0F8", "#F4E1F0"]


def hex_rgb(colour):
    return tuple(int(colour[i:i + 2], 16) for i in (1, 3, 5))


def mean_colour(png):
    """Alpha-weighted mean colour of the rendered art, as 0..255 integers."""
    text = subprocess.run(
        ["convert", str(png), "-resize", "1x1!", "-format",
         "%[fx:int(255*r)] %[fx:int(255*g)] %[fx:int(255*b)]", "info:"],
        check=True, capture_output=True, text=True).stdout
    return tuple(int(part) for part in text.split())


def background_for(mean):
    return max(PALETTE, key=lambda c: sum((a - b) ** 2 for a, b in zip(hex_rgb(c), mean)))


def render(question_id, hexcode, work):
    svg = SVG_DIR / f"{hexcode}.svg"
    art = work / f"{question_id}.png"
    subprocess.run(["rsvg-convert", "-w", str(SIZE), "-h", str(SIZE), str(svg), "-o", str(art)], check=True)
    background = background_for(mean_colour(art))
    subprocess.run(
        ["convert", "-size", f"{SIZE}x{SIZE}", f"xc:{background}", str(art), "-composite", "-depth", "8",
         "-define", "png:color-type=6", "-define", "png:exclude-chunks=date,time",
         "+set", "date:create", "+set", "date:modify", str(TARGET / f"{question_id}.png")],
        check=True)


def main(argv):
    if not SVG_DIR.is_dir():
        print(f"{SVG_DIR} is missing: run tools/fetch_sources.sh first", file=sys.stderr)
        return 1
    wanted = {int(arg) for arg in argv}
    TARGET.mkdir(parents=True, exist_ok=True)
    rows = [row for row in read_source() if not wanted or row["ID"] in wanted]
    with tempfile.TemporaryDirectory() as work:
        for row in rows:
            render(row["ID"], row["hexcode"], Path(work))
    print(f"{TARGET.relative_to(ROOT)}: {len(rows)} pictures")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
