#!/usr/bin/env bash
# Builds every sound clip of the game into assets/sounds from nothing but sox synth tones and
# espeak-ng voices, so the sounds can be remade and changed without any outside recording.
#
#   bash assets/tools/make-sounds.sh
#
# Needs: sox (with libsox-fmt-base for ogg) and espeak-ng. Running it again rebuilds the same files:
# sox runs with -R (a fixed random seed) so its noise comes out identical each time.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
out="$here/../sounds"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

for tool in sox espeak-ng; do
  command -v "$tool" >/dev/null || { echo "make-sounds: '$tool' is not installed (apt-get install sox espeak-ng)" >&2; exit 1; }
done

# Shipped clips are mono, 22050 Hz, 16-bit. Working takes are made at 44100 Hz because sox's
# plucked-string synth only runs at that rate; each shipped file is resampled on its last write.
rate=22050
work_rate=44100
# -R keeps the run repeatable, -D skips dither noise.
sx() { sox -R -D -V1 "$@"; }
# gen FILE EFFECTS...: a mono take from sox's synth.
gen() { local file="$1"; shift; sx -r "$work_rate" -n -c 1 -b 16 "$file" "$@"; }
# genc CHANNELS FILE EFFECTS...: one synth tone per channel, meant to be mixed down with "remix -".
genc() { local ch="$1" file="$2"; shift 2; sx -c "$ch" -r "$work_rate" -n -c 1 -b 16 "$file" "$@"; }
# ship: the output options of every shipped clip.
ship=(-r "$rate" -c 1 -b 16)

# Pitches are semitones relative to A4 (440 Hz), the form sox's synth takes as %N.

# ---------------------------------------------------------------------------------------------
# One-shot effects
# ---------------------------------------------------------------------------------------------

# btnTap: a soft, short "pop" - a falling sine blip with a tiny click on top.
gen "$work/tap_a.wav" synth 0.07 sine 1500-600 fade q 0.002 0.07 0.06
gen "$work/tap_b.wav" synth 0.07 triangle 3000-2000 fade q 0.001 0.07 0.068 gain -14
sx -m "$work/tap_a.wav" "$work/tap_b.wav" "${ship[@]}" "$out/btnTap.wav" norm -3

# cashAdded: the classic two-note coin ("ka-ching"), B5 then E6, with a bright ring-off.
genc 2 "$work/coin1.wav" synth 0.09 square %14 sine %26 remix - fade q 0.002 0.09 0.02 lowpass 5000 gain -8
genc 2 "$work/coin2.wav" synth 0.5 square %19 sine %31 remix - fade q 0.002 0.5 0.45 lowpass 5000 gain -8
sx "$work/coin1.wav" "$work/coin2.wav" "${ship[@]}" "$out/cashAdded.wav" reverb 20 50 30 norm -3

# newVehicleSound: a little engine revving up followed by a friendly double horn toot.
gen "$work/rev.wav" synth 0.45 sawtooth 70-150 synth 0.45 sine amod 28 60 lowpass 900 fade q 0.03 0.45 0.08 gain -4
genc 2 "$work/toot.wav" synth 0.12 square %-5 square %-1 remix - lowpass 2500 fade q 0.01 0.12 0.03 gain -10
gen "$work/gap.wav" trim 0 0.05
sx "$work/rev.wav" "$work/toot.wav" "$work/gap.wav" "$work/toot.wav" "${ship[@]}" "$out/newVehicleSound.wav" norm -3

# whooshSound: band-passed noise swept up and back down in pitch, swelling in and out.
gen "$work/whoosh.wav" synth 0.7 pinknoise bandpass 900 1.2q bend 0,+1100,0.3 0.3,-700,0.35 \
  fade h 0.3 0.7 0.38 gain -2
sx "$work/whoosh.wav" "${ship[@]}" "$out/whooshSound.wav" norm -3

# newOfficeUnlocked: a short, bright fanfare - a C major arpeggio up to a held chord.
fanfare=()
i=0
for n in 3 7 10 15; do
  genc 2 "$work/fan$i.wav" synth 0.11 pluck %$n square %$n remix - lowpass 4000 fade q 0.005 0.11 0.03 gain -6
  fanfare+=("$work/fan$i.wav"); i=$((i + 1))
