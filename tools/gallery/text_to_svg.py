#!/usr/bin/python3
"""Turn a line of text into SVG path outlines with the game's own fonts.

The localized title sprites carry their lettering as plain <path> data, so the
engine needs no font to draw them and every machine shows the same letters.
Each character is taken from the first font that has it (Noto Sans CJK SC Bold
for Chinese, Noto Sans Bold for Latin), laid out by advance width (no kerning
or shaping: the titles are short words where that does not show).

As a tool:  text_to_svg.py "Skip Level" [--size 64] [--fill #FFFFFF]
prints a standalone SVG of the text, sized to its ink.
"""
import argparse
import functools
import sys
from dataclasses import dataclass
from pathlib import Path

from fontTools.pens.boundsPen import BoundsPen
from fontTools.pens.svgPathPen import SVGPathPen
from fontTools.pens.transformPen import TransformPen
from fontTools.ttLib import TTFont

REPO = Path(__file__).resolve().parents[2]
FONT_DIR = REPO / "assets" / "Fonts"
CJK_FONT = FONT_DIR / "NotoSansCJKsc-Bold.otf"
LATIN_FONT = FONT_DIR / "NotoSans-Bold.ttf"


def number(value):
    """Short, stable number text for path data: one decimal, no '-0'."""
    text = f"{value:.1f}".rstrip("0").rstrip(".")
    return "0" if text in ("-0", "") else text


@dataclass
class Outline:
    """Path data of a text line with baseline at y = 0, and its ink box."""
    d: str
    advance: float
    x_min: float
    y_min: float
    x_max: float
    y_max: float

    @property
    def width(self):
        return self.x_max - self.x_min

    @property
    def height(self):
        return self.y_max - self.y_min


class FontChain:
    """An ordered list of fonts; a character comes from the first that maps it."""

    def __init__(self, paths):
        self.fonts = []
        for path in paths:
            if not Path(path).is_file():
                raise FileNotFoundError(f"font not found: {path}")
            font = TTFont(path)
            self.fonts.append((font, font.getBestCmap(), font.getGlyphSet()))

    def pick(self, char):
        for font, cmap, glyphs in self.fonts:
            if ord(char) in cmap:
                return font, glyphs, cmap[ord(char)]
        raise ValueError(f"no font has the character {char!r} (U+{ord(char):04X})")

    def outline(self, text, size, dx=0.0, dy=0.0):
        """Outline `text` at `size` px per em with its baseline starting at
        (dx, dy); y grows downwards as in SVG."""
        commands = []
        bounds = None
        x = dx
        for char in text:
            font, glyphs, name = self.pick(char)
            scale = size / font["head"].unitsPerEm
            glyph = glyphs[name]
            placement = (scale, 0, 0, -scale, x, dy)
            svg_pen = SVGPathPen(glyphs, ntos=number)
            box_pen = BoundsPen(glyphs)
            glyph.draw(TransformPen(svg_pen, placement))
            glyph.draw(TransformPen(box_pen, placement))
            if box_pen.bounds:
                commands.append(svg_pen.getCommands())
                b = box_pen.bounds
                bounds = b if bounds is None else (min(bounds[0], b[0]), min(bounds[1], b[1]),
                                                   max(bounds[2], b[2]), max(bounds[3], b[3]))
            x += glyph.width * scale
        if bounds is None:
            raise ValueError(f"text {text!r} has no visible glyph")
        return Outline(" ".join(commands), x - dx, *bounds)

    def visual_middle(self, text, size):
        """Height above the baseline where the text looks centred: the middle of
        a capital H for Latin text, of the ideograph 中 for Chinese text, so
        descenders and punctuation do not push a title off centre."""
        box = self.outline("中" if has_cjk(text) else "H", size)
        return -(box.y_min + box.y_max) / 2


def has_cjk(text):
    return any(ord(c) > 0x2E7F for c in text)


def chain_for(text):
    """Latin text uses Noto Sans first; text with Chinese uses the CJK face first."""
    return _chain(has_cjk(text))


@functools.lru_cache(maxsize=None)
def _chain(cjk_first):
    return FontChain([CJK_FONT, LATIN_FONT] if cjk_first else [LATIN_FONT, CJK_FONT])


def fitted_path(text, cx, cy, size, max_width):
    """Path data of `text` centred on (cx, cy), at `size` px per em, shrunk as
    needed so that its ink is at most `max_width` wide. Returns (d, size used)."""
    chain = chain_for(text)
    box = chain.outline(text, size)
    if box.width > max_width:
        size *= max_width / box.width
        box = chain.outline(text, size)
    dx = cx - (box.x_min + box.x_max) / 2
    dy = cy + chain.visual_middle(text, size)
    return chain.outline(text, size, dx, dy).d, size


def standalone_svg(text, size, fill, margin=4):
    chain = chain_for(text)
    box = chain.outline(text, size)
    width = int(box.width + 2 * margin + 0.999)
    height = int(box.height + 2 * margin + 0.999)
    d = chain.outline(text, size, margin - box.x_min, margin - box.y_min).d
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" '
            f'viewBox="0 0 {width} {height}">\n  <path fill="{fill}" d="{d}"/>\n</svg>\n')


def main(argv):
    parser = argparse.ArgumentParser(description="Print a line of text as SVG outlines.")
    parser.add_argument("text")
    parser.add_argument("--size", type=float, default=64, help="px per em (default 64)")
    parser.add_argument("--fill", default="#2B2D42", help="fill colour (default ink)")
    args = parser.parse_args(argv)
    try:
        sys.stdout.write(standalone_svg(args.text, args.size, args.fill))
    except (ValueError, FileNotFoundError) as error:
        print(f"text_to_svg: {error}", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
