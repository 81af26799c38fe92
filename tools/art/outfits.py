"""Clothes as the rig's three swappable layers: body (torso, skirt or trousers, legs, shoes), arms, hands."""

from svgkit import path, line, rect, circle, ellipse, group, mirror, dark, light, mix
from rig import SKIN, SKIN_LINE, ribbon_bow

TORSO = ("M178 332 C150 338 128 346 118 364 C112 384 116 424 124 472 L132 562 L268 562 L276 472 "
         "C284 424 288 384 282 364 C272 346 250 338 222 332 Z")
SKIRT = "M134 550 L266 550 L294 690 Q200 708 106 690 Z"
PANTS = "M134 550 L266 550 L262 928 L212 928 L204 640 L196 640 L188 928 L138 928 Z"


def legs(skin=SKIN, sock="#2F3A5C", sock_top=830, shoe="#6B4433", tights=None):
    out = []
    for x0 in (0, 64):
        leg = "M%g 688 L%g 922 L%g 922 L%g 688 Z" % (150 + x0, 154 + x0, 182 + x0, 186 + x0)
        out.append(path(leg, tights or skin, dark(tights) if tights else SKIN_LINE))
        if sock and not tights:
            out.append(path("M%g %g L%g 922 L%g 922 L%g %g Z" % (152.5 + x0, sock_top, 154 + x0, 182 + x0, 183.5 + x0,
                                                                 sock_top), sock))
    out += shoes(shoe)
    return out


def shoes(c):
    return [path("M146 918 Q140 948 160 950 L190 950 Q198 938 186 918 Z", c),
            path("M254 918 Q260 948 240 950 L210 950 Q202 938 214 918 Z", c)]


def skirt(c, pleats=True, plaid=None):
    out = [path(SKIRT, c)]
    if plaid:
        out += [line("M%g 556 L%g 694" % (x, x + (x - 200) * 0.2), plaid, 2.5, opacity=0.6) for x in (150, 180, 220, 250)]
        out.append(line("M122 620 Q200 630 278 620", plaid, 2.5, opacity=0.6))
    if pleats:
        out += [line("M%g 560 L%g 698" % (x, x + (x - 200) * 0.22), dark(c, 0.2), 2.5) for x in (160, 200, 240)]
    return out


def pants(c, stripe=None):
    out = [path(PANTS, c), line("M200 560 L200 640", dark(c, 0.25), 2.5)]
    if stripe:
        out += [line("M136 600 L140 924", stripe, 5), line("M264 600 L260 924", stripe, 5)]
    return out


def torso(c, shade=True):
    out = [path(TORSO, c)]
    if shade:
        out.append(path("M134 480 Q150 520 142 556 L160 556 Q166 520 150 470 Z", dark(c, 0.12), None, opacity=0.5))
    return out


def shirt_v(c="#FFFFFF", depth=404):
    return [path("M180 334 L200 %g L220 334 Z" % depth, c),
            path("M180 334 L192 356 L200 346 L208 356 L220 334 L200 342 Z", c)]


def lapels(c, depth=404):
    return [path("M180 334 L200 %g L188 424 L166 354 Z" % depth, dark(c, 0.1)),
            path("M220 334 L200 %g L212 424 L234 354 Z" % depth, dark(c, 0.1))]


def buttons(c, ys=(450, 510), x=206):
    return [circle(x, y, 5, c, dark(c, 0.3), 2) for y in ys]


def sleeve(c, length=592, cuff=None, puff=False):
    """Left sleeve; the right one is its mirror."""
    if puff:
        d = "M124 362 C104 372 96 410 98 452 L140 452 C140 420 142 396 144 388 Z"
    else:
        d = "M124 362 C102 380 96 450 98 500 L100 %g L132 %g L132 500 C134 450 140 410 144 390 Z" % (length, length)
    out = [path(d, c)]
    if cuff:
        out.append(path("M100 %g L132 %g L132 %g L100 %g Z" % (length - 16, length - 16, length, length), cuff))
    else:
        out.append(line("M108 470 Q114 478 124 474", dark(c, 0.2), 2.2))
    return out


def bare_forearm(top=448):
    return [path("M102 %g L102 592 L130 592 L136 %g Z" % (top, top), SKIN, SKIN_LINE)]


def both(items):
    return [group(items), mirror(items)]


def hand(skin=SKIN, glove=None, cuff=None):
    c = glove or skin
    out = [path("M100 586 C94 610 100 632 116 634 C130 634 136 616 132 586 Z", c, dark(c) if glove else SKIN_LINE),
           line("M124 612 Q128 622 122 628", dark(c) if glove else SKIN_LINE, 2)]
    if cuff:
        out.append(path("M98 578 L134 578 L133 604 Q116 610 99 604 Z", cuff))
    return out


# ---------------------------------------------------------------- school uniforms

