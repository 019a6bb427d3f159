"""Writes the clips of the card table and its result screen. Run it from anywhere: python3 tools/clips/table.py"""
import random

from lettering import lettering
from lottie import BACK, IN, LINEAR, OUT, Clip, circle, fill, group, keys, path, polar, rect, stack, star, stroke, trim
from motifs import BLUE, CREAM, DARK_GOLD, GOLD, INK, RED, SUIT_COLORS, solid, suit
from motion import popped, ripple, shown


def outlined(data, color, **transform):
    """Lettering that can be read on any background."""
    return stack(group(path(data), stroke(INK, 10), at=(0, 3)), group(path(data), fill(color), stroke(INK, 10)), **transform)


def scatter(sequence, count, inner, outer, size, seconds=0.7, color=None):
    for i in range(count):
        angle, reach = 360 * i / count + 10, outer * (0.82 if i % 2 else 1)
        sequence.add(
            suit(i, size, color),
            at=keys((0, polar(inner, angle), OUT), (seconds, polar(reach, angle))),
            scale=keys((0, 0, OUT), (seconds * 0.25, 100, IN), (seconds, 0)),
            rotation=keys((0, 0, OUT), (seconds, 200)))


def small_card(color, *marks, **transform):
    return stack(solid(rect(46, 66, 7), CREAM), solid(rect(40, 60, 5), color), *marks, **transform)


def card_burst():
    clip = Clip("card-burst", 380, 380)
    burst = clip.sequence("card_common_particle", 0.8)
    ripple(burst, CREAM, 70, 150)
    scatter(burst, 16, 70, 175, 12, seconds=0.8)
    clip.save()


def card_effect():
    clip = Clip("card-effect", 380, 380)

    reverse = clip.sequence("reverse", 1.1)
    arc, head = path("M-92 -92C-50 -134 22 -142 72 -108"), path("M84 -130L102 -84L54 -88Z")
    arrow = [group(arc, stroke(INK, 24)), solid(head, INK, 16), group(arc, stroke(GOLD, 15)), solid(head, GOLD, 7)]
    reverse.add(
        stack(*arrow), stack(*arrow, rotation=180),
        scale=keys((0, (60, 60), OUT), (0.25, (100, 100)), (0.35, (100, 100)), (0.65, (-100, 100)), (1.1, (-112, 112))),
        rotation=keys((0, -70, OUT), (0.35, 0), (0.6, 0), (1.1, -80)), opacity=shown(0, 1.1))

    wild = clip.sequence("plus_wild", 1.2)
    spin = keys((0, -120, OUT), (0.9, 90, IN), (1.2, 150))
    for i, color in enumerate(SUIT_COLORS):
        sweep = group(circle(122), trim(4.5, keys((0.1, 4.5, OUT), (0.6, 20.5))), stroke(color, 12))
        token = stack(solid(circle(27), CREAM), suit(i, 16), at=keys((0, (0, 0), OUT), (0.45, (0, -122))), scale=popped())
        wild.add(stack(sweep, token, rotation=90 * i), rotation=spin, opacity=shown(0, 1.2))
    clip.save()


