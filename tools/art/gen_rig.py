"""Writes the rig's layer files (assets/art/rig/...) and the pre-composed cast (assets/art/cast/...)."""

from svgkit import document, write, group, dark, mix
import rig
import outfits as o

W, H = 400, 1000

STUDENTS = {
    # id: hair colour, hair style, eye style, brow colour, resting mouth, resting blush, accessory
    "luka": dict(hair="#2E3550", eyes=rig.EyeStyle("#4A6A9A", w=22, h=25), mood="plain", blush=0.0,
                 extra=lambda: rig.glasses()),
    "noa": dict(hair="#C49A6C", eyes=rig.EyeStyle("#7E9A5E", w=22, h=26, tilt=-3, lashes=0, highlight=1.2),
                mood="small", blush=0.35, hidden_brows=True, extra=lambda: rig.flower_clip()),
    "yona": dict(hair="#E0873E", eyes=rig.EyeStyle("#3E9E6E", w=24, h=30, highlight=1.3), mood="grin",
                 blush=0.2, extra=lambda: rig.star_pin()),
    "sara": dict(hair="#2A2436", eyes=rig.EyeStyle("#8A4FB0", w=25, h=20, tilt=6, lid=0.12), mood="flat",
                 blush=0.0, extra=lambda: rig.wristwatch()),
}

# 0 standard, then four colour series x (spring/autumn, summer, winter): set 3k+1, 3k+2, 3k+3.
SERIES = [
    # blazer, skirt, ribbon, scarf, plaid lines
    ("#6F95C9", "#3F507C", "#E4667F", "#F3EBDD", "#9FB6DD"),   # スカイ
    ("#C7A06A", "#7B5637", "#8E2F3A", "#F5E7CF", "#D8B98A"),   # キャメル
    ("#4E7C60", "#2F4B3D", "#E8B64A", "#EFE6D2", "#7FA58C"),   # フォレスト
    ("#8E3C50", "#4C2B37", "#F0D49A", "#F4E3E1", "#B8697B"),   # ワイン
]


def outfit_layers(index):
    if index == 0:
        return o.uniform_blazer("#2F3D66", "#5B6075", "#D8444E", plaid="#8A8FA6")
    if index == 13:
        return o.gym_outfit()
    k, season = divmod(index - 1, 3)
    blazer, skirt_c, ribbon, scarf, plaid = SERIES[k]
    if season == 0:
        return o.uniform_blazer(blazer, skirt_c, ribbon, plaid=plaid)
    if season == 1:
        return o.uniform_summer(blazer, skirt_c, ribbon, plaid=plaid)
    return o.uniform_winter(dark(blazer, 0.18), skirt_c, ribbon, scarf, plaid=plaid)


def part(name, items):
    write(name, document(W, H, items))


def write_students():
    for sid, s in STUDENTS.items():
        back, front = rig.HAIR[sid](s["hair"])
        part("rig/%s/hair-back" % sid, back)
        part("rig/%s/head" % sid, rig.head())
        part("rig/%s/hair-front" % sid, front)
        part("rig/%s/extra" % sid, s["extra"]())
        brow = dark(s["hair"], 0.1) if sid != "sara" else "#2A2436"
        for e in rig.EXPRESSIONS:
            part("rig/%s/eyes-%s" % (sid, e), rig.eyes_layer(sid, s["eyes"], e, brow, s.get("hidden_brows", False)))
            part("rig/%s/mouth-%s" % (sid, e), rig.mouth_layer(e, s["mood"], s["blush"]))


def write_outfits():
    for i in range(14):
        body, arms, hands = outfit_layers(i)
        folder = "rig/outfit/%02d" % i if i < 13 else "rig/outfit/exercise"
        part(folder + "/body", body)
        part(folder + "/arms", arms)
        part(folder + "/hands", hands)


# ---------------------------------------------------------------- cast (pre-composed figures)

def figure(hair_fn, hair_c, eye, clothes, mood="plain", expr="normal", extra=(), jaw=0, blush=0.0,
           brow=None, hat=None, gid="x"):
    back, front = rig.HAIR[hair_fn](hair_c)
    body, arms, hands = clothes
    items = back + rig.head(jaw=jaw) + body + arms + hands
    items += rig.eyes_layer(gid, eye, expr, brow or dark(hair_c, 0.1))
    items += rig.mouth_layer(expr, mood, blush)
    items += front + list(extra) + (hat or [])
    return items


BUST_VIEW = (40, 10, 320, 400)


def write_cast_member(cid, items, expressions=None):
    write("cast/%s/full" % cid, document(288, 720, [group(items)], view=(0, 0, W, H)))
    write("cast/%s/bust" % cid, document(320, 400, [group(items)], view=BUST_VIEW))


