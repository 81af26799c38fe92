"""Writes the 720x1280 backgrounds (assets/art/bg/...), classroom furniture (assets/art/obj/...), album covers and the title."""

import json
import os
import random

from svgkit import document, write, group, path, line, rect, circle, ellipse, text, dark, light, mix, lingrad
import scenekit as k
import rig
import gen_rig

W, H = 720, 1280

SKINS = {
    # name: wall, wainscot, floor, desk top, desk panel
    "standard": ("#F6EBD9", "#D7B58A", "#E2B57E", "#D49A5E", "#B9C2CC"),
    "pink": ("#FBE1E6", "#EFA9B8", "#EDC7B0", "#F2B5C4", "#F7D6DE"),
    "skyblue": ("#DDF0FA", "#9FCBE6", "#D9C6A6", "#A9D3EE", "#D2E8F6"),
    "green": ("#E3F2DC", "#A9D39A", "#D8BE8E", "#9FCB8F", "#D4EBCB"),
    "red": ("#F8DCD4", "#D9806F", "#C9966A", "#E08474", "#F1C2B8"),
    "brown": ("#EADBC6", "#A9825E", "#B98A5E", "#9C6B45", "#D6C0A4"),
}


def scene(name, body, defs, w=W, h=H):
    write(name, document(w, h, body, defs="".join(defs)))


def student(i, expr="normal", outfit=0, x=0, y=0, s=1.0, pose_items=None):
    """A rig student drawn into a scene (the same parts the game composes)."""
    sid = STUDENT_IDS[i]
    st = gen_rig.STUDENTS[sid]
    back, front = rig.HAIR[sid](st["hair"])
    body, arms, hands = gen_rig.outfit_layers(outfit)
    brow = dark(st["hair"], 0.1)
    items = back + rig.head() + body + arms + hands + rig.eyes_layer("sc%d%s%d" % (i, expr, int(x)), st["eyes"], expr, brow,
                                                                       st.get("hidden_brows", False)) \
        + rig.mouth_layer(expr, st["mood"], st["blush"]) + front + st["extra"]()
    return group(items, transform="translate(%g %g) scale(%g)" % (x, y, s))


STUDENT_IDS = ["luka", "noa", "yona", "sara"]


# ---------------------------------------------------------------- classroom

def classroom(skin):
    wall, wains, floor, _, _ = SKINS[skin]
    defs = []
    b = [rect(0, 0, W, H, wall, None)]
    b += [rect(0, 0, W, 40, dark(wall, 0.08), None)]
    b.append(k.blackboard(110, 120, 500, 250))
    b.append(k.wall_clock(660, 110, 34))
    # The class motto over the board: one step a day. It hangs right of centre, clear of the
    # now-class tile at the top left and the speed button at the top right.
    b += [rect(370, 48, 180, 52, "#FFFDF5", "#B8956A", k.SW, rx=4), text(460, 86, "一日一歩", 32, "#4A3B3F", weight="normal")]
    b.append(rect(20, 150, 60, 200, "#FFFFFF", "#C9B8A8", k.SW, rx=4))
    b += [line("M30 %g l40 0" % (175 + i * 30), "#C9B8A8", 3) for i in range(6)]
    b.append(rect(0, 420, W, 90, wains, dark(wains, 0.2), k.SW))
    b += [line("M%g 420 l0 90" % x, dark(wains, 0.15), 2) for x in range(60, W, 120)]
    b.append(k.perspective_floor(510, c=floor))
    b.append(k.table(250, 440, 220, 90, c=SKINS[skin][3]))
    b.append(rect(270, 470, 180, 60, dark(SKINS[skin][3], 0.1), dark(SKINS[skin][3]), k.SW, rx=4))
    b.append(k.plant(650, 520, 0.8))
    scene("bg/classroom/%s" % skin, b, defs)


def desks(skin):
    _, _, _, top, panel = SKINS[skin]
    dw, dh = 240, 110
    # The chair behind the student (desk picture), the front panel drawn over the student, and the empty desk.
    write("obj/desk/%s" % skin, document(dw, 200, [k.chair_back(85, 40, 1.0, c=top)]))
    write("obj/desk-front/%s" % skin, document(dw, 200, [k.desk_front(0, 40, dw, dh, top, panel)]))
    write("obj/desk-home/%s" % skin, document(dw, 200, [k.chair_back(85, 10, 1.0, c=top), k.desk_front(0, 40, dw, dh, top, panel),
                                                        rect(30, 52, 70, 10, "#F4F1E6", "#B8B0A0", 2, rx=2),
                                                        path("M150 54 l40 -6 l4 8 l-40 6 Z", "#F7D154", "#B8962E", 2)]))


# ---------------------------------------------------------------- hub and rooms

