#!/usr/bin/env bash
# Draws the application icons (the mascot's head) at the sizes desktops ask for, into icons/SIZE/.
# Needs netpbm (apt-get install -y netpbm).
set -euo pipefail
cd "$(dirname "$0")"
src=../../assets/Sprites/Train/mascot.png
for size in 32 48 64 128 256; do
    mkdir -p "icons/$size"
    if [ "$size" = 256 ]; then
        cp "$src" "icons/$size/com.vornoy.tavimo.png"
    else
        pngtopam -alphapam "$src" | pamscale -width "$size" -height "$size" -filter sinc | pamrgbatopng > "icons/$size/com.vornoy.tavimo.png"
    fi
done
echo "icons written: $(ls icons | tr '\n' ' ')"
