"""The small movements that many clips share."""
from lottie import BACK, OUT, circle, group, keys, star, stroke
from motifs import CREAM, solid


def shown(start, end, fade=0.2):
    return keys((start, 0), (start + 0.06, 100), (end - fade, 100), (end, 0))


def popped(start=0, seconds=0.3):
    return keys((start, 0, BACK), (start + seconds, 100))


def ripple(sequence, color, inner, outer, start=0, seconds=0.5):
    end = start + seconds
    ring = group(circle(keys((start, inner, OUT), (end, outer))), stroke(color, keys((start, 12), (end, 1))))
    sequence.add(ring, opacity=shown(start, end, fade=seconds / 2))


def twinkle(sequence, at, size, start, seconds=0.45):
    end = start + seconds
    scale = keys((start, 0), ((start + end) / 2, 100), (end, 0))
    sequence.add(solid(star(4, size, size * 0.3), CREAM), at=at, scale=scale, rotation=keys((start, -30), (end, 30)))
