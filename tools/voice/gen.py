#!/usr/bin/env python3
"""Generates the voice clips assets/Audio/<LANG>/<clip>_<LANG>.ogg.

Reads the text sheets (assets/Text/Tavimo/<LANG>.json, made by tools/text/build.py) for the
picture words and the spelling lists, and tools/voice/src/<LANG>.json for the rest:

  "engine"          how clips are spoken: {"type": "festival", "voice": ..., "encoding": ...,
                    "sox": [effects]} or {"type": "espeak", "voice": ..., "pitch": ..,
                    "speed": .., "sox": [effects]}
                    An espeak engine may carry "rewrite": [[regex, replacement], ...], rules applied to
                    espeak-ng's own phonemes of every clause before it is spoken (Russian r without the
                    schwa espeak-ng puts before it, Danish glottal catches, Finland-Swedish sounds).
  "phonics_engine"  the engine of the letter sounds (EN, FI), espeak phoneme input
  "clips"           fixed clips: instructions, the shop question, the level introduction
  "letters"         spoken name of every letter, keyed by the letter's file name
                    (A..Z, ae oe ao uy eo ea ei bo ua, Russian a1..zg)
  "phonics"         the letter sounds, keyed by file name ("ph_" + file name clips)
  "say"             optional spoken form of a word key (Japanese kana, Chinese pinyin
                    with tone digits), used instead of the sheet's word

Clip names (the asset name without the "_<LANG>" ending):
  clips of "clips" as named there; letter names under their file name (upper case A..Z,
  lower case ae.., a1..); letter sounds "ph_" + file name; every word key in lower case; and,
  where the first character of a which-word picture's word is no letter file name (Russian
  Cyrillic, a non-ASCII letter), a clip named by that character (and "ph_" + it in phonic
  languages), because the which-word task asks for the character as it is.

Clips whose text and engine did not change are skipped (tools/voice/engines.tsv keeps a
fingerprint per clip). Clips no longer needed are removed.

Every clip made prints its file and the phoneme string the engine used (espeak-ng -x mnemonics,
Festival phone names), with the engine's warnings of missing sounds; engines.tsv keeps both. A
letter sound listed under "hold" ({"seconds": s, "letters": [...]}) is stretched to s seconds when
it comes out shorter, and so is a letter name listed under "lengthen" ({file name: seconds}); a letter
sound listed under "short" ({file name: seconds}) is cut to at most that long, with a fade (a stop said
with only the start of the vowel after it, as a teacher says "b").

Every clip goes through audio.py: trimmed relative to its own noise floor with short fades, brought to
one loudness (-18 LUFS, peaks limited under -1 dBFS) and padded with 20 ms of silence.

Run:  python3 tools/voice/gen.py [LANG ...] [--force] [--jobs N] [--list]
  --list  print every clip with its engine, text and recorded phonemes, make nothing
"""
import atexit
import concurrent.futures
import hashlib
import json
import os
import re
import shutil
import subprocess
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import audio  # noqa: E402  (tools/voice/audio.py)

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
HERE = os.path.join(ROOT, "tools", "voice")
AUDIO = os.path.join(ROOT, "assets", "Audio")
ENGINES_TSV = os.path.join(HERE, "engines.tsv")

LANGS = ["EN", "FI", "SV", "SV_FI", "RU", "DA", "NO", "NL", "FR", "ES", "DE", "JA", "ZH"]
PHONIC_LANGS = {"EN", "FI"}
PROCESS_VERSION = "8"   # bump when the trimming / encoding chain changes

IMAGES = ("DRESS SKIRT TABLE CARPET MOUSE PANDA HORSE TIGER SHEEP WHALE MONKEY RABBIT TRAIN "
          "GUITAR VIOLIN RHINO CAMEL JACKET ZEBRA PIANO KOALA CARROT BANANA FLOWER CLOWN TURTLE "
          "CHAIR CHEESE DONKEY").split()
WHAT_WORD_IMAGES = ("COW DOG CAMEL IGLOO SHEEP DUCK GOAT WHALE TRAIN ZEBRA MOUSE CAT WOLF OWL "
                    "LION BEAR BOAT FISH ICE DRUM").split()
