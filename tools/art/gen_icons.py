"""Writes the icons and interface pictures (assets/art/ui/...)."""

import random

from svgkit import document, write, group, path, line, rect, circle, ellipse, text, dark, light, mix
import scenekit as k

SUBJECTS = {"k": ("国", "#E0705A"), "m": ("数", "#4A86C8"), "e": ("英", "#8A6AC8"), "p": ("探", "#3FA36B")}
SW = 4


def tile(c, body, size=120, title=None):
    """The class icon plate: a rounded square in the class colour with a soft top light; the title says what it shows."""
    head = ["<title>%s</title>" % title] if title else []
    return document(size, size, head + [rect(6, 6, size - 12, size - 12, c, dark(c, 0.3), SW, rx=24),
                                 path("M20 14 L100 14 Q108 14 108 22 L108 40 Q60 30 12 44 L12 22 Q12 14 20 14 Z", light(c, 0.25), None,
                                      opacity=0.7)] + body)


def stars(n, y=96, c="#FFF3B0"):
    return [path(k.star_points(60 + (i - (n - 1) / 2) * 26, y, 11, 5), c, dark("#F2C14E", 0.3), 2) for i in range(n)]


def glyph(ch, y=76, size=56, c="#FFFFFF", stroke=None):
    return [text(60, y, ch, size, c, stroke=stroke, sw=6 if stroke else 0)]


