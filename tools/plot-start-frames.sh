#!/usr/bin/env bash
# Draws the frame times of a start (the start-frames.csv that --frame-stats writes beside the log)
# as a PNG: one bar a frame at the second it ended, with lines at 16.7 ms (60 a second) and 50 ms;
# a frame above the top of the scale is cut there and labelled with its length.
#   tools/plot-start-frames.sh DATA_DIR/start-frames.csv docs/start-frames.png ["title"]
# Needs ImageMagick's convert.
set -euo pipefail
csv=$1
out=$2
title=${3:-Frame times of a start}
mvg=$(mktemp --suffix=.mvg)
trap 'rm -f "$mvg"' EXIT

awk -F, -v title="$title" '
  BEGIN {
    L = 60; T = 40; lastLabel = -1000; row = 0; W = 820; H = 330; S = 10; C = 120
    print "font-size 13"
    print "stroke black line " L "," T " " L "," T + H
    print "stroke black line " L "," T + H " " L + W "," T + H
    split("16.7 50 100", guides, " ")
    for (g in guides) {
      y = T + H - (guides[g] / C) * H
      printf "stroke #999999 line %d,%.1f %d,%.1f\n", L, y, L + W, y
      printf "stroke none fill #555555 text 6,%.1f \"%s ms\"\n", y + 4, guides[g]
    }
    for (s = 0; s <= S; s++) {
      x = L + s * W / S
      printf "stroke #999999 line %.1f,%d %.1f,%d\n", x, T + H, x, T + H + 5
      printf "stroke none fill #555555 text %.1f,%d \"%d\"\n", x - 4, T + H + 20, s
    }
    printf "stroke none fill black font-size 15 text %d,24 \"%s\"\n", L, title
    printf "font-size 13 text %d,%d \"seconds after the first frame\"\n", L + W / 2 - 90, T + H + 42
  }
  NR > 1 && $1 <= S {
    x = L + ($1 / S) * W
    ms = $2 > C ? C : $2
    y = T + H - (ms / C) * H
    colour = $2 > 50 ? "#d9534f" : ($2 > 20 ? "#f0ad4e" : "#3c7dd9")
    printf "stroke %s line %.1f,%d %.1f,%.1f\n", colour, x, T + H, x, y
    if ($2 > C) {
      # Labels of long frames close together go one under the other.
      row = (x - lastLabel < 60) ? row + 1 : 0
      lastLabel = x
      printf "stroke none fill #d9534f text %.1f,%d \"%d ms\"\n", x + 3, T + 12 + row * 14, $2
    }
  }' "$csv" > "$mvg"

convert -size 900x420 xc:white -draw "$(cat "$mvg")" "$out"
echo "$out"
