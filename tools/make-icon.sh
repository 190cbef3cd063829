#!/usr/bin/env bash
# Draws the game's desktop icon (a gloved fist over a gold shock wave on a dark tile) with ImageMagick.
# The PNG is committed; run this only to change it.
set -euo pipefail
out="${1:-$(dirname "$0")/../src/Fistwave.Desktop/Packaging/fistwave.png}"
convert -size 256x256 xc:none \
  -fill '#101418' -draw 'roundrectangle 8,8 247,247 44,44' \
  -fill none -stroke '#e0b84a' -strokewidth 14 -draw 'arc 40,40 216,216 200,340' \
  -stroke '#ffd34a' -strokewidth 8 -draw 'arc 62,62 194,194 205,335' \
  -stroke none \
  -fill '#ff7a1a' -draw 'roundrectangle 72,108 184,196 26,26' \
  -fill '#ff8f3d' \
  -draw 'roundrectangle 76,84 104,132 13,13' \
  -draw 'roundrectangle 102,78 130,130 13,13' \
  -draw 'roundrectangle 128,78 156,130 13,13' \
  -draw 'roundrectangle 154,84 182,132 13,13' \
  -fill '#f2f2f2' -draw 'roundrectangle 84,186 172,222 10,10' \
  -fill '#d9601a' -draw 'roundrectangle 60,124 98,170 16,16' \
  -strip "PNG32:$out"
