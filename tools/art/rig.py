"""The character rig: one 400x1000 canvas, every part drawn in the same place so layers stack.

Landmarks (full figure): face 112..288 wide, top 70, chin 308; eyes at y 212 (x 160 and 240);
brows y 172; mouth y 268; neck to 345; shoulders y 362; waist 560; hem 690; feet 948.
"""

from svgkit import (path, line, rect, circle, ellipse, group, mirror, dark, light, mix, LINE)

SKIN = "#FCE3D1"
SKIN_LINE = "#D69C86"
SKIN_SHADE = "#F3C9B2"
BLUSH = "#F59AA0"
INK = "#3B2A33"  # lashes, pupils
MOUTH = "#B5484F"
TONGUE = "#F08A8E"

EXPRESSIONS = ["normal", "happy", "sad", "surprised", "angry", "tired"]


# ---------------------------------------------------------------- head

def head(skin=SKIN, line_col=SKIN_LINE, jaw=0):
    """Neck, ears and face. jaw widens the chin for grown-ups and boys."""
    neck = path("M182 286 L182 346 Q200 354 218 346 L218 286 Z", skin, line_col)
    neck_shade = path("M182 300 Q200 318 218 300 L218 318 Q200 330 182 318 Z", SKIN_SHADE, None)
    ears = [ellipse(114, 218, 13, 20, skin, line_col), ellipse(286, 218, 13, 20, skin, line_col),
            line("M110 210 Q116 218 112 228", line_col, 2.2), line("M290 210 Q284 218 288 228", line_col, 2.2)]
    face = path("M112 160 C112 %g %g 300 200 %g C%g 300 288 %g 288 160 C288 92 252 66 200 66 "
                "C148 66 112 92 112 160 Z" % (236 + jaw, 150 - jaw, 308 + jaw * 0.3, 250 + jaw, 236 + jaw),
                skin, line_col)
    nose = line("M203 240 Q206 246 201 249", line_col, 2.4)
    return [neck, neck_shade] + ears + [face, nose]


# ---------------------------------------------------------------- eyes

class EyeStyle:
    def __init__(self, iris, w=23, h=27, tilt=0, lash=INK, lashes=1, highlight=1.0, lid=0):
        self.iris, self.w, self.h, self.tilt, self.lash = iris, w, h, tilt, lash
        self.lashes, self.highlight, self.lid = lashes, highlight, lid