def uniform_blazer(blazer, skirt_c, ribbon, sock="#2F3A5C", plaid=None):
    body = legs(sock=sock) + skirt(skirt_c, plaid=plaid) + torso(blazer) + shirt_v() + lapels(blazer) \
        + ribbon_bow(200, 352, ribbon) + buttons("#E8D08A") + [line("M200 404 L200 560", dark(blazer, 0.25), 2.5)] \
        + [path("M226 420 L258 420 L256 430 L228 430 Z", dark(blazer, 0.15), None)]
    arms = both(sleeve(blazer, cuff=dark(blazer, 0.12)))
    hands = both(hand())
    return body, arms, hands


def uniform_summer(trim, skirt_c, ribbon, plaid=None):
    shirt = "#FBFBF7"
    body = legs(sock="#FFFFFF", sock_top=840) + skirt(skirt_c, plaid=plaid) + torso(shirt) \
        + [path("M180 334 L200 380 L220 334 L246 342 L232 378 L200 396 L168 378 L154 342 Z", trim),
           line("M162 350 L176 376 M238 350 L224 376", "#FFFFFF", 2.5)] \
        + ribbon_bow(200, 372, ribbon) + [line("M200 396 L200 556", "#D9D9D2", 2.5)] \
        + buttons("#FFFFFF", ys=(430, 480, 530), x=200)
    arms = both(bare_forearm() + sleeve(shirt, puff=True) + [line("M100 446 L140 446", trim, 5)])
    hands = both(hand())
    return body, arms, hands


def uniform_winter(blazer, skirt_c, ribbon, scarf, plaid=None):
    body = legs(tights="#3B3743", shoe="#5A3A2C") + skirt(skirt_c, plaid=plaid) + torso(blazer) + shirt_v() \
        + lapels(blazer) + buttons("#E8D08A") + [line("M200 404 L200 560", dark(blazer, 0.25), 2.5)] \
        + [path("M160 324 Q200 344 240 324 L246 352 Q200 372 154 352 Z", scarf),
           path("M214 350 L238 350 L244 470 L218 470 Z", scarf),
           line("M216 380 L240 380 M217 410 L242 410 M218 440 L243 440", ribbon, 4),
           path("M218 470 l2 14 m8 -14 l2 14 m8 -14 l2 14", "none", dark(scarf, 0.2), 2.5)]
    knit = light(scarf, 0.1)
    arms = both(sleeve(blazer, length=600, cuff=None))
    hands = both(hand(cuff=knit))
    return body, arms, hands


def gym_outfit(jacket="#D2524A", pants_c="#2E3A5E", stripe="#FFFFFF"):
    body = shoes("#F4F4F4") + [path("M146 918 Q140 948 160 950 L190 950", "none", "#8CA0C0", 3),
                              path("M254 918 Q260 948 240 950 L210 950", "none", "#8CA0C0", 3)] \
        + pants(pants_c, stripe) + torso(jacket, shade=False) \
        + [path("M176 330 L200 352 L224 330 L230 344 L200 372 L170 344 Z", "#FFFFFF"),
           line("M200 372 L200 560", dark(jacket, 0.3), 3), circle(200, 388, 4, "#DDDDDD", "#999999", 2),
           rect(220, 410, 40, 26, "#FFFFFF", dark(jacket, 0.2), 2, rx=4),
           path("M134 540 L266 540 L268 562 L132 562 Z", dark(jacket, 0.1))]
    arms = both(sleeve(jacket, cuff=dark(jacket, 0.15)) + [line("M112 372 L106 574", stripe, 5)])
    hands = both(hand())
    return body, arms, hands


# ---------------------------------------------------------------- grown-ups and other schools

def suit(jacket, pants_c, tie, skirt_c=None):
    lower = (legs(sock="#2B2B33", sock_top=900, shoe="#2B2B33") + skirt(skirt_c, pleats=False)) if skirt_c else \
        (shoes("#2F2A2A") + pants(pants_c))
    tie_shape = [path("M194 344 L206 344 L212 440 L200 456 L188 440 Z", tie)] if not skirt_c else \
        ribbon_bow(200, 350, tie)
    body = lower + torso(jacket) + shirt_v(depth=440) + tie_shape + lapels(jacket, depth=440) + buttons(dark(jacket, 0.3), (470, 520))
    arms = both(sleeve(jacket, cuff="#FFFFFF"))
    return body, arms, both(hand())


