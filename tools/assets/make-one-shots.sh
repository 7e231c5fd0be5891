#!/usr/bin/env bash
# Synthesises the four one-shot sounds of the settings object with sox into data/audio: our own
# sounds, CC0. WAV, 16-bit, 44.1 kHz, mono, at most 2 s each. sox runs with -R (fixed noise seed), so
# the same sox version writes the same files every time.
#   select.wav       a sector's selection on the map (a soft wooden tap with a rising glassy ping)
#   signature.wav    pen on paper (a signature: three scratchy strokes and a dot)
#   prepare-war.wav  war drums (low pitch-dropping hits with a skin slap)
#   declare-war.wav  a horn (a brassy fifth that swells and fades)
# Needs Debian's sox (apt-get install -y sox).
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
audio="$root/data/audio"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

out=(-r 44100 -b 16 -c 1 -e signed-integer)
s() { sox -R -V1 "$@"; }

# The selection: a short low tap under a ping that glides up a fifth and dies away quickly.
s -n "${out[@]}" "$work/tap.wav" synth 0.05 pinknoise lowpass 1200 fade p 0.001 0.05 0.045 gain -8
s -n "${out[@]}" "$work/ping.wav" synth 0.22 sine 880-1320 sine mix 1760-2640 fade p 0.004 0.22 0.2 gain -10
s -m "$work/tap.wav" "$work/ping.wav" "${out[@]}" "$audio/select.wav" trim 0 0.22 norm -4

# One pen stroke: band-limited noise with a fast scratch flutter. $1 file, $2 seconds, $3 flutter Hz.
stroke() {
  s -n "${out[@]}" "$1" synth "$2" whitenoise sinc 1800-7000 tremolo "$3" 85 \
    fade q 0.02 "$2" 0.06 gain -14
}
stroke "$work/a.wav" 0.32 17
stroke "$work/b.wav" 0.22 23
stroke "$work/c.wav" 0.38 13
stroke "$work/d.wav" 0.05 40
s -n "${out[@]}" "$work/gap.wav" trim 0 0.07
s "$work/a.wav" "$work/gap.wav" "$work/b.wav" "$work/gap.wav" "$work/c.wav" "$work/gap.wav" "$work/gap.wav" \
  "$work/d.wav" "${out[@]}" "$audio/signature.wav" pad 0.02 0.05 norm -3

# One drum hit: a sine dropping in pitch under a short noise slap. $1 file, $2 start Hz, $3 gain dB.
hit() {
  s -n "${out[@]}" "$work/body.wav" synth 0.45 sine "$2"-42 fade p 0.003 0.45 0.4
  s -n "${out[@]}" "$work/slap.wav" synth 0.06 pinknoise lowpass 900 fade p 0.001 0.06 0.05 gain -6
  s -m "$work/body.wav" "$work/slap.wav" "${out[@]}" "$1" gain "$3"
}
hit "$work/h1.wav" 110 0
hit "$work/h2.wav" 95 -5
hit "$work/h3.wav" 125 -2
s -m "$work/h1.wav" \
  "|sox -R -V1 $work/h2.wav -p pad 0.36" \
  "|sox -R -V1 $work/h2.wav -p pad 0.72" \
  "|sox -R -V1 $work/h2.wav -p pad 0.90" \
  "|sox -R -V1 $work/h3.wav -p pad 1.08" \
  "${out[@]}" "$audio/prepare-war.wav" trim 0 1.55 fade t 0 1.55 0.2 norm -2

# The horn: two sawtooth voices a fifth apart with a slow swell, a slight pitch rise at the start,
# a lowpass for the brass colour and a short hall.
s -n "${out[@]}" "$audio/declare-war.wav" \
  synth 1.6 sawtooth 140-147 sawtooth mix 210-220 sine mix 294 \
  lowpass 1400 lowpass 2400 tremolo 5.5 8 overdrive 4 \
  fade t 0.18 1.6 0.45 reverb 25 50 60 trim 0 1.6 norm -2

for f in select signature prepare-war declare-war; do
  printf '%s.wav: %s s, %s bytes\n' "$f" "$(soxi -D "$audio/$f.wav")" "$(stat -c %s "$audio/$f.wav")"
done
