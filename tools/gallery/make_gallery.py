#!/usr/bin/python3
"""Contact sheets of the game's sprites, one PNG per sprite folder.

Every SVG under assets/Sprites/<folder>/ is rasterised with rsvg-convert at the
size it is shown, twice: fitted into a large box (at most twice its natural
size) and into 48 px, the smallest size the game draws an icon at. The sheet
itself is an SVG of those PNGs on a checkerboard, labelled with glyph outlines
from the game's fonts, and rsvg-convert renders it too, so no image library is
needed. Our own sprites are also checked against the house rules (svg_rules.py:
palette, elements, sizes); problems are printed and flagged on the sheet.

    make_gallery.py [FOLDER ...] [--match GLOB ...] [--out DIR] [--bg checker|cream|ink|sky]
"""
import argparse
import base64
import fnmatch
import shutil
import subprocess
import sys
from pathlib import Path

sys.dont_write_bytecode = True   # keep tools/ free of __pycache__

import svg_rules
from palette import PALETTE as P
from text_to_svg import REPO, chain_for

SPRITES = REPO / "assets" / "Sprites"
THIRD_PARTY = {"Twemoji"}          # not ours: shown, not held to our rules

BOX = 200          # the large preview box
MINI = 48          # the small preview
PAD = 16
CELL_W = BOX + MINI + 3 * PAD
CELL_H = BOX + 64
TITLE_H = 72
BACKGROUNDS = {
    "checker": (P["cream"], P["cream-dark"]),
    "cream": (P["cream"], P["cream"]),
    "ink": (P["ink"], P["ink-mid"]),
    "sky": (P["sky-light"], P["sky-light"]),
}


def find_rsvg():
    tool = shutil.which("rsvg-convert")
    if tool is None:
        sys.exit("make_gallery: rsvg-convert is missing. Install it with:\n"
                 "    apt-get update && apt-get install -y librsvg2-bin")
    return tool


def render_png(rsvg, svg_path, width, height):
    result = subprocess.run([rsvg, "-w", str(width), "-h", str(height), str(svg_path)],
                            capture_output=True)
    if result.returncode != 0:
        raise RuntimeError(result.stderr.decode(errors="replace").strip() or "rsvg-convert failed")
    return result.stdout


def fit(size, box, max_scale):
    w, h = size
    scale = min(box / w, box / h, max_scale)
    return max(1, round(w * scale)), max(1, round(h * scale))


def label(text, x, baseline, size, fill):
    outline = chain_for(text).outline(text, size, x, baseline)
    return f'<path fill="{fill}" d="{outline.d}"/>'


def image(png, x, y, w, h):
    data = base64.b64encode(png).decode("ascii")
    return (f'<image x="{x}" y="{y}" width="{w}" height="{h}" '
            f'xlink:href="data:image/png;base64,{data}"/>')


class Sprite:
    def __init__(self, path, third_party):
        self.path = path
        self.resource = "Sprites/" + path.relative_to(SPRITES).with_suffix("").as_posix()
        self.size, problems = svg_rules.check(path)
        self.problems = [] if third_party else problems
        if self.size is None:
            self.problems.append("no size: neither width/height nor viewBox")


