"""House rules for the SVG sprites we draw ourselves.

The engine rasterises sprites with Svg.Skia at the size they are drawn, so the
files keep to a small, well-supported subset: a root with a viewBox and a width
and height equal to it, plain shapes and linear gradients, colours from the
palette, presentation attributes only (no CSS, no filters, no text, no links).
"""
import re
import xml.etree.ElementTree as ET

from palette import HEX_VALUES

SVG_NS = "{http://www.w3.org/2000/svg}"
ALLOWED_ELEMENTS = {"svg", "g", "path", "rect", "circle", "defs", "linearGradient", "stop"}
SHAPES = {"path", "rect", "circle"}
COLOUR_ATTRIBUTES = ("fill", "stroke", "stop-color")
FORBIDDEN_ATTRIBUTES = ("style", "class", "filter", "mask", "clip-path")
LINK_ATTRIBUTES = ("href", "{http://www.w3.org/1999/xlink}href")
LOCAL_REFERENCE = re.compile(r"^url\(#[A-Za-z][\w-]*\)$")


def natural_size(root):
    """(width, height) in px from the root's width/height, else its viewBox;
    None when neither gives two positive numbers (e.g. width="100%")."""
    width, height = root.get("width"), root.get("height")
    view_box = (root.get("viewBox") or "").replace(",", " ").split()
    candidates = []
    if width and height:
        candidates.append((width.removesuffix("px"), height.removesuffix("px")))
    if len(view_box) == 4:
        candidates.append((view_box[2], view_box[3]))
    for w, h in candidates:
        try:
            size = float(w), float(h)
        except ValueError:
            continue
        if size[0] > 0 and size[1] > 0:
            return size
    return None


def check(path):
    """Return (natural size or None, list of problems) for one SVG file."""
    try:
        root = ET.parse(path).getroot()
    except ET.ParseError as error:
        return None, [f"not well-formed XML: {error}"]
    problems = []
    if root.tag != SVG_NS + "svg":
        return None, ["root element is not <svg> in the SVG namespace"]
    problems += check_root(root)
    problems += check_tree(root, inherited_fill=None)
    return natural_size(root), sorted(set(problems))


def check_tree(element, inherited_fill):
    problems = check_element(element)
    fill = element.get("fill", inherited_fill)
    if element.tag.removeprefix(SVG_NS) in SHAPES and fill is None:
        problems.append("a shape without a fill (it would be drawn black)")
    for child in element:
        problems += check_tree(child, fill)
    return problems


def check_root(root):
    problems = []
    view_box = (root.get("viewBox") or "").split()
    width, height = root.get("width"), root.get("height")
    if len(view_box) != 4:
        problems.append("no viewBox")
    if not (width and height):
        problems.append("no width/height")
    if len(view_box) == 4 and width and height:
        if view_box[:2] != ["0", "0"] or [view_box[2], view_box[3]] != [width, height]:
            problems.append(f"width/height {width}x{height} differ from viewBox {' '.join(view_box)}")
        if not (width.isdigit() and height.isdigit()):
            problems.append("width/height are not whole pixels")
    return problems


def check_element(element):
    problems = []
    name = element.tag.removeprefix(SVG_NS)
    if name not in ALLOWED_ELEMENTS:
        problems.append(f"element <{name}> is not allowed")
    for attribute in FORBIDDEN_ATTRIBUTES:
        if element.get(attribute) is not None:
            problems.append(f"attribute {attribute}= is not allowed")
    for attribute in LINK_ATTRIBUTES:
        if element.get(attribute) is not None:
            problems.append("links (href) are not allowed")
    for attribute in COLOUR_ATTRIBUTES:
        value = element.get(attribute)
        if value is None or value == "none" or LOCAL_REFERENCE.match(value):
            continue
        if value.upper() not in HEX_VALUES:
            problems.append(f"colour {attribute}={value} is not in the palette")
    return problems