def _open_eye(s, pid, cx=160, cy=212, look=(0, 0), scale=1.0, iris_scale=1.0, lid_cut=0.0, lid_slant=0.0, lower_lid=0.0):
    """The left eye (its outer corner at the smaller x; the right eye is the mirror).

    tilt lifts the outer corner (サラ's sharp eyes); lid_cut lowers the upper lid by that share of the eye,
    and lid_slant tips it: positive drops the inner end (angry), negative the outer end (sad, tired).
    """
    w, h = s.w * scale, s.h * scale
    ox, ix_ = cx - w, cx + w
    oy, iy_ = cy - s.tilt, cy + s.tilt * 0.3
    out = []
    white = "M%g %g C%g %g %g %g %g %g C%g %g %g %g %g %g Z" % (
        ox, oy, ox + w * 0.1, cy - h * 1.2, ix_ - w * 0.1, cy - h * 1.15, ix_, iy_,
        ix_, cy + h * 1.05, ox, cy + h * 1.05, ox, oy)
    out.append('<clipPath id="%s">%s</clipPath>' % (pid, path(white, "#FFFFFF", None)))
    out.append(path(white, "#FFFFFF", None))
    ir_w, ir_h = w * 0.7 * iris_scale, h * 0.95 * iris_scale
    px, py = cx + look[0], cy + 3 + look[1]
    inner = [
        ellipse(px, py, ir_w, ir_h, s.iris, None),
        ellipse(px, py - ir_h * 0.38, ir_w, ir_h * 0.6, dark(s.iris, 0.3), None),
        ellipse(px, py + ir_h * 0.45, ir_w * 0.62, ir_h * 0.32, light(s.iris, 0.35), None),
        ellipse(px, py + 1, ir_w * 0.42, ir_h * 0.5, mix(INK, s.iris, 0.25), None),
        circle(px - ir_w * 0.35, py - ir_h * 0.35, 6.5 * s.highlight * iris_scale, "#FFFFFF", None),
        circle(px + ir_w * 0.4, py + ir_h * 0.35, 3 * s.highlight * iris_scale, "#FFFFFF", None, opacity=0.85),
    ]
    top = cy - h * 0.95
    lid_o = top + lid_cut * h * (1 - lid_slant) * 1.9
    lid_i = top + lid_cut * h * (1 + lid_slant) * 1.9
    if lid_cut:
        inner.append(path("M%g %g L%g %g L%g %g L%g %g Z" % (ox - 6, cy - h * 1.6, ix_ + 6, cy - h * 1.6, ix_ + 6, lid_i, ox - 6, lid_o),
                          SKIN, None))
    if lower_lid:
        inner.append(path("M%g %g Q%g %g %g %g L%g %g L%g %g Z" % (
            ox - 4, cy + h * 0.5, cx, cy + h * (0.5 - lower_lid), ix_ + 4, cy + h * 0.5,
            ix_ + 4, cy + h * 1.5, ox - 4, cy + h * 1.5), SKIN, None))
    out.append(group(inner, clip=pid))
    if lid_cut:
        lash = "M%g %g Q%g %g %g %g" % (ix_ + 2, lid_i + 3, cx, (lid_o + lid_i) / 2 - 3, ox - 6, min(oy, lid_o) - 4)
    else:
        lash = "M%g %g C%g %g %g %g %g %g" % (ix_ + 2, iy_, ix_ - w * 0.4, top - h * 0.3, ox + w * 0.5, top - h * 0.3,
                                              ox - 6, oy - h * 0.25)
    out.append(line(lash, s.lash, 6.5))
    if s.lashes:
        end_y = (min(oy, lid_o) - 4) if lid_cut else (oy - h * 0.25)
        out.append(line("M%g %g l-9 -6" % (ox - 4, end_y + 1), s.lash, 4))
    out.append(line("M%g %g Q%g %g %g %g" % (ox + w * 0.45, cy + h * 0.98, cx, cy + h * 1.12, ix_ - w * 0.45,
                                             cy + h * 1.02), mix(s.lash, SKIN, 0.45), 2.4))
    return out


def _closed_eye(s, cx=160, cy=214, up=True):
    """A happy arc (up=True) or a calm shut line."""
    if up:
        return [line("M%g %g Q%g %g %g %g" % (cx - s.w, cy + 6, cx, cy - s.h * 0.9, cx + s.w, cy + 6), s.lash, 6)]
    return [line("M%g %g Q%g %g %g %g" % (cx - s.w, cy, cx, cy + 10, cx + s.w, cy - 2), s.lash, 5.5)]


def _brow(kind, color, cx=160, cy=172):
    """Left brow; kind sets the slant (inner end is toward the centre, at larger x)."""
    shapes = {
        "normal": (0, 0, -3),
        "happy": (-2, -2, -5),
        "sad": (4, -10, 2),
        "surprised": (-12, -12, -6),
        "angry": (-6, 12, 0),
        "tired": (2, -6, 2),
    }
    outer, inner, bend = shapes[kind]
    return line("M%g %g Q%g %g %g %g" % (cx - 24, cy + outer, cx, cy - 6 + bend + (outer + inner) / 2,
                                         cx + 22, cy + inner), color, 5.5)


