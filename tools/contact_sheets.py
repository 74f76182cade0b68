#!/usr/bin/env python3
"""Makes contact sheets of every question picture with its ID and two answers, for review.

Reads:  content/pictures/<ID>.png and tools/questions-source.tsv
Writes: tools/.cache/sheets/sheet_NN.png, 60 pictures a sheet (10 x 6), labelled
        "ID EN / TR" by default
Run:    python3 tools/contact_sheets.py [lang lang]   e.g. `python3 tools/contact_sheets.py de fr`
        (needs ImageMagick's montage; the labels use content/fonts/Quicksand-Bold.ttf)
"""
import subprocess
import sys

from build_questions import LANGUAGES, ROOT, read_source

PER_SHEET = 60
OUT = ROOT / "tools" / ".cache" / "sheets"
FONT = ROOT / "content" / "fonts" / "Quicksand-Bold.ttf"


def main(argv):
    first, second = (argv + ["en", "tr"])[:2] if argv else ("en", "tr")
    if first not in LANGUAGES or second not in LANGUAGES:
        print(f"languages are {', '.join(LANGUAGES)}", file=sys.stderr)
        return 1
    OUT.mkdir(parents=True, exist_ok=True)
    rows = read_source()
    for sheet, start in enumerate(range(0, len(rows), PER_SHEET)):
        args = []
        for row in rows[start:start + PER_SHEET]:
            picture = ROOT / "content" / "pictures" / f"{row['ID']}.png"
            args += ["-label", f"{row['ID']} {row[first]} / {row[second]}", str(picture)]
        target = OUT / f"sheet_{sheet:02d}.png"
        subprocess.run(["montage", "-font", str(FONT), "-pointsize", "15", *args,
                        "-tile", "10x6", "-geometry", "160x160+4+4", str(target)], check=True)
        print(target.relative_to(ROOT))
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
