#!/usr/bin/env bash
# Tavimo music and sound effects: rebuilds every file in assets/Audio/Music and
# assets/Audio/SFX from the sources in this folder, then measures them into
# tools/audio/levels.txt.
#
# Debian packages it installs (apt-get, only when a tool is missing):
#   abcmidi                         abc2midi: ABC tunes (*.abc here) -> MIDI
#   fluidsynth                      renders MIDI to WAV
#   musescore-general-soundfont-small   /usr/share/sounds/sf3/MuseScore_General_Lite.sf3 (MIT)
#   sox libsox-fmt-all              synthesis, mixing, filters, trimming, levels
#   vorbis-tools                    oggenc: WAV -> OGG Vorbis
#   python3 python3-numpy           looptool.py: loop folding, levelling, seam checks
#
# Usage: tools/audio/build.sh          (from anywhere; about half a minute;
#        KEEP_BUILD=1 keeps the scratch files in tools/audio/build/)
#
# Music: each tune is written out once, followed by two bars of rests. fluidsynth
# renders it with its ringing tail; looptool.py cuts the loop exactly at the bar
# line after the last bar and mixes the tail back onto the start, so the file
# loops without a seam (the music players must loop it); levels.sh holds each
# seam against a render of the tune played twice. Levels: RMS -24 dBFS
# (ferolin2 -27 dBFS, it plays under the spoken instructions), peaks at most
# -6 dBFS, well under the voices (normalised to -1 dBFS peak).
# Effects: synthesised with sox, some mixed with short phrases from sfx.abc;
# mono, trimmed, peaks at -3 dBFS (steady tones held at -13 dBFS RMS).
# Every step is repeatable: sox runs with -R (fixed noise seeds) and oggenc
# with fixed stream serial numbers.
set -euo pipefail

HERE="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
ROOT="$(cd "$HERE/../.." && pwd)"
MUSIC="$ROOT/assets/Audio/Music"
SFX="$ROOT/assets/Audio/SFX"
T="$HERE/build"                       # scratch folder (ignored by git)
SF=/usr/share/sounds/sf3/MuseScore_General_Lite.sf3
SR=44100
PY=/usr/bin/python3

# ---------------------------------------------------------------- tools
need_install=0
for tool in abc2midi fluidsynth sox soxi oggenc; do
  command -v "$tool" >/dev/null 2>&1 || need_install=1
done
[ -f "$SF" ] || need_install=1
"$PY" -c 'import numpy' >/dev/null 2>&1 || need_install=1
if [ "$need_install" = 1 ]; then
  pkgs="abcmidi fluidsynth musescore-general-soundfont-small sox libsox-fmt-all vorbis-tools python3 python3-numpy"
  SUDO=""; [ "$(id -u)" = 0 ] || SUDO=sudo
  for try in $(seq 1 30); do            # another apt-get may hold the lock: wait and retry
    if $SUDO apt-get update -qq && DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq $pkgs; then
      break
    fi
    [ "$try" = 30 ] && { echo "build.sh: could not install $pkgs" >&2; exit 1; }
    sleep 10
  done
fi

rm -rf "$T"
mkdir -p "$T" "$MUSIC" "$SFX"

S() { sox -R -V1 "$@"; }               # repeatable sox, warnings off
calc() { awk "BEGIN { print $1 }"; }    # calc EXPRESSION

# abc FILE.abc TUNE OUT.wav : render tune number TUNE of an ABC file (float, stereo)
abc() {
  abc2midi "$HERE/$1" "$2" -o "$T/$3.mid" >/dev/null
  fluidsynth -ni -q -r "$SR" -O float -T wav -g 0.5 -F "$T/$3" "$SF" "$T/$3.mid" >/dev/null 2>&1
  [ -s "$T/$3" ] || { echo "build.sh: fluidsynth rendered nothing for $1 #$2" >&2; exit 1; }
}

# ogg IN.wav OUT.ogg QUALITY SERIAL
ogg() { oggenc -Q -q "$3" -s "$4" -o "$2" "$1"; }

