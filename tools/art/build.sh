#!/usr/bin/env bash
# Rebuilds every picture of the game under assets/Sprites from the sources in tools/art.
#
# Installs, when missing:
#   Debian packages  librsvg2-bin (rsvg-convert), fonts-sil-andika (letter font),
#                    python3-fonttools (glyph measurements), optipng (lossless PNG squeeze),
#                    nodejs + npm (to fetch the pinned picture packages)
#   npm packages     @iconify-json/noto 1.2.9 (Noto Emoji, Apache-2.0) and
#                    @iconify-json/circle-flags 1.2.14 (MIT), pinned in package.json and
#                    package-lock.json, installed into tools/art/node_modules (not committed)
#
# Usage: tools/art/build.sh [section ...]      sections: words letters cards flags ui train scenery players
#        tools/art/build.sh --sheet            also writes a contact sheet to /tmp/tavimo-art-sheet.png
#                                              (needs imagemagick)
# Running it again gives the same pictures; each atlas folder is emptied of PNGs before it is drawn.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"

sheet=0
args=()
for a in "$@"; do
  if [[ "$a" == "--sheet" ]]; then sheet=1; else args+=("$a"); fi
done

need=()
command -v rsvg-convert >/dev/null || need+=(librsvg2-bin)
[[ -f /usr/share/fonts/truetype/andika/Andika-Bold.ttf ]] || need+=(fonts-sil-andika)
/usr/bin/python3 -c 'import fontTools' 2>/dev/null || need+=(python3-fonttools)
command -v optipng >/dev/null || need+=(optipng)
command -v npm >/dev/null || need+=(nodejs npm)
if [[ $sheet == 1 ]] && ! command -v montage >/dev/null; then need+=(imagemagick); fi

if (( ${#need[@]} )); then
  echo "installing: ${need[*]}"
  # another install may hold the package lock for a while: wait and retry
  for try in $(seq 1 30); do
    if { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}"; } >/tmp/tavimo-art-apt.log 2>&1; then
      break
    fi
    if (( try == 30 )); then cat /tmp/tavimo-art-apt.log; exit 1; fi
    sleep 10
  done
  fc-cache -f >/dev/null 2>&1 || true
fi

cd "$here"
if [[ ! -f node_modules/@iconify-json/noto/icons.json || ! -f node_modules/@iconify-json/circle-flags/icons.json ]]; then
  npm ci --no-audit --no-fund --loglevel=error
fi

/usr/bin/python3 "$here/build.py" "${args[@]}"

# lossless squeeze of every picture
find "$root/assets/Sprites" -name '*.png' -print0 \
  | xargs -0 -r -n 8 -P "$(nproc)" optipng -quiet -o2 -strip all

du -sh "$root/assets/Sprites"

if [[ $sheet == 1 ]]; then
  tmp="$(mktemp -d)"
  for d in "$root"/assets/Sprites/*/; do
    n="$(basename "$d")"
    montage -label '%t' -background '#b0bec5' -geometry '128x128>+4+4' -tile 12x "$d"*.png "$tmp/$n.png"
  done
  montage -label '%t' -background '#eceff1' -geometry '+6+6' -tile 1x "$tmp"/*.png /tmp/tavimo-art-sheet.png
  rm -rf "$tmp"
  echo "contact sheet: /tmp/tavimo-art-sheet.png"
fi