def timetable_hub():
    defs = []
    b = [k.sky(defs, "s", W, 700)]
    b += [k.cloud(160, 140, 1.1), k.cloud(560, 220, 0.8), k.sun(600, 110)]
    b.append(k.hills(W, 560, "#BFDDB0", 30, 2))
    b.append(k.building(90, 360, 540, 300, clock=True))
    b.append(rect(0, 650, W, 630, "#E9D3B0", None))
    b.append(path("M300 660 L420 660 L560 1280 L160 1280 Z", "#F3E4C8", None))
    # The school gate where the path begins.
    for gx in (236, 456):
        b += [rect(gx, 600, 28, 110, "#D8CFC0", "#9A9080", k.SW, rx=3), rect(gx - 4, 592, 36, 14, "#BFB4A2", "#9A9080", k.SW, rx=3)]
    b.append(rect(244, 630, 12, 40, "#F4F1E6", "#9A9080", 2))
    b += [k.tree(60, 640, 1.0, blossom=True), k.tree(660, 660, 1.1, blossom=True), k.tree(40, 1000, 1.3, blossom=True),
          k.tree(690, 1060, 1.2, blossom=True)]
    b.append(k.petals(W, H, 40))
    scene("bg/timetable", b, defs)


def teachers_room():
    defs = []
    b = [rect(0, 0, W, H, "#EFE6D6", None), k.window(60, 110, 260, 220, defs, "w1", curtains="#C9DDE8"),
         k.window(400, 110, 260, 220, defs, "w2", curtains="#C9DDE8")]
    b.append(rect(0, 400, W, 60, "#C9B196", dark("#C9B196"), k.SW))
    b.append(k.perspective_floor(460, c="#C9B8A0"))
    b.append(k.shelf(30, 470, 200, 300, 3, 11))
    b.append(rect(470, 470, 220, 150, "#FFFFFF", "#A0A0A8", k.SW, rx=4))
    b += [line("M490 %g l%g 0" % (500 + i * 24, 120 + (i * 37) % 60), "#5A7AB0", 3, opacity=0.7) for i in range(5)]
    for x, y in ((60, 860), (380, 860), (60, 1060), (380, 1060)):
        b.append(k.table(x, y, 290, 120, c="#B8C4CE"))
        b.append(rect(x + 30, y - 50, 90, 56, "#4A5468", "#2E3444", k.SW, rx=4))
        b.append(rect(x + 150, y - 14, 70, 16, "#FFFFFF", "#B0A898", 2))
        b.append(circle(x + 250, y - 10, 14, "#FFFFFF", "#B0A898", 2))
    b.append(k.plant(640, 820, 1.0))
    scene("bg/teachers-room", b, defs)


def home():
    defs = []
    b = [rect(0, 0, W, H, "#F3E3D0", None)]
    defs.append(lingrad("dusk", [(0, "#F7B27A"), (1, "#FCE1B8")]))
    view = [rect(180, 120, 360, 300, "url(#dusk)", None), k.sun(360, 330, 44, "#FFD08A"),
            k.hills(360, 360, "#E49C8A", 16, 4, x0=180, bottom=420),
            k.cloud(260, 190, 0.5, "#FFF1E0")]
    b.append(k.window(180, 120, 360, 300, defs, "homesky", curtains="#E8A3A0", view=view))
    b.append(k.perspective_floor(560, c="#D9B48A"))
    b.append(k.shelf(20, 300, 150, 400, 4, 21))
    b.append(path("M190 760 Q190 680 260 680 L540 680 Q610 680 610 760 L610 880 L190 880 Z", "#8FB5A8", dark("#8FB5A8"), k.SW))
    b.append(rect(160, 780, 480, 110, "#7AA396", dark("#7AA396"), k.SW, rx=30))
    b += [rect(230, 720, 110, 70, "#F7D6A0", dark("#F7D6A0"), k.SW, rx=20), rect(460, 720, 110, 70, "#F2B5C4", dark("#F2B5C4"), k.SW, rx=20)]
    b.append(ellipse(400, 1080, 260, 70, "#E9C9A8", None))
    b.append(k.table(250, 1000, 300, 80, c="#C98E5A"))
    b += [circle(330, 990, 18, "#FFFFFF", "#B0A898", 2), rect(400, 976, 90, 18, "#6FA8DC", dark("#6FA8DC"), 2)]
    b.append(k.plant(640, 640, 1.1))
    b.append(rect(560, 200, 100, 80, "#FFFFFF", "#B0A898", k.SW, rx=4))
    b.append(circle(610, 240, 24, "#F2C14E", None, opacity=0.6))
    scene("bg/home", b, defs)


