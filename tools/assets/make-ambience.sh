#!/usr/bin/env bash
# Synthesises the map's two ambience loops into data/audio (our own sounds, CC0):
#   water.ogg  surf: band-limited brown noise swelling and falling in four waves per loop
#   war.ogg    battle: a low rumble with irregular drum hits
# Both are mono 16-bit 44.1 kHz, 9.5 s long (short enough for the game to decode them whole, so they
# loop without a gap) and loop seamlessly: the loop is rendered 1 s longer and that extra second is
# cross-faded (equal power) onto its start. sox runs with -R, so the output is the same on every run.
# Needs Debian's sox with its formats: apt-get install -y sox libsox-fmt-all
#   tools/assets/make-ambience.sh
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
audio="$root/data/audio"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

length=9.5  # seconds in the finished loop
overlap=1   # seconds cross-faded from the end onto the start
rendered=10.5
sx() { sox -R -V1 "$@"; }
float=(-r 44100 -c 1 -b 32 -e floating-point)

# Makes a seamless loop of $length seconds from a $rendered-second take and encodes it as Ogg Vorbis.
loop() { # take.wav out.ogg
  sx "$1" "$work/body.wav" trim "$overlap" "$((${length%.*} - overlap)).${length#*.}"
  sx "$1" "$work/tail.wav" trim "$length" "$overlap" fade q 0 "$overlap" "$overlap"
  sx "$1" "$work/head.wav" trim 0 "$overlap" fade q "$overlap"
  sx -m -v 1 "$work/tail.wav" -v 1 "$work/head.wav" "$work/seam.wav"
  sx "$work/body.wav" "$work/seam.wav" -b 16 "$work/loop.wav" gain -n -3
  sx "$work/loop.wav" -C 1 "$2"
}

# Water: brown noise kept between 90 Hz and 1.6 kHz, in waves of $length / 4 seconds (so the swell
# matches across the seam), with a quieter hiss of foam on the crests.
wave=$(awk "BEGIN { printf \"%.6f\", 4 / $length }")
sx -n "${float[@]}" "$work/surf.wav" synth "$rendered" brownnoise highpass 90 lowpass 1600 tremolo "$wave" 70
sx -n "${float[@]}" "$work/foam.wav" synth "$rendered" pinknoise highpass 1500 lowpass 5000 tremolo "$wave" 95 gain -18
sx -m -v 1 "$work/surf.wav" -v 1 "$work/foam.wav" "$work/water.wav"
loop "$work/water.wav" "$audio/water.ogg"

# Battle: a rumble of brown noise below 150 Hz, slowly breathing, under drum hits at uneven times and
# strengths (all inside the part of the take that is not cross-faded).
sx -n "${float[@]}" "$work/rumble.wav" synth "$rendered" brownnoise lowpass 150 lowpass 150 tremolo 0.2 30
sx -n "${float[@]}" "$work/thump.wav" synth 0.6 sine 95:38 fade q 0.004 0.6 0.55
sx -n "${float[@]}" "$work/skin.wav" synth 0.12 brownnoise lowpass 900 fade q 0.002 0.12 0.11 gain -6
sx -m -v 1 "$work/thump.wav" -v 1 "$work/skin.wav" "$work/drum.wav"
hits=("1.30 0.9" "1.85 0.5" "2.90 1.0" "3.35 0.6" "3.60 0.4" "4.95 0.8" "6.10 1.0" "6.45 0.5" "7.70 0.7" "8.15 0.9" "8.40 0.45")
mix=(-v 1 "$work/rumble.wav")
for i in "${!hits[@]}"; do
  read -r at strength <<<"${hits[$i]}"
  sx "$work/drum.wav" "$work/hit$i.wav" pad "$at" 0
  mix+=(-v "$strength" "$work/hit$i.wav")
done
sx -m "${mix[@]}" "$work/war.wav"
loop "$work/war.wav" "$audio/war.ogg"

ls -l "$audio/water.ogg" "$audio/war.ogg"
