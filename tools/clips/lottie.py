"""Writes Lottie clips made of shape layers, with a marker for each named sequence.

    clip = Clip("spark", 200, 200)
    pop = clip.sequence("pop", 0.5)
    pop.add(group(circle(40), fill(GOLD)), scale=keys((0, 0, BACK), (0.3, 100)), opacity=keys((0.3, 100), (0.5, 0)))
    clip.save()

The origin is the clip's centre and y points down. Times are seconds from the start of the sequence, scale and opacity are
percentages, angles are degrees clockwise. What is added later, to a sequence or to a stack, is drawn on top.
"""
import json
import math
import re
from pathlib import Path

CONTENT = Path(__file__).resolve().parents[2] / "content"
FRAME_RATE = 60

# An easing is the two handles of a timing curve. It shapes the way from its key to the next one.
LINEAR = (0.3, 0.3, 0.7, 0.7)
SMOOTH = (0.4, 0, 0.6, 1)
IN = (0.5, 0, 0.9, 0.6)
OUT = (0.15, 0.7, 0.35, 1)
BACK = (0.3, 1.7, 0.6, 1)


class Keys(list):
    """A value that changes over time."""


def keys(*frames):
    """Each frame is (time, value) or (time, value, easing)."""
    return Keys((*frame, SMOOTH)[:3] for frame in frames)


def _each(value, convert):
    return Keys((t, convert(v), e) for t, v, e in value) if isinstance(value, Keys) else convert(value)


def _property(value):
    return value if isinstance(value, Keys) else {"a": 0, "k": value}


def _transform(at=(0, 0), scale=100, rotation=0, opacity=100, pivot=(0, 0)):
    both_axes = _each(scale, lambda s: s if isinstance(s, tuple) else (s, s))
    return {name: _property(value) for name, value in zip("psroa", (at, both_axes, rotation, opacity, pivot))}


def _color(value):
    return _property(_each(value, lambda code: [int(code[i:i + 2], 16) / 255 for i in (1, 3, 5)] + [1]))


def circle(radius, at=(0, 0)):
    return {"ty": "el", "p": _property(at), "s": _property(_each(radius, lambda r: (2 * r, 2 * r)))}


def rect(width, height, radius=0, at=(0, 0)):
    return {"ty": "rc", "p": _property(at), "s": _property((width, height)), "r": _property(radius)}


def polygon(points):
    return path("M" + "L".join(f"{x:.2f} {y:.2f}" for x, y in points) + "Z")


def polar(radius, degrees):
    """The point at that distance from the origin, clockwise from straight up."""
    return radius * math.sin(math.radians(degrees)), -radius * math.cos(math.radians(degrees))


def star(points, outer, inner):
    return polygon(polar(inner if i % 2 else outer, 180 * i / points) for i in range(2 * points))


def path(data):
    """The outlines of SVG path data that keeps to the absolute commands M, L, H, V, Q, C and Z."""
    outlines = []
    for command, arguments in re.findall(r"([A-Za-z])([^A-Za-z]*)", data):
        numbers = [float(n) for n in re.findall(r"-?\d*\.?\d+", arguments)]
        points = list(zip(numbers[::2], numbers[1::2]))
        if command == "M":
            outlines.append({"c": False, "v": points, "i": [(0, 0)], "o": [(0, 0)]})
        elif command == "Z":
            outlines[-1]["c"] = True
        else:
            _extend(outlines[-1], command, numbers, points)
    return [{"ty": "sh", "ks": _property(outline)} for outline in outlines]


def _extend(outline, command, numbers, points):
    start = outline["v"][-1]
    end = {"H": (numbers[0], start[1]), "V": (start[0], numbers[0])}.get(command) or points[-1]
    reach = {"L": 0, "H": 0, "V": 0, "Q": 2 / 3, "C": 1}[command]
    first, second = (points[0], points[-2]) if reach else (start, end)
    outline["o"][-1] = [(first[axis] - start[axis]) * reach for axis in (0, 1)]
    outline["i"].append([(second[axis] - end[axis]) * reach for axis in (0, 1)])
    outline["o"].append((0, 0))
    outline["v"].append(end)


def fill(color, opacity=100):
    return {"ty": "fl", "c": _color(color), "o": _property(opacity), "r": 1}


def stroke(color, width, opacity=100):
    """A line with round ends and corners."""
    return {"ty": "st", "c": _color(color), "o": _property(opacity), "w": _property(width), "lc": 2, "lj": 2}


def trim(start=0, end=100):
    """Keeps that stretch, in percent, of the outlines before it in its group."""
    return {"ty": "tm", "s": _property(start), "e": _property(end), "o": _property(0), "m": 1}


def group(*items, **transform):
    """Outlines followed by their paints, of which the first lies on top. Takes at, scale, rotation, opacity and pivot."""
    flat = [part for item in items for part in (item if isinstance(item, list) else [item])]
    return {"ty": "gr", "it": flat + [{"ty": "tr", **_transform(**transform)}]}


def stack(*groups, **transform):
    """Groups that move as one, the last on top."""
    return group(*reversed(groups), **transform)


class Sequence:
    """A named stretch of a clip, with layers that exist only during it."""

    def __init__(self, name, first_frame, seconds):
        self.name = name
        self.first_frame = first_frame
        self.frames = round(seconds * FRAME_RATE)
        self.layers = []

    def add(self, *groups, **transform):
        """Adds a layer. Takes at, scale, rotation, opacity and pivot."""
        self.layers.append(self._timed({
            "ty": 4, "ip": self.first_frame, "op": self.first_frame + self.frames + 1, "st": 0,
            "ks": _transform(), "shapes": [stack(*groups, **transform)],
        }))

    def _timed(self, value):
        if isinstance(value, Keys):
            return {"a": 1, "k": [self._timed(self._key(*frame)) for frame in value]}
        if isinstance(value, dict):
            return {name: self._timed(member) for name, member in value.items()}
        if isinstance(value, (list, tuple)):
            return [self._timed(item) for item in value]
        return round(value, 3) if isinstance(value, float) else value

    def _key(self, time, value, easing):
        return {
            "t": self.first_frame + time * FRAME_RATE, "s": value if isinstance(value, (list, tuple)) else [value],
            "o": {"x": easing[0], "y": easing[1]}, "i": {"x": easing[2], "y": easing[3]},
        }


class Clip:
    """One file of content/clips."""

    def __init__(self, name, width, height):
        self.name = name
        self.size = (width, height)
        self.sequences = []
        self.frames = 0

    def sequence(self, name, seconds):
        sequence = Sequence(name, self.frames, seconds)
        self.sequences.append(sequence)
        # The spare frame lets a player rest on a sequence's end without showing the start of the next.
        self.frames += sequence.frames + 1
        return sequence

    def save(self):
        width, height = self.size
        centre = {"p": _property((width / 2, height / 2))}
        layers = [{**layer, "ks": layer["ks"] | centre} for sequence in self.sequences for layer in sequence.layers]
        document = {
            "v": "5.7.0", "nm": self.name, "w": width, "h": height, "fr": FRAME_RATE, "ip": 0, "op": self.frames - 1,
            "markers": [{"cm": s.name, "tm": s.first_frame, "dr": s.frames} for s in self.sequences],
            "layers": layers[::-1],
        }
        file = CONTENT / "clips" / f"{self.name}.json"
        file.parent.mkdir(parents=True, exist_ok=True)
        file.write_text(json.dumps(document, separators=(",", ":")) + "\n")