WHICH_WORD_IMAGES = ("DRUM DUCK FISH KOALA GOAT GORILLA GUITAR HIPPO HORSE ICE IGLOO JACKET LION "
                     "MONKEY OWL PANDA PEACOCK QUEEN RABBIT SHEEP TIGER ANT BEAR BOAT BUFFALO BUS "
                     "CAMEL CAT COW DOG DOLPHIN TRAIN ZEBRA VIOLIN WHALE WOLF").split()
WORD_KEYS = sorted(set(IMAGES) | set(WHAT_WORD_IMAGES) | set(WHICH_WORD_IMAGES))
TASK_TYPES = ["WhichLetterTask", "TouchLetterTask", "MemoryTask", "WhatWordTask",
              "DragLettersTask", "WhichWordTask", "Shop", "PhonicWhatWordTask"]
INSTRUCTION_CLIPS = ["TaskDescription_" + n for n in (
    "WhichLetter", "PhonicWhichLetter", "TouchLetter", "PhonicTouchLetter", "WhatWord",
    "PhonicWhatWord", "WhichWord", "PhonicWhichWord", "DragLetters", "PhonicDragLetters")]
MEMORY_CARD_KEYS = ["A_WORD_TEXT", "E_WORD_TEXT", "B_WORD_TEXT", "D_WORD_TEXT", "K_WORD_TEXT",
                    "L_WORD_TEXT", "S_WORD_TEXT", "T_WORD_TEXT", "P_WORD_TEXT"]

# Letter file names (the game's letter converter).
RU_TABLE = [("а", "a1"), ("б", "b1"), ("в", "c1"), ("г", "d1"), ("д", "e1"), ("е", "f1"),
            ("\u00eb", "zg"), ("ж", "g1"), ("з", "h1"), ("и", "i1"), ("й", "j1"), ("к", "k1"),
            ("л", "l1"), ("м", "m1"), ("н", "n1"), ("о", "o1"), ("п", "p1"), ("р", "q1"),
            ("с", "r1"), ("т", "s1"), ("у", "t1"), ("ф", "u1"), ("х", "v1"), ("ц", "w1"),
            ("ч", "x1"), ("ш", "y1"), ("щ", "z1"), ("ъ", "za"), ("ы", "zb"), ("ь", "zc"),
            ("э", "zd"), ("ю", "ze"), ("я", "zf")]
LATIN_TABLE = [("Ä", "ae"), ("Ö", "oe"), ("Å", "ao"), ("Ü", "uy"), ("Ø", "eo"), ("Æ", "ea"),
               ("Í", "ei"), ("Ó", "bo"), ("Ú", "ua")]


def letter_to_filename(letter, lang):
    if lang == "RU":
        low = letter.lower()
        for ch, name in RU_TABLE:
            if low.casefold() == ch.casefold():
                return name
        return low
    for ch, name in LATIN_TABLE:
        if letter.upper() == ch or letter == ch.lower():
            return name
    return letter


def load_json(path):
    with open(path, encoding="utf-8") as f:
        return json.load(f)


def load_source(lang):
    src = load_json(os.path.join(HERE, "src", lang + ".json"))
    base = src.get("extends")
    if base:
        parent = load_source(base)
        for part in ("clips", "letters", "phonics", "say"):
            merged = dict(parent.get(part, {}))
            merged.update(src.get(part, {}))
            src[part] = merged
        for part in ("engine", "phonics_engine"):
            if part not in src and part in parent:
                src[part] = parent[part]
    return src


