#!/usr/bin/env bash
# Makes every sound clip of the game: effects and music synthesised with sox, voice lines spoken by
# espeak-ng in three voices. Writes small mono 22050 Hz Ogg Vorbis files into assets/sounds/.
# Run it again after changing a line here; the names must stay those listed in core/audio/GameSounds.cs.
set -euo pipefail
cd "$(dirname "$0")/../.."
out="$(pwd)/assets/sounds"
mkdir -p "$out"

need() {
  local tool=$1; shift
  command -v "$tool" >/dev/null 2>&1 && return 0
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
    apt-get install -y -qq "$@" >/dev/null || { apt-get update -qq && apt-get install -y -qq "$@" >/dev/null; }
  else
    echo "make-sounds: needs $tool (Debian packages: $*)" >&2
    exit 1
  fi
}
need sox sox libsox-fmt-base
need espeak-ng espeak-ng

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
rate=22050
# -R: repeatable noise, so a rerun makes the same sounds.
S() { sox -R -V1 "$@"; }
# gen FILE DURATION SYNTH-AND-EFFECTS...: one mono wav made from nothing.
gen() { local f=$1 d=$2; shift 2; S -n -r $rate -c 1 "$work/$f.wav" synth "$d" "$@"; }
# gen_multi FILE CHANNELS DURATION SYNTH...: several tones at once, mixed down to mono.
gen_multi() {
  local f=$1 c=$2 d=$3; shift 3
  S -n -r $rate -c "$c" "$work/$f.multi.wav" synth "$d" "$@"
  S "$work/$f.multi.wav" -c 1 "$work/$f.wav"
}
cat_wav() { local f=$1; shift; S $(printf "$work/%s.wav " "$@") "$work/$f.wav"; }
mix_wav() { local f=$1; shift; S -m $(printf "$work/%s.wav " "$@") "$work/$f.wav"; }
# pad_wav NAME BEFORE [AFTER]: silence around a clip.
pad_wav() { S "$work/$1.wav" "$work/$1.p.wav" pad "$2" "${3:-0}"; mv "$work/$1.p.wav" "$work/$1.wav"; }
# ship NAME [EFFECTS...]: levels it, encodes it small and writes assets/sounds/NAME.ogg.
ship() {
  local f=$1; shift
  S "$work/$f.wav" -r $rate -c 1 -C -1 "$out/$f.ogg" "$@" gain -n -1
}

# ---- Doors: a latch clunk and an air hiss; each bus model has its own pitch, length and hiss colour ----
for b in 0 1 2 3 4 5 6 7 8; do
  hiss=$(awk "BEGIN{print 0.9+0.08*$b}")
  hp=$((1200 + 260 * b))
  clunk=$((70 + 11 * b))
  gen do_hiss$b "$hiss" pinknoise highpass $hp lowpass 7500 fade q 0.03 "$hiss" 0.5 vol 0.6
  gen do_clunk$b 0.14 sine $((clunk * 2)):$clunk fade q 0 0.14 0.12
  gen do_rattle$b 0.3 brownnoise lowpass 900 fade q 0.01 0.3 0.25 vol 0.5
  pad_wav do_hiss$b 0.08
  mix_wav door_open_$b do_clunk$b do_hiss$b do_rattle$b
  ship door_open_$b

  close=$(awk "BEGIN{print 0.55+0.05*$b}")
  gen dc_hiss$b "$close" pinknoise highpass $((hp + 400)) lowpass 7000 fade q 0.02 "$close" 0.3 vol 0.5
  gen dc_thud$b 0.22 sine $((clunk + 20)):$((clunk - 25)) fade q 0 0.22 0.2
  gen dc_slam$b 0.12 brownnoise lowpass 1200 fade q 0 0.12 0.11
  mix_wav dc_shut$b dc_thud$b dc_slam$b
  cat_wav door_close_$b dc_hiss$b dc_shut$b
  ship door_close_$b
done

# ---- Reverse beepers: one pitch and rhythm per bus; each clip is one loop period ----
for b in 0 1 2 3 4 5 6 7 8; do
  f=$((900 + 85 * b))
  if [ $((b % 3)) -eq 2 ]; then
    # Double chirp models.
    gen rb_a$b 0.16 square $f lowpass 3200 fade 0.005 0.16 0.02 vol 0.4
    gen rb_gap$b 0.08 sine 10 vol 0
    gen rb_rest$b 0.5 sine 10 vol 0
    cat_wav reverse_beep_$b rb_a$b rb_gap$b rb_a$b rb_rest$b
  else
    on=$(awk "BEGIN{print 0.32+0.03*($b%3)}")
    gen rb_a$b "$on" square $f lowpass 3000 fade 0.005 "$on" 0.02 vol 0.4
    pad_wav rb_a$b 0 "$on"
    cp "$work/rb_a$b.wav" "$work/reverse_beep_$b.wav"
  fi
  ship reverse_beep_$b
