"""Short sounds of the puzzle game: UI feedback and the sounds of the early levels."""
import math

import instruments as ins
from synth import (Track, adsr, biquad, decay, envelope, highpass1, hz, lowpass1,
                   noise, room, saw, seconds, sine, square, times)


def _clap_burst(sr, rng, centre):
    """One pair of hands: three quick slaps, then a short hiss of air."""
    length = 0.12
    n = seconds(sr, length)
    slaps = [(0.0, 1.0), (0.0035 + rng.uniform(0, 0.002), 0.8), (0.008 + rng.uniform(0, 0.003), 0.6)]
    env = [0.0] * n
    for i in range(n):
        t = i / sr
        level = 0.0
        for start, peak in slaps:
            if t >= start:
                level = max(level, peak * math.exp(-(t - start) / 0.0016))
        tail_start = slaps[-1][0] + 0.002
        if t >= tail_start:
            level = max(level, 0.45 * math.exp(-(t - tail_start) / 0.022))
        env[i] = level
    hiss = biquad(noise(sr, length, rng), sr, "bandpass", centre, 0.9)
    return biquad(times(hiss, env), sr, "lowpass", 8000)


def ui_click(sr, rng):
    length = 0.07
    tick = times(sine(sr, length, 1250), decay(sr, length, 0.008, 0.0006))
    body = times(sine(sr, length, 620), decay(sr, length, 0.016, 0.0008))
    return [a + 0.7 * b for a, b in zip(tick, body)]


def tap(sr, rng):
    """A soft round tap for counting buttons: a short wooden knock, higher and rounder than the UI click."""
    length = 0.09
    knock = times(sine(sr, length, lambda t: 900 - 2500 * t), decay(sr, length, 0.018, 0.0008))
    tick = times(sine(sr, length, 1800), decay(sr, length, 0.005, 0.0004))
    return [a + 0.35 * b for a, b in zip(knock, tick)]


def clap(sr, rng):
    return room(_clap_burst(sr, rng, 1500), sr, mix=0.12, size=0.5, tail=0.15)


def hand_clap(sr, rng):
    """A small audience: each clapper has a pace, a timbre and some looseness."""
    length = 1.5
    track = Track(sr, length)
    for _ in range(14):
        pace = rng.uniform(3.6, 5.4)
        centre = rng.uniform(900, 2300)
        gain = rng.uniform(0.4, 1.0)
        t = rng.uniform(0.0, 0.12)
        while t < length - 0.05:
            track.add(_clap_burst(sr, rng, centre), t, gain * rng.uniform(0.7, 1.0))
            t += 1.0 / pace + rng.uniform(-0.015, 0.015)
    crowd = times(track.samples, envelope(sr, len(track.samples) / sr,
                                          [(0, 0.2), (0.12, 1.0), (0.85, 1.0), (1.5, 0.0)]))
    return room(crowd[:seconds(sr, length)], sr, mix=0.25, size=1.3, tail=0.25)


def win(sr, rng):
    """A bright rising C-major arpeggio of bells over a soft chord."""
    length = 0.85
    track = Track(sr, length)
    for k, note in enumerate(["C6", "E6", "G6", "C7"]):
        f = hz(note)
        tail = length - 0.06 * k
        bell = [a + 0.3 * b + 0.12 * c for a, b, c in zip(
            times(sine(sr, tail, f), decay(sr, tail, 0.28, 0.002)),
            times(sine(sr, tail, 2 * f), decay(sr, tail, 0.12, 0.002)),
            times(sine(sr, tail, 2.76 * f), decay(sr, tail, 0.05, 0.001)))]
        track.add(bell, 0.06 * k, 0.55 if k < 3 else 0.7)
    for note in ("C5", "G5", "E5"):
        track.add(ins.electric_piano(sr, hz(note), 0.35), 0.18, 0.18)
    for k, note in enumerate(["E7", "G7", "C8"]):
        track.add(times(sine(sr, 0.3, hz(note)), decay(sr, 0.3, 0.06, 0.002)), 0.24 + 0.05 * k, 0.08)
    return lowpass1(track.samples[:seconds(sr, length)], sr, 9000)