def white_coat(inner="#9FC7D9", lower="#6C7A93"):
    body = legs(sock="#FFFFFF", sock_top=900, shoe="#FFFFFF") + skirt(lower, pleats=False) \
        + [path("M178 332 C150 338 128 346 118 364 C112 384 116 424 120 472 L118 700 L282 700 L280 472 "
                "C284 424 288 384 282 364 C272 346 250 338 222 332 Z", "#FFFFFF", "#A9B4C2")] \
        + [path("M180 334 L200 410 L220 334 Z", inner), path("M180 334 L200 410 L188 430 L166 354 Z", "#F1F4F8", "#A9B4C2"),
           path("M220 334 L200 410 L212 430 L234 354 Z", "#F1F4F8", "#A9B4C2"), line("M200 410 L200 700", "#A9B4C2", 2.5),
           rect(222, 470, 40, 34, "#F1F4F8", "#A9B4C2", 2.5), line("M232 462 L232 478", "#E0525A", 4),
           circle(172, 452, 11, "#F28C8C", "#C05A5A", 2.5), line("M167 452 h10 M172 447 v10", "#FFFFFF", 3)]
    arms = both(sleeve("#FFFFFF", cuff="#F1F4F8"))
    return body, arms, both(hand())


def apron_outfit(shirt, apron, lower="#5B4A3C"):
    body = shoes("#4A3A30") + pants(lower) + torso(shirt) + shirt_v("#FFFFFF", 380) \
        + [path("M150 380 L250 380 L270 700 L130 700 Z", apron), line("M150 380 L180 334 M250 380 L220 334", apron, 6),
           rect(176, 470, 48, 36, light(apron, 0.15), dark(apron), 2.5), rect(222, 400, 22, 14, "#FFFFFF", "#999999", 2)]
    arms = both(sleeve(shirt, length=520) + [path("M100 506 L100 592 L130 592 L132 506 Z", SKIN, SKIN_LINE)])
    return body, arms, both(hand())


def guard_uniform(c="#3C4F73"):
    body = shoes("#222229") + pants(dark(c, 0.2)) + torso(c) + shirt_v("#DCE3EE", 400) \
        + [path("M194 344 L206 344 L210 420 L200 432 L190 420 Z", "#26324A"),
           path("M136 440 L264 440 L264 456 L136 456 Z", "#2A2A30"), rect(192, 438, 16, 20, "#C9B26B", "#8A7640", 2),
           path("M226 380 l14 -6 l14 6 l-2 20 l-12 8 l-12 -8 Z", "#E2C862", "#9A8436", 2.5),
           line("M150 364 L176 364 M224 364 L250 364", "#E2C862", 4)] + buttons("#E2C862", (480, 520), 200)
    arms = both(sleeve(c, cuff=dark(c, 0.15)))
    return body, arms, both(hand(glove="#FFFFFF"))


def gakuran(c="#23273A"):
    body = shoes("#1E1E24") + pants(c) + torso(c) \
        + [path("M180 330 L220 330 L222 350 L178 350 Z", dark(c, 0.2)), line("M200 350 L200 560", dark(c, 0.4), 2.5)] \
        + [circle(200, y, 5, "#E3C25C", "#9A8030", 2) for y in (372, 412, 452, 492, 532)]
    arms = both(sleeve(c, cuff=dark(c, 0.1)))
    return body, arms, both(hand())


def sailor(collar="#2D3E6B", tie="#E0525A", skirt_c="#2D3E6B"):
    body = legs(sock="#FFFFFF") + skirt(skirt_c) + torso("#FBFBF7") \
        + [path("M176 332 L200 400 L224 332 L262 346 L244 392 L200 420 L156 392 L138 346 Z", collar),
           line("M148 352 L166 392 M252 352 L234 392", "#FFFFFF", 3),
           path("M186 404 L214 404 L222 448 L200 436 L178 448 Z", tie)]
    arms = both(sleeve("#FBFBF7", cuff=collar))
    return body, arms, both(hand())


def casual(top, lower, skirt_c=None):
    body = (legs(sock=None, shoe="#B07A5A") + skirt(skirt_c, pleats=False)) if skirt_c else (shoes("#7A6A5A") + pants(lower))
    body += torso(top) + [path("M182 332 Q200 352 218 332 L222 336 Q200 362 178 336 Z", dark(top, 0.15))]
    arms = both(sleeve(top, length=560) + [path("M100 566 L100 592 L130 592 L132 566 Z", SKIN, SKIN_LINE)])
    return body, arms, both(hand())


def cardigan(c, blouse="#FFFFFF", skirt_c="#6D6A80"):
    body = legs(sock=None, shoe="#6B4433") + skirt(skirt_c, pleats=False) + torso(c) + shirt_v(blouse, 430) \
        + [path("M180 334 L200 430 L196 560 L176 560 L166 354 Z", c), path("M220 334 L200 430 L204 560 L224 560 L234 354 Z", c)] \
        + [circle(206, y, 4.5, light(c, 0.4), dark(c), 2) for y in (452, 492, 532)]
    arms = both(sleeve(c, cuff=dark(c, 0.1)))
    return body, arms, both(hand())


def tracksuit(c="#3F6FA8"):
    return gym_outfit(jacket=c, pants_c=dark(c, 0.2), stripe="#FFFFFF")
