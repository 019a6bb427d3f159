"""Renders the sounds named on the command line, or all of them, into content/."""

import struct
import subprocess
import sys
from pathlib import Path

import theme
from dsp import RATE, amplify, loudness, peak, samples
from effects import EFFECTS

CONTENT = Path(__file__).resolve().parents[2] / "content"
MUSIC = "theme"
MUSIC_LOUDNESS = -24

# The ear sums a short sound over about this many seconds.
EFFECT_WINDOW = 0.2

# Encoding moves peaks a little; this keeps them under -3 dBFS.
CEILING = -4

# The encoder smears an attack both ways in time; silence at the ends keeps that off the first and last sample.
MARGIN = [0.0] * samples(0.005)


def level(channels, target, window):
    gain = min(target - loudness(channels, window), CEILING - max(map(peak, channels)))
    return [amplify(channel, gain) for channel in channels]


def encode(path, channels):
    pcm = [round(32767 * sample) for frame in zip(*channels) for sample in frame]
    path.parent.mkdir(parents=True, exist_ok=True)
    command = ["oggenc", "--quiet", "--quality=6", "--serial=1", "--raw", f"--raw-rate={RATE}", f"--raw-chan={len(channels)}"]
    subprocess.run([*command, "--output", path, "-"], input=struct.pack(f"<{len(pcm)}h", *pcm), check=True)
    print(path.relative_to(CONTENT))


def make(name):
    if name == MUSIC:
        encode(CONTENT / "music" / f"{name}.ogg", level(theme.render(), MUSIC_LOUDNESS, theme.SECONDS))
        return
    recipe, target = EFFECTS[name]
    encode(CONTENT / "FX" / f"{name}.ogg", level([MARGIN + recipe() + MARGIN], target, EFFECT_WINDOW))


def main():
    known = [*EFFECTS, MUSIC]
    names = sys.argv[1:] or known
    if not set(names) <= set(known):
        sys.exit(f"The sounds are: {', '.join(known)}")
    for name in names:
        make(name)


if __name__ == "__main__":
    main()