def bus_terminal():
    defs = []
    b = [k.sky(defs, "s", W, 760), k.cloud(200, 160), k.cloud(560, 260, 0.7), k.hills(W, 640, "#A9CFA0", 40, 5)]
    b.append(k.building(420, 380, 280, 280, c="#E4E8EC", roof="#6A8CA8", rows=3, cols=4))
    b.append(rect(0, 700, W, 580, "#8A8F98", None))
    b += [rect(40 + i * 160, 960, 90, 14, "#F4F1E6", None) for i in range(5)]
    b.append(rect(0, 700, W, 60, "#C9C3B8", dark("#C9C3B8"), k.SW))
    bus = [rect(60, 520, 440, 230, "#F2F2EE", "#7A7A80", k.SW, rx=30), rect(60, 640, 440, 40, "#4FA36B", None),
           rect(100, 560, 300, 70, "#9FD0E6", "#5A7A90", k.SW, rx=10), rect(420, 560, 60, 150, "#9FD0E6", "#5A7A90", k.SW, rx=8),
           circle(150, 760, 36, "#3A3A40", "#1E1E22", k.SW), circle(410, 760, 36, "#3A3A40", "#1E1E22", k.SW),
           circle(150, 760, 14, "#A0A0A8", None), circle(410, 760, 14, "#A0A0A8", None), rect(110, 530, 180, 24, "#2E2E34", None, rx=4),
           text(200, 549, "ふるさと行き", 20, "#F7D154")]
    b.append(group(bus))
    b += [rect(600, 560, 12, 200, "#7A7A80", None), circle(606, 560, 44, "#3D7DD8", "#2A5AA8", k.SW), text(606, 572, "バス", 30, "#FFFFFF")]
    # The pavement in front, with the waiting shelter, its bench and timetable.
    b.append(rect(0, 1030, W, 250, "#D8D0C2", None))
    b.append(rect(0, 1020, W, 16, "#B8B0A2", dark("#B8B0A2"), k.SW))
    b += [line("M%g 1036 L%g 1280" % (x, x - 40), "#C4BCAE", 2) for x in range(80, W + 80, 120)]
    b += [rect(480, 1000, 12, 200, "#8A8F98", "#5A5F68", 2), rect(690, 1000, 12, 200, "#8A8F98", "#5A5F68", 2),
          path("M460 1000 L720 1000 L720 970 L480 960 Z", "#6A8CA8", dark("#6A8CA8"), k.SW),
          rect(500, 1020, 60, 80, "#FFFFFF", "#A0A8B0", 2, rx=4)]
    b += [line("M510 %g l40 0" % (1036 + i * 14), "#8AA0B8", 3) for i in range(4)]
    b += [rect(520, 1120, 160, 20, "#C98E5A", dark("#C98E5A"), k.SW, rx=6), rect(530, 1140, 10, 44, "#8A6A44", None),
          rect(660, 1140, 10, 44, "#8A6A44", None)]
    scene("bg/bus-terminal", b, defs)


def bookstore():
    defs = []
    b = [rect(0, 0, W, H, "#F4E6CC", None)]
    for i in range(3):
        b.append(k.shelf(20 + i * 235, 90, 210, 560, 5, 30 + i))
    b.append(k.perspective_floor(660, c="#C9A27A"))
    b.append(rect(120, 860, 480, 200, "#B07A4A", dark("#B07A4A"), k.SW, rx=8))
    b.append(rect(100, 840, 520, 36, "#D49A5E", dark("#D49A5E"), k.SW, rx=6))
    b += [rect(160 + i * 80, 800, 60, 44, c, dark(c), 2) for i, c in enumerate(["#E07A6A", "#6FA8DC", "#F2C14E", "#7FBF7F", "#B58AD6"])]
    b.append(k.banner(200, 30, 320, 56, "#5E8C6A", "本屋", 34))
    b.append(k.plant(660, 900, 1.0))
    scene("bg/bookstore", b, defs)


def furniture_shop():
    defs = []
    b = [rect(0, 0, W, H, "#F1E8DC", None)]
    for i, (name, c) in enumerate(zip(["ピンク", "スカイブルー", "グリーン", "レッド", "ブラウン"],
                                      ["#F2B5C4", "#A9D3EE", "#9FCB8F", "#E08474", "#9C6B45"])):
        x = 40 + i * 132
        b += [rect(x, 120, 110, 260, SKINS[list(SKINS)[i + 1]][0], dark(c), k.SW, rx=6), rect(x, 300, 110, 80, c, dark(c), k.SW),
              text(x + 55, 420, name, 18, "#5A4A40")]
    b.append(k.perspective_floor(520, c="#D9B48A"))
    b.append(path("M80 800 Q80 720 150 720 L380 720 Q450 720 450 800 L450 900 L80 900 Z", "#E8A3A0", dark("#E8A3A0"), k.SW))
    b.append(rect(60, 820, 410, 100, "#D98E8A", dark("#D98E8A"), k.SW, rx=30))
    b += [rect(540, 620, 10, 300, "#8A7A6A", None), path("M500 620 L590 620 L570 560 L520 560 Z", "#F7D6A0", dark("#F7D6A0"), k.SW),
          ellipse(545, 925, 50, 12, "#8A7A6A", None)]
    b.append(k.chair_back(560, 960, 1.3, c="#A9D3EE"))
    b.append(k.table(120, 1060, 300, 100, c="#9C6B45"))
    b.append(k.banner(190, 30, 340, 56, "#9C6B45", "家具店", 34))
    scene("bg/furniture-shop", b, defs)


def exam_hall():
    defs = []
    b = [rect(0, 0, W, H, "#EDE6DA", None), k.blackboard(110, 110, 500, 220, writing=False),
         text(360, 250, "試験中", 72, "#F4F1E6", spacing=12), k.wall_clock(660, 100, 34)]
    b.append(rect(0, 380, W, 60, "#C9B196", dark("#C9B196"), k.SW))
    b.append(k.perspective_floor(440, c="#D8C3A0"))
    for r in range(4):
        for c in range(3):
            s = 0.55 + r * 0.15
            x = 360 + (c - 1) * (180 + r * 50) - 120 * s
            b.append(group([k.desk_front(0, 0, 240, 100, "#D49A5E", "#B9C2CC"), rect(60, 4, 80, 14, "#FFFFFF", "#B0A898", 2)],
                           transform="translate(%g %g) scale(%g)" % (x, 480 + r * 190, s)))
    scene("bg/exam-hall", b, defs)


