"""Building blocks for the 720x1280 backgrounds: skies, rooms, furniture, trees, all in the rig's flat style."""

import math
import random

from svgkit import path, line, rect, circle, ellipse, group, dark, light, mix, lingrad, text

SW = 3  # outline width for scenery (a touch finer than the characters, so figures stand out)

WALL = "#F6EBD9"
WOOD = "#D49A5E"
WOOD_DARK = "#A86E3C"
FLOOR = "#E2B57E"
SKY_TOP = "#8FCBEA"
SKY_LOW = "#DDF1F8"
BOARD = "#2F5E4A"
CREAM = "#FFF8EC"


def sky(defs, gid, w, h, top=SKY_TOP, low=SKY_LOW, y=0):
    defs.append(lingrad(gid, [(0, top), (1, low)]))
    return '<rect x="0" y="%g" width="%g" height="%g" fill="url(#%s)"/>' % (y, w, h, gid)


def cloud(x, y, s=1.0, c="#FFFFFF", opacity=0.95):
    return group([ellipse(x, y, 60 * s, 26 * s, c, None), ellipse(x - 40 * s, y + 6 * s, 36 * s, 20 * s, c, None),
                  ellipse(x + 42 * s, y + 8 * s, 40 * s, 18 * s, c, None), ellipse(x + 6 * s, y - 16 * s, 34 * s, 24 * s, c, None)],
                 opacity=opacity)


def sun(x, y, r=46, c="#FFE08A"):
    return group([circle(x, y, r * 1.5, c, None, opacity=0.25), circle(x, y, r, c, None)])


def hills(w, y, c, amp=40, seed=1, n=5, x0=0, bottom=2000):
    rnd = random.Random(seed)
    pts = ["M%g %g" % (x0, y + rnd.uniform(-amp, amp))]
    step = w / n
    for i in range(n):
        x1 = x0 + step * (i + 0.5)
        x2 = x0 + step * (i + 1)
        pts.append("Q%g %g %g %g" % (x1, y - amp - rnd.uniform(0, amp), x2, y + rnd.uniform(-amp / 2, amp / 2)))
    pts.append("L%g %g L%g %g Z" % (x0 + w, bottom, x0, bottom))
    return path(" ".join(pts), c, None)


def tree(x, y, s=1.0, leaf="#7DBE6E", trunk="#9A6A44", blossom=False):
    leaf_c = "#F7C6D3" if blossom else leaf
    out = [path("M%g %g l%g %g l%g 0 l%g %g Z" % (x - 10 * s, y, -4 * s, 90 * s, 28 * s, -4 * s, -90 * s), trunk, dark(trunk), SW)]
    for dx, dy, r in ((0, -30, 60), (-44, 0, 44), (44, 0, 46), (-22, -60, 40), (26, -58, 42)):
        out.append(circle(x + dx * s, y + dy * s, r * s, leaf_c, dark(leaf_c, 0.2), SW))
    out.append(circle(x - 20 * s, y - 44 * s, 16 * s, light(leaf_c, 0.35), None))
    if blossom:
        rnd = random.Random(int(x * 7 + y))
        out += [circle(x + rnd.uniform(-80, 80) * s, y + rnd.uniform(-90, 30) * s, 4 * s, "#FFFFFF", None, opacity=0.8)
                for _ in range(14)]
    return group(out)


def petals(w, h, n=30, seed=3, c="#F9C9D6"):
    rnd = random.Random(seed)
    out = []
    for _ in range(n):
        x, y, a = rnd.uniform(0, w), rnd.uniform(0, h), rnd.uniform(0, 180)
        out.append(ellipse(x, y, 7, 4, c, None, opacity=0.9, transform="rotate(%d %g %g)" % (a, x, y)))
    return group(out)


def planks(x, y, w, h, c=FLOOR, n=8, vertical=False):
    out = [rect(x, y, w, h, c, None)]
    if vertical:
        out += [line("M%g %g L%g %g" % (x + w * i / n, y, x + w * i / n, y + h), dark(c, 0.12), 2) for i in range(1, n)]
    else:
        out += [line("M%g %g L%g %g" % (x, y + h * i / n, x + w, y + h * i / n), dark(c, 0.12), 2) for i in range(1, n)]
    return group(out)


def perspective_floor(y, w=720, h=1280, c=FLOOR, n=9):
    """Boards running away from the viewer, converging to the room's centre."""
    out = [rect(0, y, w, h - y, c, None)]
    for i in range(n + 1):
        xb = -200 + (w + 400) * i / n
        xt = w * 0.2 + w * 0.6 * i / n
        out.append(line("M%g %g L%g %g" % (xt, y, xb, h), dark(c, 0.1), 2))
    for k in range(1, 6):
        yy = y + (h - y) * (k / 6) ** 1.6
        out.append(line("M0 %g L%g %g" % (yy, w, yy), dark(c, 0.06), 1.5))
    return group(out)