def class_icons():
    for code, (ch, c) in SUBJECTS.items():
        for d in (1, 2, 3):
            write("ui/class/%s%d" % (code, d), tile(c, glyph(ch, 72, 54, stroke=dark(c, 0.3)) + stars(d)))
        # After-school study: the subject on a dusk plate with a small moon.
        write("ui/class/after-%s" % code, tile(mix(c, "#F2A65A", 0.35), glyph(ch, 80, 56, stroke=dark(c, 0.3)) +
                                                 [path("M92 22 a14 14 0 1 0 10 22 a11 11 0 1 1 -10 -22 Z", "#FFF3B0", None)]))
    write("ui/class/after-g", tile("#8FA8C0", [path("M30 62 L60 34 L90 62 L84 62 L84 92 L36 92 L36 62 Z", "#FFFFFF", "#5A7088", 3),
                                               rect(52, 68, 16, 24, "#E0A060", "#8A6040", 2),
                                               path("M92 22 a14 14 0 1 0 10 22 a11 11 0 1 1 -10 -22 Z", "#FFF3B0", None)]))
    for n, code in ((7, "y1"), (8, "y2")):
        write("ui/class/%s" % code, tile("#E99A5A", glyph(str(n), 80, 60, stroke="#A0582A") +
                                           [path("M92 22 a14 14 0 1 0 10 22 a11 11 0 1 1 -10 -22 Z", "#FFF3B0", None)]))
    write("ui/class/00", document(120, 120, [rect(8, 8, 104, 104, "#FFFFFF", "#C9BFB2", 4, rx=24, opacity=0.85),
                                             line("M44 60 L76 60 M60 44 L60 76", "#C9BFB2", 6)]))
    # Rests.
    write("ui/class/re", tile("#F29A4A", [path("M28 74 Q30 52 48 50 L62 66 Q80 70 92 76 Q96 88 86 90 L34 90 Q26 88 28 74 Z",
                                                "#FFFFFF", "#A0582A", 3), line("M36 84 L88 84", "#E0525A", 4),
                                           line("M50 56 l6 6 M56 52 l6 6", "#A0582A", 2.5)]))
    write("ui/class/rm", tile("#5FB8B0", [path("M20 34 h52 a10 10 0 0 1 10 10 v18 a10 10 0 0 1 -10 10 h-30 l-12 12 v-12 h-10 "
                                                "a10 10 0 0 1 -10 -10 v-18 a10 10 0 0 1 10 -10 Z", "#FFFFFF", "#2F7A72", 3),
                                           path("M52 56 h46 a8 8 0 0 1 8 8 v16 a8 8 0 0 1 -8 8 h-4 v10 l-10 -10 h-32 a8 8 0 0 1 -8 -8 "
                                                "v-16 a8 8 0 0 1 8 -8 Z", "#FFF3B0", "#2F7A72", 3)]))
    write("ui/class/rr", tile("#E58AA8", [rect(34, 34, 52, 52, "#FFFFFF", "#A0506A", 3, rx=10)] +
                              [circle(x, y, 5.5, "#E0525A", None) for x, y in ((48, 48), (60, 60), (72, 72), (72, 48), (48, 72))]))
    # Activity classes.
    acts = {
        "ni": ("#6A7AC8", [path(k.star_points(60, 58, 30, 13), "#FFF3B0", "#B8962E", 3), circle(86, 86, 6, "#FFFFFF", None),
                           circle(30, 84, 4, "#FFFFFF", None)]),
        "lb": ("#B0784A", [rect(28, 34, 28, 56, "#F4F1E6", "#7A5030", 3, rx=3), rect(58, 34, 34, 56, "#E07A6A", "#7A5030", 3, rx=3),
                           line("M64 48 h22 M64 58 h22", "#FFFFFF", 3)]),
        # Calligraphy: a brush over a sheet of paper with one stroke of ink.
        "ca": ("#D9925A", [rect(24, 30, 54, 66, "#FFFFFF", "#8A5A30", 3, rx=3),
                           path("M34 58 Q46 50 66 56 Q70 58 66 62 Q50 60 36 64 Z", "#2E2A2E", None),
                           line("M96 22 L70 66", "#B07A40", 8), path("M66 62 L74 68 Q70 82 60 86 Q62 72 66 62 Z", "#2E2A2E", "#2E2A2E", 2)]),
        "cs": ("#4A9AC8", [rect(26, 34, 68, 44, "#2E3A4A", "#1E2A3A", 3, rx=4), rect(32, 40, 56, 32, "#9FE0F0", None),
                           path("M18 82 h84 l-6 10 h-72 Z", "#D0D8E0", "#6A7A8A", 3), line("M40 50 l8 6 l-8 6 M54 62 h12", "#2E3A4A", 3)]),
        # Cooking: a pot with its lid and the steam over it.
        "nu": ("#E07A8A", [path("M26 58 h68 v18 a16 16 0 0 1 -16 16 h-36 a16 16 0 0 1 -16 -16 Z", "#FFFFFF", "#A04050", 3),
                           line("M18 62 h8 M94 62 h8", "#A04050", 5), path("M30 56 Q60 40 90 56 Z", "#F7D154", "#A04050", 3),
                           circle(60, 46, 4, "#A04050", None), line("M46 36 q-6 -8 0 -16 M64 34 q-6 -8 0 -16", "#FFFFFF", 3)]),
        "na": ("#5FAA5A", [path("M30 88 Q30 36 88 30 Q92 84 30 88 Z", "#C8F0B0", "#3A7A34", 3), line("M34 84 Q56 62 80 38", "#3A7A34", 3)]),
        # The class newspaper: a folded sheet with its headline, a photo and columns.
        "lj": ("#C87AC8", [rect(24, 28, 72, 66, "#FFFFFF", "#7A3A7A", 3, rx=3), rect(32, 36, 56, 10, "#7A3A7A", None, rx=2),
                           rect(32, 54, 24, 20, "#F2C4E8", "#7A3A7A", 2), line("M62 56 h26 M62 64 h26 M62 72 h26 M32 82 h56", "#B08AB0", 3)]),
        # Music: a pair of notes.
        "lm": ("#5AB0C8", [line("M48 82 L48 36 L86 28 L86 74", "#FFFFFF", 6), ellipse(40, 84, 12, 9, "#FFFFFF", None),
                           ellipse(78, 76, 12, 9, "#FFFFFF", None)]),
    }
    shows = {"ni": "日本文化：星", "lb": "読書：本", "ca": "書道：筆と半紙", "cs": "情報：パソコン", "nu": "調理実習：鍋",
             "na": "自然観察：葉", "lj": "新聞制作：学級新聞", "lm": "音楽：音符"}
    for code, (c, body) in acts.items():
        write("ui/class/%s" % code, tile(c, body, title=shows[code]))


# ---------------------------------------------------------------- items and books