def sports_ground():
    defs = []
    b = [k.sky(defs, "s", W, 600), k.cloud(140, 120), k.cloud(520, 90, 0.8), k.sun(620, 160),
         k.building(60, 300, 420, 220, rows=2, cols=6), k.tree(560, 470, 1.0), k.tree(670, 480, 0.9)]
    b.append(rect(0, 520, W, 760, "#D9B98A", None))
    b.append(ellipse(360, 900, 420, 280, "#C9745A", None))
    b.append(ellipse(360, 900, 330, 200, "#7DBE6E", None))
    b += [ellipse(360, 900, 380 - i * 18, 244 - i * 14, "none", "#FFFFFF", 3, opacity=0.8) for i in range(3)]
    b += [line("M%g 560 Q%g 540 %g 560" % (x, x + 60, x + 120), "#8A7A6A", 2) for x in range(0, W, 120)]
    for i, c in enumerate(["#E0525A", "#F2C14E", "#3D7DD8", "#3BAA6A", "#B58AD6", "#F08A8E", "#6FD0D0"]):
        b.append(path("M%g 570 l40 0 l-20 36 Z" % (20 + i * 100), c, dark(c), 2))
    b.append(rect(300, 1150, 120, 20, "#FFFFFF", None))
    scene("bg/sports-ground", b, defs)


def quiz_stage():
    defs = [lingrad("spot", [(0, "#FFF6C8"), (1, "#FFF6C800")])]
    b = [rect(0, 0, W, H, "#3A2A4A", None)]
    b.append(path("M0 0 L720 0 L720 80 Q360 150 0 80 Z", "#B8323E", dark("#B8323E"), k.SW))
    b += [path("M0 0 L150 0 Q120 400 160 820 L0 820 Z", "#C83E4A", dark("#C83E4A"), k.SW),
          path("M720 0 L570 0 Q600 400 560 820 L720 820 Z", "#C83E4A", dark("#C83E4A"), k.SW)]
    b += [path("M%g 0 L%g 900 L%g 900 Z" % (x, x - 160, x + 160), "url(#spot)", None, opacity=0.45) for x in (220, 500)]
    b.append(rect(0, 820, W, 460, "#8A5A3A", None))
    b.append(rect(0, 820, W, 30, "#B07A4A", dark("#B07A4A"), k.SW))
    b.append(k.banner(160, 120, 400, 80, "#F2C14E", "クイズ大会", 46, "#5A2E1E"))
    for i, c in enumerate(["#E0525A", "#3D7DD8", "#3BAA6A", "#F2B33D"]):
        x = 80 + i * 150
        b += [rect(x, 640, 110, 200, c, dark(c), k.SW, rx=8), rect(x - 10, 620, 130, 30, light(c, 0.3), dark(c), k.SW, rx=6),
              circle(x + 55, 700, 24, "#FFFFFF", dark(c), 3), text(x + 55, 712, str(i + 1), 32, c)]
    b += [k.sparkle(80, 300, 1.2), k.sparkle(640, 340, 1.0), k.sparkle(360, 260, 0.8)]
    scene("bg/quiz-stage", b, defs)


def discussion_room():
    defs = []
    b = [rect(0, 0, W, H, "#E8EEF0", None), rect(120, 100, 480, 260, "#FFFFFF", "#A0A8B0", k.SW, rx=6),
         rect(100, 370, 520, 14, "#A0A8B0", None, rx=4)]
    b += [rect(150 + i * 150, 140, 120, 80, c, dark(c), 2) for i, c in enumerate(["#FFF1A8", "#C8E6FF", "#FFD1DC"])]
    b += [line("M160 %g l%g 0" % (260 + i * 28, 300 - i * 60), "#5A7AB0", 4, opacity=0.6) for i in range(3)]
    b.append(k.window(640, 120, 60, 240, defs, "w"))
    b.append(k.perspective_floor(460, c="#C8CCD0"))
    b.append(ellipse(360, 860, 300, 150, "#D49A5E", dark("#D49A5E"), k.SW))
    b.append(ellipse(360, 850, 280, 130, light("#D49A5E", 0.15), None))
    for x, y in ((150, 700), (570, 700), (150, 1010), (570, 1010)):
        b.append(ellipse(x, y, 60, 36, "#6FA8DC", dark("#6FA8DC"), k.SW))
    b += [rect(300, 820, 60, 40, "#FFFFFF", "#B0A898", 2), rect(380, 840, 60, 40, "#FFFFFF", "#B0A898", 2)]
    scene("bg/discussion-room", b, defs)