def eyes_layer(student_id, s, expr, brow_color, hidden_brows=False):
    """Eyes and brows for one expression."""
    def side(prefix):
        if expr == "normal":
            return _open_eye(s, prefix, lid_cut=s.lid)
        if expr == "happy":
            if s.lid:  # the cool look smiles with the lower lid, not with shut eyes
                return _open_eye(s, prefix, lid_cut=s.lid, lower_lid=0.45)
            return _closed_eye(s)
        if expr == "sad":
            return _open_eye(s, prefix, look=(0, 4), lid_cut=0.16 + s.lid * 0.5, lid_slant=-0.6)
        if expr == "surprised":
            return _open_eye(s, prefix, scale=1.12, iris_scale=0.72)
        if expr == "angry":
            return _open_eye(s, prefix, lid_cut=0.2, lid_slant=0.8, look=(2, 0))
        if expr == "tired":
            return _open_eye(s, prefix, look=(0, 4), lid_cut=0.3, lid_slant=-0.2)
        raise ValueError(expr)

    left = side("%s-%s-eyeL" % (student_id, expr))
    right = side("%s-%s-eyeR" % (student_id, expr))
    brows = [] if hidden_brows else [_brow(expr, brow_color)]
    items = left + brows
    out = [group(items), mirror([group(right + brows)])]
    if expr == "tired":
        out += [line("M%g 246 Q%g 252 %g 246" % (x - 14, x, x + 14), "#B7A3C8", 3, opacity=0.8) for x in (160, 240)]
    if expr == "sad":
        out.append(path("M262 238 Q256 252 262 258 Q268 252 262 238 Z", "#9FD3F2", "#6FA9CF", 2))
    return out


# ---------------------------------------------------------------- mouths

def mouth_layer(expr, mood="plain", blush_base=0.0):
    """The mouth with the cheek colour that goes with it. mood tunes the resting face per character."""
    out = []
    blush = blush_base
    if expr == "normal":
        if mood == "grin":
            out.append(path("M186 262 Q200 282 214 262 Q200 268 186 262 Z", MOUTH, dark(MOUTH)))
        elif mood == "flat":
            out.append(line("M190 268 L210 267", dark(MOUTH, 0.2), 3.5))
        elif mood == "small":
            out.append(line("M193 268 Q200 272 207 268", dark(MOUTH, 0.2), 3.2))
        else:
            out.append(line("M188 266 Q200 275 212 266", dark(MOUTH, 0.2), 3.5))
    elif expr == "happy":
        if mood == "flat":
            out.append(line("M188 266 Q200 276 212 265", dark(MOUTH, 0.2), 3.5))
            blush = max(blush, 0.35)
        else:
            wide = 22 if mood == "grin" else 17
            out.append(path("M%g 260 Q200 %g %g 260 Q200 266 %g 260 Z" % (200 - wide, 292 + (6 if mood == "grin" else 0),
                                                                          200 + wide, 200 - wide), MOUTH, dark(MOUTH)))
            out.append(path("M%g 278 Q200 %g %g 278 Q200 272 %g 278 Z" % (200 - wide * 0.5, 288 + (5 if mood == "grin" else 0),
                                                                          200 + wide * 0.5, 200 - wide * 0.5), TONGUE, None))
            blush = max(blush, 0.55)
    elif expr == "sad":
        out.append(line("M188 274 Q200 264 212 274", dark(MOUTH, 0.2), 3.5))
    elif expr == "surprised":
        out.append(ellipse(200, 272, 8, 10, MOUTH, dark(MOUTH)))
    elif expr == "angry":
        out.append(path("M186 274 Q200 262 214 274 Q200 270 186 274 Z", MOUTH, dark(MOUTH)))
        out.append(path("M318 96 q8 10 0 20 M330 96 q-8 10 0 20 M314 110 q10 -8 20 0 M314 102 q10 8 20 0", "none", "#E0525A", 4))
    elif expr == "tired":
        out.append(line("M186 270 q5 -5 10 0 q5 5 10 0 q5 -5 10 0", dark(MOUTH, 0.2), 3.2))
        blush = max(blush, 0.7)
        out += [line("M%g 96 l0 34" % x, "#9B8CC9", 3.5, opacity=0.55) for x in (176, 192, 208)]
    if blush > 0:
        for x in (146, 254):
            out.insert(0, ellipse(x, 250, 20, 10, BLUSH, None, opacity=blush))
            out.append(line("M%g 248 l5 -5 m3 6 l5 -5 m3 6 l5 -5" % (x - 11), mix(BLUSH, "#C0505A", 0.4), 2,
                            opacity=min(1, blush + 0.2)))
    return out


