#!/usr/bin/env python3
"""Listening tests of the free voices, the evidence behind the engine of each language (README.md, "Choosing the
voices"). Needs pocketsphinx, pocketsphinx-en-us and python3-pocketsphinx (Debian), festvox-suopuhe-lj,
festvox-suopuhe-mv and festvox-kallpc16k besides the voices build.sh installs.

  english    every English word spoken by each candidate voice and recognised by pocketsphinx against the list
             of the 51 words (a closed vocabulary): how many it takes for the right word, and which it mistakes.
  finnish    every Finnish letter name and word spoken by Festival's Finnish voices: how many clips made Festival
             fall back to its default diphone (a missing sound), against espeak-ng, which has every sound.

Run:  /usr/bin/python3 tools/voice/listen.py [english] [finnish]
"""
import json
import os
import subprocess
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import gen  # noqa: E402

ROOT = gen.ROOT

ENGLISH_VOICES = {
    "festival slt HTS": {"type": "festival", "voice": "voice_cmu_us_slt_arctic_hts"},
    "festival slt HTS, pitch +100 cents": {"type": "festival", "voice": "voice_cmu_us_slt_arctic_hts",
                                           "sox": ["pitch", "100"]},
    "festival kal diphone": {"type": "festival", "voice": "voice_kal_diphone"},
    "espeak-ng en-us+f3dry": {"type": "espeak", "voice": "en-us+f3dry", "pitch": 60, "speed": 150},
}
# The espeak-ng variants, heard through the same English recogniser: the variant the other languages use.
ENGLISH_VOICES.update({f"espeak-ng en-us+{v}": {"type": "espeak", "voice": "en-us+" + v, "pitch": 60, "speed": 150}
                       for v in ("f1", "f2", "f2dry", "f3", "f4", "f5", "m3")})

FINNISH_VOICES = {
    "festival suopuhe lj": {"type": "festival", "voice": "voice_suo_fi_lj_diphone", "encoding": "iso-8859-1"},
    "festival suopuhe mv": {"type": "festival", "voice": "voice_hy_fi_mv_diphone", "encoding": "iso-8859-1"},
}


def english(tmp):
    from pocketsphinx import Decoder, get_model_path
    sheet = json.load(open(os.path.join(ROOT, "assets", "Text", "Tavimo", "EN.json"), encoding="utf-8"))
    words = sorted({sheet[k].lower() for k in gen.WORD_KEYS})
    model = get_model_path()
    entries = {}
    for line in open(os.path.join(model, "cmudict-en-us.dict"), encoding="utf-8"):
        entries.setdefault(line.split()[0], line)
    vocab = [w for w in words if w in entries]
    grammar, dictionary = os.path.join(tmp, "words.jsgf"), os.path.join(tmp, "words.dict")
    with open(grammar, "w") as f:
        f.write("#JSGF V1.0;\ngrammar words;\npublic <word> = " + " | ".join(vocab) + ";\n")
    with open(dictionary, "w") as f:
        f.write("".join(entries[w] for w in vocab))
    config = Decoder.default_config()
    config.set_string("-hmm", os.path.join(model, "en-us"))
    config.set_string("-dict", dictionary)
    config.set_string("-jsgf", grammar)
    config.set_string("-logfn", os.devnull)
    decoder = Decoder(config)
    raw, wav = os.path.join(tmp, "raw.wav"), os.path.join(tmp, "16k.wav")
    for label, eng in ENGLISH_VOICES.items():
        missed = []
        for word in vocab:
            gen.synth(eng, word, raw)
            subprocess.run(["sox", raw, "-r", "16000", "-c", "1", "-b", "16", wav] + eng.get("sox", []), check=True)
            with open(wav, "rb") as f:
                data = f.read()[44:]
            decoder.start_utt()
            decoder.process_raw(data, False, True)
            decoder.end_utt()
            heard = decoder.hyp().hypstr if decoder.hyp() else ""
            if heard != word:
                missed.append(f"{word}->{heard or '?'}")
        print(f"{label}: {len(vocab) - len(missed)}/{len(vocab)} words recognised; missed: {', '.join(missed) or '-'}")


def finnish(tmp):
    clips, _ = gen.plan("FI")
    texts = [text for name, (eng, text, hold, short) in clips.items()
             if not name.startswith(("ph_", "TaskDescription", "LevelIntro", "WhatWantBuy"))]
    raw = os.path.join(tmp, "raw.wav")
    for label, eng in FINNISH_VOICES.items():
        fallbacks = []
        for text in texts:
            try:
                _, warnings = gen.synth(eng, text, raw)
            except (subprocess.CalledProcessError, RuntimeError) as e:
                fallbacks.append(f"{text} (no sound: {e})")
                continue
            if warnings:
                fallbacks.append(text)
        print(f"{label}: {len(texts) - len(fallbacks)}/{len(texts)} letter names and words without a missing sound; "
              f"default diphone in: {', '.join(fallbacks) or '-'}")


def main(argv):
    tests = [a for a in argv if a in ("english", "finnish")] or ["english", "finnish"]
    with tempfile.TemporaryDirectory() as tmp:
        for test in tests:
            globals()[test](tmp)
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
