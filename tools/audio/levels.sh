#!/usr/bin/env bash
# Measures every file in assets/Audio/Music and assets/Audio/SFX with
# `sox FILE -n stat`, checks that none is clipped or silent and that each
# length is in its range, checks the loop seams of the music (this renders
# each tune once more, so it needs abc2midi and fluidsynth), and writes
# the table to tools/audio/levels.txt. Exits 1 if a check fails.
set -euo pipefail
HERE="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
ROOT="$(cd "$HERE/../.." && pwd)"
OUT="$HERE/levels.txt"
fail=0

# name  min-length  max-length  (seconds)
ranges="
Music/bgmusic 30 60
Music/ferolin2 30 60
Music/scoreBgMusic 30 60
Music/zuna-pic-end 30 60
SFX/happyWin1 0.6 1.2
SFX/happyWin2 0.6 1.2
SFX/happyWin3 0.6 1.2
SFX/kaskuus 0.03 0.25
SFX/bubbleexplode 0.2 0.4
SFX/move 0.2 0.7
SFX/right 0.3 1.2
SFX/start 0.3 1.5
SFX/medal 0.6 2.0
SFX/fireworks 1.2 1.8
SFX/key 0.02 0.2
SFX/coin 0.2 0.8
SFX/wrong 0.4 1.2
SFX/whistle 0.5 1.5
SFX/card_flip 0.05 0.4
SFX/drop 0.05 0.4
SFX/present 0.6 1.6
"

{
  echo "Tavimo music and effects: measured by tools/audio/levels.sh with 'sox FILE -n stat'"
  echo "(decoded OGG; peak = largest |sample|, RMS over all channels and the whole file; dBFS)."
  echo "Targets: music RMS -24 dBFS (ferolin2 -27), peaks at most -6; effects peak -3 dBFS,"
  echo "effects of 0.3 s or more at most -13 dBFS RMS (their peak then lies lower)."
  echo
  printf '%-26s %4s %6s %9s %9s %9s %8s  %s\n' file ch rate length_s peak_dB rms_dB size_KB check
  while read -r name lo hi; do
    [ -n "$name" ] || continue
    f="$ROOT/assets/Audio/$name.ogg"
    if [ ! -f "$f" ]; then printf '%-26s missing\n' "$name.ogg"; fail=1; continue; fi
    st="$(sox -V1 "$f" -n stat 2>&1)"
    len=$(awk -F: '/^Length/ {gsub(/ /,"",$2); print $2}' <<<"$st")
    max=$(awk -F: '/^Maximum amplitude/ {gsub(/ /,"",$2); print $2}' <<<"$st")
    min=$(awk -F: '/^Minimum amplitude/ {gsub(/ /,"",$2); print $2}' <<<"$st")
    rms=$(awk -F: '/^RMS     amplitude/ {gsub(/ /,"",$2); print $2}' <<<"$st")
    ch=$(soxi -c "$f"); rate=$(soxi -r "$f")
    kb=$(( ($(stat -c %s "$f") + 512) / 1024 ))
    read -r peakdb rmsdb verdict < <(awk -v mx="$max" -v mn="$min" -v r="$rms" -v l="$len" -v lo="$lo" -v hi="$hi" -v n="$name" 'BEGIN {
      p = (mx > -mn) ? mx : -mn
      pd = 20 * log(p) / log(10); rd = (r > 0) ? 20 * log(r) / log(10) : -999
      v = "ok"
      if (p >= 0.999) v = "CLIPPED"
      else if (rd < -50) v = "SILENT"
      else if (l < lo || l > hi) v = "LENGTH"
      else if (n ~ /^Music/ && pd > -5.5) v = "TOO-LOUD"
      else if (n ~ /^SFX/ && (pd > -2.4 || (pd < -4 && rd < -14.5))) v = "PEAK"
      printf "%.1f %.1f %s\n", pd, rd, v }')
    [ "$verdict" = ok ] || fail=1
    printf '%-26s %4s %6s %9.3f %9s %9s %8s  %s\n' "$name.ogg" "$ch" "$rate" "$len" "$peakdb" "$rmsdb" "$kb" "$verdict"
  done <<<"$ranges"
  echo
  echo "Loop seams (looptool.py verify: the end of each file running into its start, held"
  echo "against a render of the tune played twice; energy above 3 kHz is where a click shows):"
  for tune in bgmusic ferolin2 scoreBgMusic zuna-pic-end; do
    if ! /usr/bin/python3 "$HERE/looptool.py" verify "$HERE/$tune.abc" "$ROOT/assets/Audio/Music/$tune.ogg"; then fail=1; fi
  done
  echo
  total=$(du -cb "$ROOT"/assets/Audio/Music/*.ogg "$ROOT"/assets/Audio/SFX/*.ogg | tail -1 | cut -f1)
  echo "Total size: $(( (total + 512) / 1024 )) KB"
} > "$OUT"
[ "$total" -lt 8000000 ] || fail=1
cat "$OUT"
exit "$fail"