def window(x, y, w, h, defs, gid, frame="#FFFFFF", curtains=None, night=False, view=None):
    out = [rect(x - 8, y - 8, w + 16, h + 16, frame, dark(frame, 0.25), SW, rx=4)]
    out.append(sky(defs, gid, 0, 0, *(("#2E3F6E", "#6A6FA8") if night else (SKY_TOP, SKY_LOW))).replace(
        'x="0" y="0" width="0" height="0"', 'x="%g" y="%g" width="%g" height="%g"' % (x, y, w, h)))
    if view:
        out.append(group(view))
    else:
        out.append(cloud(x + w * 0.35, y + h * 0.3, 0.5))
    out += [rect(x + w / 2 - 4, y, 8, h, frame, None), rect(x, y + h / 2 - 4, w, 8, frame, None)]
    out.append(line("M%g %g l%g %g" % (x + 14, y + 20, w * 0.25, -12), "#FFFFFF", 4, opacity=0.6))
    if curtains:
        cw = w * 0.22
        out += [path("M%g %g L%g %g Q%g %g %g %g L%g %g Z" % (x - 14, y - 14, x - 14 + cw, y - 14, x - 14 + cw * 0.6, y + h * 0.5,
                                                              x - 14 + cw, y + h + 14, x - 14, y + h + 14), curtains, dark(curtains, 0.2), SW),
                path("M%g %g L%g %g Q%g %g %g %g L%g %g Z" % (x + w + 14, y - 14, x + w + 14 - cw, y - 14, x + w + 14 - cw * 0.6,
                                                              y + h * 0.5, x + w + 14 - cw, y + h + 14, x + w + 14, y + h + 14),
                     curtains, dark(curtains, 0.2), SW),
                rect(x - 24, y - 24, w + 48, 12, WOOD_DARK, dark(WOOD_DARK), SW, rx=6)]
    return group(out)


def blackboard(x, y, w, h, c=BOARD, writing=True):
    out = [rect(x - 14, y - 14, w + 28, h + 28, WOOD, dark(WOOD), SW, rx=6), rect(x, y, w, h, c, dark(c, 0.3), SW, rx=2),
           rect(x - 20, y + h + 10, w + 40, 14, WOOD_DARK, dark(WOOD_DARK), SW, rx=4)]
    if writing:
        chalk = "#F4F1E6"
        out += [line("M%g %g l%g 0" % (x + 40, y + 50 + i * 44, w * (0.5 - 0.1 * (i % 2))), chalk, 4, opacity=0.35) for i in range(3)]
        out += [circle(x + w - 90, y + h - 70, 38, "none", chalk, 4, opacity=0.3)]
    out += [rect(x + w * 0.2 + i * 36, y + h + 4, 24, 8, col, None, rx=3) for i, col in enumerate(["#FFFFFF", "#F7D154", "#F08A8E"])]
    return group(out)


def wall_clock(x, y, r=42):
    return group([circle(x, y, r, "#FFFFFF", "#7A6A5A", 5), line("M%g %g l0 -%g M%g %g l%g 0" % (x, y, r * 0.65, x, y, r * 0.45), "#4A3B3F", 4),
                  circle(x, y, 4, "#4A3B3F", None)])


def shelf(x, y, w, h, rows=3, seed=1, wood=WOOD, books=True):
    rnd = random.Random(seed)
    out = [rect(x, y, w, h, wood, dark(wood), SW, rx=4)]
    inner = dark(wood, 0.3)
    rh = (h - 16) / rows
    for r in range(rows):
        yy = y + 8 + r * rh
        out.append(rect(x + 8, yy, w - 16, rh - 8, inner, None))
        if books:
            bx = x + 12
            while bx < x + w - 30:
                bw = rnd.uniform(12, 22)
                bh = rh - 8 - rnd.uniform(4, 22)
                col = rnd.choice(["#E07A6A", "#6FA8DC", "#F2C14E", "#7FBF7F", "#B58AD6", "#F4F1E6", "#E49AB8", "#5E8C6A"])
                if rnd.random() < 0.1:
                    out.append(path("M%g %g l%g %g l%g %g l%g %g Z" % (bx, yy + rh - 8, bw, 0, rh * 0.5, -bh * 0.9, -bw, 0),
                                    col, dark(col), 2))
                    bx += bw + rh * 0.5
                else:
                    out.append(rect(bx, yy + rh - 8 - bh, bw, bh, col, dark(col), 2))
                    out.append(line("M%g %g l%g 0" % (bx + 3, yy + rh - 8 - bh + 10, bw - 6), light(col, 0.5), 2))
                    bx += bw + 1
    return group(out)