def plan(lang):
    """Returns {clip name: (engine dict, text)} for one language."""
    src = load_source(lang)
    sheet = load_json(os.path.join(ROOT, "assets", "Text", "Tavimo", lang + ".json"))
    engine = src["engine"]
    ph_engine = src.get("phonics_engine", engine)
    letters = src["letters"]
    say = src.get("say", {})
    problems = []
    clips = {}

    hold = src.get("hold", {})
    held = {h.lower() for h in hold.get("letters", [])}

    # Letter names that come out too short to be heard as a letter (a lone Russian и).
    lengthen = {k.lower(): v for k, v in src.get("lengthen", {}).items()}

    # Letter sounds said short (the stops, said without a vowel after them): the longest they may sound.
    shorten = {k.lower(): v for k, v in src.get("short", {}).items()}

    def add(name, eng, text, letter=None, sound=False):
        for other in clips:
            if other.lower() == name.lower() and other != name:
                problems.append(f"{lang}: clip names {other} and {name} differ only in case")
        seconds = 0.0
        short = 0.0
        if letter is not None and sound and letter.lower() in held:
            seconds = hold.get("seconds", 0.0)
        elif letter is not None and not sound:
            seconds = lengthen.get(letter.lower(), 0.0)
        if letter is not None and sound:
            short = shorten.get(letter.lower(), 0.0)
        clips[name] = (eng, text, seconds, short)

    # Fixed clips.
    needed = INSTRUCTION_CLIPS + ["TaskDescription_" + t for t in TASK_TYPES] + ["WhatWantBuy"]
    needed += ["LevelIntro1", "LevelIntro2", "LevelIntro3"] if lang == "JA" else ["LevelIntro"]
    for name in needed:
        if name not in src["clips"]:
            problems.append(f"{lang}: no text for clip {name}")
    for name, text in src["clips"].items():
        add(name, engine, text)

    # Letters: every letter of the source's alphabet; check that every letter the game can
    # ask for is there.
    asked = set()
    if lang == "RU":
        asked |= {name for _, name in RU_TABLE}
    else:
        asked |= {chr(c) for c in range(ord("A"), ord("Z") + 1)}
    for diff in ("Easy", "Medium", "Hard"):
        for key in filter(None, sheet.get("DragLetters_%s_Options" % diff, "").split(",")):
            for ch in sheet.get(key, ""):
                asked.add(letter_to_filename(ch, lang))
    for key in MEMORY_CARD_KEYS:
        card = sheet.get(key, "")
        asked.add(letter_to_filename(card.split("_", 1)[0], lang))
    letter_names = {k.lower(): k for k in letters}
    for a in sorted(asked):
        if a.lower() not in letter_names:
            problems.append(f"{lang}: no spoken name for letter file name '{a}'")
    for name, text in letters.items():
        add(name, engine, text, name)
    if lang in PHONIC_LANGS:
        phonics = src.get("phonics", {})
        for name in letters:
            if name not in phonics:
                problems.append(f"{lang}: no sound for letter '{name}'")
        for name, text in phonics.items():
            add("ph_" + name, ph_engine, text, name, sound=True)

    # Which-word first characters that are no letter file name.
    lower_names = {n.lower() for n in clips}
    for key in WHICH_WORD_IMAGES:
        word = sheet.get(key, "")
        if not word:
            continue
        c = word[0]
        if c.lower() not in lower_names:
            fname = letter_to_filename(c, lang)
            src_name = letter_names.get(fname.lower())
            if src_name is None:
                problems.append(f"{lang}: which-word {key} starts with '{c}', which has no name")
                continue
            add(c, engine, letters[src_name], src_name)
            lower_names.add(c.lower())
        if lang in PHONIC_LANGS and ("ph_" + c).lower() not in lower_names:
            fname = letter_to_filename(c, lang)
            add("ph_" + c, ph_engine, src["phonics"][letter_names[fname.lower()]], fname, sound=True)
            lower_names.add(("ph_" + c).lower())

    # Words, in lower case.
    for key in WORD_KEYS:
        text = say.get(key) or sheet.get(key, "")
        if not text:
            problems.append(f"{lang}: no word for {key}")
            continue
        add(key.lower(), engine, text)
    return clips, problems


def fingerprint(eng, text, hold, short=0.0):
    blob = json.dumps([PROCESS_VERSION, eng, text] + ([hold] if hold else []) + ([["short", short]] if short else []),
                      ensure_ascii=False,
                      sort_keys=True)
    return hashlib.sha1(blob.encode("utf-8")).hexdigest()[:16]


