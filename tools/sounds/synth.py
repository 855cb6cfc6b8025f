"""Small sound-synthesis kit on the Python standard library.

Signals are plain lists of floats in -1..1 at a given sample rate. Everything
random takes a random.Random, so a clip sounds the same on every run.
"""
import math
import struct
import wave

TAU = 2.0 * math.pi


def seconds(sr, duration):
    return max(1, int(round(sr * duration)))


# ---------------------------------------------------------------- oscillators

def _phases(sr, n, freq):
    """Running phase (in cycles) for a fixed frequency or a function of time."""
    if callable(freq):
        phase, out = 0.0, [0.0] * n
        for i in range(n):
            out[i] = phase
            phase += freq(i / sr) / sr
        return out
    step = freq / sr
    return [i * step for i in range(n)]


def sine(sr, duration, freq, phase=0.0):
    return [math.sin(TAU * (p + phase)) for p in _phases(sr, seconds(sr, duration), freq)]


def triangle(sr, duration, freq):
    return [1.0 - 4.0 * abs((p + 0.25) % 1.0 - 0.5) for p in _phases(sr, seconds(sr, duration), freq)]


def _blep(t, dt):
    """PolyBLEP step correction: rounds off the jumps that would alias."""
    if t < dt:
        t /= dt
        return t + t - t * t - 1.0
    if t > 1.0 - dt:
        t = (t - 1.0) / dt
        return t * t + t + t + 1.0
    return 0.0


def square(sr, duration, freq, duty=0.5):
    """Band-limited pulse wave; duty 0.125/0.25/0.5 gives the classic chip colours."""
    n = seconds(sr, duration)
    out = [0.0] * n
    phases = _phases(sr, n, freq)
    for i in range(n):
        f = freq(i / sr) if callable(freq) else freq
        dt = min(0.5, abs(f) / sr)
        t = phases[i] % 1.0
        v = 1.0 if t < duty else -1.0
        v += _blep(t, dt)
        v -= _blep((t - duty) % 1.0, dt)
        out[i] = v
    return out


def saw(sr, duration, freq):
    n = seconds(sr, duration)
    out = [0.0] * n
    phases = _phases(sr, n, freq)
    for i in range(n):
        f = freq(i / sr) if callable(freq) else freq
        t = phases[i] % 1.0
        out[i] = 2.0 * t - 1.0 - _blep(t, min(0.5, abs(f) / sr))
    return out


def noise(sr, duration, rng):
    return [rng.uniform(-1.0, 1.0) for _ in range(seconds(sr, duration))]


# ---------------------------------------------------------------- envelopes

def envelope(sr, duration, points):
    """Piecewise-linear envelope through (time, level) points; holds the last level."""
    n = seconds(sr, duration)
    out = [0.0] * n
    pts = sorted(points)
    k = 0
    for i in range(n):
        t = i / sr
        while k + 1 < len(pts) and pts[k + 1][0] <= t:
            k += 1
        t0, v0 = pts[k]
        if k + 1 < len(pts) and t >= t0:
            t1, v1 = pts[k + 1]
            out[i] = v0 + (v1 - v0) * (t - t0) / (t1 - t0)
        else:
            out[i] = v0 if t >= t0 else pts[0][1]
    return out


def decay(sr, duration, tau, attack=0.002):
    """Short linear attack, then exponential decay with time constant tau."""
    n = seconds(sr, duration)
    a = max(1, int(attack * sr))
    return [(i / a) if i < a else math.exp(-(i - a) / (tau * sr)) for i in range(n)]


def adsr(sr, duration, attack, decay_time, sustain, release):
    """Note envelope; the release starts at the end of `duration` and is added to it."""
    hold = max(duration, attack + decay_time)
    return envelope(sr, hold + release, [
        (0.0, 0.0), (attack, 1.0), (attack + decay_time, sustain),
        (hold, sustain), (hold + release, 0.0)])


def times(a, b):
    n = min(len(a), len(b))
    return [a[i] * b[i] for i in range(n)]


def scale(signal, gain):
    return [v * gain for v in signal]


# ---------------------------------------------------------------- filters

def lowpass1(signal, sr, cutoff):
    """One-pole low-pass: gentle 6 dB/octave softening."""
    a = 1.0 - math.exp(-TAU * cutoff / sr)
    y, out = 0.0, [0.0] * len(signal)
    for i, x in enumerate(signal):
        y += a * (x - y)
        out[i] = y
    return out


def highpass1(signal, sr, cutoff):
    return [x - y for x, y in zip(signal, lowpass1(signal, sr, cutoff))]


def biquad(signal, sr, kind, freq, q=0.707):
    """RBJ cookbook biquad; kind is 'lowpass', 'highpass' or 'bandpass'."""
    w = TAU * min(freq, sr * 0.45) / sr
    cw, alpha = math.cos(w), math.sin(w) / (2.0 * q)
    if kind == "lowpass":
        b0, b1, b2 = (1 - cw) / 2, 1 - cw, (1 - cw) / 2
    elif kind == "highpass":
        b0, b1, b2 = (1 + cw) / 2, -(1 + cw), (1 + cw) / 2
    elif kind == "bandpass":
        b0, b1, b2 = alpha, 0.0, -alpha
    else:
        raise ValueError(kind)
    a0, a1, a2 = 1 + alpha, -2 * cw, 1 - alpha
    b0, b1, b2, a1, a2 = b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0
    x1 = x2 = y1 = y2 = 0.0
    out = [0.0] * len(signal)
    for i, x in enumerate(signal):
        y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
        x2, x1, y2, y1 = x1, x, y1, y
        out[i] = y
    return out


