#!/usr/bin/env bash
# Measures the published Linux game in a real window on a virtual screen, and prints one 'name value' pair a line.
# Run tools/publish.sh linux-x64 first. It needs the packages of .ci/packages, and takes about three minutes and
# PLAY_SECONDS (300 unless set) more. The game plays to a sound server of its own whose output goes nowhere, as it
# would to a desktop's; with SDL_AUDIO_DRIVER=dummy it has no audio device instead.
source "$(dirname "$0")/../.ci/lib.sh"
GAME=artifacts/dist/mirab-desktop-linux-x64/Mirab.Desktop
SETTLING_SECONDS=10
# A share of a core is given as the median of SAMPLES, with the lowest and the highest in brackets.
SAMPLES=5
MENU_SAMPLE_SECONDS=4
SAMPLE_SECONDS=10
PLAY_SECONDS=${PLAY_SECONDS:-300}

now_ms() { echo $(($(date +%s%N) / 1000000)); }

# Looks for a pixel of the logo's gold.
shows_logo() { on_screen meter xwd -root -silent | LC_ALL=C grep -caP '\x3d\xc5\xff' >/dev/null; }

first_picture_ms() {
  local start=$(now_ms)
  DISPLAY=:${display_of[meter]} "$GAME" --data "$DATA" --profile timed >/dev/null 2>&1 &
  until shows_logo; do kill -0 $! || exit; done
  echo $(($(now_ms) - start))
  kill $!
  wait $!
}

cpu_ticks() { awk '{ print $14 + $15 }' "/proc/${pid_of[meter]}/stat"; }

# cpu_percent SECONDS
cpu_percent() {
  local before=$(cpu_ticks)
  sleep "$1"
  awk "BEGIN { printf \"%.1f\", 100 * ($(cpu_ticks) - $before) / $(getconf CLK_TCK) / $1 }"
}

# cpu_share SECONDS: SAMPLES shares of a core, each over SECONDS
cpu_share() {
  for ((sample = 0; sample < SAMPLES; sample++)); do cpu_percent "$1" && echo; done |
    sort -n | awk '{ share[NR] = $1 } END { printf "%s (%s-%s)", share[int((NR + 1) / 2)], share[1], share[NR] }'
}

[[ ${SDL_AUDIO_DRIVER:-pulseaudio} == dummy ]] || start_sound_server
start_screen meter
echo "first_picture_ms $(for _ in 1 2 3 4 5; do first_picture_ms; done | sort -n | sed -n 3p)"

# A new player signs up and looks at the menu, whose free-coins gift moves now and then.
start_game meter
sign_up meter
sleep "$SETTLING_SECONDS"
echo "menu_cpu_percent $(cpu_share $MENU_SAMPLE_SECONDS)"

# They open an offline table, which then waits for their move, with the music playing.
click_until meter 940 462 playerBet 50
click_until meter 640 550 gamesPlayed 1
sleep 4
click meter 425 336
sleep "$SETTLING_SECONDS"
echo "still_cpu_percent $(cpu_share $SAMPLE_SECONDS)"
on_screen meter xdotool windowminimize --sync "${window_of[meter]}"
echo "minimised_cpu_percent $(cpu_share $SAMPLE_SECONDS)"
echo "peak_mb $(awk '/VmHWM/ { print int($2 / 1024) }' "/proc/${pid_of[meter]}/status")"
kill "${pid_of[meter]}"

# Another player plays offline games for a while, tapping each place of the hand in turn and answering the colour
# question, drawing and passing when nothing fits. The game lists each frame over 16.5 ms at exit, with the second at
# which it ended; only those after the first cards have reached the hand count here.
started=$(now_ms)
MIRAB_FRAME_TIMES=1 start_game player
sign_up player
click_until player 940 462 playerBet 50
click_until player 640 550 gamesPlayed 1
wait_until "the cards are dealt" has_hand player
dealt=$(($(now_ms) - started))
for ((end = SECONDS + PLAY_SECONDS; SECONDS < end; )); do
  for ((x = HAND_LEFT + 10; x < 1040; x += 60)); do
    click player $x $HAND_Y
    click player 702 336
  done
  click player 1180 664
  click player 425 336
done
echo "games_played $(grep -ho '"gamesPlayed": [0-9]*' "$DATA"/edition-*-player/settings.json | grep -o '[0-9]*$')"
stop_game player
grep -E '^frame_(p50|p99)_ms' "$OUT/player.log"
awk -v dealt="$dealt" '/^frame_slow/ && $0 ~ /at [0-9.]+ s/ {
    match($0, /at [0-9.]+ s/); at = substr($0, RSTART + 3, RLENGTH - 5)
    if (at * 1000 > dealt) { n++; if ($2 > longest) longest = $2; if ($2 > 33) over++ }
  }
  END { printf "frames_over_16ms_after_deal %d\nframes_over_33ms_after_deal %d\nframe_longest_after_deal_ms %s\n", n, over, n ? longest : "under 16.5" }' "$OUT/player.log"
