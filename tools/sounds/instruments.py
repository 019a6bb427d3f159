"""The voices of the effects and the music. Notes are written like "C4" (middle C) or "Ab3"."""

import math
import random
from functools import cache

from dsp import RATE, fade, lowpass, samples, sweeping_bandpass, times

SEMITONES = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}
HIGHEST_PARTIAL = 11000


def pitch(note):
    flat = 1 if note[1] == "b" else 0
    above_a4 = SEMITONES[note[0]] - flat - SEMITONES["A"] + 12 * (int(note[-1]) - 4)
    return 440 * 2 ** (above_a4 / 12)


def tone(note, seconds, partials, attack):
    """A sum of dying sine waves, each given as (multiple of the pitch, gain, seconds to fall to 1/e)."""
    hertz = pitch(note)
    waves = [(math.tau * hertz * ratio, gain, decay) for ratio, gain, decay in partials if hertz * ratio < HIGHEST_PARTIAL]
    signal = [sum(gain * math.exp(-t / decay) * math.sin(speed * t) for speed, gain, decay in waves) for t in times(seconds)]
    return fade(signal, attack, min(seconds / 3, 0.4))


def wood(note, seconds=0.08):
    return tone(note, seconds, [(1, 1, seconds / 5), (2.4, 0.25, seconds / 12), (4.1, 0.08, seconds / 20)], 0.0015)


def marimba(note, seconds=0.35):
    return tone(note, seconds, [(1, 1, seconds / 4), (2, 0.12, seconds / 6), (4, 0.2, seconds / 14)], 0.003)


def chime(note, seconds=0.6):
    return tone(note, seconds, [(1, 1, seconds / 4), (2, 0.2, seconds / 6), (3, 0.07, seconds / 10)], 0.004)


def coin(note, seconds=0.25):
    partials = [(1, 1, seconds / 4), (1.006, 0.4, seconds / 4), (2.32, 0.3, seconds / 7), (3.9, 0.1, seconds / 12)]
    return tone(note, seconds, partials, 0.0015)


@cache
def keys(note, seconds):
    """A mellow electric piano."""
    return tone(note, seconds, [(1, 1, 1.1), (2, 0.28, 0.6), (3, 0.08, 0.35), (4, 0.07, 0.14), (7, 0.012, 0.05)], 0.008)


@cache
def harp(note):
    return tone(note, 1.5, [(n, n ** -1.7, 0.5 / n ** 0.7) for n in range(1, 8)], 0.005)


@cache
def bass(note, seconds):
    return tone(note, seconds, [(1, 1, 1.2), (2, 0.45, 0.7), (3, 0.16, 0.4), (4, 0.05, 0.25)], 0.015)


@cache
def pad(note, seconds):
    """A held note that swells and sinks, and shimmers because one of its waves is slightly out of tune."""
    partials = [(1, 1, math.inf), (1.003, 0.3, math.inf), (1.997, 0.22, math.inf), (3.002, 0.06, math.inf)]
    return tone(note, seconds, partials, 0.5)


def glide(first_note, last_note, seconds):
    """A round tone that slides from one note to another as it dies."""
    first, last = pitch(first_note), pitch(last_note)
    signal = []
    phase = 0.0
    for t in times(seconds):
        phase += math.tau * first * (last / first) ** (t / seconds) / RATE
        signal.append(math.exp(-2 * t / seconds) * (math.sin(phase) + 0.15 * math.sin(2 * phase)))
    return fade(signal, 0.005, seconds / 2)


def swish(first_hertz, last_hertz, seconds, crest=0.3, seed=0):
    """Paper or air: a moving band of noise that is loudest after the fraction `crest` of its length."""
    chance = random.Random(seed)
    noise = [2 * chance.random() - 1 for _ in range(samples(seconds))]
    band = sweeping_bandpass(noise, first_hertz, last_hertz, width=0.7)
    return fade(lowpass(band, 1.6 * max(first_hertz, last_hertz)), crest * seconds, (1 - crest) * seconds)