def health_room():
    defs = []
    b = [rect(0, 0, W, H, "#EEF6F4", None), k.window(420, 120, 240, 220, defs, "w", curtains="#FFFFFF")]
    b.append(rect(40, 120, 300, 440, "#F7FAFA", "#A8C0C0", k.SW, rx=4))
    b += [rect(60, 150 + i * 130, 260, 100, "#DDEFF0", "#A8C0C0", 2) for i in range(3)]
    b += [rect(80 + j * 70, 170 + i * 130, 40, 60, c, dark(c), 2, rx=6) for i in range(3) for j, c in
          enumerate(["#F7B2B2", "#B2D7F7", "#FFF1A8"])]
    b.append(rect(0, 580, W, 40, "#B9D4D0", dark("#B9D4D0"), k.SW))
    b.append(k.perspective_floor(620, c="#D8E2DC"))
    b += [rect(360, 720, 330, 150, "#FFFFFF", "#A8C0C0", k.SW, rx=10), rect(380, 680, 120, 60, "#F4F8F8", "#A8C0C0", k.SW, rx=20),
          rect(360, 860, 330, 30, "#C8D8D8", "#A8C0C0", k.SW), rect(370, 890, 14, 80, "#A8B0B8", None),
          rect(668, 890, 14, 80, "#A8B0B8", None)]
    # The bed curtain, gathered on its rail.
    b.append(path("M326 452 L350 452 Q356 700 350 1000 Q338 1010 328 1000 Q318 1010 306 1000 Q300 700 306 452 Z",
                  "#DCEFEA", "#A8C0C0", k.SW, opacity=0.95))
    b += [line("M%g 462 Q%g 730 %g 996" % (x, x + 4, x), "#B8D4CE", 2.5) for x in (316, 328, 340)]
    b.append(rect(320, 440, 400, 12, "#A8B0B8", None, rx=6))
    b += [rect(80, 980, 140, 30, "#E8E8E8", "#A0A0A0", k.SW, rx=6), rect(140, 700, 20, 280, "#C0C0C8", None),
          rect(100, 690, 100, 30, "#E8E8E8", "#A0A0A0", k.SW, rx=4)]
    b.append(group([circle(560, 1100, 34, "#F28C8C", None), line("M544 1100 h32 M560 1084 v32", "#FFFFFF", 8)]))
    scene("bg/health-room", b, defs)


# ---------------------------------------------------------------- picnic

def picnic(i):
    defs = []
    b = []
    if i == 0:  # mountain meadow
        b += [k.sky(defs, "s", W, 800), k.cloud(160, 150), k.cloud(560, 240, 0.7),
              path("M0 620 L200 300 L330 480 L470 260 L720 600 L720 800 L0 800 Z", "#8FA8C8", None),
              path("M200 300 L240 364 L200 350 L170 350 Z M470 260 L520 334 L470 320 L430 330 Z", "#FFFFFF", None),
              k.hills(W, 680, "#9FD08A", 40, 9), rect(0, 800, W, 480, "#8CC878", None)]
        rnd = random.Random(5)
        b += [circle(rnd.uniform(0, W), rnd.uniform(820, 1260), 7, rnd.choice(["#FFFFFF", "#F7D154", "#F2A0C0"]), None) for _ in range(60)]
    elif i == 1:  # seaside
        b += [k.sky(defs, "s", W, 600, "#7CC4EE", "#D8F0FA"), k.sun(560, 160, 50, "#FFE7A0"), k.cloud(180, 200, 0.9),
              rect(0, 520, W, 340, "#4FA8D8", None)]
        b += [line("M%g %g q20 -10 40 0" % (x, y), "#FFFFFF", 3, opacity=0.7) for x, y in ((60, 600), (300, 640), (520, 580), (160, 720), (440, 760))]
        b += [path("M0 860 Q360 800 720 860 L720 1280 L0 1280 Z", "#F4DEB0", None),
              path("M0 860 Q360 800 720 860 L720 880 Q360 830 0 890 Z", "#FFFFFF", None, opacity=0.7)]
        b += [path("M520 1000 l0 -120 M440 900 Q520 820 600 900 Z", "#E0525A", dark("#E0525A"), k.SW),
              path("M520 1000 l0 -120", "none", "#8A7A6A", 5)]
    elif i == 2:  # flower park
        b += [k.sky(defs, "s", W, 700), k.cloud(500, 140), k.hills(W, 560, "#B8DDA8", 30, 3), rect(0, 640, W, 640, "#9FD08A", None),
              path("M300 640 Q200 900 360 1280 L460 1280 Q320 900 380 640 Z", "#EFDDB8", None)]
        rnd = random.Random(8)
        for _ in range(80):
            x, y = rnd.uniform(0, W), rnd.uniform(660, 1260)
            if 260 < x < 470 and y > 900:
                continue
            c = rnd.choice(["#F08A8E", "#F7D154", "#B58AD6", "#FFFFFF", "#F4A460"])
            b += [circle(x, y, 9 + y / 200, c, dark(c, 0.2), 2), circle(x, y, 3, "#F7D154", None)]
        b += [k.tree(80, 600, 1.1, blossom=True), k.tree(640, 620, 1.0, blossom=True)]
    elif i == 3:  # zoo
        b += [k.sky(defs, "s", W, 700), k.cloud(200, 160), rect(0, 600, W, 680, "#C9DCA0", None),
              k.tree(620, 520, 1.2), rect(0, 760, W, 20, "#A8825A", None), rect(0, 820, W, 20, "#A8825A", None)]
        b += [rect(20 + i2 * 90, 740, 14, 120, "#8A6A44", None) for i2 in range(8)]
        b += [ellipse(260, 640, 110, 70, "#F2C98A", "#B8905A", k.SW), rect(300, 420, 40, 220, "#F2C98A", "#B8905A", k.SW),
              ellipse(330, 410, 46, 30, "#F2C98A", "#B8905A", k.SW), rect(180, 680, 22, 90, "#F2C98A", "#B8905A", k.SW),
              rect(320, 680, 22, 90, "#F2C98A", "#B8905A", k.SW), circle(350, 400, 5, "#3B2A33", None)]
        b += [circle(x, y, 12, "#B8905A", None) for x, y in ((230, 620), (290, 650), (260, 590), (318, 480), (322, 560))]
        b += [k.banner(180, 1000, 360, 70, "#3BAA6A", "どうぶつえん", 36)]
    else:  # museum hall (a quiet, stiff outing)
        b += [rect(0, 0, W, H, "#E4DDD0", None), rect(0, 0, W, 80, "#C9BFAE", None)]
        for x in (60, 300, 540):
            b += [rect(x, 200, 140, 180, "#B8956A", dark("#B8956A"), k.SW), rect(x + 14, 214, 112, 152, "#8FB5C8", None),
                  k.hills(112, 320, "#7A9A6A", 10, x, x0=x + 14, bottom=366)]
        b += [k.perspective_floor(520, c="#B8AFA0"), rect(200, 700, 320, 200, "#F4F1E6", "#A09888", k.SW, rx=6),
              path("M340 700 Q318 660 334 620 Q346 596 340 580 L380 580 Q374 596 386 620 Q402 660 380 700 Z", "#C8905A",
                   dark("#C8905A"), k.SW),
              line("M330 636 Q360 646 390 636", "#F4E0B0", 4), rect(334, 570, 52, 12, "#B07A48", dark("#B07A48"), 2, rx=4),
              line("M160 940 Q250 980 340 940 Q430 980 520 940 Q590 980 600 940", "#B8323E", 5),
              rect(250, 960, 220, 20, "#8A7A6A", None), rect(100, 420, 20, 500, "#A09888", None), rect(600, 420, 20, 500, "#A09888", None)]
    scene("bg/picnic/%d" % i, b, defs)


