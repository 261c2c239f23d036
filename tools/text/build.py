#!/usr/bin/env python3
"""Builds the text sheets assets/Text/<Sheet>/<LANG>.json from the sources in tools/text.

Sources:
  tools/text/src/<LANG>.json   texts of one language: "tavimo" (game texts), "default"
                               (pop-ups, groups, newsletter, rating, sibling buttons),
                               "spelling" (word keys of the three spelling lists) and an
                               optional "extends" (a language whose texts fill the gaps).
  tools/text/words.tsv         the word of every picture key in every language.
  tools/memory-cards.json      memory-card picture names per language (from the pictures
                               tools); placeholders are used while it is missing.

Run:  python3 tools/text/build.py [--check]
  --check  validate only, write nothing (exit 1 on an error).
"""
import json
import os
import re
import sys
import unicodedata

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
HERE = os.path.join(ROOT, "tools", "text")
OUT = os.path.join(ROOT, "assets", "Text")

LANGS = ["EN", "FI", "SV", "SV_FI", "RU", "DA", "NO", "NL", "FR", "ES", "DE", "JA", "ZH"]

# Picture sets of the game, in enumeration order.
IMAGES = ("DRESS SKIRT TABLE CARPET MOUSE PANDA HORSE TIGER SHEEP WHALE MONKEY RABBIT TRAIN "
          "GUITAR VIOLIN RHINO CAMEL JACKET ZEBRA PIANO KOALA CARROT BANANA FLOWER CLOWN TURTLE "
          "CHAIR CHEESE DONKEY").split()
WHAT_WORD_IMAGES = ("COW DOG CAMEL IGLOO SHEEP DUCK GOAT WHALE TRAIN ZEBRA MOUSE CAT WOLF OWL "
                    "LION BEAR BOAT FISH ICE DRUM").split()
WHICH_WORD_IMAGES = ("DRUM DUCK FISH KOALA GOAT GORILLA GUITAR HIPPO HORSE ICE IGLOO JACKET LION "
                     "MONKEY OWL PANDA PEACOCK QUEEN RABBIT SHEEP TIGER ANT BEAR BOAT BUFFALO BUS "
                     "CAMEL CAT COW DOG DOLPHIN TRAIN ZEBRA VIOLIN WHALE WOLF").split()
WORD_KEYS = sorted(set(IMAGES) | set(WHAT_WORD_IMAGES) | set(WHICH_WORD_IMAGES))

MEMORY_CARD_KEYS = ["A_WORD_TEXT", "E_WORD_TEXT", "B_WORD_TEXT", "D_WORD_TEXT", "K_WORD_TEXT",
                    "L_WORD_TEXT", "S_WORD_TEXT", "T_WORD_TEXT", "P_WORD_TEXT"]
MEMORY_PLACEHOLDERS = {"A": "A_apple", "E": "E_elephant", "B": "B_banana", "D": "D_dog",
                       "K": "K_kite", "L": "L_lemon", "S": "S_sun", "T": "T_tree", "P": "P_pig"}

DIFFICULTIES = ["Easy", "Medium", "Hard"]
# The vowels that the Easy spelling task leaves for the child to place.
SPELLING_VOWELS = set("aeiouäöåæüøíóú")
# Letters that have a letter picture (Letters atlas): Latin A-Z and the extra letters,
# Cyrillic (Russian) lower case. U+0451 "ё" has none: the converter knows only U+00EB.
LATIN_PICTURED = set("abcdefghijklmnopqrstuvwxyzäöåüøæíóú")
CYRILLIC_PICTURED = set("абвгдежзийклмнопрстуфхцчшщъыьэюя")

SPELLING_MIN, SPELLING_MAX = 2, 6
SPELLING_TASKS_PER_ROUND = 3          # the round table has three spelling tasks
WHICH_WORD_MIN_INITIALS = 4           # four pictures with different first letters

errors = []
warnings = []


def err(msg):
    errors.append(msg)