# ---------------------------------------------------------------- hair

def hair_luka(c):
    """Neat jaw-length bob with a side parting; the back is short and tidy."""
    sh = dark(c, 0.25)
    back = [path("M96 180 C88 84 142 36 200 36 C262 36 312 84 304 180 L306 300 Q292 314 272 306 "
                 "L128 306 Q108 314 94 300 Z", c)]
    front = [
        path("M98 188 C94 92 146 44 202 44 C262 44 308 92 302 190 L304 298 Q294 310 278 300 L280 206 "
             "C278 184 274 168 268 160 Q258 170 248 154 Q236 170 222 150 Q208 166 192 146 Q178 162 164 148 "
             "Q150 162 138 152 Q130 164 122 170 L122 300 Q108 310 96 298 Z", c),
        path("M150 60 C180 48 226 48 254 62 C232 58 190 58 150 70 Z", light(c, 0.25), None),
        line("M192 146 C200 110 226 84 262 72 M222 150 C230 120 250 100 276 96", sh, 3),
        line("M108 200 L108 292 M292 200 L292 292", sh, 2.5),
    ]
    return back, front


def hair_noa(c):
    """Soft, wavy shoulder-length hair; long bangs that fall over the brows and the tops of the eyes."""
    sh = dark(c, 0.22)
    back = [path("M92 190 C84 84 140 34 200 34 C262 34 318 84 308 190 C316 260 318 330 330 372 "
                 "Q300 392 280 372 Q262 392 238 372 L162 372 Q138 392 120 372 Q100 392 70 372 "
                 "C82 330 84 260 92 190 Z", c)]
    front = [
        path("M96 196 C92 94 144 42 202 42 C262 42 310 94 304 196 C306 250 312 300 322 356 "
             "Q300 366 288 350 Q282 300 280 240 C278 222 276 210 272 200 "
             "Q262 204 252 194 Q240 208 226 198 Q214 212 200 200 Q186 212 174 198 "
             "Q160 208 148 194 Q138 204 128 200 C124 212 122 224 120 240 Q118 300 112 350 "
             "Q100 366 78 356 C88 300 94 250 96 196 Z", c),
        path("M140 62 C176 48 228 48 262 64 C230 60 180 60 140 74 Z", light(c, 0.3), None),
        line("M200 60 Q196 120 200 196 M164 80 Q150 140 150 188 M236 80 Q250 140 250 188", sh, 2.5),
        line("M110 260 Q104 310 96 348 M290 260 Q296 310 304 348", sh, 2.5),
    ]
    return back, front


def hair_yona(c):
    """Short, bouncy bob with flicked tips and a cowlick; the bangs leave the forehead open."""
    sh = dark(c, 0.22)
    back = [path("M90 180 C84 80 140 32 200 32 C264 32 318 80 310 180 C314 230 318 262 326 282 "
                 "Q300 290 290 276 Q200 250 110 276 Q100 290 74 282 C82 262 86 230 90 180 Z", c)]
    front = [
        path("M94 184 C90 90 144 40 200 40 C262 40 312 90 306 186 C310 226 316 256 328 280 "
             "Q302 290 290 270 Q286 246 284 214 C282 180 270 156 256 146 Q250 160 236 156 "
             "Q226 136 216 130 Q208 152 188 150 Q180 138 174 130 Q160 152 142 150 Q134 160 124 162 "
             "C118 180 116 200 116 214 Q114 246 110 270 Q98 290 72 280 C84 256 90 226 94 184 Z", c),
        path("M196 42 C190 18 204 4 222 6 C208 14 204 26 212 42 Z", c),
        path("M144 60 C176 48 226 48 256 62 C226 58 182 58 144 72 Z", light(c, 0.3), None),
        line("M216 130 C222 100 244 80 266 74 M174 130 C168 104 150 88 132 84", sh, 2.5),
    ]
    return back, front