# ---------------------------------------------------------------- story scenes

def consultation_rain():
    """An evening of rain in front of the school, tall enough to scroll; warm lamps keep it from feeling cold."""
    h = 2400
    defs = [lingrad("dusk", [(0, "#5E6E8E"), (0.5, "#8A9AB8"), (1, "#B8C4D6")]),
            '<radialGradient id="glow"><stop offset="0" stop-color="#FFE6A8" stop-opacity="0.75"/>'
            '<stop offset="1" stop-color="#FFE6A8" stop-opacity="0"/></radialGradient>']
    b = [rect(0, 0, W, h, "url(#dusk)", None)]
    b += [k.cloud(x, y, 1.4, "#7A8AA6", 0.8) for x, y in ((120, 120), (520, 200), (320, 360))]
    rnd = random.Random(12)
    x = 0
    while x < W:  # the town behind the school
        bw, bh = rnd.uniform(50, 110), rnd.uniform(120, 320)
        b.append(rect(x, 760 - bh, bw, bh + 10, "#6E7A96", None))
        b += [rect(x + 10 + j * 18, 780 - bh + 20 + r * 34, 8, 12, "#F7E3A8", None, opacity=0.7)
              for r in range(int(bh / 60)) for j in range(int(bw / 24)) if rnd.random() < 0.35]
        x += bw + rnd.uniform(0, 20)
    b.append(k.building(40, 640, 640, 700, c="#B9B6B4", roof="#6A5A5E", rows=4, cols=5, clock=True, win="#8E98B0"))
    b.append(rect(260, 1180, 200, 160, "#5A5048", "#3A3430", k.SW))
    b.append(rect(270, 1190, 180, 150, "#F2D9A0", None, opacity=0.5))
    b.append(rect(220, 1150, 280, 30, "#8A7A70", None))
    b.append(rect(0, 1340, W, h - 1340, "#6E7688", None))
    b.append(group([rect(20 + i * 44, 1300, 8, 60, "#8A90A0", None) for i in range(17)] + [rect(0, 1310, W, 8, "#8A90A0", None)]))
    b += [ellipse(x2, y2, 90, 14, "#9AA6BE", None, opacity=0.6) for x2, y2 in ((160, 1600), (520, 1800), (260, 2100), (600, 2250))]
    b += [k.tree(60, 1280, 1.3, leaf="#5E8C6A"), k.tree(660, 1300, 1.2, leaf="#5E8C6A")]
    for lx, ly in ((110, 1700), (610, 1980), (140, 2260)):
        b += [circle(lx, ly - 250, 120, "url(#glow)", None), rect(lx - 6, ly - 250, 12, 250, "#4A4E5E", None),
              path("M%g %g l40 0 l-8 24 l-24 0 Z" % (lx - 20, ly - 262), "#4A4E5E", None), ellipse(lx, ly - 236, 12, 6, "#FFF1C8", None),
              ellipse(lx, ly + 6, 70, 10, "#FFE6A8", None, opacity=0.35)]
    b.append(k.rain(W, h, 420))
    scene("bg/consultation-rain", b, defs, h=h)


