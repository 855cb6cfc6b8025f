"""The one palette every sprite we draw is painted with.

Ten hues, most with a light and a dark tint: the light tint for highlights, the
dark tint for the flat offset shadows. assets/Sprites/README.md lists the same
table; the gallery's check flags any colour in our sprites that is not here.
"""

PALETTE = {
    "cream-light": "#FFFBF4",
    "cream": "#F5F0E8",
    "cream-dark": "#E3D8C6",
    "white": "#FFFFFF",
    "ink-light": "#9A9CB3",
    "ink-mid": "#5C5F7A",
    "ink": "#2B2D42",
    "coral-light": "#FFA8A8",
    "coral": "#FF6B6B",
    "coral-dark": "#D94F57",
    "sunny-light": "#FFE6A6",
    "sunny": "#FFD166",
    "sunny-dark": "#F2A93B",
    "mint-light": "#8CEBCF",
    "mint": "#06D6A0",
    "mint-dark": "#04A27B",
    "sky-light": "#A9E5F8",
    "sky": "#4CC9F0",
    "sky-dark": "#2B9CC8",
    "violet-light": "#B8ABFF",
    "violet": "#7B61FF",
    "violet-dark": "#5A43D1",
    "cocoa-light": "#D9A47E",
    "cocoa": "#B0714F",
    "cocoa-dark": "#7E4C36",
    "peach-light": "#FFE0C9",
    "peach": "#FFC49E",
    "peach-dark": "#EE9F78",
}

HEX_VALUES = frozenset(value.upper() for value in PALETTE.values())
