"""Chip-style sounds of the platformer stage."""
import math

import instruments as ins
from synth import (Track, adsr, biquad, decay, envelope, hz, lowpass1, noise,
                   seconds, square, times, triangle)


def _sweep(sr, length, start, end, duty, env):
    """Pulse wave gliding exponentially from `start` Hz to `end` Hz."""
    ratio = math.log(end / start) / length
    tone = square(sr, length, lambda t: start * math.exp(ratio * min(t, length)), duty)
    return lowpass1(times(tone, env), sr, 6000)


def jump(sr, rng):
    length = 0.2
    return _sweep(sr, length, 320, 880, 0.25, adsr(sr, length - 0.05, 0.003, 0.05, 0.7, 0.05))


def die(sr, rng):
    """A surprised blip, then a wobbling fall and a soft bump at the bottom."""
    track = Track(sr, 1.3)
    track.add(ins.chip_pulse(sr, hz("E5"), 0.08), 0.0, 0.7)
    fall = 0.9

    def pitch(t):
        return 520 * 2 ** (-2.2 * t / fall) * (1 + 0.035 * math.sin(2 * math.pi * 9 * t))

    env = envelope(sr, fall, [(0, 0.0), (0.01, 1.0), (0.6, 0.8), (fall, 0.0)])
    track.add(biquad(times(square(sr, fall, pitch, 0.5), env), sr, "lowpass", 3500), 0.2, 0.6)
    thud = times(triangle(sr, 0.2, lambda t: 50 + 40 * math.exp(-t / 0.05)), decay(sr, 0.2, 0.07, 0.002))
    track.add(thud, 1.08, 0.8)
    return track.samples


def coin(sr, rng):
    """A quick major-triad sparkle."""
    track = Track(sr, 0.45)
    for k, note in enumerate(["E6", "G#6", "B6"]):
        last = k == 2
        length = 0.3 if last else 0.035
        env = adsr(sr, length, 0.002, 0.03, 0.6 if last else 1.0, 0.12 if last else 0.01)
        if last:
            env = times(env, decay(sr, len(env) / sr, 0.12, 0.002))
        tone = lowpass1(square(sr, len(env) / sr, hz(note), 0.5 if not last else 0.25), sr, 7000)
        track.add(times(tone, env), 0.04 * k, 0.8)
    return track.samples


def brick(sr, rng):
    """A bump from below: a thump, a crunch and a few falling crumbs."""
    track = Track(sr, 0.45)
    thump = times(triangle(sr, 0.15, lambda t: 60 + 120 * math.exp(-t / 0.025)), decay(sr, 0.15, 0.05, 0.001))
    track.add(thump, 0.0, 1.0)
    crunch = times(lowpass1(noise(sr, 0.12, rng), sr, 2500), decay(sr, 0.12, 0.03, 0.001))
    track.add(crunch, 0.0, 0.7)
    for k in range(6):
        crumb = times(biquad(noise(sr, 0.03, rng), sr, "bandpass", rng.uniform(900, 2600), 1.2),
                      decay(sr, 0.03, 0.006, 0.0005))
        track.add(crumb, 0.05 + k * 0.045 + rng.uniform(0, 0.02), 0.9 * (1 - k / 7))
    return track.samples


def pipe(sr, rng):
    """Sliding down a pipe: three falling whoops, each a little lower."""
    track = Track(sr, 0.8)
    for k in range(3):
        drop = 0.86 ** k
        length = 0.22
        env = adsr(sr, length - 0.03, 0.004, 0.05, 0.8, 0.03)
        track.add(_sweep(sr, length, 440 * drop, 120 * drop, 0.5, env), 0.25 * k, 0.7)
    return lowpass1(track.samples, sr, 2500)


def trample(sr, rng):
    """Landing on a foe: a short squashed blip and a bop."""
    track = Track(sr, 0.2)
    squash = 0.08
    track.add(_sweep(sr, squash, 900, 250, 0.5, adsr(sr, squash - 0.02, 0.002, 0.02, 0.7, 0.02)), 0.0, 0.6)
    bop = times(triangle(sr, 0.12, lambda t: 70 + 90 * math.exp(-t / 0.02)), decay(sr, 0.12, 0.04, 0.001))
    track.add(bop, 0.02, 0.9)
    return track.samples


def over_level(sr, rng):
    """Stage-clear fanfare: a run up to the tonic, a turn, and a long held chord."""
    length = 2.7
    track = Track(sr, length)
    held, hold, ring = 0.94, 1.2, 0.5  # the final chord: start, hold, fade
    lead = [(0.0, "C5", 0.08), (0.09, "E5", 0.08), (0.18, "G5", 0.08), (0.27, "C6", 0.33),
            (0.66, "A5", 0.12), (0.8, "B5", 0.12)]
    for at, note, note_len in lead:
        track.add(ins.chip_lead(sr, hz(note), note_len), at, 0.45)
    track.add(ins.chip_lead(sr, hz("C6"), hold, release=ring), held, 0.45)
    for note in ("E5", "G5"):
        track.add(ins.chip_pulse(sr, hz(note), 0.33), 0.27, 0.14)
        track.add(ins.chip_pulse(sr, hz(note), hold, release=ring), held, 0.14)
    for at, note, note_len in ((0.0, "C3", 0.25), (0.27, "C3", 0.33), (0.66, "G2", 0.26)):
        track.add(ins.chip_bass(sr, hz(note), note_len), at, 0.5)
    track.add(ins.chip_bass(sr, hz("C3"), hold, release=ring), held, 0.5)
    for at in (0.66, 0.8):
        track.add(ins.chip_snare(sr, rng), at, 0.3)
    crash_len = 1.4
    crash = times(biquad(noise(sr, crash_len, rng), sr, "highpass", 3000, 0.7), decay(sr, crash_len, 0.35, 0.002))
    track.add(lowpass1(crash, sr, 8000), held, 0.12)
    track.add(ins.chip_kick(sr), held, 0.6)
    return track.samples[:seconds(sr, length)]
