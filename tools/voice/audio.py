#!/usr/bin/env python3
"""Sound measurements and the clean-up chain of the voice clips (numpy, scipy; run with /usr/bin/python3).

The measurements are the ones the content checker makes in C# (src/Tavimo.Content/ClipSound.cs), so that the
clip-maker can aim at what the checker holds a clip to:

  loudness   K-weighted loudness in LUFS. A clip sounding for 3 s or more is measured as integrated loudness
             (400 ms blocks every 100 ms, gated at -70 LUFS and 10 LU below the ungated mean); a shorter one by
             its short-term loudness: the K-weighted mean square over its sounding part, from the first to the
             last sample above the silence threshold.
  frames     10 ms frames: level in dBFS and the balance of energy above 3 kHz against energy below 900 Hz
             (second-order Butterworth filters), the measure of hiss that tells a fricative from a vowel.
  tail       how long the last sound lasts, by kind: a fricative (hiss: the high band within 3 dB of the low band),
             a nasal (voiced, and either at least 3 dB darker than the loudest part or dark, at most -15 dB,
             and 4 dB below the loudest frame: a nasal after u or o is no darker than the vowel, only weaker)
             or a liquid (voiced and at least 5 dB below the loudest frame), counted from the clip's last frame within 45 dB (fricative) or
             40 dB of its loudest, allowing a release of up to 40 ms after a nasal or liquid.

The clean-up (`clean`): trim each end relative to the clip's own noise floor (the quietest frames of the raw
engine output) rather than at a fixed level, so that a soft final f or s stays; a short fade at both ends; gain
to the loudness target; a limiter that keeps the peak under -1 dBFS; 20 ms of digital silence at each end.

Run:  /usr/bin/python3 tools/voice/audio.py FILE...   prints length, sounding length, loudness, peak and tails
"""
import math
import subprocess
import sys

import numpy as np
from scipy.signal import butter, lfilter

RATE = 22050
FRAME = 220                      # 10 ms at 22050 Hz
SILENCE = 0.001                  # -60 dBFS: quieter samples at the ends count as silence
TARGET_LUFS = -18.0
PEAK_CEILING = 10 ** (-1.0 / 20)  # -1 dBFS
SHORT_TERM_LIMIT = 3.0           # clips sounding for less than this are measured by short-term loudness
PAD = 0.02
FADE = 0.012


def read(path, rate=RATE):
    raw = subprocess.run(["sox", path, "-t", "raw", "-r", str(rate), "-e", "float", "-b", "32", "-c", "1", "-"],
                         check=True, capture_output=True).stdout
    return np.frombuffer(raw, dtype=np.float32).astype(np.float64)


def write(path, samples, rate=RATE):
    data = np.clip(samples, -1, 1).astype(np.float32).tobytes()
    subprocess.run(["sox", "-t", "raw", "-r", str(rate), "-e", "float", "-b", "32", "-c", "1", "-",
                    "-b", "16", path], input=data, check=True)