def warn(msg):
    warnings.append(msg)


def load_json(path):
    with open(path, encoding="utf-8") as f:
        return json.load(f)


def load_words():
    rows = {}
    with open(os.path.join(HERE, "words.tsv"), encoding="utf-8") as f:
        header = f.readline().rstrip("\n").split("\t")
        langs = header[1:]
        for line in f:
            if not line.strip():
                continue
            cells = line.rstrip("\n").split("\t")
            rows[cells[0]] = dict(zip(langs, cells[1:]))
    return langs, rows


def load_source(lang, seen=()):
    src = load_json(os.path.join(HERE, "src", lang + ".json"))
    base = src.get("extends")
    if base:
        if base in seen:
            raise SystemExit("extends loop at " + lang)
        parent = load_source(base, seen + (lang,))
        for part in ("tavimo", "default"):
            merged = dict(parent.get(part, {}))
            merged.update(src.get(part, {}))
            src[part] = merged
        if "spelling" not in src:
            src["spelling"] = parent.get("spelling", {})
    return src


def memory_cards():
    path = os.path.join(ROOT, "tools", "memory-cards.json")
    if os.path.exists(path):
        return load_json(path), True
    return {}, False


def placeholders(text):
    return sorted(set(re.findall(r"\{\d+\}", text)))


def build():
    word_langs, words = load_words()
    for lang in LANGS:
        if lang not in word_langs:
            err("words.tsv has no column " + lang)
    missing = [k for k in WORD_KEYS if k not in words]
    extra = [k for k in words if k not in WORD_KEYS]
    if missing:
        err("words.tsv lacks word keys: " + ", ".join(missing))
    if extra:
        err("words.tsv has keys outside the picture sets: " + ", ".join(extra))

    cards, cards_found = memory_cards()
    if not cards_found:
        warn("tools/memory-cards.json not found: memory-card keys use placeholders")

    sheets = {}
    for lang in LANGS:
        src = load_source(lang)
        tav = dict(src.get("tavimo", {}))
        dflt = dict(src.get("default", {}))
        for key in WORD_KEYS:
            w = words.get(key, {}).get(lang, "")
            tav[key] = unicodedata.normalize("NFC", w)
        lang_cards = cards.get(lang, {})
        for key in MEMORY_CARD_KEYS:
            tav[key] = lang_cards.get(key) or MEMORY_PLACEHOLDERS[key[0]]
            if cards_found and key not in lang_cards:
                err(f"{lang}: memory-cards.json lacks {key}")
        spelling = src.get("spelling", {})
        for diff in DIFFICULTIES:
            lst = spelling.get(diff, [])
            tav["DragLetters_%s_Options" % diff] = ",".join(lst)
        sheets[lang] = {"Tavimo": tav, "Default": dflt, "_spelling": spelling}
    return sheets


