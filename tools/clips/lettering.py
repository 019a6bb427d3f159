"""Turns a few plain characters of the game's typeface into SVG path data, so that a clip needs no font."""
import struct

from lottie import CONTENT

_FONT = (CONTENT / "fonts" / "Nunito-Black.ttf").read_bytes()
_CAP_HEIGHT = 0.705
_ON_CURVE, _SHORT_X, _SHORT_Y, _REPEAT, _SAME_X, _SAME_Y = 1, 2, 4, 8, 16, 32


def _read(layout, offset):
    return struct.unpack_from(">" + layout, _FONT, offset)


_TABLES = {tag.decode(): offset for tag, _, offset in (_read("4sII", 12 + 16 * i) for i in range(_read("H", 4)[0]))}


def lettering(text, size):
    """The outlines of the text, centred on the origin."""
    scale = size / _read("H", _TABLES["head"] + 18)[0]
    glyphs = [_glyph_index(character) for character in text]
    advances = [_read("H", _TABLES["hmtx"] + 4 * glyph)[0] * scale for glyph in glyphs]
    left, baseline, data = -sum(advances) / 2, size * _CAP_HEIGHT / 2, ""
    for glyph, advance in zip(glyphs, advances):
        for contour in _contours(glyph):
            data += _path_data([(left + x * scale, baseline - y * scale, on_curve) for x, y, on_curve in contour])
        left += advance
    return data


def _glyph_index(character):
    cmap, code = _TABLES["cmap"], ord(character)
    subtables = (cmap + _read("I", cmap + 8 + 8 * i)[0] for i in range(_read("H", cmap + 2)[0]))
    table = next(offset for offset in subtables if _read("H", offset)[0] == 4)
    stride = _read("H", table + 6)[0]
    segment = next(at for at in range(table + 14, table + 14 + stride, 2) if _read("H", at)[0] >= code) + 2
    first, delta, indirect = (_read("H", segment + column * stride)[0] for column in (1, 2, 3))
    if indirect:
        code = _read("H", segment + 3 * stride + indirect + 2 * (code - first))[0]
    return (code + delta) % 0x10000


def _contours(glyph):
    long_offsets = _read("H", _TABLES["head"] + 50)[0]
    offset = _read("I", _TABLES["loca"] + 4 * glyph)[0] if long_offsets else 2 * _read("H", _TABLES["loca"] + 2 * glyph)[0]
    at = _TABLES["glyf"] + offset
    ends = _read(f"{_read('h', at)[0]}H", at + 10)
    at += 10 + 2 * len(ends)
    at += 2 + _read("H", at)[0]
    flags = []
    while len(flags) <= ends[-1]:
        repeated = _FONT[at] & _REPEAT
        flags += [_FONT[at]] * (1 + _FONT[at + 1] if repeated else 1)
        at += 2 if repeated else 1
    xs, at = _coordinates(flags, at, _SHORT_X, _SAME_X)
    ys, at = _coordinates(flags, at, _SHORT_Y, _SAME_Y)
    points = [(x, y, flag & _ON_CURVE) for x, y, flag in zip(xs, ys, flags)]
    return [points[start + 1:end + 1] for start, end in zip((-1, *ends), ends)]


def _coordinates(flags, at, short, same):
    values, value = [], 0
    for flag in flags:
        if flag & short:
            value += _FONT[at] if flag & same else -_FONT[at]
            at += 1
        elif not flag & same:
            value += _read("h", at)[0]
            at += 2
        values.append(value)
    return values, at


def _path_data(points):
    first = next(i for i, point in enumerate(points) if point[2])
    points = points[first:] + points[:first + 1]
    data = "M{:.1f} {:.1f}".format(*points[0])
    for before, (x, y, on_curve), after in zip(points, points[1:], points[2:] + [None]):
        if not on_curve:
            # Two control points in a row imply a point on the curve halfway between them.
            end = after if after[2] else ((x + after[0]) / 2, (y + after[1]) / 2)
            data += f"Q{x:.1f} {y:.1f} {end[0]:.1f} {end[1]:.1f}"
        elif before[2]:
            data += f"L{x:.1f} {y:.1f}"
    return data + "Z"