def wrong(sr, rng):
    """Two low, rounded buzzes: 'uh-uh'."""
    track = Track(sr, 0.42)
    for k, note in enumerate(["F#3", "D#3"]):
        env = adsr(sr, 0.12, 0.01, 0.04, 0.8, 0.05)
        buzz = biquad(square(sr, len(env) / sr, hz(note), 0.5), sr, "lowpass", 900, 0.6)
        track.add(times(buzz, env), 0.19 * k)
    return track.samples


def electricity(sr, rng):
    """Mains buzz that flickers, crackling sparks and a zap at the start."""
    length = 1.3
    n = seconds(sr, length)
    buzz = [a + 0.5 * b for a, b in zip(saw(sr, length, 100), sine(sr, length, 50))]
    buzz = biquad(buzz, sr, "lowpass", 2500, 0.8)
    flicker = []
    while len(flicker) < n:
        hold = seconds(sr, rng.uniform(0.02, 0.07))
        flicker.extend([rng.uniform(0.35, 1.0)] * hold)
    flicker = lowpass1(flicker[:n], sr, 60)
    track = Track(sr, length)
    track.add(times(buzz, flicker), 0.0, 0.45)
    for _ in range(26):
        spark_len = rng.uniform(0.002, 0.006)
        spark = times(highpass1(noise(sr, spark_len, rng), sr, 2500), decay(sr, spark_len, spark_len / 3, 0.0003))
        track.add(spark, rng.uniform(0.0, length - 0.3), rng.uniform(0.3, 0.9))
    zap = times(saw(sr, 0.18, lambda t: 200 + 1600 * math.exp(-t / 0.04)), decay(sr, 0.18, 0.05, 0.001))
    track.add(lowpass1(zap, sr, 4000), 0.0, 0.5)
    shaped = times(track.samples, envelope(sr, length, [(0, 1.0), (0.9, 1.0), (length, 0.0)]))
    return biquad(shaped, sr, "lowpass", 8000)


def lid(sr, rng):
    """A lighter's metal lid flipping open: a bright inharmonic clink and a bounce."""
    length = 0.35
    track = Track(sr, length)
    for at, gain, base in ((0.0, 1.0, 2150.0), (0.032, 0.35, 2230.0)):
        clink = [0.0] * seconds(sr, length - at)
        for ratio, amp, tau in ((1.0, 1.0, 0.09), (1.53, 0.6, 0.07), (2.21, 0.45, 0.05),
                                (2.94, 0.3, 0.035), (3.63, 0.2, 0.025)):
            partial = times(sine(sr, length - at, base * ratio, rng.random()),
                            decay(sr, length - at, tau, 0.0005))
            clink = [c + amp * p for c, p in zip(clink, partial)]
        tick = times(highpass1(noise(sr, 0.004, rng), sr, 3000), decay(sr, 0.004, 0.001, 0.0002))
        track.add(tick, at, gain * 0.8)
        track.add(clink, at, gain * 0.35)
    return lowpass1(track.samples, sr, 11000)


def open_fire(sr, rng):
    """Thumb on the flint wheel (a rasp with sparks), then the flame catches."""
    length = 1.4
    track = Track(sr, length)
    rasp_len = 0.13
    grains = [0.0] * seconds(sr, rasp_len)
    i = 0
    while i < len(grains):
        width = seconds(sr, rng.uniform(0.003, 0.008))
        level = rng.uniform(0.3, 1.0)
        for k in range(min(width, len(grains) - i)):
            grains[i + k] = level * (1.0 - k / width)
        i += width
    rasp = times(biquad(noise(sr, rasp_len, rng), sr, "bandpass", 3200, 0.8), grains)
    track.add(rasp, 0.0, 0.9)
    for _ in range(8):
        spark = times(highpass1(noise(sr, 0.003, rng), sr, 5000), decay(sr, 0.003, 0.0008, 0.0002))
        track.add(spark, rng.uniform(0.02, 0.16), rng.uniform(0.3, 0.7))

    flame_len = length - 0.08
    flicker = lowpass1([rng.uniform(0.6, 1.0) for _ in range(seconds(sr, flame_len))], sr, 12)
    swell = envelope(sr, flame_len, [(0, 0.0), (0.1, 1.0), (0.45, 0.45), (1.0, 0.35), (flame_len, 0.0)])
    air = biquad(noise(sr, flame_len, rng), sr, "bandpass", 1400, 0.6)
    roar = biquad(noise(sr, flame_len, rng), sr, "lowpass", 350, 0.7)
    whoosh_gain = envelope(sr, flame_len, [(0, 1.0), (0.35, 0.25), (flame_len, 0.15)])
    flame = [s * f * (0.5 * a * w + 1.4 * r)
             for s, f, a, w, r in zip(swell, flicker, air, whoosh_gain, roar)]
    track.add(flame, 0.08, 1.0)
    return biquad(track.samples, sr, "lowpass", 8000)


