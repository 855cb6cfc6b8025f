#!/usr/bin/python3
"""Write the localized title sprites of assets/Sprites/04_Localized.

Each title is a ribbon (or, for the ad label, a small tag) with its lettering
as glyph outlines from the game's fonts (text_to_svg.py), so the files need no
font and can be rebuilt at any time:  /usr/bin/python3 tools/gallery/make_titles.py
"""
import sys
from pathlib import Path

sys.dont_write_bytecode = True   # keep tools/ free of __pycache__

from palette import PALETTE as P
from text_to_svg import REPO, fitted_path

OUT_DIR = REPO / "assets" / "Sprites" / "04_Localized"

# name, text, look, width, height
TITLES = [
    ("HintTitle_cn", "提示", "sunny", 480, 140),
    ("HintTitle_en", "Hint", "sunny", 480, 140),
    ("NextLevel_cn", "跳过本关", "violet", 480, 140),
    ("NextLevel_en", "Skip Level", "violet", 480, 140),
    ("LevelComplete_cn", "过关啦！", "coral", 600, 160),
    ("LevelComplete_en", "Level Complete!", "coral", 600, 160),
    ("StageClear_cn", "通关啦！", "sunny", 600, 160),
    ("StageClear_en", "Stage Clear!", "sunny", 600, 160),
    ("Ad_cn", "广告", "tag", 120, 64),
    ("Ad_en", "AD", "tag", 120, 64),
]

# ribbon colour -> (band, highlight, shadow and tails, lettering, lettering shadow)
RIBBON_COLOURS = {
    "sunny": (P["sunny"], P["sunny-light"], P["sunny-dark"], P["ink"], P["sunny-dark"]),
    "violet": (P["violet"], P["violet-light"], P["violet-dark"], P["white"], P["violet-dark"]),
    "coral": (P["coral"], P["coral-light"], P["coral-dark"], P["white"], P["coral-dark"]),
}


def svg_document(width, height, body):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" '
            f'viewBox="0 0 {width} {height}">\n{body}</svg>\n')


def ribbon(text, colour, w, h):
    band, light, dark, letters, letter_shadow = RIBBON_COLOURS[colour]
    s = h / 140                       # everything is laid out for a 140 px tall ribbon
    inset, top, bottom = 30 * s, 8 * s, h - 36 * s
    shadow = 8 * s
    tail_w, tail_top, tail_bottom = 70 * s, 40 * s, h - 4 * s
    notch = 24 * s
    radius = 22 * s
    mid_tail = (tail_top + tail_bottom) / 2
    parts = []
    for side in (1, -1):
        edge = 0 if side == 1 else w
        inner = edge + side * tail_w
        parts.append(f'  <path fill="{dark}" d="M{edge:g} {tail_top:g}H{inner:g}V{tail_bottom:g}'
                     f'H{edge:g}L{edge + side * notch:g} {mid_tail:g}Z"/>')
        fold_outer = edge + side * inset
        parts.append(f'  <path fill="{P["ink"]}" fill-opacity="0.3" d="M{fold_outer:g} {bottom + shadow:g}'
                     f'H{inner:g}V{tail_bottom:g}Z"/>')
    band_w = w - 2 * inset
    band_h = bottom - top
    parts.append(f'  <rect fill="{dark}" x="{inset:g}" y="{top + shadow:g}" width="{band_w:g}" '
                 f'height="{band_h:g}" rx="{radius:g}"/>')
    parts.append(f'  <rect fill="{band}" x="{inset:g}" y="{top:g}" width="{band_w:g}" '
                 f'height="{band_h:g}" rx="{radius:g}"/>')
    parts.append(f'  <rect fill="{light}" x="{inset + radius:g}" y="{top + 7 * s:g}" '
                 f'width="{band_w - 2 * radius:g}" height="{6 * s:g}" rx="{3 * s:g}"/>')
    parts += lettering(text, w / 2, (top + bottom) / 2, 62 * s, band_w - 72 * s,
                       letters, letter_shadow, 4 * s)
    return svg_document(w, h, "\n".join(parts) + "\n")


def tag(text, w, h):
    shadow = 6
    parts = [
        f'  <rect fill="{P["sunny-dark"]}" x="0" y="{shadow}" width="{w}" height="{h - shadow}" rx="18"/>',
        f'  <rect fill="{P["sunny"]}" x="0" y="0" width="{w}" height="{h - shadow}" rx="18"/>',
    ]
    parts += lettering(text, w / 2, (h - shadow) / 2, 34, w - 28, P["ink"], None, 0)
    return svg_document(w, h, "\n".join(parts) + "\n")


def lettering(text, cx, cy, size, max_width, fill, shadow_fill, drop):
    d, _ = fitted_path(text, cx, cy, size, max_width)
    parts = []
    if shadow_fill:
        shadow_d, _ = fitted_path(text, cx, cy + drop, size, max_width)
        parts.append(f'  <path fill="{shadow_fill}" d="{shadow_d}"/>')
    parts.append(f'  <path fill="{fill}" d="{d}"/>')
    return parts


def main():
    OUT_DIR.mkdir(parents=True, exist_ok=True)
    for name, text, look, w, h in TITLES:
        svg = tag(text, w, h) if look == "tag" else ribbon(text, look, w, h)
        (OUT_DIR / f"{name}.svg").write_text(svg, encoding="utf-8")
        print(f"wrote {OUT_DIR.relative_to(REPO)}/{name}.svg  {w}x{h}  {text}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
