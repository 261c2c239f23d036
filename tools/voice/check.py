#!/usr/bin/env python3
"""Measures every voice clip: none may be too short or clipped, carry more than 50 ms of silence (below -60 dBFS)
at either end, or be more than 1.5 LU away from the loudness target (-18 LUFS, measured as tools/voice/audio.py and
the content checker measure it); the voices together stay under 20 MB. The content checker (--check-content) holds
the clips to the same rules and to their last sounds and letter-sound lengths.

Run:  /usr/bin/python3 tools/voice/check.py [LANG ...]
"""
import os
import sys

import numpy as np

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import audio  # noqa: E402  (tools/voice/audio.py)

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
AUDIO = os.path.join(ROOT, "assets", "Audio")
LANGS = ["EN", "FI", "SV", "SV_FI", "RU", "DA", "NO", "NL", "FR", "ES", "DE", "JA", "ZH"]
MAX_EDGE_SILENCE = 0.05                # 50 ms
MAX_TOTAL_BYTES = 20 * 1024 * 1024
TOLERANCE = 1.5


def main(argv):
    langs = [a for a in argv if a in LANGS] or LANGS
    bad = []
    total = 0
    count = 0
    for lang in langs:
        folder = os.path.join(AUDIO, lang)
        if not os.path.isdir(folder):
            bad.append(f"{lang}: no folder")
            continue
        levels = []
        for fname in sorted(os.listdir(folder)):
            if not fname.endswith(".ogg"):
                continue
            path = os.path.join(folder, fname)
            total += os.path.getsize(path)
            count += 1
            x = audio.read(path)
            rel = f"{lang}/{fname}"
            first, last = audio.sounding(x)
            duration = len(x) / audio.RATE
            peak = float(np.max(np.abs(x))) if len(x) else 0.0
            loudness = audio.loudness(x)
            levels.append(loudness)
            if duration < 0.12:
                bad.append(f"{rel}: only {duration:.3f} s")
            if peak >= 0.999:
                bad.append(f"{rel}: clipped (peak {peak:.4f})")
            if first / audio.RATE > MAX_EDGE_SILENCE or (len(x) - last) / audio.RATE > MAX_EDGE_SILENCE:
                bad.append(f"{rel}: silence at the ends {first / audio.RATE:.3f} s / {(len(x) - last) / audio.RATE:.3f} s")
            if abs(loudness - audio.TARGET_LUFS) > TOLERANCE:
                bad.append(f"{rel}: {loudness:.1f} LUFS, the target is {audio.TARGET_LUFS:.1f}")
        if levels:
            print(f"{lang}: loudness {min(levels):.1f} to {max(levels):.1f} LUFS (median {np.median(levels):.1f})")
    for b in bad:
        print(b)
    print(f"{count} clips, {total / 1024 / 1024:.2f} MB, {len(bad)} problem(s)")
    if total > MAX_TOTAL_BYTES:
        print("voices exceed 20 MB")
        return 1
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