def engine_label(eng):
    if eng["type"] == "festival":
        return "festival " + eng["voice"]
    return "espeak-ng " + eng["voice"]


FESTIVAL_SCRIPT = """(%s)
(set! utt (utt.synth (Utterance Text "%s")))
(utt.save.wave utt "%s" 'riff)
(format t "PHONES:%%l\\n" (mapcar (lambda (s) (item.name s)) (utt.relation.items utt 'Segment)))
"""


def festival_quote(text):
    return text.replace("\\", "\\\\").replace('"', '\\"')


VARIANTS = os.path.join(HERE, "variants")
_espeak_home = None


def espeak_home():
    """A folder holding an espeak-ng-data that is the system's with the voice variants of tools/voice/variants
    added (f2dry: the f2 voice without its 140 ms echo, which the trim of the quiet ends would keep as a second,
    quieter copy of every sound). Made once per run, removed at exit."""
    global _espeak_home
    if _espeak_home is None:
        system = subprocess.run(["espeak-ng", "--version"], capture_output=True, text=True).stdout
        data = system.split("Data at:")[-1].strip() if "Data at:" in system else "/usr/lib/x86_64-linux-gnu/espeak-ng-data"
        home = tempfile.mkdtemp(prefix="tavimo-espeak-")
        atexit.register(shutil.rmtree, home, True)
        mine = os.path.join(home, "espeak-ng-data")
        os.makedirs(os.path.join(mine, "voices", "!v"))
        for entry in os.listdir(data):
            if entry != "voices":
                os.symlink(os.path.join(data, entry), os.path.join(mine, entry))
        for entry in os.listdir(os.path.join(data, "voices")):
            if entry != "!v":
                os.symlink(os.path.join(data, "voices", entry), os.path.join(mine, "voices", entry))
        for entry in os.listdir(os.path.join(data, "voices", "!v")):
            os.symlink(os.path.join(data, "voices", "!v", entry), os.path.join(mine, "voices", "!v", entry))
        for entry in os.listdir(VARIANTS):
            shutil.copy(os.path.join(VARIANTS, entry), os.path.join(mine, "voices", "!v", entry))
        _espeak_home = home
    return _espeak_home


CLAUSE = re.compile(r"([^.!?,:;]+)([.!?,:;]*)")


def rewritten(eng, text):
    """The text with every clause turned into espeak-ng phoneme input after the engine's "rewrite" rules (a list
    of [regular expression, replacement] pairs applied to espeak-ng's own phonemes of the clause, in order); the
    punctuation stays outside the phoneme brackets, so the clause keeps its intonation; a clause the rules leave
    as it was is given as text. Text already given as
    phonemes ("[[...]]") is rewritten as it is. Without rules the text is returned unchanged."""
    rules = eng.get("rewrite")
    if not rules:
        return text
    if text.strip().startswith("[["):
        phonemes = text.strip()[2:-2]
        for pattern, replacement in rules:
            phonemes = re.sub(pattern, replacement, phonemes)
        return "[[" + phonemes + "]]"
    parts = []
    for words, marks in CLAUSE.findall(text):
        if not words.strip():
            parts.append(marks)
            continue
        run = subprocess.run(["espeak-ng", "--path=" + espeak_home(), "-v", eng["voice"], "-q", "-x", "--", words],
                             check=True, capture_output=True)
        said = " ".join(run.stdout.decode("utf-8").split())
        phonemes = said
        for pattern, replacement in rules:
            phonemes = re.sub(pattern, replacement, phonemes)
        parts.append((words.strip() if phonemes == said else "[[" + phonemes + "]]") + marks)
    return " ".join(parts)


