#!/usr/bin/env python3
"""Builds the scratch cover, the brush, the screen icons and the window icon.

Reads:  OpenMoji colour SVGs in tools/.cache/node_modules/openmoji/color/svg (tools/fetch_sources.sh)
Writes: content/textures/cover.png   1024 x 1024 opaque silver-gold foil with a faint lattice
        content/textures/brush.png     96 x 96 white, alpha 1 at the centre falling softly to 0 at the rim
        content/textures/icons/<name>.png  256 x 256 transparent icons (see ICONS)
        content/textures/icon.png     256 x 256 window icon: a half-scratched card showing a cat
Run:    python3 tools/build_textures.py   (needs rsvg-convert and ImageMagick's convert; seeded)
"""
import subprocess
import sys
import tempfile
from pathlib import Path

ROOT = Path(__file__).resolve().parent.parent
SVG_DIR = ROOT / "tools" / ".cache" / "node_modules" / "openmoji" / "color" / "svg"
TARGET = ROOT / "content" / "textures"
STABLE_PNG = ["-define", "png:exclude-chunks=date,time", "+set", "date:create", "+set", "date:modify"]

# Icon name -> OpenMoji hexcode. star_coin is drawn below from the star.
ICONS = {
    "star": "2B50",
    "hint_letter": "1F520",
    "hint_eliminate": "1F5D1",
    "hint_reveal": "1FA84",
    "settings": "2699",
    "statistics": "1F4CA",
    "leaderboard": "1F3C6",
    "close": "274C",
    "hand": "1F446",
    "badge": "1F3F5",
    "video": "25B6",
    "sound_on": "1F50A",
    "sound_off": "1F507",
    "heart": "2764",
    "share": "E253",
}
WINDOW_ICON_ART = "1F431"


def run(*args):
    subprocess.run(list(args), check=True, capture_output=True)


def rasterise(hexcode, size, target):
    run("rsvg-convert", "-w", str(size), "-h", str(size), str(SVG_DIR / f"{hexcode}.svg"), "-o", str(target))


def cover(target, work):
    base, grain, lattice, sheen = (work / f"{n}.png" for n in ("base", "grain", "lattice", "sheen"))
    run("convert", "-size", "1024x1024", "-define", "gradient:angle=135", "gradient:#F3F2EF-#C9AE72", str(base))
    # Brushed-metal grain: random noise smeared along one direction.
    run("convert", "-seed", "7", "-virtual-pixel", "tile", "-size", "1024x1024", "xc:gray50", "+noise", "Random", "-colorspace", "gray",
        "-motion-blur", "0x24+10", "-level", "35%,65%", str(grain))
    # A faint diamond lattice, the foil's embossed pattern.
    run("convert", "-size", "48x48", "xc:gray50", "-stroke", "gray62", "-strokewidth", "2",
        "-draw", "line 0,0 48,48", "-draw", "line 48,0 0,48", "-write", "mpr:tile", "+delete",
        "-size", "1024x1024", "tile:mpr:tile", str(lattice))
    # Broad diagonal highlights that make it read as metal.
    run("convert", "-size", "1024x1024", "-define", "gradient:angle=60", "gradient:", "-function", "Sinusoid",
        "2.2,0,0.5,0.5", str(sheen))
    run("convert", str(base), str(grain), "-compose", "soft-light", "-composite",
        str(lattice), "-compose", "soft-light", "-composite",
        "(", str(sheen), "-evaluate", "multiply", "0.5", "-evaluate", "add", "25%", ")",
        "-compose", "overlay", "-composite", "-alpha", "off", "-depth", "8", *STABLE_PNG, str(target))


def brush(target):
    run("convert", "-size", "96x96", "xc:white", "-alpha", "set", "-channel", "A",
        "-fx", "d=hypot(i-47.5,j-47.5)/48; d>=1 ? 0 : (1-d*d)*(1-d*d)", "+channel",
        "-define", "png:color-type=6", "-depth", "8", *STABLE_PNG, str(target))


def star_coin(target, work):
    star = work / "coin_star.png"
    rasterise(ICONS["star"], 150, star)
    run("convert", "-size", "256x256", "xc:none",
        "-fill", "#F6B81F", "-stroke", "black", "-strokewidth", "8", "-draw", "circle 128,128 128,10",
        "-fill", "none", "-stroke", "#FFE07A", "-strokewidth", "6", "-draw", "circle 128,128 128,34",
        str(star), "-gravity", "center", "-composite",
        "-define", "png:color-type=6", "-depth", "8", *STABLE_PNG, str(target))


def window_icon(target, cover_png, work):
    art, foil, mask, card = (work / f"{n}.png" for n in ("icon_art", "icon_foil", "icon_mask", "icon_card"))
    rasterise(WINDOW_ICON_ART, 230, art)
    run("convert", "-size", "256x256", "xc:#DCE8FA", str(art), "-gravity", "center", "-composite", str(card))
    run("convert", str(cover_png), "-resize", "256x256", str(foil))
    # White keeps the foil; the black stroke is where a finger has scratched it away.
    run("convert", "-size", "256x256", "xc:white", "-fill", "none", "-stroke", "black", "-strokewidth", "84",
        "-draw", "stroke-linecap round path 'M 52,196 C 100,120 150,160 204,62'", "-blur", "0x2", str(mask))
    run("convert", str(card), str(foil), str(mask), "-composite", "-alpha", "set",
        "(", "-size", "256x256", "xc:none", "-fill", "white", "-draw", "roundrectangle 0,0 255,255 44,44", ")",
        "-compose", "DstIn", "-composite", "-define", "png:color-type=6", "-depth", "8", *STABLE_PNG, str(target))


def main():
    if not SVG_DIR.is_dir():
        print(f"{SVG_DIR} is missing: run tools/fetch_sources.sh first", file=sys.stderr)
        return 1
    (TARGET / "icons").mkdir(parents=True, exist_ok=True)
    with tempfile.TemporaryDirectory() as temp:
        work = Path(temp)
        cover(TARGET / "cover.png", work)
        brush(TARGET / "brush.png")
        for name, hexcode in ICONS.items():
            raw = work / f"{name}.png"
            rasterise(hexcode, 256, raw)
            run("convert", str(raw), "-define", "png:color-type=6", "-depth", "8", *STABLE_PNG,
                str(TARGET / "icons" / f"{name}.png"))
        star_coin(TARGET / "icons" / "star_coin.png", work)
        window_icon(TARGET / "icon.png", TARGET / "cover.png", work)
    print(f"{TARGET.relative_to(ROOT)}: cover, brush, window icon and {len(ICONS) + 1} icons")
    return 0


if __name__ == "__main__":
    sys.exit(main())