def room(signal, sr, mix=0.2, size=1.0, damping=0.4, tail=0.6):
    """Small Schroeder reverb (parallel combs, then all-passes) with a tail added."""
    n = len(signal) + seconds(sr, tail)
    dry = signal + [0.0] * (n - len(signal))
    wet = [0.0] * n
    for delay_ms, feedback in ((29.7, 0.77), (37.1, 0.74), (41.1, 0.72), (43.7, 0.70)):
        d = max(1, int(delay_ms * size * sr / 1000))
        buf, lp = [0.0] * n, 0.0
        for i in range(n):
            back = buf[i - d] if i >= d else 0.0
            lp = back * (1 - damping) + lp * damping
            buf[i] = dry[i] + lp * feedback
            wet[i] += back * 0.25
    for delay_ms, g in ((5.0, 0.7), (1.7, 0.7)):
        d = max(1, int(delay_ms * sr / 1000))
        src, wet = wet, [0.0] * n
        for i in range(n):
            delayed = wet[i - d] if i >= d else 0.0
            wet[i] = -g * src[i] + (src[i - d] if i >= d else 0.0) + g * delayed
    return [dry[i] * (1 - mix) + wet[i] * mix for i in range(n)]


# ---------------------------------------------------------------- mixing

class Track:
    """A mix buffer. With loop=True, sound past the end wraps to the start, so a
    tune rendered into it plays back without a seam when repeated."""

    def __init__(self, sr, duration, loop=False):
        self.sr = sr
        self.loop = loop
        self.samples = [0.0] * seconds(sr, duration)

    def add(self, signal, at=0.0, gain=1.0):
        start = int(round(at * self.sr))
        out = self.samples
        n = len(out)
        if self.loop:
            for k, v in enumerate(signal):
                out[(start + k) % n] += v * gain
            return
        need = start + len(signal)
        if need > n:
            out.extend([0.0] * (need - n))
        for k, v in enumerate(signal):
            out[start + k] += v * gain


def fade(signal, sr, fade_in=0.004, fade_out=0.008):
    """Raised-cosine fades at both ends, so a clip never starts or stops with a click."""
    out = list(signal)
    n = len(out)
    for length, forward in ((seconds(sr, fade_in), True), (seconds(sr, fade_out), False)):
        length = min(length, n)
        for k in range(length):
            g = 0.5 - 0.5 * math.cos(math.pi * k / length)
            out[k if forward else n - 1 - k] *= g
    return out


def remove_dc(signal):
    mean = sum(signal) / max(1, len(signal))
    return [v - mean for v in signal]


def loudness_db(signal, sr, window=0.05):
    """Loudest short-time RMS (50 ms windows): how loud the clip feels at its peak."""
    size = seconds(sr, window)
    step = max(1, size // 2)
    best = 0.0
    for start in range(0, max(1, len(signal) - size + 1), step):
        chunk = signal[start:start + size]
        best = max(best, sum(v * v for v in chunk) / len(chunk))
    return 10 * math.log10(best) if best > 0 else float("-inf")


def normalise(signal, sr, target_db, ceiling_db=-1.0):
    """Scales to a loudness target, so clips sit together, never past the ceiling."""
    peak = max((abs(v) for v in signal), default=0.0)
    if peak == 0.0:
        raise ValueError("silent clip")
    gain = min(10 ** ((target_db - loudness_db(signal, sr)) / 20.0), 10 ** (ceiling_db / 20.0) / peak)
    return [v * gain for v in signal]


def write_wav(path, signal, sr):
    """16-bit mono PCM."""
    frames = struct.pack(f"<{len(signal)}h",
                         *(max(-32767, min(32767, int(round(v * 32767)))) for v in signal))
    with wave.open(str(path), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(sr)
        w.writeframes(frames)


# ---------------------------------------------------------------- pitch

NOTE_INDEX = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}


def midi(name):
    """'C4' -> 60, 'F#3' -> 54, 'Bb5' -> 82."""
    letter, rest = name[0].upper(), name[1:]
    shift = 0
    while rest and rest[0] in "#b":
        shift += 1 if rest[0] == "#" else -1
        rest = rest[1:]
    return 12 * (int(rest) + 1) + NOTE_INDEX[letter] + shift


def hz(note):
    number = midi(note) if isinstance(note, str) else note
    return 440.0 * 2 ** ((number - 69) / 12.0)


def phrase(text):
    """'C5:.5 E5:.5 -:1' -> [(beat, beats, note or None)], laid end to end."""
    out, beat = [], 0.0
    for token in text.split():
        note, length = token.split(":")
        length = float(length)
        out.append((beat, length, None if note == "-" else note))
        beat += length
    return out