def lit(sr, rng):
    """A wall switch clacks, then the lamp's hum swells as it comes up to brightness."""
    length = 1.3
    track = Track(sr, length)
    for at, gain in ((0.0, 1.0), (0.011, 0.5)):
        clack = [a + 0.6 * b for a, b in zip(
            times(sine(sr, 0.05, 2400), decay(sr, 0.05, 0.004, 0.0003)),
            times(sine(sr, 0.05, 780), decay(sr, 0.05, 0.01, 0.0005)))]
        track.add(clack, at, gain)
    hum_len = length - 0.04

    def mains(t):  # a transformer spinning up to 100 Hz
        return 100.0 - 12.0 * math.exp(-t / 0.15)

    rise = envelope(sr, hum_len, [(0, 0.0), (0.6, 1.0), (hum_len - 0.3, 1.0), (hum_len, 0.0)])
    hum = [0.0] * seconds(sr, hum_len)
    for harmonic, amp in ((1, 1.0), (2, 0.7), (3, 0.5), (4, 0.35), (5, 0.2), (6, 0.15), (8, 0.08)):
        partial = sine(sr, hum_len, lambda t, h=harmonic: h * mains(t))
        # the upper harmonics come in later, so the hum brightens as it rises
        hum = [v + amp * p * r ** (0.5 * harmonic) for v, p, r in zip(hum, partial, rise)]
    track.add(hum, 0.04, 0.28)
    return track.samples


def attack(sr, rng):
    """A whack: a low thump with a falling pitch and a short slap of noise on top."""
    length = 0.3
    track = Track(sr, length)
    thump = times(sine(sr, length, lambda t: 70 + 160 * math.exp(-t / 0.03)), decay(sr, length, 0.07, 0.001))
    slap = times(biquad(noise(sr, 0.05, rng), sr, "bandpass", 1800, 0.8), decay(sr, 0.05, 0.012, 0.0005))
    track.add(thump, 0.0, 1.0)
    track.add(slap, 0.0, 0.6)
    return lowpass1(track.samples, sr, 7000)


def egg_broken(sr, rng):
    """An eggshell cracking: a few dry crackles close together, then a soft wet plop."""
    length = 0.45
    track = Track(sr, length)
    for k in range(6):
        crack_len = rng.uniform(0.006, 0.015)
        crack = times(highpass1(noise(sr, crack_len, rng), sr, 1800), decay(sr, crack_len, crack_len / 3, 0.0003))
        track.add(crack, 0.012 * k + rng.uniform(0, 0.006), rng.uniform(0.5, 1.0))
    plop = times(sine(sr, 0.15, lambda t: 500 - 1600 * t), decay(sr, 0.15, 0.04, 0.003))
    track.add(plop, 0.11, 0.45)
    return biquad(track.samples, sr, "lowpass", 9000)


def honking(sr, rng):
    """A small car's horn, twice: two reedy tones a third apart, 'honk honk'."""
    track = Track(sr, 0.62)
    for at, length in ((0.0, 0.2), (0.28, 0.3)):
        env = adsr(sr, length, 0.012, 0.03, 0.85, 0.05)
        reed = [0.0] * len(env)
        for freq in (392.0, 494.0):
            tone = square(sr, len(env) / sr, freq, 0.42)
            reed = [r + 0.5 * t for r, t in zip(reed, tone)]
        reed = biquad(reed, sr, "bandpass", 900, 0.7)
        track.add(times(reed, env), at)
    return room(track.samples, sr, mix=0.1, size=0.4, tail=0.1)


