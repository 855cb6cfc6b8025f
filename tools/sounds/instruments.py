"""Note voices for the two background tunes: a soft marimba band and a chip band."""
import math

from synth import (TAU, adsr, decay, highpass1, lowpass1, noise, scale,
                   sine, square, times, triangle)


def marimba(sr, freq, length, velocity=1.0):
    """Mallet on a wooden bar: round fundamental, a quickly fading 4th partial."""
    tail = length + 0.5
    body = times(sine(sr, tail, freq), decay(sr, tail, 0.18 + 60.0 / (freq + 200.0), 0.003))
    bright = times(sine(sr, tail, freq * 3.93), decay(sr, tail, 0.025, 0.001))
    return [velocity * (b + 0.22 * h) for b, h in zip(body, bright)]


def glockenspiel(sr, freq, length, velocity=1.0):
    tail = length + 0.6
    ring = times(sine(sr, tail, freq), decay(sr, tail, 0.35, 0.001))
    strike = times(sine(sr, tail, freq * 2.76), decay(sr, tail, 0.04, 0.001))
    return [velocity * (r + 0.25 * s) for r, s in zip(ring, strike)]


def electric_piano(sr, freq, length, velocity=1.0):
    """Two-operator FM with a fading index: a warm, rounded keyboard stab."""
    env = adsr(sr, length, 0.004, 0.25, 0.35, 0.18)
    n = len(env)
    out = [0.0] * n
    w = TAU * freq / sr
    for i in range(n):
        index = 0.2 + 1.1 * math.exp(-i / (0.12 * sr))
        out[i] = velocity * env[i] * math.sin(w * i + index * math.sin(w * i))
    return out


def round_bass(sr, freq, length, velocity=1.0):
    env = adsr(sr, length, 0.012, 0.18, 0.55, 0.08)
    tail = len(env) / sr
    tone = [a + 0.35 * b for a, b in zip(sine(sr, tail, freq), sine(sr, tail, 2 * freq))]
    return scale(times(tone, env), velocity)


def shaker(sr, rng, velocity=1.0):
    grains = highpass1(noise(sr, 0.05, rng), sr, 5000)
    return scale(times(grains, decay(sr, 0.05, 0.012, 0.004)), velocity)


def soft_kick(sr, velocity=1.0):
    length = 0.18
    thump = sine(sr, length, lambda t: 45 + 75 * math.exp(-t / 0.03))
    return scale(times(thump, decay(sr, length, 0.06, 0.002)), velocity)


# ---------------------------------------------------------------- chip band

def chip_lead(sr, freq, length, velocity=1.0, duty=0.25, release=0.04):
    """Pulse lead with a delayed vibrato, softened a little above 5 kHz."""
    env = adsr(sr, length, 0.004, 0.07, 0.6, release)
    tail = len(env) / sr

    def pitch(t):
        depth = 0.004 * min(1.0, max(0.0, (t - 0.12) / 0.1))
        return freq * (1.0 + depth * math.sin(TAU * 5.5 * t))

    tone = lowpass1(square(sr, tail, pitch, duty), sr, 5000)
    return scale(times(tone, env), velocity)


def chip_pulse(sr, freq, length, velocity=1.0, duty=0.5, release=0.03):
    env = adsr(sr, length, 0.003, 0.05, 0.5, release)
    tone = lowpass1(square(sr, len(env) / sr, freq, duty), sr, 4000)
    return scale(times(tone, env), velocity)


def chip_bass(sr, freq, length, velocity=1.0, release=0.02):
    """Stepped triangle (16 levels) like the bass channel of an old console."""
    env = adsr(sr, length, 0.002, 0.04, 0.85, release)
    tone = [round(v * 8) / 8 for v in triangle(sr, len(env) / sr, freq)]
    return scale(times(lowpass1(tone, sr, 3000), env), velocity)


def chip_kick(sr, velocity=1.0):
    length = 0.12
    tone = triangle(sr, length, lambda t: 50 + 110 * math.exp(-t / 0.02))
    return scale(times(tone, decay(sr, length, 0.04, 0.001)), velocity)


def chip_snare(sr, rng, velocity=1.0):
    length = 0.14
    hiss = times(lowpass1(noise(sr, length, rng), sr, 6000), decay(sr, length, 0.035, 0.001))
    tone = times(triangle(sr, length, 190), decay(sr, length, 0.02, 0.001))
    return [velocity * (h + 0.5 * t) for h, t in zip(hiss, tone)]


def chip_hat(sr, rng, velocity=1.0):
    length = 0.04
    hiss = highpass1(noise(sr, length, rng), sr, 7000)
    return scale(times(hiss, decay(sr, length, 0.008, 0.001)), velocity)
