"""Writes the short film that is watched for free coins: a hand is played out and wins. Run: python3 tools/clips/video.py"""
import random

from coins import coin
from lettering import lettering
from lottie import BACK, IN, LINEAR, OUT, Clip, circle, fill, group, keys, path, polar, rect, stack, stroke
from motifs import CREAM, GOLD, INK, SUIT_COLORS, solid, suit
from motion import popped, ripple, shown, twinkle

LENGTH = 5.5
FLIGHT = 0.3
WIN = 3.3
PILE = (0, -38)
WILD = None
# A run of legal moves on a red 3: the suit, the rank, and the moment the card leaves the hand.
HAND = ((0, "7", 1.15), (2, "7", 1.55), (2, "+2", 1.95), (1, "+2", 2.35), (WILD, "", WIN - FLIGHT))


def blank(color, *marks, **transform):
    shadow = group(rect(84, 120, 11, at=(0, 3)), fill("#000000", 22))
    return stack(shadow, solid(rect(82, 118, 10), CREAM), solid(rect(74, 110, 7), color), *marks, **transform)


def face(index, rank, **transform):
    if index is WILD:
        return blank("#23222e", *(suit(i, 13, at=polar(22, angle)) for i, angle in enumerate((-45, 45, 135, 225))), **transform)
    return blank(
        SUIT_COLORS[index], suit(index, 29, "#000000", opacity=18), solid(path(lettering(rank, 54 - 8 * len(rank))), CREAM),
        suit(index, 6, CREAM, at=(-26, -43)), suit(index, 6, CREAM, at=(26, 43), rotation=180), **transform)


def back(**transform):
    return blank("#3c2f9e", group([rect(62, 98, 4), circle(20)], stroke(GOLD, 2)), suit(3, 11, GOLD), **transform)


def backdrop(film):
    film.add(solid(rect(640, 360), "#241a52"), *(group(circle(r), fill("#5546c9", 12)) for r in range(160, 380, 35)))
    chance = random.Random(3)
    for i in range(16):
        x, y = -300 + 40 * i, chance.uniform(-160, 190)
        rise = keys((0, (x, y), LINEAR), (LENGTH, (x, y - 50)))
        film.add(suit(i, chance.uniform(8, 18), CREAM), at=rise, rotation=chance.uniform(0, 90), opacity=7)


def table(film):
    felt = group(rect(500, 250, 125), stroke(GOLD, 2), fill("#16857b"))
    film.add(
        solid(rect(524, 274, 137), "#110f31"), felt, group(rect(456, 206, 103), stroke(CREAM, 1.5, 15)),
        at=(0, -5), scale=keys((0, 70, BACK), (0.5, 100), (WIN, 100, OUT), (WIN + 0.5, 150)), opacity=shown(0, WIN + 0.3, 0.3))


def pile(film):
    colors = [(0, SUIT_COLORS[0])]
    for index, _, leaves in HAND[:-1]:
        colors += [(leaves + FLIGHT - 0.1, colors[-1][1]), (leaves + FLIGHT, SUIT_COLORS[index])]
    running = keys(*colors)
    disc = group(circle(76), stroke(running, 4), fill(running, 70))
    film.add(disc, face(0, "3", rotation=-14), at=PILE, scale=popped(0.15, 0.4), opacity=shown(0, WIN + 0.2))
    for index, _, leaves in HAND[:-1]:
        lands = leaves + FLIGHT
        wave = group(circle(keys((lands, 76, OUT), (lands + 0.5, 125))), stroke(SUIT_COLORS[index], 6))
        film.add(wave, at=PILE, opacity=shown(lands, lands + 0.5, fade=0.4))


def frog():
    green, bulges = "#58bf4b", (-24, 24)
    head = [solid(circle(39), green, at=(0, 12), scale=(118, 80)), solid([circle(17, (x, -17)) for x in bulges], green)]
    mouth = solid(path("M-25 12Q0 21 25 12Q19 33 0 33Q-19 33 -25 12Z"), "#5a1830")
    return [solid(circle(58), "#ffc2d4"), *head, mouth, *eyes(bulges, -17, 11)]


def panda():
    black = "#2b2a3d"
    head = [solid([circle(14, (x, -28)) for x in (-29, 29)], black), solid(circle(41), "#ffffff", at=(0, 4), scale=(104, 92))]
    patches = solid([circle(13, (x, 1)) for x in (-18, 18)], black)
    snout = [solid(path("M-4 14H4L0 18Z"), INK, 4), group(path("M-8 25Q0 33 8 25"), stroke(INK, 3))]
    return [solid(circle(58), "#a5e07a"), *head, patches, *snout, *eyes((-17, 17), 0, 7)]


def eyes(places, y, radius):
    return [solid([circle(r, (x, y)) for x in places], color) for r, color in ((radius, "#ffffff"), (radius * 0.6, INK))]