def synth(eng, text, wav):
    """Speaks text into wav; returns (phonemes, warnings): the phoneme string the engine used, in its
    own alphabet (espeak-ng mnemonics, Festival phone names joined by spaces), and the engine's
    warnings of missing sounds (Festival's default diphone)."""
    if eng["type"] == "festival":
        script = FESTIVAL_SCRIPT % (eng["voice"], festival_quote(text), wav)
        with tempfile.NamedTemporaryFile("wb", suffix=".scm", delete=False) as f:
            f.write(script.encode(eng.get("encoding", "utf-8")))
            path = f.name
        try:
            run = subprocess.run(["festival", "--batch", path], check=True, capture_output=True)
        finally:
            os.remove(path)
        out = (run.stdout + run.stderr).decode(eng.get("encoding", "utf-8"), "replace")
        phones = ""
        warnings = []
        for line in out.splitlines():
            if line.startswith("PHONES:"):
                names = line[len("PHONES:"):].strip().strip("()").replace('"', "").split()
                phones = " ".join(n for n in names if n not in ("#", "pau", "h#"))
            elif "default diphone" in line or "not found" in line.lower():
                warnings.append(line.strip())
        if not os.path.exists(wav):
            raise RuntimeError("festival wrote no sound: " + out[-300:])
        return phones, warnings
    cmd = ["espeak-ng", "--path=" + espeak_home(), "-v", eng["voice"], "-p", str(eng.get("pitch", 50)),
           "-s", str(eng.get("speed", 150)), "-g", str(eng.get("gap", 2)), "-x", "-w", wav]
    run = subprocess.run(cmd + ["--", rewritten(eng, text)], check=True, capture_output=True)
    phones = " ".join(run.stdout.decode("utf-8", "replace").split())
    warnings = [l.strip() for l in run.stderr.decode("utf-8", "replace").splitlines() if l.strip()]
    return phones, warnings


def duration(wav):
    out = subprocess.run(["soxi", "-D", wav], check=True, capture_output=True, text=True).stdout
    return float(out.strip())


def parts(text):
    """The pieces of a clip: [(text, seconds to keep or None)]. A spliced clip is written as a list of
    [text, seconds] pairs (the German Pfau starts with the p of "Pau", because espeak-ng's pf affricate has
    no audible release); any other text is one whole piece."""
    if isinstance(text, list):
        return [(piece, keep) for piece, keep in text]
    return [(text, None)]


def label(text):
    """The text of a clip as engines.tsv records it: a splice as its pieces joined by " + "."""
    if isinstance(text, list):
        return " + ".join(piece if keep is None else f"{piece} ({keep} s)" for piece, keep in text)
    return text.replace("\t", " ")