# ---------------------------------------------------------------- music
# name  bars  beats  bpm  RMS target  serial
music() {
  local name=$1 bars=$2 beats=$3 bpm=$4 rms=$5 serial=$6
  abc "$name.abc" 1 "$name.raw.wav"
  "$PY" "$HERE/looptool.py" fold "$T/$name.raw.wav" "$T/$name.wav" \
        --bars "$bars" --beats "$beats" --bpm "$bpm" --rms "$rms" --peak -6
  ogg "$T/$name.wav" "$MUSIC/$name.ogg" 3 "$serial"
}
music bgmusic      16 4 100 -24 1001
music ferolin2     24 4 112 -27 1002
music scoreBgMusic 24 4 140 -24 1003
music zuna-pic-end 16 4 112 -24 1004

# ---------------------------------------------------------------- effect helpers
# gen OUT.wav SOX-EFFECTS... : synthesise a mono float layer from nothing
gen() { local out=$1; shift; S -n -r "$SR" -c 1 -e floating-point -b 32 "$T/$out" "$@"; }

# mono IN.wav OUT.wav : stereo render -> mono float
mono() { S "$T/$1" -e floating-point -b 32 "$T/$2" channels 1; }

# mix OUT.wav LAYER@START@GAIN ... : mix layers, each delayed by START s and
# scaled by GAIN dB (both optional)
mix() {
  local out=$1; shift
  local args=() i=0 item f off g
  for item in "$@"; do
    IFS=@ read -r f off g <<<"$item"
    S "$T/$f" -e floating-point -b 32 "$T/_mix$i.wav" pad "${off:-0}" gain "${g:-0}"
    args+=(-v 1 "$T/_mix$i.wav"); i=$((i + 1))
  done
  if [ "$i" = 1 ]; then mv "$T/_mix0.wav" "$T/$out"; else S -m "${args[@]}" -e floating-point -b 32 "$T/$out"; fi
  rm -f "$T"/_mix*.wav
}

# seq_at OUT.wav LAYER START GAIN [START GAIN ...] : one layer placed many times
seq_at() {
  local out=$1 layer=$2; shift 2
  local items=()
  while [ "$#" -ge 2 ]; do items+=("$layer@$1@$2"); shift 2; done
  mix "$out" "${items[@]}"
}