def onlookers(film):
    for side, portrait in ((-1, frog()), (1, panda())):
        beats = [leaves + FLIGHT for _, _, leaves in HAND] + [WIN + 0.45 * i for i in range(1, 5)]
        x, y = side * 246, -20
        hops = keys(*(key for t in beats for key in ((t, (x, y), OUT), (t + 0.15, (x, y - 16), IN), (t + 0.32, (x, y)))))
        film.add(
            stack(solid(circle(63), CREAM), *portrait, scale=72), at=hops, scale=popped(0.4 + 0.08 * side, 0.4),
            rotation=keys((WIN, 0, BACK), (WIN + 0.3, -10 * side)))


def hand(film):
    for i, (index, rank, leaves) in enumerate(HAND):
        seat, dealt, turned, lands = i - 2, 0.15 + 0.06 * i, 0.65 + 0.05 * i, leaves + FLIGHT
        held, askew = (seat * 52, 112 + 5 * seat * seat), (9, -8, 15, -4, 0)[i]
        way = [(dealt, (0, 260), OUT), (dealt + 0.35, held)]
        turn = [(dealt, 0, OUT), (dealt + 0.35, 8 * seat)]
        if index is WILD:
            # The last card steps to the middle and trembles before it is played.
            way += [(leaves - 0.5, held), (leaves - 0.25, (0, 100))]
            turn += [(leaves - 0.5, 8 * seat), (leaves - 0.25, -6), (leaves - 0.17, 6), (leaves - 0.09, -6)]
        film.add(
            back(scale=keys((turned, (100, 100), IN), (turned + 0.12, (0, 100)))),
            face(index, rank, scale=keys((turned + 0.12, (0, 100), OUT), (turned + 0.26, (100, 100)))),
            at=keys(*way, (leaves, way[-1][1]), (lands, PILE)), rotation=keys(*turn, (leaves, turn[-1][1]), (lands, askew)),
            scale=keys((leaves, 100), (leaves + FLIGHT / 2, 122), (lands, 100)), opacity=shown(0, WIN + 0.1, fade=0.08))


def celebration(film):
    rays = [solid(path("M0 0L-52 -400H52Z"), GOLD, rotation=30 * i) for i in range(12)]
    film.add(*rays, opacity=13, scale=popped(WIN, 0.6), rotation=keys((WIN, 0, LINEAR), (LENGTH, 40)))
    ripple(film, CREAM, 60, 340, start=WIN, seconds=0.7)
    chance = random.Random(5)
    for i in range(40):
        start = WIN + chance.uniform(0, 0.7)
        end = start + 1.45
        piece = coin(scale=chance.uniform(55, 90)) if i % 2 else suit(i // 2, chance.uniform(8, 14))
        toss = keys((start, (0, 0), OUT), (start + 0.55, (0, chance.uniform(-175, -70)), IN), (end, (0, 215)))
        film.add(
            stack(piece, at=toss, rotation=keys((start, 0, LINEAR), (end, chance.uniform(-400, 400)))),
            at=keys((start, (0, 0), (0.15, 0.5, 0.5, 0.9)), (end, (18 * (i - 20), 0))), opacity=shown(start, end, fade=0.05))


def emblem(film):
    for index, angle in ((0, -36), (3, 36), (1, -18), (2, 18), (WILD, 0)):
        corner = (17 if angle > 0 else -17, -34)
        front = face(WILD, "") if index is WILD else blank(SUIT_COLORS[index], suit(index, 12, CREAM, at=corner))
        card = stack(front, pivot=(0, 130), at=(0, 130), rotation=keys((WIN + 0.1, 0, BACK), (WIN + 0.6, angle)))
        film.add(
            card, at=keys((WIN, PILE, OUT), (WIN + 0.5, (0, 6))), scale=keys((WIN, 100, BACK), (WIN + 0.5, 130)),
            opacity=keys((WIN - 0.01, 0), (WIN, 100)))
    jewels = [suit(index, 6, at=(x, 12)) for index, x in ((0, -20), (2, 0), (1, 20))]
    crown = path("M-34 22L-42 -18L-19 -2L0 -30L19 -2L42 -18L34 22Z")
    film.add(
        solid(crown, INK, 14), solid(crown, GOLD, 8), *jewels,
        at=keys((WIN + 0.4, (0, -230), IN), (WIN + 0.7, (0, -94), OUT), (WIN + 0.85, (0, -114), IN), (WIN + 1, (0, -96))),
        rotation=keys((WIN + 0.7, 0), (WIN + 0.85, -9), (WIN + 1.1, 0)))
    for i, seat in enumerate((-3, 3, -2, 2, -1, 1, 0)):
        film.add(coin(scale=110), at=(34 * seat, 112 + 4 * abs(seat)), scale=popped(WIN + 0.6 + 0.07 * i, 0.4))
    for i, place in enumerate(((-80, -110), (90, -122), (-170, 70), (165, 85), (52, -88))):
        twinkle(film, place, 15, WIN + 0.9 + 0.18 * i, seconds=0.55)


if __name__ == "__main__":
    clip = Clip("video", 640, 360)
    video = clip.sequence("video", LENGTH)
    for part in (backdrop, table, pile, hand, celebration, onlookers, emblem):
        part(video)
    clip.save()