def item_icons():
    S = 128
    items = [
        [rect(40, 40, 48, 70, "#FFFFFF", "#7A9AB8", SW, rx=4), path("M40 40 L52 20 L76 20 L88 40 Z", "#DDEBF7", "#7A9AB8", SW),
         rect(46, 62, 36, 30, "#7AB0E0", None), text(64, 84, "牛乳", 14, "#FFFFFF")],
        [ellipse(64, 64, 26, 20, "#F08A8E", "#B04A5A", SW), path("M38 64 L16 48 L18 80 Z M90 64 L112 48 L110 80 Z", "#F7B2C0", "#B04A5A", SW),
         line("M52 54 q12 10 24 0 M52 70 q12 10 24 0", "#FFFFFF", 3)],
        [path("M28 56 h64 v14 a32 32 0 0 1 -64 0 Z", "#FFFFFF", "#A07050", SW), path("M92 62 q18 0 14 16 q-4 10 -16 6", "none", "#A07050", SW),
         ellipse(60, 58, 30, 6, "#C8743A", None), ellipse(60, 104, 44, 8, "#E8D8C8", "#A07050", 3),
         line("M46 46 q-6 -10 2 -18 M64 46 q-6 -10 2 -18", "#C8B8A8", 3)],
        [rect(30, 26, 68, 80, "#7A4A30", "#4A2A18", SW, rx=6)] + [rect(36 + (i % 2) * 30, 32 + (i // 2) * 24, 26, 20, "#8E5A3A",
                                                                      "#5A3420", 2, rx=3) for i in range(6)] +
        [path("M30 80 L98 64 L98 106 L30 106 Z", "#E0525A", "#A03038", SW), text(64, 100, "チョコ", 15, "#FFFFFF")],
        [rect(40, 36, 48, 72, "#F7D154", "#B8962E", SW, rx=10), rect(44, 22, 40, 18, "#FFFFFF", "#B0A898", SW, rx=4),
         rect(46, 56, 36, 30, "#FFFFFF", None, rx=4), text(64, 78, "C", 22, "#F29A4A")],
        [ellipse(50, 70, 16, 24, "#C8905A", "#8A5A30", SW, transform="rotate(-20 50 70)"),
         ellipse(80, 64, 16, 24, "#D8A06A", "#8A5A30", SW, transform="rotate(24 80 64)"),
         ellipse(66, 90, 16, 22, "#C08050", "#8A5A30", SW, transform="rotate(80 66 90)")],
        # 06 スポーツドリンク: a blue-capped bottle
        [rect(44, 34, 40, 76, "#E8F4FC", "#5A8AB8", SW, rx=12), rect(50, 18, 28, 18, "#3C78C8", "#2A548C", SW, rx=4),
         rect(44, 58, 40, 28, "#4A9AE0", None), text(64, 78, "DRINK", 10, "#FFFFFF")],
        # 07 クッキー
        [circle(64, 64, 40, "#E8B878", "#A07040", SW)] + [circle(x, y, 5, "#6A4028", None) for x, y in ((50, 50), (76, 56), (58, 78), (80, 80))],
        # 08 ハーブティー: a glass cup of green tea with a mint leaf
        [path("M30 52 h60 v18 a30 30 0 0 1 -60 0 Z", "#F4FBF2", "#6A9A70", SW), path("M90 58 q18 0 14 16 q-4 10 -16 6", "none", "#6A9A70", SW),
         ellipse(60, 56, 28, 6, "#9CCB7A", None), ellipse(60, 104, 44, 8, "#E0ECD8", "#6A9A70", 3),
         path("M64 40 q10 -18 26 -14 q-4 16 -26 14 Z", "#5FAA5A", "#3A7A40", 3)],
        # 09 フルーツゼリー: an orange jelly in a cup with fruit on top
        [path("M32 58 L96 58 L88 106 L40 106 Z", "#FFFFFF", "#C09070", SW, opacity=0.9), path("M35 66 L93 66 L87 104 L41 104 Z", "#F7A84A", None, opacity=0.85),
         circle(54, 84, 8, "#F7D154", None), circle(74, 90, 7, "#E0525A", None),
         circle(64, 50, 10, "#E0525A", "#A03038", 3), line("M64 40 q4 -8 10 -8", "#5FAA5A", 3)],
    ]
    for i, body in enumerate(items):
        write("ui/icons/item-%02d" % i, document(S, S, [circle(64, 64, 60, "#FFF8EC", "#E6D6C0", 3)] + body))


def book_icons():
    rnd = random.Random(4)
    palette = ["#E07A6A", "#6FA8DC", "#F2C14E", "#7FBF7F", "#B58AD6", "#E49AB8", "#5E8C6A", "#D9925A"]
    # The subject on each cover follows the bookstore's catalogue (content/books.json), by position.
    subjects = ["国", "数", "英", "探", "全", "国", "数", "英", "探", "全", "全", "国", "国", "全", "探", "英"]
    for i in range(16):
        c = palette[i % len(palette)]
        s = subjects[i]
        body = [rect(30, 16, 72, 98, c, dark(c, 0.3), SW, rx=6), rect(30, 16, 14, 98, dark(c, 0.15), None, rx=4),
                rect(50, 30, 44, 44, "#FFF8EC", dark(c, 0.3), 2.5, rx=6), text(72, 63, s, 30, c),
                line("M52 88 h40 M52 98 h28", light(c, 0.5), 4)]
        if rnd.random() < 0.5:
            body.append(path(k.star_points(92, 22, 12, 5), "#FFF3B0", "#B8962E", 2))
        write("ui/icons/book-%02d" % i, document(128, 128, body))


# ---------------------------------------------------------------- marks, stamps, arrows, lights

def marks():
    arrows = {
        "up2": ("#E0525A", 2),
        "up": ("#F29A4A", 1),
        "flat": ("#9AA6B2", 0),
        "down": ("#5A9AD8", -1),
        "down2": ("#3A6AC8", -2),
    }
    for name, (c, n) in arrows.items():
        if n == 0:
            body = [path("M10 28 L44 28 L44 16 L66 40 L44 64 L44 52 L10 52 Z", c, dark(c, 0.3), 3)]
        else:
            up = n > 0
            tips = [0] if abs(n) == 1 else [-16, 16]
            body = []
            for t in tips:
                d = "M28 %g L28 %g L12 %g L40 %g L68 %g L52 %g L52 %g Z" % (
                    (70, 42, 42, 10, 42, 42, 70) if up else (10, 38, 38, 70, 38, 38, 10))
                body.append(group([path(d, c, dark(c, 0.3), 3)], transform="translate(%g 0)" % t if t else None))
        write("ui/arrow/%s" % name, document(80, 80, body))
    for name, label, c in (("success", "成功", "#4A6AC8"), ("failure", "失敗", "#E0525A")):
        body = [circle(100, 100, 86, "none", c, 10), circle(100, 100, 72, "none", c, 3),
                text(100, 126, label, 66, c), path(k.star_points(100, 36, 10, 4), c, None), path(k.star_points(100, 168, 10, 4), c, None)]
        write("ui/stamp/%s" % name, document(200, 200, [group(body, transform="rotate(-12 100 100)", opacity=0.9)]))
    for name, c, eye in (("normal", "#FFE07A", "#3B2A33"), ("dark", "#7A6A8A", "#2A1E2E")):
        body = [ellipse(32, 38, 22, 20, c, dark(c, 0.35), 3), circle(32, 22, 15, c, dark(c, 0.35), 3),
                path("M26 8 q6 -8 8 2 q4 -6 6 2", "none", dark(c, 0.35), 3), circle(27, 21, 2.8, eye, None), circle(38, 21, 2.8, eye, None),
                path("M30 26 L36 26 L33 31 Z", "#F29A4A", "#B8602A", 1.5), path("M16 40 Q10 30 20 32", "none", dark(c, 0.35), 3)]
        if name == "dark":
            body += [path("M44 8 q6 6 0 12 q-6 6 0 12", "none", "#9A8AB8", 2.5), line("M22 32 q3 2 6 0", "#2A1E2E", 2)]
        write("ui/chick/%s" % name, document(64, 64, body))
    for name, c in (("white", "#FFFFFF"), ("failure", "#E0525A"), ("success", "#4FB86A"), ("neutral", "#F2C14E")):
        write("ui/signal/%s" % name, document(64, 64, [circle(32, 32, 28, "#5A5A66", "#3A3A44", 3), circle(32, 32, 21, c, dark(c, 0.25), 2),
                                                       circle(25, 25, 6, "#FFFFFF", None, opacity=0.7)]))


# ---------------------------------------------------------------- panels, buttons, tabs

def chrome():
    def button(name, c, w=300, h=88):
        write("ui/button/%s" % name, document(w, h, [rect(4, 8, w - 8, h - 12, dark(c, 0.25), None, rx=h / 2 - 8),
                                                     rect(4, 4, w - 8, h - 14, c, dark(c, 0.3), 3, rx=h / 2 - 8),
                                                     rect(24, 10, w - 48, (h - 14) * 0.35, light(c, 0.3), None, rx=12, opacity=0.8)]))
    button("primary", "#F29A4A")
    button("secondary", "#6FA8DC")
    button("accent", "#E0707A")
    button("green", "#5FAA5A")
    button("disabled", "#B8B0A8")
    write("ui/button/round", document(96, 96, [circle(48, 52, 42, "#C07A3A", None), circle(48, 46, 42, "#F29A4A", "#A0602A", 3),
                                               ellipse(48, 26, 26, 10, "#FFFFFF", None, opacity=0.35)]))
    write("ui/button/close", document(72, 72, [circle(36, 36, 32, "#FFFFFF", "#C9BFB2", 4), line("M24 24 L48 48 M48 24 L24 48", "#8A7A6A", 7)]))
    write("ui/button/back", document(72, 72, [circle(36, 36, 32, "#FFFFFF", "#C9BFB2", 4), path("M42 20 L24 36 L42 52", "none", "#8A7A6A", 7)]))
    for name, c, txt in (("on", "#F29A4A", "#FFFFFF"), ("off", "#EFE4D6", "#8A7A6A")):
        write("ui/tab/%s" % name, document(180, 72, [path("M6 72 L6 22 Q6 6 22 6 L158 6 Q174 6 174 22 L174 72 Z", c, dark(c, 0.25), 3)]))
    write("ui/check/on", document(56, 56, [rect(4, 4, 48, 48, "#FFFFFF", "#A09080", 3, rx=10), path("M14 28 L24 40 L44 14", "none", "#E0525A", 7)]))
    write("ui/check/off", document(56, 56, [rect(4, 4, 48, 48, "#FFFFFF", "#A09080", 3, rx=10)]))
    write("ui/check/select", document(140, 140, [rect(4, 4, 132, 132, "none", "#F29A4A", 7, rx=18),
                                                 circle(118, 22, 16, "#F29A4A", "#FFFFFF", 3), path("M110 22 L116 29 L127 16", "none", "#FFFFFF", 4)]))
    # Quest and guideline boxes: cards with a coloured header band.
    for name, c, w, h in (("quest-box", "#6FA8DC", 640, 220), ("guideline-box", "#F29A4A", 680, 260), ("quest-box-student", "#E0707A", 640, 220)):
        write("ui/%s" % name, document(w, h, [rect(6, 10, w - 12, h - 14, "#E6D6C0", None, rx=22),
                                              rect(6, 6, w - 12, h - 14, "#FFFDF7", "#D6C4AC", 3, rx=22),
                                              path("M6 60 L6 28 Q6 6 28 6 L%g 6 Q%g 6 %g 28 L%g 60 Z" % (w - 28, w - 6, w - 6, w - 6), c, dark(c, 0.25), 3),
                                              circle(40, 33, 12, "#FFFFFF", None, opacity=0.8)]))
    write("ui/panel", document(640, 900, [rect(8, 14, 624, 880, "#D8C6AE", None, rx=30), rect(8, 8, 624, 880, "#FFFBF2", "#D6C4AC", 4, rx=30),
                                          rect(30, 30, 580, 836, "none", "#EFE2CE", 3, rx=20)]))
    write("ui/notice", document(600, 200, [rect(6, 12, 588, 182, "#3A2E36", None, rx=30, opacity=0.3),
                                           rect(6, 6, 588, 182, "#FFFBF2", "#F29A4A", 5, rx=30), circle(48, 96, 22, "#F29A4A", None),
                                           text(48, 108, "!", 34, "#FFFFFF")]))
    write("ui/chat-bubble", document(520, 140, [rect(30, 6, 484, 128, "#FFFFFF", "#D6C4AC", 3, rx=26),
                                                path("M34 56 L6 70 L34 84", "#FFFFFF", "#D6C4AC", 3),
                                                path("M33 58 L33 82", "none", "#FFFFFF", 5)]))
    write("ui/chat-bubble-teacher", document(520, 140, [rect(6, 6, 484, 128, "#FFF1D6", "#E8C48A", 3, rx=26),
                                                        path("M486 56 L514 70 L486 84", "#FFF1D6", "#E8C48A", 3),
                                                        path("M487 58 L487 82", "none", "#FFF1D6", 5)]))
    # Praise and warning pop-ups beside a student's face: the tail on the left edge points left
    # (a student in the left column, the pop-up to her right), on the right edge right.
    for kind, c, label in (("praise", "#F29A4A", "ほめる"), ("warning", "#5A8AD8", "注意")):
        for side in ("left", "right"):
            bubble = [rect(26, 6, 188, 94, "#FFFFFF", c, 5, rx=28), path("M28 38 L4 66 L28 62", "#FFFFFF", c, 5),
                      path("M31 41 L31 59", "none", "#FFFFFF", 7)]
            t = "translate(220 0) scale(-1 1)" if side == "right" else None
            items = [group(bubble, transform=t), text(120 if side == "left" else 100, 66, label, 34, c)]
            write("ui/pop/%s-%s" % (kind, side), document(220, 112, items))

def main():
    class_icons()
    item_icons()
    book_icons()
    marks()
    chrome()


if __name__ == "__main__":
    main()
