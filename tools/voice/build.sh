#!/usr/bin/env bash
# Rebuilds the voice clips assets/Audio/<LANG>/<clip>_<LANG>.ogg for all 13 languages
# (or the languages given as arguments), skipping clips that are up to date, then measures
# every clip. Engines: Festival (English words, letter names and instructions) and espeak-ng (the
# other languages and the English letter sounds); audio.py trims each clip to its own noise floor and
# brings it to one loudness, oggenc encodes. gen.py
# prints the phonemes of every clip it makes; the content checker compares them with pronunciation.tsv.
#   tools/voice/build.sh [LANG ...] [--force]
set -euo pipefail
HERE="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
ROOT="$(cd "$HERE/../.." && pwd)"
PY=/usr/bin/python3

need=()
command -v espeak-ng >/dev/null || need+=(espeak-ng)
command -v text2wave >/dev/null || need+=(festival)
[ -d /usr/share/festival/voices/us/cmu_us_slt_arctic_hts ] || need+=(festvox-us-slt-hts)
command -v sox >/dev/null || need+=(sox)
command -v oggenc >/dev/null || need+=(vorbis-tools)
"$PY" -c "import numpy, scipy" 2>/dev/null || need+=(python3-numpy python3-scipy)
if [ ${#need[@]} -gt 0 ]; then
  # apt may be busy with another install: retry for a while.
  for i in $(seq 1 30); do
    if apt-get update -qq && apt-get install -y -qq "${need[@]}"; then break; fi
    echo "apt busy, retrying ($i)"; sleep 10
  done
fi

# The clips read the text sheets: make sure they are current.
"$PY" "$ROOT/tools/text/build.py"
"$PY" "$HERE/gen.py" "$@"
langs=()
for a in "$@"; do [[ "$a" == --* ]] || langs+=("$a"); done
"$PY" "$HERE/check.py" "${langs[@]}"