def award_podium():
    defs = [lingrad("curtain", [(0, "#7A2E3E"), (1, "#B8434E")])]
    b = [rect(0, 0, W, H, "url(#curtain)", None)]
    b += [line("M%g 0 L%g 900" % (x, x), "#6A2432", 3, opacity=0.5) for x in range(40, W, 70)]
    b.append(k.banner(120, 100, 480, 90, "#FFFFFF", "表彰式", 54, "#8E2F3A"))
    b.append(rect(0, 900, W, 380, "#8A5A3A", None))
    b.append(rect(0, 880, W, 30, "#B07A4A", dark("#B07A4A"), k.SW))
    for x, h2, n, c in ((250, 230, "1", "#F2C14E"), (60, 160, "2", "#C8CCD6"), (440, 110, "3", "#D9925A")):
        b += [rect(x, 900 - h2, 200 if n == "1" else 190, h2, "#FFFFFF", "#B0A8A0", k.SW, rx=6),
              circle(x + 97, 900 - h2 + 60, 34, c, dark(c, 0.3), k.SW), text(x + 97, 900 - h2 + 74, n, 40, "#FFFFFF")]
    b += [k.plant(672, 900, 0.8, pot="#FFFFFF"), k.plant(48, 900, 0.8, pot="#FFFFFF")]
    b += [k.sparkle(x, y, 1.0) for x, y in ((100, 300), (620, 280), (360, 420), (200, 500), (540, 520))]
    scene("bg/award-podium", b, defs)


def mailbox():
    defs = []
    b = [k.sky(defs, "s", W, H, "#F9D7E0", "#FFF4E6"), k.petals(W, H, 70, 11)]
    b += [k.tree(40, 260, 1.4, blossom=True), k.tree(690, 200, 1.2, blossom=True)]
    for i, (x, y, a) in enumerate(((120, 900, -12), (480, 1040, 10), (300, 1180, -4))):
        env = [rect(-90, -60, 180, 120, "#FFFFFF", "#C9A0A8", k.SW, rx=8), path("M-90 -60 L0 10 L90 -60", "none", "#C9A0A8", k.SW),
               path("M-10 0 q10 -16 20 0 q-10 16 -20 0 Z", "#F08A8E", None)]
        b.append(group(env, transform="translate(%g %g) rotate(%g)" % (x, y, a)))
    scene("bg/mailbox", b, defs)


def sakura(x, y, r, c="#FFFFFF"):
    import math
    petals = [ellipse(x + r * 0.55 * math.cos(math.radians(a)), y + r * 0.55 * math.sin(math.radians(a)), r * 0.45, r * 0.3, c, None,
                      opacity=0.85, transform="rotate(%d %g %g)" % (a, x + r * 0.55 * math.cos(math.radians(a)),
                                                                     y + r * 0.55 * math.sin(math.radians(a))))
              for a in range(-90, 270, 72)]
    return group(petals + [circle(x, y, r * 0.18, "#F7D154", None)])


def album_cover(i):
    """Covers grow richer with the album's completion (0 plain ... 5 golden, everyone together)."""
    colours = ["#B8A48A", "#8FB5A8", "#8FA8D0", "#C890B0", "#D08A6A", "#D9B050"]
    c = colours[i]
    cw, ch = 480, 640
    defs = [lingrad("cv", [(0, light(c, 0.2)), (1, dark(c, 0.1))])]
    b = [rect(0, 0, cw, ch, "url(#cv)", dark(c), 6, rx=18), rect(28, 28, cw - 56, ch - 56, "none", light(c, 0.5), 4, rx=12)]
    b.append(rect(40, 0, 24, ch, dark(c, 0.15), None, opacity=0.6))
    b.append(text(cw / 2, 130, "卒業アルバム", 48, "#FFFFFF", stroke=dark(c, 0.3), sw=6))
    if i >= 1:
        b.append(group([k.sparkle(120 + j * 60, 190, 0.6 + 0.1 * (j % 2)) for j in range(min(i, 5))]))
    if i >= 2:
        b.append(path(k.star_points(cw / 2, 330, 90, 40), "#FFF3B0", dark("#F2C14E", 0.2), 5))
    if i >= 3:
        spots = [(120 + j * 80, 500) for j in range(4)] if i < 5 else [(56, 56), (424, 56), (56, 584), (424, 584)]
        b.append(group([sakura(x, y, 18) for x, y in spots]))
    if i == 4:
        b.append(circle(cw / 2, 330, 130, "none", "#FFFFFF", 4, opacity=0.7))
    if i == 5:
        # Everyone together in a photo under the star.
        defs.append('<clipPath id="photo"><rect x="70" y="436" width="340" height="150" rx="10"/></clipPath>')
        b.append(rect(60, 426, 360, 170, "#FFFFFF", dark(c, 0.2), 3, rx=14))
        b.append(rect(70, 436, 340, 150, "#CFE8F4", None, rx=10))
        b.append(group([student(j, "happy", 0, 62 + j * 84, 424, 0.24) for j in range(4)], clip="photo"))
        b.append(rect(28, 28, cw - 56, ch - 56, "none", "#FFF3B0", 8, rx=12))
    write("album/cover-%d" % i, document(cw, ch, b, defs="".join(defs)))


