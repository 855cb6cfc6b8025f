#!/usr/bin/env bash
# Rebuilds the game's subset fonts in assets/Fonts/ and their licences in
# assets/LICENSES/ from Debian's Noto packages. Run again whenever texts change:
# the subset always includes every character found in the text assets.
#
# Needs (Debian): apt-get install -y python3-fonttools fonts-noto-cjk fonts-noto-core
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
assets="$repo/assets"
fonts_out="$assets/Fonts"
licences_out="$assets/LICENSES"
# Debian's own python3 carries python3-fonttools; the python3 on PATH may be another one.
py=/usr/bin/python3

cjk_dir=/usr/share/fonts/opentype/noto
latin_dir=/usr/share/fonts/truetype/noto
cjk_copyright=/usr/share/doc/fonts-noto-cjk/copyright
latin_copyright=/usr/share/doc/fonts-noto-core/copyright

missing() {
    echo "missing $1 - install with: apt-get install -y python3-fonttools fonts-noto-cjk fonts-noto-core" >&2
    exit 1
}
for file in "$py" "$cjk_dir/NotoSansCJK-Regular.ttc" "$cjk_dir/NotoSansCJK-Bold.ttc" \
        "$latin_dir/NotoSans-Regular.ttf" "$latin_dir/NotoSans-Bold.ttf" "$cjk_copyright" "$latin_copyright"; do
    [ -e "$file" ] || missing "$file"
done
"$py" -c 'import fontTools' 2>/dev/null || missing "the fontTools module of $py"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$fonts_out" "$licences_out"

"$py" "$here/charset.py" "$assets" "$work/cjk.txt" "$work/latin.txt"

# Hinting is dropped (the game rasterises without it); the default layout features are kept.
subset() { # source output charset [extra pyftsubset options]
    local source="$1" output="$2" chars="$3"
    shift 3
    "$py" -m fontTools.subset "$source" "$@" --text-file="$chars" --output-file="$output" \
        --no-hinting --name-IDs='*' --name-languages='*'
}

# The .ttc collections hold several faces; FontStashSharp wants one face per file,
# so the Simplified-Chinese face is picked out by its number. Its 'locl' forms
# (the same hanzi as drawn in Japan, Korea, Taiwan, Hong Kong) would double the
# file for nothing: the game's Chinese is Simplified.
for weight in Regular Bold; do
    number="$("$py" "$here/fontinfo.py" face-number "$cjk_dir/NotoSansCJK-$weight.ttc" \
        "Noto Sans CJK SC$([ "$weight" = Bold ] && echo " Bold")")"
    subset "$cjk_dir/NotoSansCJK-$weight.ttc" "$fonts_out/NotoSansCJKsc-$weight.otf" "$work/cjk.txt" \
        --font-number="$number" --layout-features-=locl
    subset "$latin_dir/NotoSans-$weight.ttf" "$fonts_out/NotoSans-$weight.ttf" "$work/latin.txt"
done

"$py" "$here/fontinfo.py" licence "$licences_out/OFL-NotoSansCJK.txt" "$cjk_copyright" \
    "$fonts_out"/NotoSansCJKsc-{Regular,Bold}.otf
"$py" "$here/fontinfo.py" licence "$licences_out/OFL-NotoSans.txt" "$latin_copyright" \
    "$fonts_out"/NotoSans-{Regular,Bold}.ttf

"$py" "$here/fontinfo.py" check "$assets" "$fonts_out"/NotoSansCJKsc-*.otf "$fonts_out"/NotoSans-*.ttf