def write_cast():
    grey = "#9A9AA6"
    man_eye = rig.EyeStyle("#4E4036", w=20, h=18, tilt=2, lashes=0, highlight=0.7)
    woman_eye = rig.EyeStyle("#6A4A3A", w=22, h=24)
    cast = {
        "head-teacher": lambda e: figure("balding", grey, man_eye, o.suit("#4A4F5E", "#3E4250", "#7A3040"),
                                         expr=e, jaw=6, extra=rig.glasses("#6B5A3A")[:4] + rig.mustache() + rig.age_lines(), gid="ht" + e,
                                         brow="#8A8A96"),
        "student-dean": lambda e: figure("short", "#26262E", rig.EyeStyle("#3A3030", w=19, h=16, tilt=5, lashes=0, lid=0.1),
                                         o.tracksuit("#2F5E8E"), mood="flat", expr=e, jaw=8, gid="sd" + e,
                                         extra=rig.whistle() + rig.age_lines()),
        "colleague": lambda e: figure("noa", "#6B4A3A", woman_eye, o.cardigan("#E6B0A0"), expr=e, gid="co" + e),
        "guard": lambda e: figure("short", "#4A4A50", man_eye, o.guard_uniform(), expr=e, jaw=6, gid="gu" + e,
                                  extra=rig.mustache("#4A4A50") + rig.age_lines(),
                                  hat=rig.cap("#34486B", "#1F2A40", "#E2C862")),
        "sara-sister": lambda e: figure("sara", "#3A2E48", rig.EyeStyle("#8A4FB0", w=24, h=21, tilt=4),
                                        o.casual("#F2E2C8", None, skirt_c="#6A7FA8"), mood="plain", expr=e, gid="ss" + e,
                                        extra=[]),
        "boy": lambda e: figure("short", "#2E2A26", rig.EyeStyle("#4A3A2E", w=21, h=20, lashes=0), o.gakuran(),
                                expr=e, jaw=4, gid="bo" + e),
        "junior-girl": lambda e: figure("yona", "#6B3E2A", rig.EyeStyle("#6A4030", w=24, h=29, highlight=1.3),
                                        o.sailor(), mood="grin", expr=e, gid="jg" + e, blush=0.2),
        "nurse": lambda e: figure("bun", "#5A3A2A", rig.EyeStyle("#6A4A3A", w=22, h=22, tilt=-2), o.white_coat(),
                                  expr=e, gid="nu" + e, blush=0.15),
        "clerk-book": lambda e: figure("bun", "#3A2A22", woman_eye, o.apron_outfit("#F4E9D8", "#5E8C6A"),
                                       expr=e, gid="cb" + e, extra=rig.glasses("#8A5A3A")),
        "clerk-furniture": lambda e: figure("short", "#5A3A24", man_eye, o.apron_outfit("#DDE7F0", "#B0703A"),
                                            expr=e, jaw=4, gid="cf" + e),
        "clerk-bus": lambda e: figure("short", "#33302E", man_eye, o.guard_uniform("#2F6A5A"), expr=e, jaw=4,
                                      gid="cu" + e, hat=rig.cap("#2F6A5A", "#1F4A3E", "#FFFFFF")),
    }
    for cid, make in cast.items():
        write_cast_member(cid, make("normal"))
        for e in ("happy", "sad", "surprised"):
            write_cast_member("%s-%s" % (cid, e), make(e))

    # Eight rival students for the contests, each team in its own hat.
    hats = ["#E0525A", "#3D7DD8", "#3BAA6A", "#F2B33D", "#9A5BC8", "#E9812F", "#2FB3B3", "#E86BA8"]
    styles = ["short", "yona", "short", "noa", "short", "sara", "short", "luka"]
    hair_cols = ["#2E2A26", "#7A4A2E", "#3A2E22", "#C49A6C", "#1E1E2A", "#4A2A36", "#6B5A3A", "#2E3550"]
    for i in range(8):
        eye = rig.EyeStyle(["#4A3A2E", "#3E6E9E", "#5A7A3A", "#8A5A3A"][i % 4], w=21 + i % 3, h=20 + (i * 3) % 9,
                           lashes=0 if styles[i] == "short" else 1)
        clothes = o.gakuran(["#23273A", "#2E3A2E", "#3A2E2E", "#2A2A3E"][i % 4]) if styles[i] == "short" else \
            o.sailor(collar=["#2D3E6B", "#6B2D3E", "#2D6B4E", "#4A3A6B"][i % 4])
        items = figure(styles[i], hair_cols[i], eye, clothes, mood=["plain", "grin", "flat", "small"][i % 4],
                       jaw=4 if styles[i] == "short" else 0, gid="rv%d" % i,
                       hat=rig.cap(hats[i], None, "#FFFFFF"))
        write_cast_member("rival-%d" % (i + 1), items)


if __name__ == "__main__":
    write_students()
    write_outfits()
    write_cast()
