#!/usr/bin/env bash
# Builds assets/Fonts:
#   Andika-Regular.ttf, Andika-Bold.ttf  SIL Andika (Latin, Cyrillic), copied unmodified
#   Tavimo-JA.ttf                        M PLUS Rounded 1c Bold, subset
#   Tavimo-ZH.ttf                        Noto Sans SC Medium, subset
# The subsets hold every character of the JA / ZH text sheets (run tools/text/build.py first when the
# texts change) and what a family types into a name or an address: printable ASCII, the full-width
# forms and the CJK punctuation, in Japanese all hiragana and katakana (also half-width) and the
# Joyo kanji, in Chinese the 3,500 common hanzi (typed-JA.txt, typed-ZH.txt, written by typed.py
# from the Unihan data of the Debian package unicode-data).
set -euo pipefail
HERE="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
ROOT="$(cd "$HERE/../.." && pwd)"
OUT="$ROOT/assets/Fonts"
PY=/usr/bin/python3
mkdir -p "$OUT"

need_apt=()
[ -f /usr/share/fonts/truetype/andika/Andika-Regular.ttf ] || need_apt+=(fonts-sil-andika)
"$PY" -c "import fontTools.subset" 2>/dev/null || need_apt+=(fonttools python3-brotli)
[ -f /usr/share/unicode/Unihan_OtherMappings.txt.bz2 ] || need_apt+=(unicode-data)
if [ ${#need_apt[@]} -gt 0 ]; then
  apt-get update -qq && apt-get install -y -qq "${need_apt[@]}"
fi

# Andika ships unmodified (OFL with Reserved Font Name: no subsetting, no renaming).
for w in Regular Bold; do
  cp /usr/share/fonts/truetype/andika/Andika-$w.ttf "$OUT/Andika-$w.ttf"
done
zcat -f /usr/share/doc/fonts-sil-andika/copyright | "$PY" -c '
import sys
text = sys.stdin.read()
start = text.index("License: OFL-1.1-RFN\n This Font Software")
body = text[start:].split("\n", 1)[1]
lines = []
for line in body.splitlines():
    if not line.startswith(" "):
        break
    line = line[1:]
    lines.append("" if line == "." else line)
print("Andika\n======\n")
print("\n".join(lines).rstrip())
' > "$OUT/OFL.txt"

# npm packages with the CJK fonts (versions pinned in package.json).
if [ ! -d "$HERE/node_modules/@expo-google-fonts/m-plus-rounded-1c" ] || \
   [ ! -d "$HERE/node_modules/@expo-google-fonts/noto-sans-sc" ]; then
  (cd "$HERE" && npm install --no-audit --no-fund --ignore-scripts)
fi
JA_SRC="$HERE/node_modules/@expo-google-fonts/m-plus-rounded-1c/700Bold/MPLUSRounded1c_700Bold.ttf"
ZH_SRC="$HERE/node_modules/@expo-google-fonts/noto-sans-sc/500Medium/NotoSansSC_500Medium.ttf"

"$PY" "$HERE/typed.py"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
for lang in JA ZH; do
  "$PY" - "$ROOT" "$lang" > "$tmp/chars-$lang.txt" <<'PYEOF'
import json, sys, os
root, lang = sys.argv[1], sys.argv[2]
def span(a, b):
    return {chr(c) for c in range(a, b + 1)}
chars = span(0x20, 0x7E) | span(0xA0, 0xFF) | span(0x3000, 0x301F) | span(0xFF01, 0xFF5E)
if lang == "JA":
    chars |= span(0x3041, 0x3096) | span(0x3099, 0x309F) | span(0x30A0, 0x30FF) | span(0xFF61, 0xFF9F)
else:
    chars |= span(0xFFE0, 0xFFE6)
with open(os.path.join(root, "tools", "fonts", "typed-" + lang + ".txt"), encoding="utf-8") as f:
    chars.update(f.read().strip())
for sheet in ("Tavimo", "Default"):
    with open(os.path.join(root, "assets", "Text", sheet, lang + ".json"), encoding="utf-8") as f:
        for key, text in json.load(f).items():
            chars.update(text)
            chars.update(text.upper())
chars.discard("\n")
sys.stdout.write("".join(sorted(chars)))
PYEOF
  echo "$lang: $(wc -m < "$tmp/chars-$lang.txt") characters"
done

subset() { # src out chars
  "$PY" -m fontTools.subset "$1" --text-file="$3" --output-file="$2" \
    --layout-features='*' --name-IDs='*' --name-legacy --name-languages='*' --notdef-outline
}
subset "$JA_SRC" "$OUT/Tavimo-JA.ttf" "$tmp/chars-JA.txt"
subset "$ZH_SRC" "$OUT/Tavimo-ZH.ttf" "$tmp/chars-ZH.txt"
{
  printf '\nM PLUS Rounded 1c (Tavimo-JA.ttf is a subset)\n=============================================\n\n'
  cat "$HERE/node_modules/@expo-google-fonts/m-plus-rounded-1c/LICENSE_FONT"
  printf '\nNoto Sans SC (Tavimo-ZH.ttf is a subset)\n========================================\n\n'
  cat "$HERE/node_modules/@expo-google-fonts/noto-sans-sc/LICENSE_FONT"
} >> "$OUT/OFL.txt"

# Check: every character of the sheets has a glyph.
"$PY" - "$OUT" "$tmp" <<'PYEOF'
import sys
from fontTools.ttLib import TTFont
out, tmp = sys.argv[1], sys.argv[2]
bad = 0
for lang in ("JA", "ZH"):
    cmap = TTFont(f"{out}/Tavimo-{lang}.ttf").getBestCmap()
    chars = open(f"{tmp}/chars-{lang}.txt", encoding="utf-8").read()
    missing = [c for c in chars if ord(c) not in cmap and c not in " \u3000"]
    if missing:
        print(f"Tavimo-{lang}.ttf lacks: {''.join(missing)}")
        bad += 1
sys.exit(1 if bad else 0)
PYEOF
ls -l "$OUT"