done

# ---- Small effects ----
gen it_tick 0.025 sine 2600 fade q 0 0.025 0.02
gen it_tock 0.025 sine 1900 fade q 0 0.025 0.02
pad_wav it_tick 0 0.375
pad_wav it_tock 0 0.375
cat_wav indicator_tick it_tick it_tock
ship indicator_tick

gen ca_1 0.09 sine 1976 fade q 0 0.09 0.02
gen ca_2 0.35 sine 2637 fade q 0 0.35 0.3
cat_wav coin_add ca_1 ca_2
ship coin_add

gen cs_1 0.18 square 392:330 lowpass 2500 fade q 0 0.18 0.04 vol 0.5
gen cs_2 0.35 square 311:196 lowpass 2000 fade q 0 0.35 0.25 vol 0.5
cat_wav coin_subtract cs_1 cs_2
ship coin_subtract

gen ws_tone 0.05 sine 1400 fade q 0 0.05 0.045
gen ws_click 0.02 whitenoise highpass 3000 fade q 0 0.02 0.018 vol 0.4
mix_wav wheel_step ws_tone ws_click
ship wheel_step

gen button_click 0.04 square 1600 lowpass 4500 fade q 0 0.04 0.035 vol 0.5
ship button_click

gen_multi horn 2 0.9 sawtooth 349 sawtooth 440
S "$work/horn.wav" "$work/horn.f.wav" lowpass 1800 fade 0.03 0.9 0.12
mv "$work/horn.f.wav" "$work/horn.wav"
ship horn

gen es_crank 0.9 sawtooth 18:26 lowpass 500 tremolo 9 80 vol 0.8
gen es_catch 0.25 brownnoise lowpass 400 fade q 0 0.25 0.2
gen es_run 1.3 sawtooth 55:40 lowpass 350 tremolo 12 60 fade 0 1.3 0.5
cat_wav engine_start es_crank es_catch es_run
ship engine_start

# 80 and 26 whole cycles in 2 s, so the loop closes without a click.
gen engine_idle 2 sawtooth 40 tremolo 13 55 lowpass 380
ship engine_idle

gen cr_bang 0.9 brownnoise lowpass 1500 fade q 0 0.9 0.85
gen cr_glass 0.7 whitenoise highpass 4000 fade q 0 0.7 0.65 vol 0.4
gen cr_thump 0.3 sine 90:35 fade q 0 0.3 0.28
mix_wav crash cr_bang cr_glass cr_thump
ship crash

gen air_brake 0.9 whitenoise highpass 2500 lowpass 9000 fade q 0.01 0.9 0.7 vol 0.5
ship air_brake

# ---- Background loops ----
gen rain_loop 8 pinknoise highpass 400 lowpass 6000 vol 0.5
gen rl_drops 8 whitenoise highpass 5000 tremolo 7 90 vol 0.1
mix_wav rain_loop2 rain_loop rl_drops
mv "$work/rain_loop2.wav" "$work/rain_loop.wav"
ship rain_loop

gen ca_rumble 10 brownnoise lowpass 700 tremolo 0.3 40
gen_multi ca_horn 2 0.35 sawtooth 415 sawtooth 523
S "$work/ca_horn.wav" "$work/ca_horn2.wav" lowpass 1200 vol 0.12 fade 0.02 0.35 0.1 pad 3.2 6.45
gen ca_hiss 10 pinknoise highpass 1500 lowpass 4000 vol 0.05
mix_wav city_ambience ca_rumble ca_horn2 ca_hiss
ship city_ambience