done
genc 4 "$work/fanchord.wav" synth 0.9 pluck %3 pluck %7 pluck %10 pluck %15 remix - \
  fade q 0.005 0.9 0.6 gain -4
sx "${fanfare[@]}" "$work/fanchord.wav" "${ship[@]}" "$out/newOfficeUnlocked.wav" reverb 30 50 40 norm -3

# vipCustomer: a sparkling chime - three bell tones rising, each ringing over the next.
genc 2 "$work/bell1.wav" synth 0.9 sine %19 sine %31 remix - fade q 0.002 0.9 0.85 pad 0 0.3
genc 2 "$work/bell2.wav" synth 0.9 sine %23 sine %35 remix - fade q 0.002 0.9 0.85 pad 0.15 0.15
genc 2 "$work/bell3.wav" synth 0.9 sine %26 sine %38 remix - fade q 0.002 0.9 0.85 pad 0.3 0
sx -m -v 1 "$work/bell1.wav" -v 1 "$work/bell2.wav" -v 1 "$work/bell3.wav" "${ship[@]}" "$out/vipCustomer.wav" \
  reverb 30 50 50 norm -3

# ---------------------------------------------------------------------------------------------
# Loops
# ---------------------------------------------------------------------------------------------

# Makes a seamless loop of LEN seconds from a take at least LEN + XF long: the XF seconds after
# LEN are faded out over the faded-in start, so the end runs straight on into the beginning.
crossfade_loop() {
  local take="$1" len="$2" xf="$3" dest="$4"
  sx "$take" "$work/xf_head.wav" trim 0 "$xf" fade t "$xf"
  sx "$take" "$work/xf_tail.wav" trim "$len" "$xf" fade t 0 "$xf" "$xf"
  sx "$take" "$work/xf_mid.wav" trim "$xf" "$(awk "BEGIN{print $len - $xf}")"
  sx -m -v 1 "$work/xf_head.wav" -v 1 "$work/xf_tail.wav" "$work/xf_first.wav"
  sx "$work/xf_first.wav" "$work/xf_mid.wav" "$dest"
}

# vipVehicle: the drone's engine hum - rotor buzz (a sawtooth pulsed at rotor speed) over a low
# sine and a breath of filtered noise. Looped for as long as the drone flies.
gen "$work/drone_a.wav" synth 2.6 sawtooth 98 synth 2.6 sine amod 31 70 lowpass 1200 gain -6
gen "$work/drone_b.wav" synth 2.6 sine 49 gain -4
gen "$work/drone_c.wav" synth 2.6 brownnoise lowpass 500 gain -14
sx -m -v 1 "$work/drone_a.wav" -v 1 "$work/drone_b.wav" -v 1 "$work/drone_c.wav" "$work/drone.wav" norm -4
crossfade_loop "$work/drone.wav" 2 0.5 "$work/drone_loop.wav"
sx "$work/drone_loop.wav" "${ship[@]}" "$out/vipVehicle.wav" norm -4

# BGSound: a gentle 19.2 s loop at 100 beats a minute - I, vi, IV, V (C, Am, F, G), two bars
# each: plucked eighth-note arpeggios, a soft pad, a round bass and a few bell notes on top.
beat=0.6
eighth=0.3
bar=2.4
chord_len=4.8
# Chord tones, low to high, per chord.
chords=("-9 -5 -2 3" "-12 -9 -5 0" "-16 -12 -9 -4" "-14 -10 -7 -2")
# Which chord tone each eighth note of a bar plays (0-3), second bar slightly varied.
pattern_a=(0 1 2 3 2 1 2 1)
pattern_b=(0 2 3 2 1 2 3 2)
# One bell note per bar, on the first beat.
melody=(7 10 7 3 8 12 5 2)