def hair_sara(c):
    """Long, straight hair to the waist with a centre parting; side locks fall in front of the shoulders."""
    sh = light(c, 0.18)
    back = [path("M92 180 C84 82 140 32 200 32 C262 32 316 82 308 180 L318 560 Q300 584 276 566 "
                 "L124 566 Q100 584 82 560 Z", c),
            line("M104 300 L100 540 M296 300 L300 540", sh, 3)]
    front = [
        path("M96 186 C92 90 144 40 200 40 C258 40 308 90 304 186 L312 480 Q296 494 282 480 L280 250 "
             "C278 210 272 186 264 176 Q252 190 240 176 Q230 190 218 172 Q210 130 200 84 "
             "Q190 130 182 172 Q170 190 160 176 Q148 190 136 176 Q128 186 122 250 L118 480 "
             "Q104 494 88 480 Z", c),
        path("M146 64 C178 50 224 50 256 64 C226 60 182 60 146 76 Z", light(c, 0.22), None),
        line("M200 86 Q186 124 176 168 M200 86 Q214 124 224 168", sh, 2.5),
        line("M106 260 L102 468 M294 260 L298 468", sh, 2.5),
    ]
    return back, front


def hair_short_male(c, grey=False):
    """Short crop for boys and men."""
    sh = dark(c, 0.25)
    back = [path("M104 180 C96 86 146 44 200 44 C256 44 304 86 296 180 L292 236 L108 236 Z", c)]
    front = [
        path("M104 186 C98 90 148 50 202 50 C258 50 304 92 298 188 L292 236 Q284 230 282 200 "
             "C278 166 266 150 254 140 Q240 156 222 148 Q212 158 196 146 Q178 160 162 148 Q144 156 132 148 "
             "C122 164 118 186 116 214 Q112 232 108 236 Z", c),
        path("M150 64 C180 54 224 54 252 66 C224 62 184 62 150 76 Z", light(c, 0.3 if not grey else 0.5), None),
        line("M196 146 C204 120 224 100 250 92", sh, 2.5),
    ]
    return back, front


def hair_bun(c):
    """Hair pulled back into a bun (the nurse, the head teacher's look for grown-up women)."""
    back = [circle(200, 44, 40, c), path("M100 190 C92 90 144 46 200 46 C256 46 308 90 300 190 Q300 236 286 250 L114 250 Q100 236 100 190 Z", c)]
    front = [
        path("M102 196 C96 96 148 52 202 52 C258 52 306 96 298 198 L296 250 Q288 246 286 214 "
             "C280 150 244 112 200 112 Q160 118 136 150 C122 170 116 200 114 214 Q112 246 104 250 Z", c),
        path("M150 70 C180 58 222 58 252 72 C224 66 184 66 150 82 Z", light(c, 0.3), None),
    ]
    return back, front


def hair_balding(c):
    """Grey hair around the sides; the crown shows (the head teacher)."""
    back = [path("M104 200 C100 150 110 130 120 120 L280 120 C290 130 300 150 296 200 Q294 236 280 244 L120 244 Q106 236 104 200 Z", c)]
    front = [path("M106 210 C102 160 112 132 126 122 Q132 150 128 176 Q122 200 120 232 L110 240 Z", c),
             path("M294 210 C298 160 288 132 274 122 Q268 150 272 176 Q278 200 280 232 L290 240 Z", c),
             line("M156 88 Q200 76 244 88", light(c, 0.2), 4)]
    return back, front


HAIR = {"luka": hair_luka, "noa": hair_noa, "yona": hair_yona, "sara": hair_sara,
        "short": hair_short_male, "bun": hair_bun, "balding": hair_balding}


# ---------------------------------------------------------------- accessories