def hous(sr, rng):
    """Something rubbed until it changes: a rising whoosh with a sparkle of chimes on top."""
    length = 1.1
    track = Track(sr, length)
    swell = envelope(sr, length, [(0, 0.0), (0.6, 1.0), (0.85, 0.4), (length, 0.0)])
    air = biquad(noise(sr, length, rng), sr, "bandpass", 1800, 0.9)
    track.add(times(air, swell), 0.0, 0.5)
    for k, note in enumerate(["G6", "B6", "D7", "G7"]):
        ring = times(sine(sr, 0.45, hz(note)), decay(sr, 0.45, 0.12, 0.002))
        track.add(ring, 0.45 + 0.08 * k, 0.35)
    return lowpass1(track.samples, sr, 10000)


def brake(sr, rng):
    """Tyres skidding: a squeal that wavers and sinks, over the rumble of the road."""
    length = 1.2
    track = Track(sr, length)
    squeal = sine(sr, length, lambda t: 1700 - 350 * t / length + 40 * math.sin(2 * math.pi * 9 * t))
    hiss = biquad(noise(sr, length, rng), sr, "bandpass", 2600, 2.0)
    shape = envelope(sr, length, [(0, 0.0), (0.05, 1.0), (0.9, 0.8), (length, 0.0)])
    track.add(times([0.6 * s + 0.5 * h for s, h in zip(squeal, hiss)], shape), 0.0)
    rumble = biquad(noise(sr, length, rng), sr, "lowpass", 180, 0.7)
    track.add(times(rumble, shape), 0.0, 0.8)
    return track.samples


def bomb(sr, rng):
    """An explosion: a sharp crack, a deep boom and a rumble that rolls away."""
    length = 1.6
    track = Track(sr, length)
    crack = times(noise(sr, 0.08, rng), decay(sr, 0.08, 0.02, 0.0005))
    boom = times(sine(sr, length, lambda t: 35 + 90 * math.exp(-t / 0.08)), decay(sr, length, 0.35, 0.002))
    rumble = times(biquad(noise(sr, length, rng), sr, "lowpass", 260, 0.7), decay(sr, length, 0.45, 0.01))
    track.add(crack, 0.0, 0.7)
    track.add(boom, 0.0, 1.0)
    track.add(rumble, 0.0, 1.6)
    return room(track.samples, sr, mix=0.2, size=1.4, tail=0.3)[:seconds(sr, length)]


def _snap(sr, rng, length, body_hz, tau):
    """One plastic snap: a hard noise tick over a short, low body knock."""
    tick = times(highpass1(noise(sr, length, rng), sr, 2500), decay(sr, length, tau / 4, 0.0002))
    body = times(sine(sr, length, body_hz, rng.random()), decay(sr, length, tau, 0.0004))
    return [0.8 * a + 0.6 * b for a, b in zip(tick, body)]


def light_switch(sr, rng):
    """A wall switch flipped: the rocker's snap, and the softer knock of it landing."""
    length = 0.16
    track = Track(sr, length)
    track.add(_snap(sr, rng, 0.06, 900, 0.012), 0.0, 1.0)
    track.add(_snap(sr, rng, 0.05, 520, 0.010), 0.028, 0.45)
    return room(biquad(track.samples, sr, "lowpass", 9000), sr, mix=0.08, size=0.3, tail=0.08)


def mouse_click(sr, rng):
    """A computer mouse's button pressed: a small, crisp micro-switch tick."""
    length = 0.06
    return biquad(_snap(sr, rng, length, 2400, 0.006), sr, "lowpass", 12000)
def scissors(sr, rng):
    """Two snips of a pair of scissors: the blades' scrape closing into a sharp click, twice."""
    length = 0.6
    track = Track(sr, length)
    for at in (0.0, 0.28):
        scrape_len = 0.09
        scrape = biquad(noise(sr, scrape_len, rng), sr, "bandpass", 5200, 1.4)
        scrape = times(scrape, envelope(sr, scrape_len, [(0, 0.0), (0.07, 0.5), (0.09, 0.2)]))
        click_len = 0.05
        click = times(highpass1(noise(sr, click_len, rng), sr, 2500), decay(sr, click_len, 0.006, 0.0003))
        ring = times(sine(sr, 0.12, 3100, rng.random()), decay(sr, 0.12, 0.025, 0.0005))
        track.add(scrape, at, 0.6)
        track.add(click, at + 0.085, 1.0)
        track.add(ring, at + 0.085, 0.25)
    return lowpass1(track.samples, sr, 12000)
