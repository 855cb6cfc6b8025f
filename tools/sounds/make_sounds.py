#!/usr/bin/env python3
"""Regenerates the game's sound clips in assets/Audio/ as 16-bit mono WAV files.

usage: make_sounds.py [--list] [CLIP ...]      (no clip names: all of them)

Standard library only. Each clip draws its randomness from a generator seeded
by the clip's name, so a clip comes out the same whether it is made alone or
with all the others.
"""
import argparse
import pathlib
import random
import sys
import zlib

sys.path.insert(0, str(pathlib.Path(__file__).resolve().parent))

import effects  # noqa: E402
import hero  # noqa: E402
import tunes  # noqa: E402
from synth import fade, normalise, remove_dc, write_wav  # noqa: E402

OUT_DIR = pathlib.Path(__file__).resolve().parents[2] / "assets" / "Audio"
FULL, HALF = 44100, 22050  # the long loops use half rate to keep the files small


class Clip:
    def __init__(self, make, loudness_db, rate=FULL, loop=False):
        self.make, self.loudness_db, self.rate, self.loop = make, loudness_db, rate, loop


# Loudness targets (dB, see synth.loudness_db) differ on purpose: background
# music and UI feedback sit lower than rewards. Peaks never pass -1 dBFS.
CLIPS = {
    "BGM": Clip(tunes.bgm, -17.0, HALF, loop=True),
    "UIClickAudio": Clip(effects.ui_click, -20.0),
    "TapAudio": Clip(effects.tap, -18.0),
    "HandClapAudio": Clip(effects.hand_clap, -15.0),
    "WinAudio": Clip(effects.win, -12.0),
    "ClapAudio": Clip(effects.clap, -16.0),
    "WrongAudio": Clip(effects.wrong, -16.0),
    "ElectricityAudio": Clip(effects.electricity, -14.0),
    "LidAudio": Clip(effects.lid, -15.0),
    "OpenFireAudio": Clip(effects.open_fire, -14.0),
    "LitAudio": Clip(effects.lit, -15.0),
    "AttackAudio": Clip(effects.attack, -13.0),
    "EggBroken": Clip(effects.egg_broken, -15.0),
    "HonkingAudio": Clip(effects.honking, -15.0),
    "HousAudio": Clip(effects.hous, -16.0),
    "BrakeAudio": Clip(effects.brake, -15.0),
    "BombAudio": Clip(effects.bomb, -12.0),
    "LevelSwitch1Audio": Clip(effects.light_switch, -16.0),
    "TapMouseAudio": Clip(effects.mouse_click, -18.0),
    "ScissorsAudio": Clip(effects.scissors, -15.0),
    "HeroBGM": Clip(tunes.hero_bgm, -16.0, HALF, loop=True),
    "HeroJumpAudio": Clip(hero.jump, -14.0),
    "HeroDieAudio": Clip(hero.die, -13.0),
    "HeroCoinAudio": Clip(hero.coin, -13.0),
    "HeroBrickAudio": Clip(hero.brick, -13.0),
    "HeroPipeAudio": Clip(hero.pipe, -14.0),
    "HeroTrampleAudio": Clip(hero.trample, -13.0),
    "HeroOverLevel": Clip(hero.over_level, -12.0),
}


def render(name):
    clip = CLIPS[name]
    signal = remove_dc(clip.make(clip.rate, random.Random(zlib.crc32(name.encode()))))
    if not clip.loop:  # a fade on a loop would put a dip at the seam
        signal = fade(signal, clip.rate)
    return normalise(signal, clip.rate, clip.loudness_db), clip.rate


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("clips", nargs="*", metavar="CLIP", help="clip names (default: all)")
    parser.add_argument("--list", action="store_true", help="print the clip names and exit")
    args = parser.parse_args()
    if args.list:
        print("\n".join(CLIPS))
        return
    unknown = [name for name in args.clips if name not in CLIPS]
    if unknown:
        parser.error(f"unknown clip(s): {', '.join(unknown)}; known: {', '.join(CLIPS)}")
    OUT_DIR.mkdir(parents=True, exist_ok=True)
    for name in args.clips or CLIPS:
        signal, rate = render(name)
        path = OUT_DIR / f"{name}.wav"
        write_wav(path, signal, rate)
        print(f"{path.relative_to(OUT_DIR.parents[1])}: {len(signal) / rate:.2f} s, "
              f"{rate} Hz, {path.stat().st_size / 1024:.0f} KiB")


if __name__ == "__main__":
    main()
