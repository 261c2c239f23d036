#!/usr/bin/env python3
"""Writes the typed-set lists tools/fonts/typed-JA.txt and typed-ZH.txt: the common ideographs a family
types into a name or an address, from the Unihan database of the Debian package unicode-data.

  typed-JA.txt  the 2,136 Joyo kanji (kJoyoKanji "2010"), and the popular forms of the four whose Joyo
                form differs (剥 for 剝, 叱 for 𠮟, 塡/填, 頰/頬), when the font has them
  typed-ZH.txt  the 3,500 characters of level 1 of the Table of General Standard Chinese Characters
                (kTGH "2013:N" with N <= 3500)

Kana, full-width forms and ASCII are not listed: the content checker requires them itself.
Run:  /usr/bin/python3 tools/fonts/typed.py
"""
import bz2
import os

HERE = os.path.dirname(os.path.abspath(__file__))
UNIHAN = "/usr/share/unicode"


def fields(name):
    with bz2.open(os.path.join(UNIHAN, name), "rt", encoding="utf-8") as f:
        for line in f:
            if line.startswith("U+"):
                code, field, value = line.rstrip("\n").split("\t", 2)
                yield chr(int(code[2:], 16)), field, value


def main():
    joyo, variants = [], []
    for ch, field, value in fields("Unihan_OtherMappings.txt.bz2"):
        if field == "kJoyoKanji":
            if value == "2010":
                joyo.append(ch)
            else:
                variants.append(ch)
    common = []
    for name in ("Unihan_DictionaryLikeData.txt.bz2", "Unihan_OtherMappings.txt.bz2", "Unihan_IRGSources.txt.bz2"):
        for ch, field, value in fields(name):
            if field == "kTGH":
                for entry in value.split():
                    year, index = entry.split(":")
                    if year == "2013" and int(index) <= 3500:
                        common.append((int(index), ch))
        if common:
            break
    common = [ch for _, ch in sorted(set(common))]
    assert len(joyo) == 2136, len(joyo)
    assert len(common) == 3500, len(common)
    with open(os.path.join(HERE, "typed-JA.txt"), "w", encoding="utf-8") as f:
        f.write("".join(joyo + variants) + "\n")
    with open(os.path.join(HERE, "typed-ZH.txt"), "w", encoding="utf-8") as f:
        f.write("".join(common) + "\n")
    print(f"typed-JA.txt: {len(joyo)} Joyo kanji + {len(variants)} popular forms; typed-ZH.txt: {len(common)} hanzi")


if __name__ == "__main__":
    main()
