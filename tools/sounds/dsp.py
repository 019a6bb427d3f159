"""Mixing, filtering and measuring of signals, which are lists of samples between -1 and 1."""

import math
from itertools import accumulate

RATE = 48000

# The two filter stages of ITU-R BS.1770 at 48 kHz, as (b0, b1, b2, a1, a2).
HEARING_CURVE = [
    (1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585),
    (1.0, -2.0, 1.0, -1.99004745483398, 0.99007225036621),
]


def samples(seconds):
    return round(seconds * RATE)


def times(seconds):
    return (index / RATE for index in range(samples(seconds)))


def amplify(signal, decibels):
    gain = 10 ** (decibels / 20)
    return [gain * sample for sample in signal]


def mix(*parts):
    """Adds up parts given as (start in seconds, gain, signal)."""
    result = [0.0] * max(samples(start) + len(signal) for start, _, signal in parts)
    for start, gain, signal in parts:
        span = slice(samples(start), samples(start) + len(signal))
        result[span] = [old + gain * new for old, new in zip(result[span], signal)]
    return result


def fade(signal, rise, fall):
    """Eases a signal in and out over the given seconds, so that neither end clicks."""
    result = list(signal)
    for index in range(samples(rise)):
        result[index] *= math.sin(math.pi / 2 * index / samples(rise)) ** 2
    for index in range(samples(fall)):
        result[-1 - index] *= math.sin(math.pi / 2 * index / samples(fall)) ** 2
    return result


def wrap(signal, seconds):
    """Makes a loop: whatever still rings after its end sounds at its start."""
    length = samples(seconds)
    return mix(*[(0, 1, signal[start:start + length]) for start in range(0, len(signal), length)])


def biquad(signal, b0, b1, b2, a1, a2):
    result = []
    x1 = x2 = y1 = y2 = 0.0
    for x in signal:
        y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
        x1, x2, y1, y2 = x, x1, y, y1
        result.append(y)
    return result


def lowpass(signal, hertz):
    """A second-order Butterworth filter."""
    k = math.tan(math.pi * hertz / RATE)
    scale = 1 / (1 + math.sqrt(2) * k + k * k)
    b = k * k * scale
    return biquad(signal, b, 2 * b, b, 2 * (k * k - 1) * scale, (1 - math.sqrt(2) * k + k * k) * scale)


def sweeping_bandpass(signal, first_hertz, last_hertz, width):
    """A state-variable filter whose centre glides from one frequency to the other."""
    result = []
    low = band = 0.0
    for index, x in enumerate(signal):
        centre = first_hertz * (last_hertz / first_hertz) ** (index / len(signal))
        step = 2 * math.sin(math.pi * centre / RATE)
        low += step * band
        band += step * (x - low - width * band)
        result.append(band)
    return result


def reverberation(signal, seconds, size):
    """The answer of a room in which a sound dies away within the given seconds; `size` stretches its echoes."""
    source = lowpass(signal + [0.0] * samples(seconds), 3500)
    delays = [round(size * delay) for delay in (1213, 1361, 1499, 1637, 1789, 1931, 2083, 2239)]
    echoes = [_echo(source, delay, 0.001 ** (delay / samples(seconds))) for delay in delays]
    result = [sum(column) / len(echoes) for column in zip(*echoes)]
    for delay in (601, 443, 241):
        result = _diffuse(result, round(size * delay))
    return result


def _echo(signal, delay, feedback):
    result = [0.0] * delay + signal[:-delay]
    for index in range(delay, len(result)):
        result[index] += feedback * result[index - delay]
    return result


def _diffuse(signal, delay, feedback=0.6):
    echoes = _echo(signal, delay, feedback)
    return [(1 - feedback * feedback) * echo - feedback * sample for sample, echo in zip(signal, echoes)]


def peak(signal):
    """The largest sample, in dBFS."""
    return 20 * math.log10(max(map(abs, signal)))


def loudness(channels, seconds):
    """The loudness, in LUFS, of the loudest stretch of the given length."""
    window = samples(seconds)
    weighted = [channel + [0.0] * (window - len(channel)) for channel in channels]
    for stage in HEARING_CURVE:
        weighted = [biquad(channel, *stage) for channel in weighted]
    energy = [0.0, *accumulate(sum(sample * sample for sample in frame) for frame in zip(*weighted))]
    return -0.691 + 10 * math.log10(max(end - start for start, end in zip(energy, energy[window:])) / window)