def validate(sheets):
    ref = sheets["EN"]
    for sheet in ("Tavimo", "Default"):
        all_keys = set()
        for lang in LANGS:
            all_keys |= set(sheets[lang][sheet])
        for lang in LANGS:
            lacking = sorted(all_keys - set(sheets[lang][sheet]))
            if lacking:
                err(f"{lang}/{sheet}: missing keys {lacking}")
        for lang in LANGS:
            for key, text in sheets[lang][sheet].items():
                if not isinstance(text, str):
                    err(f"{lang}/{sheet}/{key}: not a string")
                    continue
                if not text.strip():
                    err(f"{lang}/{sheet}/{key}: empty")
                if text != text.strip():
                    err(f"{lang}/{sheet}/{key}: leading or trailing white space")
                if key in ref[sheet] and placeholders(text) != placeholders(ref[sheet][key]):
                    err(f"{lang}/{sheet}/{key}: placeholders {placeholders(text)} differ from "
                        f"EN {placeholders(ref[sheet][key])}")
                limit = 600 if key.endswith("_CONTENT") else (400 if "Options" in key else 130)
                if len(text) > limit:
                    err(f"{lang}/{sheet}/{key}: {len(text)} characters, more than {limit}")
                # A short label should stay short next to its English version.
                en = ref[sheet].get(key)
                if en and len(en) <= 20 and len(text) > max(28, 2.2 * len(en)):
                    warn(f"{lang}/{sheet}/{key}: label '{text}' is long next to '{en}'")

    for lang in LANGS:
        tav = sheets[lang]["Tavimo"]
        pictured = CYRILLIC_PICTURED if lang == "RU" else LATIN_PICTURED
        # Words: lower case, as the tasks show them.
        for key in WORD_KEYS:
            w = tav[key]
            if w != w.lower():
                err(f"{lang}: word {key} '{w}' is not lower case")
            if len(w) > 20:
                err(f"{lang}: word {key} '{w}' is too long")
        # Spelling lists.
        for diff in DIFFICULTIES:
            lst = sheets[lang]["_spelling"].get(diff, [])
            if len(set(lst)) != len(lst):
                err(f"{lang}/{diff}: repeated word keys")
            if len(set(lst)) <= SPELLING_TASKS_PER_ROUND:
                err(f"{lang}/{diff}: {len(set(lst))} words, needs more than "
                    f"{SPELLING_TASKS_PER_ROUND}")
            elif len(set(lst)) < 8:
                warn(f"{lang}/{diff}: only {len(set(lst))} words")
            for key in lst:
                if key not in WORD_KEYS:
                    err(f"{lang}/{diff}: {key} is not a picture word key")
                    continue
                w = tav[key]
                if not (SPELLING_MIN <= len(w) <= SPELLING_MAX):
                    err(f"{lang}/{diff}: {key} '{w}' has {len(w)} letters "
                        f"(needs {SPELLING_MIN}-{SPELLING_MAX})")
                bad = [c for c in w if c not in pictured]
                if bad:
                    err(f"{lang}/{diff}: {key} '{w}' has letters without a picture: {bad}")
                if diff == "Easy" and lang != "RU" and not any(c in SPELLING_VOWELS for c in w):
                    err(f"{lang}/Easy: {key} '{w}' has no vowel to place")
        # Which-word rule: enough different first characters.
        initials = {}
        for key in WHICH_WORD_IMAGES:
            w = tav[key]
            if not w:
                err(f"{lang}: which-word {key} has no word")
                continue
            initials.setdefault(w[0], []).append(key)
        if len(initials) < WHICH_WORD_MIN_INITIALS:
            err(f"{lang}: which-word pictures start with only {len(initials)} letters")
        biggest = max(len(v) for v in initials.values())
        if biggest > 12:
            warn(f"{lang}: {biggest} which-word pictures share one first letter")


def write(sheets):
    for lang in LANGS:
        for sheet in ("Tavimo", "Default"):
            folder = os.path.join(OUT, sheet)
            os.makedirs(folder, exist_ok=True)
            data = sheets[lang][sheet]
            text = json.dumps(data, ensure_ascii=False, indent=2, sort_keys=True) + "\n"
            path = os.path.join(folder, lang + ".json")
            old = None
            if os.path.exists(path):
                with open(path, encoding="utf-8") as f:
                    old = f.read()
            if old != text:
                with open(path, "w", encoding="utf-8", newline="\n") as f:
                    f.write(text)
                print("wrote", os.path.relpath(path, ROOT))


def main():
    check_only = "--check" in sys.argv
    sheets = build()
    validate(sheets)
    for w in warnings:
        print("warning:", w)
    for e in errors:
        print("error:", e)
    if errors:
        print(f"{len(errors)} error(s)")
        return 1
    if not check_only:
        write(sheets)
    n_t = len(sheets["EN"]["Tavimo"])
    n_d = len(sheets["EN"]["Default"])
    print(f"ok: {len(LANGS)} languages, {n_t} keys in Tavimo, {n_d} keys in Default")
    return 0


if __name__ == "__main__":
    sys.exit(main())
