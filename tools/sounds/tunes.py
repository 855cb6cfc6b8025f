"""The two looping tunes: BGM for the puzzles, HeroBGM for the platformer stage.

Both are rendered into a looping track, so the tails of the last notes ring on
into the first beat and the clip repeats without a seam.
"""
import instruments as ins
from synth import Track, hz, midi, phrase

# ---------------------------------------------------------------- BGM

BGM_BPM = 96
# One chord a bar: (bass root, bass fifth, stab voicing).
BGM_CHORDS = [
    ("C3", "G2", ["E3", "G3", "C4"]),
    ("A2", "E2", ["E3", "A3", "C4"]),
    ("F2", "C3", ["F3", "A3", "C4"]),
    ("G2", "D3", ["D3", "G3", "B3"]),
    ("C3", "G2", ["E3", "G3", "C4"]),
    ("E2", "B2", ["E3", "G3", "B3"]),
    ("F2", "C3", ["F3", "A3", "C4"]),
    ("G2", "D3", ["D3", "G3", "B3"]),
]
BGM_MELODY = phrase(
    "E5:.5 G5:.5 C6:1 B5:.5 G5:.5 E5:1 "
    "A5:1 G5:.5 E5:.5 C5:1 E5:1 "
    "F5:.5 A5:.5 C6:1 A5:.5 F5:.5 A5:1 "
    "G5:1.5 F5:.5 E5:.5 D5:.5 B4:1 "
    "E5:.5 G5:.5 C6:.5 E6:.5 D6:1 C6:1 "
    "B5:1 G5:.5 E5:.5 G5:1 B5:1 "
    "A5:.5 C6:.5 A5:.5 F5:.5 G5:.5 A5:.5 C6:1 "
    "D6:1.5 C6:.5 B5:1 -:1"
)


def _check_length(melody, bars, name):
    at, length, _ = melody[-1]
    if at + length != bars * 4:
        raise ValueError(f"{name}: melody lasts {at + length} beats, the chords {bars * 4}")


def bgm(sr, rng):
    bars = len(BGM_CHORDS)
    _check_length(BGM_MELODY, bars, "BGM")
    beat = 60.0 / BGM_BPM
    track = Track(sr, bars * 4 * beat, loop=True)
    for bar, (root, fifth, stab) in enumerate(BGM_CHORDS):
        start = bar * 4 * beat
        track.add(ins.round_bass(sr, hz(root), 0.9 * beat), start, 0.42)
        track.add(ins.round_bass(sr, hz(fifth), 0.9 * beat), start + 2 * beat, 0.36)
        for off in (1, 3, 3.5):
            for note in stab:
                track.add(ins.electric_piano(sr, hz(note), 0.4 * beat), start + off * beat,
                          0.075 if off != 3.5 else 0.05)
        for off in (0, 2):
            track.add(ins.soft_kick(sr), start + off * beat, 0.22)
        for eighth in range(8):
            track.add(ins.shaker(sr, rng), start + eighth * beat / 2, 0.05 if eighth % 2 else 0.025)
    second_half = bars * 4 / 2  # in beats; there a glockenspiel doubles the melody
    for at, length, note in BGM_MELODY:
        if note is None:
            continue
        track.add(ins.marimba(sr, hz(note), length * beat), at * beat, 0.5)
        if at >= second_half:
            track.add(ins.glockenspiel(sr, hz(midi(note) + 12), length * beat), at * beat, 0.09)
    return track.samples


# ---------------------------------------------------------------- HeroBGM

HERO_BPM = 150
HERO_CHORDS = {  # bass root, arpeggio tones
    "C": ("C3", ["C4", "E4", "G4"]),
    "F": ("F2", ["C4", "F4", "A4"]),
    "G": ("G2", ["B3", "D4", "G4"]),
    "Am": ("A2", ["C4", "E4", "A4"]),
}
HERO_BARS = "C C F G  C C F C  Am F C G  C C F G".split()
_HERO_A1 = "C5:.5 E5:.5 G5:.5 E5:.5 C6:1 G5:1 "
_HERO_A2 = "A5:.5 G5:.5 E5:.5 D5:.5 E5:1 -:1 "
_HERO_RUN = "F5:.5 G5:.5 A5:.5 C6:.5 D6:.5 C6:.5 A5:1 "
HERO_MELODY = phrase(
    _HERO_A1 + _HERO_A2
    + "F5:.5 A5:.5 C6:.5 A5:.5 F5:.5 A5:.5 C6:1 "
    + "B5:.5 A5:.5 G5:.5 F5:.5 D5:1 G4:1 "
    + "C5:.5 E5:.5 G5:.5 E5:.5 C6:1 E6:1 "
    + "D6:.5 C6:.5 A5:.5 G5:.5 A5:1 -:1 "
    + _HERO_RUN
    + "G5:.5 E5:.5 D5:.5 E5:.5 C5:2 "
    + "A5:1 C6:.5 A5:.5 E5:1 A5:1 "
    + "F5:1 A5:.5 F5:.5 C5:1 F5:1 "
    + "E5:.5 G5:.5 C6:.5 G5:.5 E5:.5 G5:.5 C6:1 "
    + "D6:.5 B5:.5 G5:.5 B5:.5 D6:1.5 -:.5 "
    + _HERO_A1 + _HERO_A2 + _HERO_RUN
    + "G5:.5 A5:.5 B5:.5 D6:.5 G5:1 -:1"
)


def hero_bgm(sr, rng):
    beat = 60.0 / HERO_BPM
    _check_length(HERO_MELODY, len(HERO_BARS), "HeroBGM")
    track = Track(sr, len(HERO_BARS) * 4 * beat, loop=True)
    for bar, name in enumerate(HERO_BARS):
        root, tones = HERO_CHORDS[name]
        start = bar * 4 * beat
        arpeggio = tones + [tones[1]]
        for eighth in range(8):
            at = start + eighth * beat / 2
            bass = hz(midi(root) + (12 if eighth % 2 else 0))
            track.add(ins.chip_bass(sr, bass, 0.42 * beat), at, 0.42)
            track.add(ins.chip_pulse(sr, hz(arpeggio[eighth % 4]), 0.4 * beat), at, 0.07)
            track.add(ins.chip_hat(sr, rng), at, 0.05 if eighth % 2 else 0.03)
        for off in (0, 2):
            track.add(ins.chip_kick(sr), start + off * beat, 0.5)
        for off in (1, 3):
            track.add(ins.chip_snare(sr, rng), start + off * beat, 0.2)
    for at, length, note in HERO_MELODY:
        if note is not None:
            track.add(ins.chip_lead(sr, hz(note), length * beat * 0.85), at * beat, 0.3)
    return track.samples