# finish NAME IN.wav [MAXLEN] : trim leading and trailing silence (below -60 dB),
# cap the length with a fade-out, 5 ms fade at the end, level, 16-bit, OGG.
# Level: peak -3 dBFS, but a sound of 0.3 s or more never louder than -13 dBFS
# RMS (so a steady tone like the whistle does not stand out over the clicks).
# Vorbis moves a peak a little: if the decoded file peaks more than 0.3 dB above
# or below the WAV, the WAV is corrected by the difference and encoded again.
serial=2000
peak_db() { sox -V1 "$1" -n stats 2>&1 | awk '/^Pk lev dB/ { print $4 }'; }
finish() {
  local name=$1 in=$2 maxlen=${3:-} gain over
  local cap=()
  [ -n "$maxlen" ] && cap=(fade t 0 "$maxlen" 0.2)
  S "$T/$in" -e floating-point -b 32 "$T/$name.trim.wav" \
    silence 1 0.0005 -60d reverse silence 1 0.005 -60d reverse "${cap[@]}"
  gain=$(sox -V1 "$T/$name.trim.wav" -n stats 2>&1 | awk '
    /^Pk lev dB/ { pk = $4 } /^RMS lev dB/ { rms = $4 } /^Length s/ { len = $3 }
    END { a = -3 - pk; b = -13 - rms; print (len >= 0.3 && b < a) ? b : a }')
  S "$T/$name.trim.wav" -b 16 "$T/$name.wav" fade 0 -0 0.005 gain "$gain"
  serial=$((serial + 1))
  ogg "$T/$name.wav" "$SFX/$name.ogg" 4 "$serial"
  over=$(calc "$(peak_db "$SFX/$name.ogg") - ($(peak_db "$T/$name.wav"))")
  if awk "BEGIN { exit !($over > 0.3 || $over < -0.3) }"; then
    S "$T/$name.trim.wav" -b 16 "$T/$name.wav" fade 0 -0 0.005 gain "$(calc "$gain - $over")"
    ogg "$T/$name.wav" "$SFX/$name.ogg" 4 "$serial"
  fi
}

# noise burst: burst OUT.wav LEN COLOUR FILTER... (1 ms attack, then an
# exponential decay that reaches -60 dB at 0.6*LEN)
burst() { local out=$1 len=$2 colour=$3; shift 3; gen "$out" synth "$len" "$colour" "$@" fade l 0.001 "$len" "$(calc "$len-0.001")" gain -n -6; }

# steady sine: sine OUT.wav LEN FREQ
sine() { gen "$1" synth "$2" sine "$3" gain -n -6; }

# bell partial: ping OUT.wav LEN FREQ : sine with an exponential decay (-60 dB at 0.6*LEN)
ping() { gen "$1" synth "$2" sine "$3" fade l 0.002 "$2" "$(calc "$2-0.002")" gain -n -6; }

# ---------------------------------------------------------------- effects
# happyWin1: a bright xylophone run up with a glockenspiel sparkle on top
abc sfx.abc 1 hw1.st.wav; mono hw1.st.wav hw1.wav
finish happyWin1 hw1.wav 1.1

# happyWin2: a slide-whistle "wheee!" whoop up, ending in a celesta twinkle
gen whoop.wav synth 0.42 sine 520/1560 tremolo 14 25 fade q 0.03 0.42 0.1 gain -n -6
gen whoopair.wav synth 0.42 pinknoise sinc 900-3000 fade q 0.03 0.42 0.2 gain -n -6
abc sfx.abc 2 hw2.st.wav; mono hw2.st.wav hw2tw.wav
mix hw2.wav whoop.wav@0@-2 whoopair.wav@0@-22 hw2tw.wav@0.36@0
finish happyWin2 hw2.wav 1.05

# happyWin3: a "ta-da!" on pizzicato strings, music box and vibraphone
abc sfx.abc 3 hw3.st.wav; mono hw3.st.wav hw3.wav
finish happyWin3 hw3.wav 1.15

# kaskuus: a soft round pop for menu buttons
gen pop.wav synth 0.055 sine 950/240 fade h 0.002 0.055 0.045 gain -n -6
burst poptick.wav 0.006 whitenoise sinc -5000
mix kaskuus.wav pop.wav@0@0 poptick.wav@0@-14
S "$T/kaskuus.wav" -e floating-point -b 32 "$T/kaskuus.lp.wav" sinc -6000 pad 0 0.02
finish kaskuus kaskuus.lp.wav

# bubbleexplode: a rising "bloop", an airy pop and two droplets (~0.3 s)
gen bloop.wav synth 0.07 sine 280/1400 fade q 0.004 0.07 0.03 gain -n -6
burst bpop.wav 0.045 pinknoise sinc 1500-9000
burst bair.wav 0.2 pinknoise sinc 2000-6000
ping drop1.wav 0.05 2300
ping drop2.wav 0.05 3100
mix bubble.wav bloop.wav@0@0 bpop.wav@0.055@-3 bair.wav@0.06@-18 drop1.wav@0.12@-12 drop2.wav@0.18@-15
finish bubbleexplode bubble.wav 0.32

# move: a soft swoosh that falls in pitch, with a quiet "nuh-uh" tone under it
gen sw1.wav synth 0.2 pinknoise sinc 1400-3200 fade h 0.08 0.2 0.1
gen sw2.wav synth 0.2 pinknoise sinc 800-1800 fade h 0.1 0.2 0.1
gen sw3.wav synth 0.25 pinknoise sinc 400-1100 fade h 0.1 0.25 0.15
gen nuh.wav synth 0.36 sine 440/300 fade h 0.04 0.36 0.2 gain -n -6
mix move.wav sw1.wav@0@-8 sw2.wav@0.1@-8 sw3.wav@0.2@-8 nuh.wav@0.06@-10
finish move move.wav 0.5

# right: a bright two-note ding (glockenspiel over vibraphone)
abc sfx.abc 4 right.st.wav; mono right.st.wav right.wav
finish right right.wav 0.9

# start: a rising swoosh into a happy vibraphone and glockenspiel chord
gen su1.wav synth 0.12 pinknoise sinc 500-1200 fade h 0.06 0.12 0.06
gen su2.wav synth 0.12 pinknoise sinc 1000-2500 fade h 0.06 0.12 0.06
gen su3.wav synth 0.14 pinknoise sinc 2000-5000 fade h 0.05 0.14 0.09
abc sfx.abc 5 start.st.wav; mono start.st.wav startchord.wav
mix start.wav su1.wav@0@-12 su2.wav@0.07@-12 su3.wav@0.14@-13 startchord.wav@0.2@0
finish start start.wav 1.2

# medal: a celesta arpeggio with a glockenspiel chord and a shimmer of tiny bells
abc sfx.abc 6 medal.st.wav; mono medal.st.wav medalchime.wav
ping tk1.wav 0.25 3520; ping tk2.wav 0.25 4186; ping tk3.wav 0.25 3951
ping tk4.wav 0.25 4699; ping tk5.wav 0.25 5274
mix shimmer.wav tk1.wav@0.30@0 tk3.wav@0.40@-2 tk2.wav@0.50@-3 tk5.wav@0.62@-5 tk4.wav@0.76@-7 tk2.wav@0.9@-10
S "$T/shimmer.wav" -e floating-point -b 32 "$T/shimmer.tr.wav" tremolo 9 40
mix medal.wav medalchime.wav@0@0 shimmer.tr.wav@0@-16
finish medal medal.wav 1.5

# fireworks: three soft muffled pops, each followed by a little crackle (~1.5 s)
gen fwpop.wav synth 0.16 brownnoise sinc -1400 fade l 0.002 0.16 0.15 gain -n -6
gen fwthump.wav synth 0.12 sine 110/55 fade l 0.002 0.12 0.11 gain -n -6
burst crk.wav 0.004 whitenoise sinc 2500-9000
seq_at crackle1.wav crk.wav 0.00 0 0.03 -3 0.05 -1 0.09 -4 0.12 -2 0.16 -6 0.19 -5 0.24 -8 0.28 -7 0.33 -10 0.39 -12 0.45 -14
mix fwonce.wav fwpop.wav@0@0 fwthump.wav@0@-6 crackle1.wav@0.08@-9
mix fireworks.wav fwonce.wav@0@0 fwonce.wav@0.38@-3 fwonce.wav@0.8@-1
S "$T/fireworks.wav" -e floating-point -b 32 "$T/fireworks.rv.wav" reverb 30 50 60 pad 0 0.3
finish fireworks fireworks.rv.wav 1.6

# key: a short keypad click
burst keyclick.wav 0.025 whitenoise sinc 1800-6000
ping keytone.wav 0.07 1900
mix key.wav keyclick.wav@0@0 keytone.wav@0@-10
finish key key.wav

# coin: a two-note metallic clink (B6 then E7, with inharmonic partials)
coin_note() {   # coin_note OUT.wav FREQ LEN
  local f=$2 len=$3
  ping "c1_$1" "$len" "$f"
  ping "c2_$1" "$(calc "$len*0.6")" "$(calc "$f*2.76")"
  ping "c3_$1" "$(calc "$len*0.35")" "$(calc "$f*5.40")"
  burst "c4_$1" 0.004 whitenoise sinc 5000-12000
  mix "$1" "c1_$1@0@0" "c2_$1@0@-8" "c3_$1@0@-14" "c4_$1@0@-16"
}
coin_note coinA.wav 1976 0.15
coin_note coinB.wav 2637 0.8
mix coin.wav coinA.wav@0@-2 coinB.wav@0.075@0
finish coin coin.wav

# wrong: a gentle ocarina "uh-oh", the second note sagging a little
abc sfx.abc 7 wrong.st.wav; mono wrong.st.wav wrong.oc.wav
S "$T/wrong.oc.wav" -e floating-point -b 32 "$T/wrong.wav" bend 0.5,-80,0.4
finish wrong wrong.wav 1.0

# whistle: a short steam-train whistle: three chime pipes with breath. Each pipe
# slides up into its note (a short sweep cross-faded into the steady tone) and
# sags a little as the steam runs out.
pipe_tone() {   # pipe_tone OUT.wav LEN F1 F2 : swept tone with two overtones
  local out=$1 len=$2 f1=$3 f2=$4 k sweep
  for k in 1 2 3; do
    if [ "$f1" = "$f2" ]; then sweep=$(calc "$f1*$k"); else sweep="$(calc "$f1*$k")/$(calc "$f2*$k")"; fi
    gen "p${k}_$out" synth "$len" sine "$sweep" gain -n -6
  done
  mix "$out" "p1_$out@0@0" "p2_$out@0@-10" "p3_$out@0@-18"
}
whistle_pipe() {   # whistle_pipe OUT.wav FREQ
  local f=$2
  pipe_tone "a_$1" 0.14 "$(calc "$f*0.88")" "$f"
  pipe_tone "s_$1" 0.62 "$f" "$f"
  pipe_tone "r_$1" 0.3 "$f" "$(calc "$f*0.965")"
  S "$T/a_$1" -e floating-point -b 32 "$T/a2_$1" fade q 0.02 0.14 0.09
  S "$T/s_$1" -e floating-point -b 32 "$T/s2_$1" fade h 0.09 0.62 0.12
  S "$T/r_$1" -e floating-point -b 32 "$T/r2_$1" fade h 0.12 0.3 0.18
  mix "$1" "a2_$1@0@0" "s2_$1@0.05@0" "r2_$1@0.55@0"
}
whistle_pipe wp1.wav 698
whistle_pipe wp2.wav 880
whistle_pipe wp3.wav 1047
gen wbreath.wav synth 0.85 pinknoise sinc 600-2200 fade q 0.04 0.85 0.3 gain -n -6
mix whistle.raw.wav wp1.wav@0@0 wp2.wav@0@-1 wp3.wav@0@-3 wbreath.wav@0@-20
S "$T/whistle.raw.wav" -e floating-point -b 32 "$T/whistle.wav" tremolo 5.5 10 sinc -5000
finish whistle whistle.wav

# card_flip: a paper flip: a short swish, then the papery flap with a little body
gen cfswish.wav synth 0.07 pinknoise sinc 1500-6000 fade h 0.045 0.07 0.025 gain -n -6
burst cf1.wav 0.05 pinknoise sinc 2200-7000
burst cf2.wav 0.09 pinknoise sinc 900-4000
gen cfbody.wav synth 0.05 sine 150/90 fade l 0.002 0.05 0.048 gain -n -6
mix card_flip.wav cfswish.wav@0@-9 cf1.wav@0.05@-4 cf2.wav@0.065@0 cfbody.wav@0.065@-12
finish card_flip card_flip.wav

# drop: the letter snaps into its slot: a click, a woody knock and a tick
burst dclick.wav 0.004 whitenoise sinc 2000-10000
gen dknock.wav synth 0.16 sine 320/140 fade l 0.001 0.16 0.158 gain -n -6
ping dtick.wav 0.06 2100
mix drop.wav dclick.wav@0@-6 dknock.wav@0@0 dtick.wav@0.004@-12
finish drop drop.wav

# present: paper rustling as the present is unwrapped, then rising sparkles
burst rs1.wav 0.05 whitenoise sinc 2500-8000
burst rs2.wav 0.025 whitenoise sinc 4000-10000
burst rs3.wav 0.09 pinknoise sinc 1500-6000
seq_at rustleA.wav rs1.wav 0 -4 0.07 -1 0.15 -5 0.21 0 0.3 -3 0.36 -6
seq_at rustleB.wav rs2.wav 0.03 -3 0.05 -6 0.11 -2 0.18 -5 0.25 -4 0.27 -8 0.33 -3 0.41 -7
seq_at rustleC.wav rs3.wav 0.02 -6 0.12 -4 0.24 -7 0.34 -5
mix rustle.wav rustleA.wav@0@0 rustleB.wav@0@-2 rustleC.wav@0@-3
ping sp1.wav 0.3 1568; ping sp2.wav 0.3 2093; ping sp3.wav 0.3 2637; ping sp4.wav 0.4 3136; ping sp5.wav 0.5 4186
mix sparkle.wav sp1.wav@0@0 sp2.wav@0.08@0 sp3.wav@0.16@-1 sp4.wav@0.24@-1 sp5.wav@0.34@-3
S "$T/sparkle.wav" -e floating-point -b 32 "$T/sparkle.rv.wav" reverb 40 50 70 pad 0 0.3
mix present.wav rustle.wav@0@-3 sparkle.rv.wav@0.42@-2
finish present present.wav 1.4

# ---------------------------------------------------------------- check
"$HERE/levels.sh"
[ "${KEEP_BUILD:-0}" = 1 ] || rm -rf "$T"      # KEEP_BUILD=1 keeps the scratch files