def render(lang, name, eng, text, out, hold=0.0, short=0.0):
    """Makes one clip; returns (phonemes, warnings) of the engine. The engine's output is trimmed relative to its
    own noise floor with short fades (audio.trim); a held letter sound shorter than hold seconds is then
    stretched in time (pitch kept) to that length, and a short letter sound (a stop said without its vowel) is
    cut to short seconds with a fade; last the clip is brought to the loudness target (audio.normalise) and
    padded with 20 ms of silence at each end."""
    with tempfile.TemporaryDirectory() as tmp:
        raw = os.path.join(tmp, "raw.wav")
        shaped = os.path.join(tmp, "shaped.wav")
        pieces, phones, warnings = [], [], []
        for part, keep in parts(text):
            piece_phones, piece_warnings = synth(eng, part, raw)
            subprocess.run(["sox", raw, "-b", "16", "-c", "1", "-r", str(audio.RATE), shaped]
                           + list(eng.get("sox", [])),
                           check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            piece = audio.trim(audio.read(shaped))
            pieces.append(audio.shorten(piece, keep, fade=0.005) if keep else piece)
            phones.append(piece_phones)
            warnings += piece_warnings
        x = audio.join(pieces)
        phones = " ".join(phones)
        if len(x) < 0.05 * audio.RATE:
            raise RuntimeError(f"{name}: only {len(x) / audio.RATE:.3f} s of sound")
        # The time stretch fades its edges, which the trim takes off again: stretch the original by a little
        # more each round until the trimmed result lasts long enough.
        original, factor = x, 1.0
        for _ in range(4):
            if hold <= 0 or len(x) / audio.RATE >= hold:
                break
            factor *= hold / (len(x) / audio.RATE)
            audio.write(shaped, original)
            held = os.path.join(tmp, "held.wav")
            subprocess.run(["sox", shaped, held, "tempo", "-s", "%.4f" % (1 / factor)],
                           check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            x = audio.trim(audio.read(held))
        if short > 0:
            x = audio.shorten(x, short)
        clean = os.path.join(tmp, "clean.wav")
        audio.write(clean, audio.finish(x))
        tmp_ogg = os.path.join(tmp, "out.ogg")
        subprocess.run(["oggenc", "-Q", "-q", "3", "-o", tmp_ogg, clean], check=True)
        shutil.move(tmp_ogg, out)
    return phones, warnings


COLUMNS = ["file", "engine", "fingerprint", "text", "phonemes", "warnings"]


def read_engines():
    rows = {}
    if os.path.exists(ENGINES_TSV):
        with open(ENGINES_TSV, encoding="utf-8") as f:
            f.readline()
            for line in f:
                cells = line.rstrip("\n").split("\t")
                if len(cells) >= 4:
                    rows[cells[0]] = (cells + [""] * len(COLUMNS))[:len(COLUMNS)]
    return rows


def write_engines(rows):
    with open(ENGINES_TSV, "w", encoding="utf-8", newline="\n") as f:
        f.write("\t".join(COLUMNS) + "\n")
        for key in sorted(rows):
            f.write("\t".join(rows[key]) + "\n")


def main(argv):
    force = "--force" in argv
    list_only = "--list" in argv
    jobs = os.cpu_count() or 4
    if "--jobs" in argv:
        jobs = int(argv[argv.index("--jobs") + 1])
    langs = [a for a in argv if a in LANGS] or LANGS
    rows = read_engines()
    all_problems = []
    work = []
    for lang in langs:
        clips, problems = plan(lang)
        all_problems += problems
        folder = os.path.join(AUDIO, lang)
        os.makedirs(folder, exist_ok=True)
        wanted = set()
        for name, (eng, text, hold, short) in sorted(clips.items()):
            fname = f"{name}_{lang}.ogg"
            rel = f"{lang}/{fname}"
            wanted.add(fname)
            fp = fingerprint(eng, text, hold, short)
            row = rows.get(rel)
            if list_only:
                phones = row[4] if row and row[2] == fp else "(not made yet)"
                print(f"{rel}\t{engine_label(eng)}\t{label(text)}\t{phones}")
                continue
            path = os.path.join(folder, fname)
            if not force and os.path.exists(path) and row and row[2] == fp and row[4]:
                continue
            work.append((rel, lang, name, eng, text, hold, short, path, fp))
        if not list_only:
            for fname in os.listdir(folder):
                if fname.endswith(".ogg") and fname not in wanted:
                    os.remove(os.path.join(folder, fname))
                    rows.pop(f"{lang}/{fname}", None)
                    print("removed", f"{lang}/{fname}")
            for rel in [r for r in rows if r.startswith(lang + "/")]:
                if rel.split("/", 1)[1] not in wanted:
                    rows.pop(rel)
    for p in all_problems:
        print("error:", p)
    if all_problems:
        return 1
    if list_only:
        return 0
    print(f"{len(work)} clip(s) to make")
    failed = []
    with concurrent.futures.ThreadPoolExecutor(max_workers=jobs) as pool:
        futures = {pool.submit(render, lang, name, eng, text, path, hold, short): (rel, eng, text, fp)
                   for rel, lang, name, eng, text, hold, short, path, fp in work}
        for n, fut in enumerate(concurrent.futures.as_completed(futures), 1):
            rel, eng, text, fp = futures[fut]
            try:
                phones, warns = fut.result()
                rows[rel] = [rel, engine_label(eng), fp, label(text), phones,
                             " | ".join(warns).replace("\t", " ")]
                print(f"{rel}\t{phones}" + (f"\tWARNING: {' | '.join(warns)}" if warns else ""))
            except Exception as e:  # noqa: BLE001 - report and go on
                failed.append(f"{rel}: {e}")
            if n % 200 == 0:
                print(f"  {n}/{len(work)}")
                write_engines(rows)
    write_engines(rows)
    for f in failed:
        print("failed:", f)
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