arp=(); bass=(); pad=(); bells=()
n=0
for c in 0 1 2 3; do
  read -r -a tones <<<"${chords[$c]}"
  for half in a b; do
    if [[ $half == a ]]; then pat=("${pattern_a[@]}"); else pat=("${pattern_b[@]}"); fi
    for idx in "${pat[@]}"; do
      p=$((tones[idx] + 12))
      gen "$work/arp$n.wav" synth "$eighth" pluck %$p fade q 0.004 "$eighth" 0.2
      arp+=("$work/arp$n.wav"); n=$((n + 1))
    done
  done
  root=$((tones[0] - 12))
  for b in 0 1 2 3; do
    genc 2 "$work/bass$c$b.wav" synth 1.2 sine %$root sine %$((root + 12)) remix - fade q 0.01 1.2 1.0
    bass+=("$work/bass$c$b.wav")
  done
  genc 4 "$work/pad$c.wav" synth "$chord_len" sine %${tones[0]} sine %${tones[1]} sine %${tones[2]} \
    sine %${tones[3]} remix - tremolo 0.4 25 fade t 0.6 "$chord_len" 0.8
  pad+=("$work/pad$c.wav")
done
for m in "${!melody[@]}"; do
  genc 2 "$work/mel$m.wav" synth "$bar" sine %${melody[m]} sine %$((melody[m] + 12)) remix - \
    fade q 0.003 "$bar" 2.0
  bells+=("$work/mel$m.wav")
done

# A low-pass takes the edge off the plucks so the loop stays soft under the effects.
sx "${arp[@]}" "$work/t_arp.wav" lowpass 2800
sx "${bass[@]}" "$work/t_bass.wav"
sx "${pad[@]}" "$work/t_pad.wav"
sx "${bells[@]}" "$work/t_bells.wav"
sx -m -v 0.55 "$work/t_arp.wav" -v 0.5 "$work/t_bass.wav" -v 0.28 "$work/t_pad.wav" \
  -v 0.22 "$work/t_bells.wav" "$work/mix.wav"

# Let the reverb ring past the end, then lay that ring over the start: playing the loop over and
# over then sounds exactly like one unbroken performance.
loop_len=19.2
sx "$work/mix.wav" "$work/wet.wav" pad 0 3 reverb 40 50 70
sx "$work/wet.wav" "$work/body.wav" trim 0 "$loop_len"
sx "$work/wet.wav" "$work/ring.wav" trim "$loop_len" pad 0 "$(awk "BEGIN{print $loop_len - 3}")"
sx -m -v 1 "$work/body.wav" -v 1 "$work/ring.wav" "$work/music.wav" norm -5
sx "$work/music.wav" -r "$rate" -c 1 -C 3 "$out/BGSound.ogg"

# ---------------------------------------------------------------------------------------------
# Customer thank-you voices (thanksSounds0..N): short lines in different voices and pitches.
# ---------------------------------------------------------------------------------------------
rm -f "$out"/thanksSounds*.wav
thanks=(
  "en-us+f3|62|165|Thank you!"
  "en-gb+m3|45|160|Thanks!"
  "en-us+f2|72|175|Great, thanks!"
  "en+m1|38|150|Thank you so much!"
  "en-us+f4|80|180|Awesome, thank you!"
  "en-gb+m7|55|165|Perfect, thanks!"
)
for i in "${!thanks[@]}"; do
  IFS='|' read -r voice pitch speed line <<<"${thanks[i]}"
  espeak-ng -v "$voice" -p "$pitch" -s "$speed" -a 150 -w "$work/voice$i.wav" "$line"
  # Trim the silence espeak leaves around the line, take off the rumble, give it a touch of room.
  sx "$work/voice$i.wav" "$work/voice_trim$i.wav" \
    silence 1 0.005 0.2% reverse silence 1 0.005 0.2% reverse highpass 120 pad 0 0.15 reverb 10 50 20
  sx "$work/voice_trim$i.wav" "${ship[@]}" "$out/thanksSounds$i.wav" fade q 0.005 -0 0.05 norm -3
done

echo "make-sounds: wrote $(ls "$out" | wc -l) clips to $(cd "$out" && pwd)"
