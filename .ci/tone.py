"""A mouth and an ear for games whose microphone and speakers are files of 48 kHz floats.

  tone.py speak PIPE   feeds the pipe in real time: a tone at the start of every period of the system's clock, then silence
  tone.py listen FILE  follows the growing stereo file for a few periods, and prints how many milliseconds into each
                       the tone began; nothing when it was never heard
"""
import cmath
import contextlib
import math
import os
import sys
import time
from array import array

RATE = 48000
PITCH = 3000  # Well above the music.
AMPLITUDE = 0.4
PERIOD = 1.5
TONE_LENGTH = 0.8
PERIODS_HEARD = 3
BLOCK = RATE // 200
BLOCK_TIME = BLOCK / RATE
BLOCKS_TO_BE_SURE = 20  # No sound effect holds the pitch for this long.
WAVE = [cmath.exp(2j * math.pi * PITCH * i / RATE) for i in range(BLOCK)]


def speak(path):
    while True:
        # The game closes its microphone when its voice link is lost, and opens it again with the next.
        with contextlib.suppress(BrokenPipeError):
            speak_until_closed(path)


def speak_until_closed(path):
    tone = array("f", (AMPLITUDE * point.imag for point in WAVE)).tobytes()
    with open(path, "wb", buffering=0) as pipe:
        spoken_at = math.ceil(time.monotonic() / BLOCK_TIME) * BLOCK_TIME
        while True:
            # Like a microphone, it hands a block over only once all of it has been spoken.
            time.sleep(max(0, spoken_at + BLOCK_TIME - time.monotonic()))
            pipe.write(tone if (spoken_at + BLOCK_TIME / 2) % PERIOD < TONE_LENGTH else bytes(len(tone)))
            spoken_at += BLOCK_TIME


def played_blocks(path, seconds):
    """Yields when each block of the left channel sounds, and its samples. What is written in one go is played in turn."""
    frame_bytes = 2 * array("f").itemsize
    with open(path, "rb", buffering=0) as file:
        file.seek(os.path.getsize(path) // frame_bytes * frame_bytes)
        pending, end = b"", time.monotonic() + seconds
        while time.monotonic() < end:
            time.sleep(0.001)
            sounds_at = time.monotonic() - len(pending) / frame_bytes / RATE
            pending += file.read()
            while len(pending) >= BLOCK * frame_bytes:
                yield sounds_at, array("f", pending[:BLOCK * frame_bytes])[::2]
                pending, sounds_at = pending[BLOCK * frame_bytes:], sounds_at + BLOCK_TIME


def listen(path):
    loud, quiet, began_at = 0, 0, None
    for sounds_at, samples in played_blocks(path, PERIODS_HEARD * PERIOD):
        strength = 2 * abs(sum(sample * point for sample, point in zip(samples, WAVE))) / BLOCK
        if strength < AMPLITUDE / 4:
            loud, quiet, began_at = 0, quiet + 1, None
            continue
        if quiet >= BLOCKS_TO_BE_SURE:
            began_at = sounds_at
        loud, quiet = loud + 1, 0
        if loud == BLOCKS_TO_BE_SURE and began_at:
            print(round(began_at % PERIOD * 1000))


{"speak": speak, "listen": listen}[sys.argv[1]](sys.argv[2])