def seat_action():
    clip = Clip("seat-action", 220, 220)

    skip = clip.sequence("skip", 1.3)
    ripple(skip, RED, 44, 90)
    sign = stack(
        solid(path("M-22 -14L-6 0L-22 14ZM-4 -14L12 0L-4 14Z"), CREAM, 5), solid(rect(8, 34, 4, at=(22, 0)), CREAM),
        at=keys((0.3, (0, 0)), (0.45, (6, 0)), (0.6, (-3, 0)), (0.75, (6, 0)), (0.9, (0, 0))))
    skip.add(group(circle(44), stroke(CREAM, 4), fill(RED)), sign, scale=popped(), opacity=shown(0, 1.3))

    for name, count in (("plus_two", 2), ("plus_four", 4)):
        draw = clip.sequence(name, 1.4)
        ripple(draw, GOLD, 44, 95)
        for i in range(count):
            spread = keys((0.1, 0, BACK), (0.5, (i - (count - 1) / 2) * 24))
            card = small_card(SUIT_COLORS[i * 4 // count], pivot=(0, 62), at=(0, 50), rotation=spread)
            draw.add(card, scale=popped(0.04 * i), opacity=shown(0, 1.4))
        draw.add(outlined(lettering(f"+{count}", 50), GOLD), at=(0, 8), scale=popped(0.15), opacity=shown(0.15, 1.4))
    clip.save()


def shout(word):
    clip = Clip(f"shout-{word.lower()}", 300, 240)
    call = clip.sequence("shout", 1.5)
    scatter(call, 10, 50, 112, 9, color=GOLD)
    blast = star(14, 100, 80)
    call.add(
        stack(solid(blast, CREAM, 18), solid(blast, RED, 8), scale=(100, 62)),
        outlined(lettering(f"{word}!", 42), CREAM),
        scale=keys((0, 0, BACK), (0.3, 100), (1.25, 100, IN), (1.5, 0)),
        rotation=keys((0, -25), (0.25, 4), (0.4, -9), (0.55, -3), (0.7, -6)))
    clip.save()


def win():
    clip = Clip("win", 1280, 720)
    confetti = clip.sequence("win", 3.2)
    chance = random.Random(7)
    for i in range(56):
        side = 1 if i % 8 < 4 else -1
        start, peak = chance.uniform(0, 0.5), chance.uniform(-330, 20)
        end = start + chance.uniform(2, 2.7)
        piece = suit(
            i, chance.uniform(8, 16), GOLD if i % 5 == 0 else None,
            at=keys((start, (0, 300), OUT), (start + 0.7, (0, peak), IN), (end, (0, 330))),
            rotation=keys((start, 0, LINEAR), (end, chance.uniform(-600, 600))))
        drift = keys((start, (side * 600, 0), OUT), (end, (side * chance.uniform(140, 600), 0)))
        confetti.add(piece, at=drift, opacity=shown(start, end, fade=0.5))
    clip.save()


def crown():
    clip = Clip("crown", 260, 170)
    arrive = clip.sequence("crown", 2.4)
    rays = [solid(path("M0 0L-11 -80H11Z"), GOLD, rotation=30 * i) for i in range(12)]
    arrive.add(*rays, opacity=18, scale=popped(0.2, 0.5), rotation=keys((0, -90, OUT), (2.4, 0)))
    body = path("M-46 30L-56 -24L-25 -2L0 -40L25 -2L56 -24L46 30Z")
    arrive.add(
        solid(body, DARK_GOLD, 8, at=(0, 5)), solid(body, GOLD, 8),
        *(solid(circle(7, at=tip), CREAM) for tip in ((-57, -27), (0, -44), (57, -27))),
        suit(0, 8, at=(-26, 16)), suit(2, 8, at=(0, 16)), suit(1, 8, at=(26, 17)),
        at=(0, 4), scale=popped(0, 0.5), rotation=keys((0, -30), (0.4, 9), (0.7, -4), (1, 0)))
    for i, place in enumerate(((-92, -34), (88, -46), (100, 24), (-84, 36))):
        start = 0.5 + 0.25 * i
        arrive.add(solid(star(4, 13, 4), CREAM), at=place, scale=keys((start, 0), (start + 0.3, 100), (start + 0.9, 55)))
    clip.save()


def lose():
    clip = Clip("lose", 260, 170)
    sigh = clip.sequence("lose", 2.2)
    for side, index in ((-1, 0), (1, 1)):
        topple = keys((0.3, 0, BACK), (0.9, side * 32))
        card = small_card(SUIT_COLORS[index], suit(index, 11, CREAM), pivot=(0, 56), at=(side * 6, 56), rotation=topple)
        sigh.add(card, at=(0, -4), scale=keys((0, 0, BACK), (0.4, 140)))
    blink = keys((1.5, (100, 100)), (1.6, (100, 10)), (1.75, (100, 100)))
    face = [
        solid([circle(3, at=(-9, 0)), circle(3, at=(9, 0))], CREAM, at=(0, -6), scale=blink),
        group(path("M-8 12Q0 4 8 12M-14 -13L-6 -16M14 -13L6 -16"), stroke(CREAM, 2.6)),
        solid(path("M0 -5Q6 4 0 4Q-6 4 0 -5Z"), "#bfe3ff", at=keys((0.8, (12, 0), IN), (1.8, (13, 22))), opacity=shown(0.7, 1.8)),
    ]
    sigh.add(small_card(BLUE, *face), scale=keys((0, 0, BACK), (0.4, 175)), rotation=keys((0.4, 0), (0.9, -7), (1.5, 3), (2, 0)))
    clip.save()


if __name__ == "__main__":
    card_burst()
    card_effect()
    seat_action()
    shout("Brevo")
    shout("Quelt")
    win()
    crown()
    lose()
