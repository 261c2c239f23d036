#!/usr/bin/env python3
"""Measures every voice clip: none may be silent, clipped, too short, or carry more than
50 ms of silence at either end; the voices together stay under 20 MB.

Run:  python3 tools/voice/check.py [LANG ...]
"""
import array
import os
import subprocess
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
AUDIO = os.path.join(ROOT, "assets", "Audio")
LANGS = ["EN", "FI", "SV", "SV_FI", "RU", "DA", "NO", "NL", "FR", "ES", "DE", "JA", "ZH"]
RATE = 22050
MAX_EDGE_SILENCE = 0.05                # 50 ms
MAX_TOTAL_BYTES = 20 * 1024 * 1024


def measure(path):
    raw = subprocess.run(["sox", path, "-t", "raw", "-r", str(RATE), "-e", "signed", "-b", "16",
                          "-c", "1", "-"], check=True, capture_output=True).stdout
    s = array.array("h")
    s.frombytes(raw[: len(raw) // 2 * 2])
    n = len(s)
    if n == 0:
        return 0.0, 0.0, 0.0, 0.0, 0.0
    peak = max(abs(min(s)), abs(max(s))) / 32768.0
    rms = (sum(x * x for x in s) / n) ** 0.5 / 32768.0
    thr = 0.005 * 32768 * 2      # a little above the trimming threshold
    win = int(RATE * 0.01)
    first = next((i for i in range(0, n, win) if max(map(abs, s[i:i + win])) > thr), n)
    last = next((i for i in range(n, 0, -win) if max(map(abs, s[max(0, i - win):i])) > thr), 0)
    return n / RATE, peak, rms, first / RATE, (n - last) / RATE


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
        for fname in sorted(os.listdir(folder)):
            if not fname.endswith(".ogg"):
                continue
            path = os.path.join(folder, fname)
            total += os.path.getsize(path)
            count += 1
            dur, peak, rms, lead, trail = measure(path)
            rel = f"{lang}/{fname}"
            if dur < 0.12:
                bad.append(f"{rel}: only {dur:.3f} s")
            if peak < 0.3 or rms < 0.02:
                bad.append(f"{rel}: too quiet (peak {peak:.3f}, rms {rms:.3f})")
            if peak >= 0.999:
                bad.append(f"{rel}: clipped (peak {peak:.4f})")
            if lead > MAX_EDGE_SILENCE or trail > MAX_EDGE_SILENCE:
                bad.append(f"{rel}: silence at the ends {lead:.3f} s / {trail:.3f} s")
    for b in bad:
        print(b)
    print(f"{count} clips, {total / 1024 / 1024:.2f} MB, {len(bad)} problem(s)")
    if total > MAX_TOTAL_BYTES:
        print("voices exceed 20 MB")
        return 1
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
