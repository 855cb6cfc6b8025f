#!/usr/bin/python3
"""Small fontTools helpers for make_fonts.sh.

  fontinfo.py face-number COLLECTION FULL_NAME
      prints the index of the face whose full name (name id 4) is FULL_NAME
  fontinfo.py licence OUT DEBIAN_COPYRIGHT FONT...
      writes the fonts' copyright notices followed by the OFL text taken
      from the Debian package's copyright file
  fontinfo.py check ASSETS_DIR FONT...
      reports family names and sizes, checks that the fonts together cover
      "关卡" and "Level", and lists text-asset characters that none covers
"""
import pathlib
import sys

from fontTools.ttLib import TTCollection, TTFont

sys.path.insert(0, str(pathlib.Path(__file__).resolve().parent))
from charset import asset_text_chars  # noqa: E402


def face_number(collection, full_name):
    for index, font in enumerate(TTCollection(collection).fonts):
        if font["name"].getDebugName(4) == full_name:
            print(index)
            return
    sys.exit(f"no face named '{full_name}' in {collection}")


def ofl_text(debian_copyright):
    """The indented 'License: OFL-1.1' (or SIL-1.1) stanza, unindented."""
    lines = pathlib.Path(debian_copyright).read_text(encoding="utf-8").splitlines()
    for start, line in enumerate(lines):
        if line.strip() in ("License: OFL-1.1", "License: SIL-1.1") and start + 1 < len(lines) \
                and lines[start + 1].startswith(" "):
            body = []
            for text in lines[start + 1:]:
                if not text.startswith(" "):
                    break
                text = text[1:]
                body.append("" if text == "." else text)
            return "\n".join(body).strip() + "\n"
    sys.exit(f"no OFL licence text found in {debian_copyright}")


def licence(out, debian_copyright, font_paths):
    files, notices = [], []
    for path in font_paths:
        names = TTFont(path, lazy=True)["name"]
        files.append(pathlib.Path(path).name)
        for notice in (names.getDebugName(0), names.getDebugName(13)):
            if notice and notice not in notices:
                notices.append(notice)
    family = TTFont(font_paths[0], lazy=True)["name"].getDebugName(1)
    text = ofl_text(debian_copyright)
    if not text.lstrip("-\n ").startswith("SIL OPEN FONT LICENSE"):
        text = "SIL OPEN FONT LICENSE Version 1.1 - 26 February 2007\n\n" + text
    header = f"{family} ({', '.join(files)}): subsets made by tools/fonts/make_fonts.sh\n\n"
    pathlib.Path(out).write_text(header + "\n\n".join(notices) + "\n\n" + text, encoding="utf-8")


def check(assets_dir, font_paths):
    covered = set()
    for path in font_paths:
        font = TTFont(path)
        cmap = font.getBestCmap()
        covered |= {chr(c) for c in cmap}
        size = pathlib.Path(path).stat().st_size
        print(f"{path}: family '{font['name'].getDebugName(1)}', style '{font['name'].getDebugName(2)}', "
              f"{len(cmap)} characters, {font['maxp'].numGlyphs} glyphs, {size / 1024:.0f} KiB")
    for probe in ("关卡", "Level"):
        if not set(probe) <= covered:
            sys.exit(f"fonts do not cover '{probe}'")
    missing = sorted(c for c in asset_text_chars(assets_dir) - covered if not c.isspace())
    if missing:
        print("WARNING: characters in text assets that no font covers: "
              + " ".join(f"{c}(U+{ord(c):04X})" for c in missing))


def main():
    command, args = sys.argv[1], sys.argv[2:]
    if command == "face-number":
        face_number(*args)
    elif command == "licence":
        licence(args[0], args[1], args[2:])
    elif command == "check":
        check(args[0], args[1:])
    else:
        sys.exit(f"unknown command {command}")


if __name__ == "__main__":
    main()