def k_weighting(rate):
    """The two biquads of the K-weighting filter for any sample rate (pre-filter shelf, then the RLB high-pass)."""
    f0, gain, q = 1681.974450955533, 3.999843853973347, 0.7071752369554196
    k = math.tan(math.pi * f0 / rate)
    vh = 10 ** (gain / 20)
    vb = vh ** 0.4996667741545416
    a0 = 1 + k / q + k * k
    shelf = ([(vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0],
             [1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0])
    f0, q = 38.13547087602444, 0.5003270373238773
    k = math.tan(math.pi * f0 / rate)
    a0 = 1 + k / q + k * k
    highpass = ([1, -2, 1], [1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0])
    return shelf, highpass


def sounding(x):
    """First and one past the last sample above the silence threshold (0, 0 when there is none)."""
    loud = np.nonzero(np.abs(x) >= SILENCE)[0]
    if len(loud) == 0:
        return 0, 0
    return int(loud[0]), int(loud[-1]) + 1


def loudness(x, rate=RATE):
    first, last = sounding(x)
    if last <= first:
        return -math.inf
    (b1, a1), (b2, a2) = k_weighting(rate)
    y = lfilter(b2, a2, lfilter(b1, a1, x))
    if (last - first) / rate < SHORT_TERM_LIMIT:
        power = np.mean(y[first:last] ** 2)
        return -0.691 + 10 * math.log10(max(power, 1e-20))
    block, hop = int(0.4 * rate), int(0.1 * rate)
    powers = np.array([np.mean(y[i:i + block] ** 2) for i in range(0, len(y) - block + 1, hop)])
    levels = -0.691 + 10 * np.log10(np.maximum(powers, 1e-20))
    kept = powers[levels > -70]
    if len(kept) == 0:
        return -math.inf
    relative = -0.691 + 10 * math.log10(np.mean(kept)) - 10
    kept = powers[(levels > -70) & (levels > relative)]
    return -0.691 + 10 * math.log10(np.mean(kept))


_LOW = butter(2, 900 / (RATE / 2), "low")
_HIGH = butter(2, 3000 / (RATE / 2), "high")


def frames(x):
    """Level (dBFS) and high-over-low balance (dB) of every whole 10 ms frame."""
    n = len(x) // FRAME
    if n == 0:
        return np.zeros(0), np.zeros(0)
    low = lfilter(*_LOW, x)[:n * FRAME].reshape(n, FRAME)
    high = lfilter(*_HIGH, x)[:n * FRAME].reshape(n, FRAME)
    whole = x[:n * FRAME].reshape(n, FRAME)
    e = np.mean(whole ** 2, axis=1) + 1e-12
    el = np.mean(low ** 2, axis=1) + 1e-12
    eh = np.mean(high ** 2, axis=1) + 1e-12
    return 10 * np.log10(e), 10 * np.log10(eh / el)


def tails(x):
    """Seconds of fricative, nasal and liquid sound at the clip's end."""
    level, balance = frames(x)
    if len(level) == 0:
        return 0.0, 0.0, 0.0
    top = level.max()
    nucleus = float(np.median(balance[level >= top - 6]))

    def run(floor, ok, release):
        audible = np.nonzero(level >= top - floor)[0]
        if len(audible) == 0:
            return 0
        best = 0
        for skip in range(release + 1):
            i, count = audible[-1] - skip, 0
            while i >= 0 and level[i] >= top - floor and ok(i):
                count += 1
                i -= 1
            best = max(best, count)
        return best * 0.01  # a frame is 10 ms to the nearest sample

    fricative = run(45, lambda i: balance[i] >= -3, 0)
    nasal = run(40, lambda i: balance[i] <= -3 and (balance[i] <= nucleus - 3 or (balance[i] <= -15 and level[i] <= top - 4)), 4)
    liquid = run(40, lambda i: balance[i] <= -3 and level[i] <= top - 5, 4)
    return fricative, nasal, liquid


def noise_floor(x):
    """The level of the quietest 10 ms frames of the raw engine output (10th percentile), in dBFS."""
    level, _ = frames(x)
    if len(level) == 0:
        return -120.0
    return float(np.percentile(level, 10))


def trim(x):
    """Cuts each end where the sound rises 12 dB above the clip's noise floor (and at least to -70 dBFS, at most
    to 55 dB below its loudest frame), keeps 20 ms more at each end, and fades those in and out."""
    level, _ = frames(x)
    if len(level) == 0:
        return x
    threshold = min(max(noise_floor(x) + 12, -70.0), level.max() - 55)
    above = np.nonzero(level > threshold)[0]
    if len(above) == 0:
        return x[:0]
    keep = int(0.02 * RATE)
    start = max(0, above[0] * FRAME - keep)
    end = min(len(x), (above[-1] + 1) * FRAME + keep)
    y = x[start:end].copy()
    fade = min(int(FADE * RATE), len(y) // 4)
    if fade > 0:
        ramp = np.linspace(0, 1, fade)
        y[:fade] *= ramp
        y[-fade:] *= ramp[::-1]
    return y


def limit(x, ceiling=PEAK_CEILING):
    """Smooth gain reduction wherever the peak would pass the ceiling (5 ms attack, 60 ms release)."""
    need = np.minimum(1.0, ceiling / np.maximum(np.abs(x), 1e-9))
    if need.min() >= 1.0:
        return x
    attack, release = int(0.005 * RATE), int(0.06 * RATE)
    gain = need.copy()
    # look ahead: the gain falls over the attack time before a peak and recovers over the release time after it
    for i in range(len(gain) - 2, -1, -1):
        gain[i] = min(gain[i], gain[i + 1] + (1 - gain[i + 1]) / attack)
    for i in range(1, len(gain)):
        gain[i] = min(gain[i], gain[i - 1] + (1 - gain[i - 1]) / release)
    return x * gain


def normalise(x, target=TARGET_LUFS):
    """Gain to the target loudness, limited under the ceiling; repeated so that the limiter's loss is made up."""
    y = x
    for _ in range(12):
        now = loudness(y)
        if not math.isfinite(now):
            return y
        y = y * 10 ** ((target - now) / 20)
        if np.max(np.abs(y)) > PEAK_CEILING:
            y = limit(y)
        if abs(loudness(y) - target) < 0.1:
            break
    return y


def shorten(x, seconds, fade=0.04):
    """Cuts a trimmed sound to at most `seconds` from its first sounding sample, fading out over the last 40 ms."""
    first, _ = sounding(x)
    end = first + int(seconds * RATE)
    if end >= len(x):
        return x
    y = x[:end].copy()
    n = min(int(fade * RATE), len(y))
    y[-n:] *= np.linspace(1, 0, n)
    return y


def join(pieces, overlap=0.005):
    """Joins trimmed pieces with a 5 ms cross-fade."""
    y = pieces[0]
    n = int(overlap * RATE)
    for piece in pieces[1:]:
        if len(y) < n or len(piece) < n:
            y = np.concatenate([y, piece])
            continue
        ramp = np.linspace(0, 1, n)
        y = np.concatenate([y[:-n], y[-n:] * (1 - ramp) + piece[:n] * ramp, piece[n:]])
    return y


def finish(x):
    """Loudness to the target; then the ends are cut 5 ms beyond the first and last sample above -60 dBFS (the
    gain may have sunk the quietest kept frames below it) and 20 ms of silence is put at each end."""
    y = normalise(x)
    first, last = sounding(y)
    margin = int(0.005 * RATE)
    y = y[max(0, first - margin):min(len(y), last + margin)]
    pad = np.zeros(int(PAD * RATE))
    return np.concatenate([pad, y, pad])


def clean(x):
    """The whole chain for a clip that is neither held nor cut: trim to the noise floor with fades, then finish."""
    return finish(trim(x))


def describe(path):
    x = read(path)
    first, last = sounding(x)
    fricative, nasal, liquid = tails(x)
    peak = np.max(np.abs(x)) if len(x) else 0
    return (f"{path}\t{len(x) / RATE:.3f} s\tsounding {(last - first) / RATE:.3f} s\t{loudness(x):.1f} LUFS\t"
            f"peak {20 * math.log10(max(peak, 1e-9)):.1f} dBFS\ttail: fricative {fricative * 1000:.0f} ms, "
            f"nasal {nasal * 1000:.0f} ms, liquid {liquid * 1000:.0f} ms")


if __name__ == "__main__":
    for arg in sys.argv[1:]:
        print(describe(arg))
