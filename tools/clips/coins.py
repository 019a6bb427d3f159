"""Writes the clips of the balance's coin and of the free-coins button. Run it from anywhere: python3 tools/clips/coins.py"""
from lottie import BACK, IN, OUT, Clip, circle, group, keys, path, polar, rect, stack, stroke
from motifs import CREAM, GOLD, RED, YELLOW, solid, suit
from motion import shown, twinkle

STAR = 3


def coin(**transform):
    """The coin of content/art/ui/coin.svg, 44 across."""
    return stack(
        solid(circle(21.5, at=(0, 1.2)), "#b97a00"), solid(circle(21.5, at=(0, -1.2)), GOLD),
        solid(circle(16, at=(0, -1.2)), YELLOW),
        suit(STAR, 9.5, "#c48400", at=(0, 0.9)), suit(STAR, 9.5, "#ffe596", at=(0, -0.6)),
        group(path("M-17.6 -7.6Q-14.6 -15.8 -6.4 -18.8"), stroke("#fff3c9", 2)), **transform)


def balance():
    clip = Clip("coin", 96, 96)

    gain = clip.sequence("com_coin_add", 1)
    for i, side in enumerate((-28, 26, -8)):
        start = 0.12 * i
        fall = keys((start, (side, -35), IN), (start + 0.28, (0, 0)))
        gain.add(coin(), at=fall, scale=keys((start, 0, OUT), (start + 0.15, 52)), opacity=shown(start, start + 0.35, fade=0.05))
    gain.add(group(circle(keys((0.5, 22, OUT), (0.95, 44))), stroke(GOLD, 3)), opacity=shown(0.5, 0.95, fade=0.35))
    gulps = keys((0.2, 100), (0.28, 112), (0.34, 104), (0.4, 118), (0.46, 110), (0.54, 128), (0.8, 96), (0.95, 100))
    gain.add(coin(), scale=gulps)
    for i in range(4):
        twinkle(gain, polar(35, 40 + 95 * i), 8, 0.45 + 0.04 * i, seconds=0.4)

    loss = clip.sequence("com_coin_deduct", 0.8)
    for i, side in enumerate((-30, 30, 4)):
        start, end = 0.1 + 0.08 * i, 0.6 + 0.08 * i
        drop = keys((start, (0, 0), OUT), (end, (side, 36)))
        loss.add(coin(), at=drop, scale=46, rotation=keys((start, 0), (end, side * 5)), opacity=shown(start, end))
    shiver = keys((0, 0), (0.12, -16), (0.28, 13), (0.44, -7), (0.6, 0))
    loss.add(coin(), scale=keys((0, 100), (0.18, 82), (0.4, 82, BACK), (0.75, 100)), rotation=shiver)
    clip.save()


def gift(paper, ribbon, lift=(0, 0), tilt=0, inside=(), **transform):
    """A wrapped box that stands on the origin, with a lid that can be lifted and tilted."""
    box = stack(
        solid(rect(34, 26, 4, at=(0, -13)), paper), solid(rect(8, 26, at=(0, -13)), ribbon),
        solid(rect(34, 5, at=(0, -23.5)), "#000000", opacity=22))
    bow = group(path("M0 -6C-4 -19 -15 -17 -12 -10Q-10 -6 0 -6C4 -19 15 -17 12 -10Q10 -6 0 -6"), stroke(ribbon, 3.6))
    lid = stack(bow, solid(rect(41, 11, 3.5), paper), solid(rect(9, 11), ribbon), pivot=(0, 29), at=lift, rotation=tilt)
    return stack(*inside, box, lid, **transform)


def free_coins():
    clip = Clip("free-coins", 64, 64)
    ground = (0, 25)

    ready = clip.sequence("FreeChips", 4.1)
    peek = coin(scale=46, at=keys((0.42, (0, -13), BACK), (0.65, (0, -27)), (0.8, (0, -27), IN), (0.98, (0, -13))))
    ready.add(gift(
        RED, CREAM, inside=[peek], at=ground,
        lift=keys((0.4, (0, 0), OUT), (0.6, (0, -8)), (0.82, (0, -8), IN), (1, (0, 0))),
        tilt=keys((0.4, 0), (0.6, -7), (0.82, -7), (1, 0)),
        rotation=keys((0, 0), (0.1, -10), (0.2, 10), (0.3, -7), (0.42, 0))))
    for i, place in enumerate(((24, -20), (-25, -4), (25, 8))):
        twinkle(ready, place, 6.5, 0.4 + 0.12 * i)

    clip.sequence("DisableFreeChips", 1).add(gift("#77748f", "#c3c1d4", at=ground))
    clip.save()


if __name__ == "__main__":
    balance()
    free_coins()