# ---- Music: short synthesised loops ----
# Notes are semitones from A4 (440 Hz). bar NAME SECONDS ROOT THIRD FIFTH STEP ARPEGGIO...:
# a soft pad chord, a plucked arpeggio of STEP-second notes, a kick on each beat and a hat between.
bar() {
  local name=$1 len=$2 r=$3 t=$4 f=$5 step=$6; shift 6
  gen_multi ${name}_pad 3 "$len" sine %$r sine %$t sine %$f
  S "$work/${name}_pad.wav" "$work/${name}_pad2.wav" vol 0.18 fade 0.05 "$len" 0.1
  gen ${name}_bass "$len" sine %$((r - 24)) vol 0.35 fade 0.02 "$len" 0.05
  local parts=() i=0
  for n in "$@"; do
    gen ${name}_n$i "$step" pluck %$n vol 0.5 fade 0 "$step" 0.03
    parts+=(${name}_n$i)
    i=$((i + 1))
  done
  cat_wav ${name}_arp "${parts[@]}"
  gen ${name}_kick 0.16 sine 120:42 fade q 0 0.16 0.12
  gen ${name}_hat 0.05 whitenoise highpass 7000 fade q 0 0.05 0.04 vol 0.25
  local beat
  beat=$(awk "BEGIN{print $len/4}")
  S "$work/${name}_kick.wav" "$work/${name}_kb.wav" pad 0 "$(awk "BEGIN{print $beat-0.16}")"
  S "$work/${name}_hat.wav" "$work/${name}_hb.wav" pad "$(awk "BEGIN{print $beat/2}")" "$(awk "BEGIN{print $beat/2-0.05}")"
  mix_wav ${name}_beat ${name}_kb ${name}_hb
  cat_wav ${name}_drums ${name}_beat ${name}_beat ${name}_beat ${name}_beat
  mix_wav $name ${name}_pad2 ${name}_bass ${name}_arp ${name}_drums
}
# Menu: calm major progression, 2-second bars.
bar mm1 2 -9 -5 -2 0.25 3 7 10 15 10 7 3 -2
bar mm2 2 -14 -10 -7 0.25 -2 2 5 10 5 2 -2 -7
bar mm3 2 -12 -9 -5 0.25 0 3 7 12 7 3 0 -5
bar mm4 2 -16 -12 -9 0.25 -4 0 3 8 3 0 -4 -9
cat_wav music_menu mm1 mm2 mm3 mm4 mm1 mm2 mm3 mm4
ship music_menu
# Results: brighter and quicker.
bar mr1 1.6 -4 0 3 0.2 8 12 15 20 15 12 8 3
bar mr2 1.6 -2 2 5 0.2 10 14 17 22 17 14 10 5
bar mr3 1.6 -9 -5 -2 0.2 3 7 10 15 10 7 3 -2
bar mr4 1.6 -7 -3 0 0.2 5 9 12 17 12 9 5 0
cat_wav music_results mr1 mr2 mr3 mr4 mr1 mr2 mr3 mr4
ship music_results
# Driving: a minor groove.
bar md1 2 -12 -9 -5 0.25 0 3 7 3 12 7 3 7
bar md2 2 -16 -12 -9 0.25 -4 0 3 0 8 3 0 3
bar md3 2 -9 -5 -2 0.25 3 7 10 7 15 10 7 10
bar md4 2 -14 -10 -7 0.25 -2 2 5 2 10 5 2 5
cat_wav music_driving md1 md2 md3 md4 md1 md2 md3 md4
ship music_driving

# ---- Voices ----
# say NAME VOICE PITCH SPEED TEXT: speaks a line, trims its silences and keeps a short tail.
say() {
  local name=$1 voice=$2 pitch=$3 speed=$4 text=$5
  espeak-ng -v "$voice" -p "$pitch" -s "$speed" -w "$work/$name.raw.wav" "$text"
  S "$work/$name.raw.wav" -r $rate -c 1 "$work/$name.wav" \
    silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse pad 0.03 0.12
  ship "$name" highpass 120
}
male="en+m3"; female="en+f3"; child="en+f4"
say hello_male "$male" 40 150 "Hello!"
say hello_female "$female" 60 150 "Hello!"
say hello_child "$child" 95 165 "Hello!"
say thank_you_male "$male" 40 150 "Thank you!"
say thank_you_female "$female" 60 150 "Thank you!"
say thank_you_child "$child" 95 165 "Thank you!"

# Announcements and the tutorial: one clear narrator.
narrator="en-us+f2"
say wrong_parking "$narrator" 50 150 "Wrong parking. Stop the bus inside the bus stop."
say turn_right "$narrator" 50 150 "Turn right ahead."
say turn_left "$narrator" 50 150 "Turn left ahead."
say next_stop_arriving "$narrator" 50 150 "Next stop is arriving."
say destination_reached "$narrator" 50 150 "You have reached your destination."
say tutorial_driver_enter "$narrator" 50 150 "Tap the button to walk the driver to the bus."
say tutorial_start_engine "$narrator" 50 150 "Press the engine button to start the engine."
say tutorial_move_forward "$narrator" 50 150 "Hold the accelerator to move forward."
say tutorial_apply_brake "$narrator" 50 150 "Hold the brake to slow down and stop."
say tutorial_move_reverse "$narrator" 50 150 "Hold the reverse pedal to move backward."
say tutorial_turn_left_right "$narrator" 50 150 "Use the left and right buttons to steer."
say tutorial_open_door "$narrator" 50 150 "Tap the door button to let the passengers in."
say tutorial_indicator "$narrator" 50 150 "Use the indicator before you turn."
say open_door_out "$narrator" 50 150 "Tap the door button to let the passengers out."
say dialogue_0 "$male" 40 150 "Welcome aboard."
say dialogue_1 "$male" 40 150 "Please move to the back of the bus."
say dialogue_2 "$male" 40 150 "Hold on tight, we are moving."

count=$(ls "$out"/*.ogg | wc -l)
size=$(du -ck "$out"/*.ogg | tail -1 | cut -f1)
echo "make-sounds: $count clips, ${size} KB in assets/sounds"
