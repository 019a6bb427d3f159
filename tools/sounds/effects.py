"""The sound effects, one function each."""

from dsp import fade, mix, reverberation
from instruments import chime, coin, glide, keys, marimba, swish, wood

# Loudness in LUFS: the more often a sound is heard, the further it stays in the background.
EVENT = -20
TOUCH = -25
BACKGROUND = -31


def run(voice, notes, gap):
    return mix(*[(index * gap, 1, voice(note)) for index, note in enumerate(notes.split())])


def in_room(signal, seconds=0.25):
    return fade(mix((0, 1, signal), (0, 0.35, reverberation(signal, seconds, size=0.7))), 0, seconds)


def button_tap():
    return mix((0, 1, wood("G5")), (0, 0.4, wood("G4")))


def card_deal():
    return mix((0, 1, swish(2400, 1400, 0.075, crest=0.2)), (0.012, 0.12, wood("E4", 0.05)))


def card_draw():
    """A card that lands on the pile: a breath of air, then a pat on the felt."""
    return mix((0, 0.35, swish(1200, 2200, 0.04, crest=0.7)),
               (0.025, 1.6, swish(1700, 700, 0.09, crest=0.04, seed=1)),
               (0.025, 0.7, wood("G3", 0.12)))


def coin_jingle():
    drops = [(0, 0.8, "G6"), (0.055, 0.6, "E6"), (0.125, 0.7, "A6"), (0.17, 0.5, "G6"), (0.25, 0.8, "C7")]
    return in_room(mix(*[(start, gain, coin(note)) for start, gain, note in drops]))


def coin_slide():
    return mix((0, 0.8, swish(1800, 3600, 0.22, crest=0.6)), (0.06, 0.25, run(coin, "C6 D6 E6", 0.04)), (0.2, 0.6, coin("A6")))


def coin_tick():
    return coin("A6", 0.1)


def color_change():
    """One rising note for each of the four colours."""
    return in_room(run(chime, "G5 A5 D6 E6", 0.065))


def hit():
    return mix((0, 1, glide("E4", "C3", 0.16)), (0, 0.5, wood("C4", 0.14)), (0, 1.2, swish(900, 400, 0.07, crest=0.05)))


def level_lose():
    """A shrug rather than a lament: three steps down onto a warm chord."""
    steps = run(lambda note: keys(note, 0.35), "E5 D5 C5", 0.19)
    chord = run(lambda note: keys(note, 0.9), "F3 C4 E4 A4", 0.015)
    return in_room(mix((0, 1, steps), (0.57, 0.5, chord)), 0.4)


def level_win():
    climb = run(marimba, "G4 C5 E5 G5", 0.1)
    chord = run(lambda note: chime(note, 1.1), "C4 G4 E5 C6", 0.012)
    return in_room(mix((0, 1, climb), (0.46, 0.6, chord), (0.66, 0.2, run(chime, "E6 G6 C7", 0.08))), 0.4)


def message_ping():
    return in_room(mix((0, 0.7, chime("G5", 0.25)), (0.11, 1, chime("C6", 0.45))))


def pick_color():
    """A skipped turn: a hop, and a landing further down."""
    return mix((0, 1, glide("E5", "A5", 0.09)), (0.13, 1, marimba("D5", 0.25)))


def reverse():
    """There and back again."""
    return in_room(mix((0, 1, glide("G4", "G5", 0.18)), (0.16, 1, glide("G5", "G4", 0.24)), (0, 0.4, swish(700, 1800, 0.34))))


def slide():
    return swish(450, 1100, 0.24, crest=0.4)


def spread():
    """The last-card call: a fan of cards that opens on a bright chord."""
    fan = [(0.028 * card, 0.9, swish(1400 + 250 * card, 1800 + 250 * card, 0.035, seed=card)) for card in range(6)]
    return in_room(mix(*fan, (0.17, 0.5, run(chime, "C5 G5 C6 E6", 0.01))))


def two_plus():
    """Two knocks for two cards."""
    knocks = mix((0, 1, marimba("E4", 0.25)), (0.14, 1, marimba("A4", 0.3)))
    return mix((0, 1, knocks), (0, 0.6, run(wood, "E5 A5", 0.14)))


def wrong_tap():
    return mix((0, 1, glide("Eb4", "D4", 0.1)), (0.12, 1, glide("C4", "B3", 0.15)))


EFFECTS = {
    "ButtonTap": (button_tap, TOUCH),
    "CardDeal": (card_deal, BACKGROUND),
    "CardDraw": (card_draw, TOUCH),
    "CoinJingle": (coin_jingle, EVENT),
    "coinSlide": (coin_slide, TOUCH),
    "CoinTick": (coin_tick, TOUCH),
    "ColorChange": (color_change, EVENT),
    "Hit": (hit, EVENT),
    "LevelLose": (level_lose, EVENT),
    "LevelWin": (level_win, EVENT),
    "MessagePing": (message_ping, EVENT),
    "PickColor": (pick_color, EVENT),
    "Reverse": (reverse, EVENT),
    "Slide": (slide, BACKGROUND),
    "Spread": (spread, EVENT),
    "TwoPlus": (two_plus, EVENT),
    "WrongTap": (wrong_tap, TOUCH),
}