def cell(rsvg, sprite, x, y, text_fill):
    parts = [f'<rect x="{x + PAD}" y="{y}" width="{BOX}" height="{BOX}" fill="url(#bg)"/>',
             f'<rect x="{x + 2 * PAD + BOX}" y="{y}" width="{MINI}" height="{MINI}" fill="url(#bg)"/>']
    if sprite.size:
        try:
            w, h = fit(sprite.size, BOX, 2.0)
            parts.append(image(render_png(rsvg, sprite.path, w, h),
                               x + PAD + (BOX - w) // 2, y + (BOX - h) // 2, w, h))
            w, h = fit(sprite.size, MINI, 1.0)
            parts.append(image(render_png(rsvg, sprite.path, w, h),
                               x + 2 * PAD + BOX + (MINI - w) // 2, y + (MINI - h) // 2, w, h))
        except RuntimeError as error:
            sprite.problems.append(f"does not render: {error}")
    name = sprite.path.stem
    size = f"{sprite.size[0]:g}×{sprite.size[1]:g}" if sprite.size else "?"
    parts.append(label(name, x + PAD, y + BOX + 22, 16, text_fill))
    parts.append(label(size, x + PAD, y + BOX + 42, 13, P["ink-light"]))
    if sprite.problems:
        count = len(sprite.problems)
        parts.append(f'<circle cx="{x + PAD + 8}" cy="{y + BOX + 53}" r="6" fill="{P["coral"]}"/>')
        parts.append(label(f"{count} problem{'s' if count > 1 else ''}", x + PAD + 20,
                           y + BOX + 58, 13, P["coral"]))
    return parts


def sheet(rsvg, folder, sprites, columns, background):
    rows = (len(sprites) + columns - 1) // columns
    width = columns * CELL_W + PAD
    height = TITLE_H + rows * CELL_H + PAD
    light, dark = BACKGROUNDS[background]
    page, text_fill = (P["ink"], P["white"]) if background == "ink" else (P["white"], P["ink"])
    parts = [
        '<defs><pattern id="bg" width="16" height="16" patternUnits="userSpaceOnUse">'
        f'<rect width="16" height="16" fill="{light}"/>'
        f'<rect width="8" height="8" fill="{dark}"/><rect x="8" y="8" width="8" height="8" fill="{dark}"/>'
        '</pattern></defs>',
        f'<rect width="{width}" height="{height}" fill="{page}"/>',
        label(f"Sprites/{folder}   ({len(sprites)})", PAD, 46, 28, text_fill),
    ]
    for index, sprite in enumerate(sprites):
        x = (index % columns) * CELL_W
        y = TITLE_H + (index // columns) * CELL_H
        parts += cell(rsvg, sprite, x, y, text_fill)
    body = "\n".join(parts)
    return (f'<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" '
            f'width="{width}" height="{height}" viewBox="0 0 {width} {height}">\n{body}\n</svg>\n')


def main(argv):
    parser = argparse.ArgumentParser(description="Render labelled contact sheets of assets/Sprites.")
    parser.add_argument("folders", nargs="*", help="sprite folders (default: all)")
    parser.add_argument("--match", action="append", metavar="GLOB",
                        help="only files whose name matches this glob (may be repeated)")
    parser.add_argument("--out", type=Path, default=REPO / "out" / "gallery", help="output folder")
    parser.add_argument("--columns", type=int, default=5)
    parser.add_argument("--bg", choices=sorted(BACKGROUNDS), default="checker")
    args = parser.parse_args(argv)

    rsvg = find_rsvg()
    folders = args.folders or sorted(p.name for p in SPRITES.iterdir() if p.is_dir())
    args.out.mkdir(parents=True, exist_ok=True)
    total_problems = 0
    for folder in folders:
        directory = SPRITES / folder
        if not directory.is_dir():
            print(f"make_gallery: no sprite folder {directory}", file=sys.stderr)
            return 2
        patterns = args.match or ["*"]
        paths = sorted(p for p in directory.rglob("*.svg")
                       if any(fnmatch.fnmatch(p.name, pattern) for pattern in patterns))
        if not paths:
            print(f"{folder}: no sprites")
            continue
        sprites = [Sprite(p, folder in THIRD_PARTY) for p in paths]
        svg = sheet(rsvg, folder, sprites, args.columns, args.bg)
        sheet_svg = args.out / f"{folder}.svg"
        sheet_png = args.out / f"{folder}.png"
        sheet_svg.write_text(svg, encoding="utf-8")
        subprocess.run([rsvg, str(sheet_svg), "-o", str(sheet_png)], check=True)
        sheet_svg.unlink()
        print(f"{folder}: {len(sprites)} sprites -> {sheet_png}")
        for sprite in sprites:
            for problem in sprite.problems:
                print(f"  {sprite.resource}: {problem}")
            total_problems += len(sprite.problems)
    if total_problems:
        print(f"{total_problems} problem(s) found")
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
