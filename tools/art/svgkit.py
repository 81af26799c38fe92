"""Small helpers for writing the game's SVG art by hand-tuned code.

Every picture is flat colour with a soft outline: the outline is the fill darkened, drawn with
round joins, so shapes read clearly at desk size without looking harsh.
"""

import os

OUT_ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "art")

LINE = 3.5  # outline width at the rig's 400-unit-wide canvas


def hex_to_rgb(c):
    c = c.lstrip("#")
    return tuple(int(c[i:i + 2], 16) for i in (0, 2, 4))


def rgb_to_hex(rgb):
    return "#%02X%02X%02X" % tuple(max(0, min(255, round(v))) for v in rgb)


def mix(a, b, t):
    """Blend colour a towards b by t (0..1)."""
    ra, rb = hex_to_rgb(a), hex_to_rgb(b)
    return rgb_to_hex(tuple(x + (y - x) * t for x, y in zip(ra, rb)))


def dark(c, t=0.35):
    """The outline tone of a fill: darker and a little warmer, never pure black."""
    return mix(mix(c, "#000000", t), "#5A2E1E", 0.12)


def light(c, t=0.3):
    return mix(c, "#FFFFFF", t)


def attrs(**kw):
    parts = []
    for k, v in kw.items():
        if v is None:
            continue
        k = k.rstrip("_").replace("_", "-")
        if isinstance(v, float):
            v = ("%.2f" % v).rstrip("0").rstrip(".")
        parts.append('%s="%s"' % (k, v))
    return " ".join(parts)


def shape(tag, fill=None, stroke="auto", sw=LINE, opacity=None, **kw):
    """A filled shape outlined in its own darker tone (stroke=None for no outline)."""
    if stroke == "auto":
        stroke = dark(fill) if fill and fill != "none" else None
    a = dict(kw)
    a["fill"] = fill or "none"
    if stroke:
        a["stroke"] = stroke
        a["stroke_width"] = sw
        a["stroke_linejoin"] = "round"
        a["stroke_linecap"] = "round"
    if opacity is not None:
        a["opacity"] = opacity
    return "<%s %s/>" % (tag, attrs(**a))


def path(d, fill=None, stroke="auto", sw=LINE, opacity=None, **kw):
    return shape("path", fill, stroke, sw, opacity, d=d, **kw)


def line(d, color, sw=LINE, opacity=None):
    """An open stroke (no fill)."""
    return shape("path", "none", color, sw, opacity, d=d)


def rect(x, y, w, h, fill, stroke="auto", sw=LINE, rx=0, opacity=None):
    return shape("rect", fill, stroke, sw, opacity, x=x, y=y, width=w, height=h, rx=rx or None)


def circle(cx, cy, r, fill, stroke="auto", sw=LINE, opacity=None):
    return shape("circle", fill, stroke, sw, opacity, cx=cx, cy=cy, r=r)


def ellipse(cx, cy, rx, ry, fill, stroke="auto", sw=LINE, opacity=None, transform=None):
    return shape("ellipse", fill, stroke, sw, opacity, cx=cx, cy=cy, rx=rx, ry=ry, transform=transform)


def group(items, transform=None, opacity=None, clip=None):
    a = attrs(transform=transform, opacity=opacity, clip_path=("url(#%s)" % clip) if clip else None)
    return "<g %s>%s</g>" % (a, "".join(items))


def text(x, y, s, size, fill, weight="bold", anchor="middle", stroke=None, sw=0, spacing=None):
    """Text in the art font (the rasteriser maps the family to the shipped gothic)."""
    a = attrs(x=x, y=y, font_family="IPAexGothic", font_size=size, font_weight=weight,
              text_anchor=anchor, fill=fill, stroke=stroke, stroke_width=sw or None,
              stroke_linejoin="round" if stroke else None, letter_spacing=spacing,
              paint_order="stroke" if stroke else None)
    s = s.replace("&", "&amp;").replace("<", "&lt;")
    return "<text %s>%s</text>" % (a, s)


def mirror(d_items, cx=200):
    """The same shapes reflected about x = cx (left and right arms, eyes)."""
    return group(d_items, transform="translate(%g 0) scale(-1 1)" % (2 * cx))


def document(w, h, body, view=None, defs=""):
    vb = view or (0, 0, w, h)
    head = '<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="%g %g %g %g">' % (
        w, h, *vb)
    if defs:
        head += "<defs>%s</defs>" % defs
    return head + "".join(body) + "</svg>\n"


def write(name, content):
    """Writes assets/art/<name>.svg."""
    p = os.path.join(OUT_ROOT, name + ".svg")
    os.makedirs(os.path.dirname(p), exist_ok=True)
    with open(p, "w", encoding="utf-8") as f:
        f.write(content)
    return p


def lingrad(gid, stops, x1=0, y1=0, x2=0, y2=1):
    s = "".join('<stop offset="%g" stop-color="%s"/>' % (o, c) for o, c in stops)
    return '<linearGradient id="%s" x1="%g" y1="%g" x2="%g" y2="%g">%s</linearGradient>' % (
        gid, x1, y1, x2, y2, s)