def umbrella():
    """A clear vinyl umbrella held in the right hand, drawn on the rig's canvas so it lays over a full figure."""
    canopy = "M30 150 Q200 -30 370 150 Q342 134 313 150 Q285 134 256 150 Q228 134 200 150 Q172 134 144 150 Q115 134 87 150 Q58 134 30 150 Z"
    body = [line("M296 612 L296 150", "#8A8A96", 6), path("M296 612 q0 26 -20 26 q-14 0 -14 -14", "none", "#5A4A40", 8),
            path(canopy, "#EAF4FA", "#9DB8C8", 4, opacity=0.55),
            line("M200 20 L200 150 M200 20 Q120 60 87 150 M200 20 Q280 60 313 150 M200 20 Q80 40 30 150 M200 20 Q320 40 370 150",
                 "#9DB8C8", 2.5, opacity=0.8),
            line("M70 110 Q110 70 150 60", "#FFFFFF", 5, opacity=0.8), line("M200 20 L200 4", "#8A8A96", 6)]
    write("obj/umbrella", document(288, 720, body, view=(0, 0, 400, 1000)))


def rope():
    """The tug-of-war rope with its centre ribbon, laid across the ground between the teams."""
    body = [path("M0 44 Q180 30 360 40 Q540 50 720 36", "none", "#8A6A3A", 22), path("M0 44 Q180 30 360 40 Q540 50 720 36", "none", "#D8B070", 14)]
    body += [line("M%g %g l10 10" % (x, 34 + (x % 40) / 8), "#A8844A", 3) for x in range(10, 720, 28)]
    body += [path("M360 40 l-22 30 l22 -8 l22 8 Z", "#E0525A", dark("#E0525A"), 3), circle(360, 40, 10, "#E0525A", dark("#E0525A"), 3)]
    write("obj/rope", document(720, 90, body))


def title():
    defs = []
    b = [k.sky(defs, "s", W, 900, "#9ED4F0", "#FDF0F2"), k.cloud(140, 160, 1.0), k.cloud(600, 120, 0.7)]
    b.append(k.building(100, 460, 520, 300, clock=True))
    b.append(k.hills(W, 720, "#F6D8E0", 20, 6))
    b.append(rect(0, 760, W, 520, "#F7E7D4", None))
    b += [k.tree(40, 560, 1.6, blossom=True), k.tree(690, 600, 1.5, blossom=True)]
    # The four stand in front of the school, above the band the title's buttons and cards use (y 925 on).
    b.append(path("M0 940 Q360 900 720 940 L720 1280 L0 1280 Z", "#EBD3B8", None))
    b += [ellipse(96 + i * 176, 898, 52, 10, "#C9A88A", None, opacity=0.5) for i in range(4)]
    b += [student(i, ["normal", "happy", "happy", "normal"][i], 0, 16 + i * 176, 520, 0.40) for i in range(4)]
    b.append(k.petals(W, H, 60, 21))
    scene("bg/title", b, defs)
    # One colour per student under the letters: ルカ navy, ノア milk tea, ヨナ orange, サラ violet.
    colours = ["#4A6AB0", "#C49A6C", "#F29A4A", "#8A5AB8", "#E0707A", "#4FA36B"]
    logo = [rect(20, 30, 560, 130, "#FFFFFF", None, rx=65, opacity=0.55)]
    # The letters are outlines of the gothic (tools/art/glyphs), so the first frame never waits for a font.
    glyphs = json.load(open(os.path.join(os.path.dirname(__file__), "logo-glyphs.json"), encoding="utf-8"))["glyphs"]
    for i, g in enumerate(glyphs):
        x = 70 + i * 92 - g["advance"] / 2
        logo += ['<path d="%s" transform="translate(%g %g)" fill="#7A3A48" stroke="#7A3A48" stroke-width="18" '
                 'stroke-linejoin="round"/>' % (g["d"], x + 4, 132),
                 '<path d="%s" transform="translate(%g %g)" fill="%s" stroke="#FFFFFF" stroke-width="14" '
                 'stroke-linejoin="round"/>' % (g["d"], x, 126, colours[i]),
                 '<path d="%s" transform="translate(%g %g)" fill="%s"/>' % (g["d"], x, 126, colours[i])]
    logo += [path(k.star_points(36, 40, 22, 10), "#FFE07A", "#D9A83A", 3), path(k.star_points(570, 34, 16, 7), "#FFE07A", "#D9A83A", 3),
             path(k.star_points(556, 160, 10, 4), "#FFFFFF", None)]
    write("ui/logo", document(600, 190, logo))


def main():
    for s in SKINS:
        classroom(s)
        desks(s)
    timetable_hub()
    teachers_room()
    home()
    bus_terminal()
    bookstore()
    furniture_shop()
    exam_hall()
    sports_ground()
    quiz_stage()
    discussion_room()
    health_room()
    for i in range(5):
        picnic(i)
    consultation_rain()
    award_podium()
    mailbox()
    for i in range(6):
        album_cover(i)
    title()
    umbrella()
    rope()


if __name__ == "__main__":
    main()
