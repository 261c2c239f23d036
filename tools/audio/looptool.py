#!/usr/bin/python3
"""Loop folding, levelling and seam checks for Tavimo's music.

  looptool.py fold IN.wav OUT.wav --bars N --beats B --bpm T [--rms DB] [--peak DB]
      IN is a render of the loop body followed by silence (the ringing tail).
      The loop is cut exactly at the bar line after N bars (N*B beats at T bpm);
      everything after the cut (reverb and release tails) is mixed back onto
      the start, so when the file repeats, the tail of the last bar rings on
      over the first bar just as it would in a continuous performance.
      The result is scaled so that its RMS level is DB (default -24 dBFS)
      unless that would push the peak above --peak (default -6 dBFS).
      OUT is written as 16-bit WAV (sox adds dither).

  looptool.py check FILE [FILE...]
      Decodes each file and measures the join where the end runs into the
      start: the sample step across the seam and the high-frequency energy
      of a 2 ms window centred on the seam, both compared with the rest of
      the file. Prints one line per file; exits 1 if a seam looks like a click.
"""
import subprocess
import sys

import numpy as np

RATE = 44100


def read(path):
    """Read any file sox knows as float32 frames (n, channels)."""
    ch = int(subprocess.run(["soxi", "-c", path], capture_output=True, text=True, check=True).stdout)
    raw = subprocess.run(["sox", "-V1", path, "-t", "f32", "-r", str(RATE), "-"], capture_output=True, check=True).stdout
    return np.frombuffer(raw, dtype="<f4").reshape(-1, ch).astype(np.float64)


def write16(path, x):
    subprocess.run(["sox", "-R", "-V1", "-t", "f32", "-r", str(RATE), "-c", str(x.shape[1]), "-",
                    "-b", "16", path], input=x.astype("<f4").tobytes(), check=True)


def db(v):
    return 20 * np.log10(max(v, 1e-12))


def fold(args):
    src, dst = args[0], args[1]
    opts = dict(zip(args[2::2], args[3::2]))
    bars, beats, bpm = int(opts["--bars"]), int(opts["--beats"]), float(opts["--bpm"])
    rms_target = float(opts.get("--rms", -24))
    peak_limit = float(opts.get("--peak", -6))
    x = read(src)
    length = int(round(bars * beats * 60.0 / bpm * RATE))
    if len(x) < length:
        sys.exit(f"{src}: render is {len(x)} frames, shorter than the loop ({length})")
    loop = x[:length].copy()
    tail = x[length:]
    while len(tail):                       # fold the tail (several times if it were longer than a loop)
        n = min(len(tail), length)
        loop[:n] += tail[:n]
        tail = tail[n:]
    rms = np.sqrt(np.mean(loop ** 2))
    peak = np.max(np.abs(loop))
    gain = min(rms_target - db(rms), peak_limit - db(peak))
    loop *= 10 ** (gain / 20)
    write16(dst, loop)
    print(f"{dst}: {length} frames = {length / RATE:.3f} s ({bars} bars of {beats}/4 at {bpm:g} bpm), "
          f"gain {gain:+.1f} dB, peak {db(np.max(np.abs(loop))):.1f} dBFS, RMS {db(np.sqrt(np.mean(loop ** 2))):.1f} dBFS")


def check(paths):
    bad = 0
    for path in paths:
        x = read(path)
        d = np.abs(np.diff(np.vstack([x, x[:1]]), axis=0))        # last step = seam (end -> start)
        step = d[-1].max()
        step_p999 = np.percentile(d.max(axis=1), 99.9)
        w = int(0.002 * RATE)
        hf = np.convolve((np.diff(x, axis=0) ** 2).sum(axis=1), np.ones(w) / w, mode="valid")
        wrapped = np.vstack([x[-w:], x[:w]])
        seam_hf = (np.diff(wrapped, axis=0) ** 2).sum(axis=1)[w // 2: w // 2 + w].mean()
        hf_p99 = np.percentile(hf, 99)
        ok = step <= max(step_p999, 1e-4) and seam_hf <= hf_p99
        bad += not ok
        print(f"{path}: seam step {step:.5f} (99.9% of steps {step_p999:.5f}), seam HF energy "
              f"{seam_hf:.2e} (99% of windows {hf_p99:.2e}), first sample {db(np.abs(x[0]).max()):.0f} dBFS: "
              f"{'clean' if ok else 'CLICK?'}")
    return 1 if bad else 0


if __name__ == "__main__":
    if len(sys.argv) > 1 and sys.argv[1] == "fold":
        fold(sys.argv[2:])
    elif len(sys.argv) > 1 and sys.argv[1] == "check":
        sys.exit(check(sys.argv[2:]))
    else:
        sys.exit(__doc__)
