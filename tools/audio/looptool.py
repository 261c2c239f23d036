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

  looptool.py verify TUNE.abc LOOP.ogg [LOOP.wav ...]
      Checks the join against a real performance: writes TUNE.abc with every
      voice played twice, renders it the same way as build.sh, and compares
      the seam of each loop file (its last 50 ms running into its first 50 ms)
      with the change from the first pass into the second. A click shows as
      energy above 3 kHz that playing on does not have; the same comparison
      inside the loop gives the scale (the synthesiser's timing differs by up
      to 64 samples between passes). Also reports the plain sample step across
      the seam and the level of the first sample (the start from silence).
      Prints one line per file; exits 1 if a seam clicks.
"""
import os
import re
import subprocess
import sys
import tempfile

import numpy as np

RATE = 44100
SOUNDFONT = "/usr/share/sounds/sf3/MuseScore_General_Lite.sf3"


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


def double_abc(text):
    """The tune with each voice's music written twice, then its closing rests.
    Expects the layout of this folder's tunes: per voice a V: line, %-lines,
    music lines, and one last line of rests only."""
    head, voices = [], []
    for line in text.splitlines():
        if line.startswith("V:"):
            voices.append({"head": [line], "music": []})
        elif not voices:
            head.append(line)
        elif line.startswith("%") or not line.strip():
            voices[-1]["head"].append(line)
        else:
            voices[-1]["music"].append(line)
    out = head[:]
    for v in voices:
        if not v["music"] or not re.fullmatch(r"[\sz0-9|\]]*", v["music"][-1]):
            sys.exit("verify: every voice must end with a line of rests")
        out += v["head"] + v["music"][:-1] * 2 + v["music"][-1:]
    return "\n".join(out) + "\n"


def render_abc(abc_text, workdir, name):
    abc_path = os.path.join(workdir, name + ".abc")
    with open(abc_path, "w") as f:
        f.write(abc_text)
    mid, wav = abc_path[:-4] + ".mid", abc_path[:-4] + ".wav"
    subprocess.run(["abc2midi", abc_path, "1", "-o", mid], capture_output=True, check=True)
    subprocess.run(["fluidsynth", "-ni", "-q", "-r", str(RATE), "-O", "float", "-T", "wav", "-g", "0.5",
                    "-F", wav, SOUNDFONT, mid], capture_output=True, check=True)
    return read(wav)


def band_db(sig, lo_hz):
    """Energy above lo_hz in dB per short frame (512-point FFT, hop 128), channels summed."""
    mono = sig.sum(axis=1)
    n, hop = 512, 128
    win = np.hanning(n)
    frames = np.array([mono[i:i + n] * win for i in range(0, len(mono) - n, hop)])
    power = np.abs(np.fft.rfft(frames, axis=1)) ** 2
    lo = int(lo_hz * n / RATE)
    return 10 * np.log10(power[:, lo:].sum(axis=1) + 1e-12)


def compare(a, b):
    """Largest excess (dB) of a's energy above 3 kHz over b's, frame by frame;
    each frame of a is held against the loudest of b's frames within 2 hops
    (256 samples), which covers the synthesiser's timing differences."""
    ea, eb = band_db(a, 3000), band_db(b, 3000)
    padded = np.concatenate([np.full(2, -120.0), eb, np.full(2, -120.0)])
    near = np.max([padded[k:k + len(eb)] for k in range(5)], axis=0)
    return float(np.max(ea - near))


def verify(abc_file, paths):
    with open(abc_file) as f:
        text = f.read()
    with tempfile.TemporaryDirectory() as work:
        twice = render_abc(double_abc(text), work, "twice")
    bad = 0
    for path in paths:
        x = read(path)
        length = len(x)
        if len(twice) < 2 * length:
            sys.exit(f"{path}: the two-pass render is shorter than two loops")
        ref = twice * (np.sqrt(np.mean(x ** 2)) / np.sqrt(np.mean(twice[length:2 * length] ** 2)))
        w = int(0.05 * RATE)
        # the seam: end of the file running into its start, against the real
        # change from the first pass into the second
        seam = compare(np.vstack([x[-w:], x[:w]]), ref[length - w:length + w])
        # for scale: the same comparison a quarter, half and three quarters in
        inner = max(compare(x[k - w:k + w], ref[length + k - w:length + k + w])
                    for k in (length // 4, length // 2, 3 * length // 4))
        step = np.abs(x[0] - x[-1]).max()
        ok = seam <= max(inner, 0) + 3
        bad += not ok
        print(f"{os.path.basename(path)}: click band at the seam {seam:+.1f} dB against playing on "
              f"(inside the loop {inner:+.1f} dB); step across the seam {step:.4f}; first sample "
              f"{db(np.abs(x[0]).max()):.0f} dBFS: {'seamless' if ok else 'SEAM CLICKS'}")
    return 1 if bad else 0


if __name__ == "__main__":
    if len(sys.argv) > 1 and sys.argv[1] == "fold":
        fold(sys.argv[2:])
    elif len(sys.argv) > 3 and sys.argv[1] == "verify":
        sys.exit(verify(sys.argv[2], sys.argv[3:]))
    else:
        sys.exit(__doc__)
