"""The game's colours, and the shape that goes with each card colour."""
from lottie import circle, fill, group, polygon, rect, star, stroke

RED, GREEN, BLUE, YELLOW = "#e5484d", "#23a566", "#3b7bf0", "#eda400"
CREAM, GOLD, DARK_GOLD, INK = "#fff8ec", "#ffc53d", "#c98a00", "#14112e"
SUIT_COLORS = (RED, GREEN, BLUE, YELLOW)


def solid(outline, color, rounding=0, **transform):
    """A filled outline whose corners are rounded by a stroke of that width."""
    return group(outline, *([stroke(color, rounding)] if rounding else []), fill(color), **transform)


def suit(index, radius, color=None, **transform):
    """The circle, triangle, square or star (by index, wrapping round), in its own colour unless one is given."""
    unit = radius / 10
    outline, rounding = (
        (circle(9.5 * unit), 0),
        (polygon([(0, -9 * unit), (9 * unit, 6.5 * unit), (-9 * unit, 6.5 * unit)]), 3 * unit),
        (rect(17.2 * unit, 17.2 * unit, 3 * unit), 0),
        (star(5, 10 * unit, 5.4 * unit), 2.4 * unit),
    )[index % 4]
    return solid(outline, color or SUIT_COLORS[index % 4], rounding, **transform)