def plant(x, y, s=1.0, pot="#D9825B"):
    """A potted plant standing on (x, y)."""
    top = y - 50 * s
    leaves = [path("M%g %g Q%g %g %g %g Q%g %g %g %g Z" % (x, top, x + dx * s, top - 60 * s, x + dx * 1.4 * s, top - 100 * s,
                                                          x + dx * 0.2 * s, top - 60 * s, x, top), "#6DB36A", "#3E7A44", 2.5)
              for dx in (-40, -15, 15, 40, 0)]
    return group(leaves + [path("M%g %g l%g 0 l%g %g l%g 0 Z" % (x - 30 * s, top, 60 * s, -8 * s, 50 * s, -44 * s),
                                pot, dark(pot), SW),
                           rect(x - 34 * s, top - 8 * s, 68 * s, 14 * s, dark(pot, 0.1), dark(pot), SW, rx=4)])


def desk_front(x, y, w, h, wood=WOOD, panel="#B9C2CC"):
    """A school desk seen from the front: top board and the front panel."""
    return group([rect(x + 12, y + 24, 10, h + 30, "#8C8C96", "#5A5A66", 2), rect(x + w - 22, y + 24, 10, h + 30, "#8C8C96", "#5A5A66", 2),
                  rect(x + 18, y + 24, w - 36, h - 20, panel, dark(panel), SW, rx=3),
                  rect(x, y, w, 26, wood, dark(wood), SW, rx=5), line("M%g %g l%g 0" % (x + 12, y + 8, w - 24), light(wood, 0.35), 3)])


def table(x, y, w, h, c=WOOD, legs=True):
    out = []
    if legs:
        out += [rect(x + 16, y + 20, 14, h, dark(c, 0.1), dark(c), SW), rect(x + w - 30, y + 20, 14, h, dark(c, 0.1), dark(c), SW)]
    out += [rect(x, y, w, 26, c, dark(c), SW, rx=6), line("M%g %g l%g 0" % (x + 14, y + 8, w - 28), light(c, 0.35), 3)]
    return group(out)


def chair_back(x, y, s=1.0, c=WOOD):
    return group([rect(x, y, 70 * s, 60 * s, c, dark(c), SW, rx=8), rect(x + 6 * s, y + 60 * s, 10 * s, 80 * s, "#8C8C96", "#5A5A66", 2),
                  rect(x + 54 * s, y + 60 * s, 10 * s, 80 * s, "#8C8C96", "#5A5A66", 2)])


def person_silhouette(x, y, s=1.0, c="#C9B8A8"):
    return group([circle(x, y, 26 * s, c, None), path("M%g %g q%g %g %g 0 l%g %g l%g 0 Z" % (
        x - 36 * s, y + 80 * s, 36 * s, -60 * s, 72 * s, 10 * s, 60 * s, -92 * s), c, None)])


def banner(x, y, w, h, c, label, size=46, fg="#FFFFFF"):
    return group([path("M%g %g l%g 0 l-20 %g l20 %g l%g 0 l20 -%g l-20 -%g Z" % (x, y, w, h / 2, h / 2, -w, h / 2, h / 2), c,
                       dark(c), SW),
                  text(x + w / 2, y + h * 0.68, label, size, fg)])


def rain(w, h, n=160, seed=7, c="#CFE3F5"):
    rnd = random.Random(seed)
    return group([line("M%g %g l-8 32" % (rnd.uniform(0, w + 40), rnd.uniform(0, h)), c, 2.5, opacity=0.55) for _ in range(n)])


def building(x, y, w, h, c="#F1E4CF", roof="#C46A5A", rows=3, cols=6, clock=False, win="#BFE0F0"):
    out = [rect(x, y, w, h, c, dark(c, 0.25), SW)]
    ww = w / cols
    wh = (h - 40) / rows
    for r in range(rows):
        for col in range(cols):
            out.append(rect(x + col * ww + ww * 0.18, y + 30 + r * wh + wh * 0.15, ww * 0.64, wh * 0.55, win, dark(win, 0.25), 2))
    out.append(rect(x - 8, y - 16, w + 16, 20, roof, dark(roof), SW, rx=4))
    if clock:
        out += [rect(x + w / 2 - 50, y - 110, 100, 110, c, dark(c, 0.25), SW), path("M%g %g l60 -50 l60 50 Z" % (x + w / 2 - 60, y - 108),
                                                                                  roof, dark(roof), SW),
                wall_clock(x + w / 2, y - 56, 30)]
    return group(out)


def sparkle(x, y, s=1.0, c="#FFF3B0"):
    return path("M%g %g Q%g %g %g %g Q%g %g %g %g Q%g %g %g %g Q%g %g %g %g Z" % (
        x, y - 20 * s, x + 3 * s, y - 3 * s, x + 20 * s, y, x + 3 * s, y + 3 * s, x, y + 20 * s, x - 3 * s, y + 3 * s,
        x - 20 * s, y, x - 3 * s, y - 3 * s, x, y - 20 * s), c, None)


def rotate(items, deg, cx, cy):
    return group(items, transform="rotate(%g %g %g)" % (deg, cx, cy))


def star_points(cx, cy, r1, r2, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        r = r1 if i % 2 == 0 else r2
        a = math.radians(rot + i * 180 / n)
        pts.append("%.1f %.1f" % (cx + r * math.cos(a), cy + r * math.sin(a)))
    return "M" + " L".join(pts) + " Z"
