#!/usr/bin/python3
"""Writes the character sets that the game's two font faces must cover.

usage: charset.py ASSETS_DIR CJK_OUT LATIN_OUT

The CJK face gets ASCII, CJK and full-width punctuation, the 3755 common
(level-1) hanzi of GB2312 and every character used in the text assets.
The Latin face gets ASCII, Latin-1, general punctuation and the same
text-asset characters (glyphs it lacks are simply left out by the subsetter).
"""
import pathlib
import sys

TEXT_SUFFIXES = {".csv", ".yaml", ".yml", ".txt"}
# Licence texts are never drawn, and the font tool writes them itself: scanning
# them would make a second run differ from the first.
SKIPPED_DIRS = {"LICENSES"}


def code_range(first, last):
    return {chr(c) for c in range(first, last + 1)}


def gb2312_rows(first_row, last_row):
    """Every character that GB2312 defines in the given rows (bytes 0xA1..0xFE)."""
    chars = set()
    for row in range(first_row, last_row + 1):
        for cell in range(0xA1, 0xFF):
            try:
                chars.add(bytes([row, cell]).decode("gb2312"))
            except UnicodeDecodeError:
                pass  # holes in the table, e.g. the end of row 0xD7
    return chars


def asset_text_chars(assets_dir):
    chars = set()
    for path in sorted(pathlib.Path(assets_dir).rglob("*")):
        if path.is_file() and path.suffix.lower() in TEXT_SUFFIXES \
                and not SKIPPED_DIRS & set(path.relative_to(assets_dir).parts):
            chars |= set(path.read_text(encoding="utf-8-sig"))
    return {c for c in chars if c.isprintable()}


def main():
    assets_dir, cjk_out, latin_out = sys.argv[1:4]
    ascii_printable = code_range(0x20, 0x7E)
    hanzi_level1 = gb2312_rows(0xB0, 0xD7)
    if len(hanzi_level1) != 3755:
        sys.exit(f"expected 3755 level-1 hanzi from GB2312, got {len(hanzi_level1)}")
    cjk_punctuation = (
        gb2312_rows(0xA1, 0xA1)        # 、。“”《》【】…— ±×÷ ★☆ →← and friends
        | gb2312_rows(0xA3, 0xA3)      # full-width ASCII
        | code_range(0x3000, 0x303F)   # CJK symbols and punctuation
        | code_range(0xFF01, 0xFF5E)   # full-width forms
        | code_range(0xFFE0, 0xFFE6)   # full-width currency signs
        | set("·‧•‐‑–—―‘’“”…‰′″※")
    )
    used = asset_text_chars(assets_dir)
    cjk = ascii_printable | cjk_punctuation | hanzi_level1 | used
    latin = ascii_printable | code_range(0xA0, 0xFF) | code_range(0x2010, 0x205E) | {"€", "™"} | used
    for out, chars in ((cjk_out, cjk), (latin_out, latin)):
        pathlib.Path(out).write_text("".join(sorted(chars)), encoding="utf-8")
    print(f"charset: {len(cjk)} for the CJK face, {len(latin)} for the Latin face, "
          f"{len(used)} distinct characters in text assets")


if __name__ == "__main__":
    main()