def glasses(frame="#5B4A6B"):
    lens = "#E8F2FF"
    return [ellipse(x, 214, 33, 28, lens, None, opacity=0.22) for x in (160, 240)] + [
        ellipse(x, 214, 33, 28, "none", frame, 4.5) for x in (160, 240)] + [
        line("M193 210 Q200 204 207 210", frame, 4), line("M127 208 L114 204 M273 208 L286 204", frame, 4),
        line("M142 200 Q150 194 160 195", "#FFFFFF", 3, opacity=0.8),
        line("M222 200 Q230 194 240 195", "#FFFFFF", 3, opacity=0.8)]


def star_pin(x=268, y=132, c="#FFD34D"):
    pts = []
    import math
    for i in range(10):
        r = 18 if i % 2 == 0 else 8
        a = -math.pi / 2 + i * math.pi / 5
        pts.append("%.1f %.1f" % (x + r * math.cos(a), y + r * math.sin(a)))
    return [rect(x - 34, y + 6, 34, 8, "#F26D7D", rx=4, sw=2.5), path("M" + " L".join(pts) + " Z", c, dark(c, 0.3), 3)]


def flower_clip(x=276, y=176, c="#F7C6D3"):
    """ノア's small flower clip, half tucked into her hair."""
    import math
    petals = [circle(x + 10 * math.cos(a * math.pi / 2.5), y + 10 * math.sin(a * math.pi / 2.5), 8, c, dark(c, 0.25), 2.5)
              for a in range(5)]
    return petals + [circle(x, y, 5, "#FFF1A8", dark("#FFF1A8", 0.3), 2)]


def wristwatch(x=116, y=584):
    """サラ is always checking the time."""
    return [rect(x - 17, y - 7, 34, 14, "#3A3346", None, rx=4), circle(x, y, 9, "#F4F1E6", "#3A3346", 3),
            line("M%g %g l0 -5 M%g %g l4 0" % (x, y, x, y), "#3A3346", 1.8)]


def mustache(c="#8A8A96"):
    return [path("M200 252 Q184 246 174 258 Q186 262 200 256 Q214 262 226 258 Q216 246 200 252 Z", c, dark(c, 0.3), 2.5)]


def age_lines():
    """Smile lines and a crease between the brows for the older faces."""
    return [line("M150 262 q-6 10 -2 20 M250 262 q6 10 2 20", SKIN_LINE, 2.2, opacity=0.8),
            line("M138 238 l-10 4 M262 238 l10 4", SKIN_LINE, 2, opacity=0.6)]


def whistle():
    return [line("M184 340 Q200 420 214 400", "#E0525A", 3), rect(206, 394, 24, 14, "#D9DDE3", "#7A808A", 2.5, rx=5)]


def hair_band(c):
    return [line("M104 150 C120 70 280 70 296 150", c, 9)]


def cap(c, brim=None, badge=None):
    """A baseball-style cap seen from the front: soft crown with seams, a button, and the visor over the brow."""
    brim = brim or dark(c, 0.15)
    out = [path("M102 150 C98 70 148 34 200 34 C252 34 302 70 298 150 Q200 132 102 150 Z", c),
           line("M200 36 Q196 90 200 138 M150 50 Q136 100 140 142 M250 50 Q264 100 260 142", dark(c, 0.18), 2.5),
           path("M150 60 C174 48 214 46 240 54 C214 54 178 58 150 72 Z", light(c, 0.3), None),
           circle(200, 36, 7, brim, None),
           path("M96 150 Q200 124 304 150 Q316 172 290 180 Q200 160 110 180 Q84 172 96 150 Z", brim)]
    if badge:
        from math import cos, sin, pi
        pts = " L".join("%.1f %.1f" % (200 + (14 if i % 2 == 0 else 6) * cos(-pi / 2 + i * pi / 5),
                                        100 + (14 if i % 2 == 0 else 6) * sin(-pi / 2 + i * pi / 5)) for i in range(10))
        out.append(path("M" + pts + " Z", badge, dark(badge, 0.3), 2))
    return out


def ribbon_bow(x, y, c):
    return [path("M%g %g l-20 -12 l0 24 Z" % (x, y), c), path("M%g %g l20 -12 l0 24 Z" % (x, y), c),
            circle(x, y, 5, dark(c, 0.1))]
