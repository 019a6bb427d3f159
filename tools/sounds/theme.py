"""The music: sixteen unhurried bars for electric piano, harp, pad and bass."""

import math
import random

from dsp import mix, reverberation, wrap
from instruments import bass, harp, keys, pad

BEAT = 60 / 80
BAR = 4 * BEAT
SWING = 0.07 * BEAT
LEGATO = 0.3

# One bar a line: the bass note, the chord, and the melody as note:beats, where "-" is a rest.
SCORE = [
    ("C3", "G3 B3 D4 E4", "-:1 E5:.5 G5:.5 D5:1.5 E5:.5"),      # Cmaj9
    ("A2", "G3 A3 C4 E4", "C5:3 -:1"),                          # Am7
    ("F2", "F3 A3 C4 E4", "-:1 C5:.5 E5:.5 A5:1.5 G5:.5"),      # Fmaj7
    ("G2", "G3 B3 D4 G4", "E5:1 D5:2 -:1"),                     # G
    ("E2", "G3 B3 D4 E4", "-:1 E5:.5 G5:.5 D5:1.5 B4:.5"),      # Em7
    ("A2", "G3 A3 C4 E4", "C5:1.5 E5:.5 A4:2"),                 # Am7
    ("D3", "F3 A3 C4 D4", "-:.5 A4:.5 C5:.5 D5:.5 F5:1 E5:1"),  # Dm7
    ("G2", "F3 G3 B3 D4", "D5:3 -:.5 G5:.5"),                   # G7
    ("F2", "A3 C4 E4 F4", "A5:1.5 G5:.5 A5:1 C6:1"),            # Fmaj7
    ("G2", "G3 B3 D4 G4", "B5:1.5 A5:.5 G5:1 D5:1"),            # G
    ("E2", "G3 B3 D4 E4", "G5:1.5 E5:.5 G5:1 B5:1"),            # Em7
    ("A2", "G3 A3 C4 E4", "A5:1.5 G5:.5 E5:2"),                 # Am7
    ("D3", "F3 A3 C4 D4", "-:.5 F5:.5 E5:.5 D5:.5 A4:1 C5:1"),  # Dm7
    ("E2", "G3 C4 E4 G4", "G5:1.5 E5:.5 C5:2"),                 # C/E
    ("F2", "F3 Ab3 C4 D4", "-:1 Ab4:.5 C5:.5 F5:1 D5:1"),       # Fm6
    ("G2", "F3 G3 C4 D4", "C5:1 D5:2 -:1"),                     # G7sus4
]
SECONDS = len(SCORE) * BAR

# For each eighth of a bar, the note of the chord that the harp plucks. The last eighth is a breath.
ARPEGGIO = [0, 1, 2, 3, 1, 2, 3]


def moment(bar, beat):
    return bar * BAR + beat * BEAT + (SWING if beat % 1 else 0)


def melody_notes(bar, melody):
    beat = 0
    for entry in melody.split():
        note, beats = entry.split(":")
        if note != "-":
            yield moment(bar, beat), 0.75, 0.1, keys(note, float(beats) * BEAT + LEGATO)
        beat += float(beats)


def accompaniment(bar, root, chord):
    yield moment(bar, 0), 0.6, 0, bass(root, 2.5 * BEAT)
    yield moment(bar, 2.5), 0.4, 0, bass(root, 1.5 * BEAT)
    for voice, note in enumerate(chord):
        yield moment(bar, 0), 0.07, 0.7 if voice % 2 else -0.7, pad(note, BAR + LEGATO)
    for eighth, voice in enumerate(ARPEGGIO):
        yield moment(bar, eighth / 2), 0.3 if eighth % 2 else 0.38, -0.45 + 0.2 * voice, harp(chord[voice])


def performance():
    """Every note as (start, gain, pan from -1 to 1, signal), each struck a little differently."""
    touch = random.Random(0)
    for bar, (root, chord, melody) in enumerate(SCORE):
        for start, gain, pan, signal in [*melody_notes(bar, melody), *accompaniment(bar, root, chord.split())]:
            yield start, gain * (0.85 + 0.15 * touch.random()), pan, signal


def channel(side, room_size):
    dry = mix(*[(start, gain * math.sqrt((1 + side * pan) / 2), signal) for start, gain, pan, signal in performance()])
    return wrap(mix((0, 1, dry), (0, 0.5, reverberation(dry, 1.8, room_size))), SECONDS)


def render():
    return [channel(side=-1, room_size=1.3), channel(side=1, room_size=1.37)]
