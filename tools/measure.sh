#!/usr/bin/env bash
# Measures the published Linux game in a real window on a virtual screen, and prints one 'name value' pair a line.
# Run tools/publish.sh linux-x64 first. It needs the packages of .ci/packages, and takes about three minutes.
source "$(dirname "$0")/../.ci/lib.sh"
GAME=artifacts/dist/mirab-desktop-linux-x64/Mirab.Desktop
SETTLING_SECONDS=10
SAMPLE_SECONDS=20

now_ms() { echo $(($(date +%s%N) / 1000000)); }

# Looks for a pixel of the logo's gold.
shows_logo() { on_screen meter xwd -root -silent | LC_ALL=C grep -caP '\x3d\xc5\xff' >/dev/null; }

first_picture_ms() {
  local start=$(now_ms)
  DISPLAY=:${display_of[meter]} SDL_AUDIO_DRIVER=dummy "$GAME" --data "$DATA" --profile timed >/dev/null 2>&1 &
  until shows_logo; do kill -0 $! || exit; done
  echo $(($(now_ms) - start))
  kill $!
  wait $!
}

cpu_ticks() { awk '{ print $14 + $15 }' "/proc/${pid_of[meter]}/stat"; }

cpu_percent() {
  local before=$(cpu_ticks)
  sleep $SAMPLE_SECONDS
  awk "BEGIN { printf \"%.1f\", 100 * ($(cpu_ticks) - $before) / $(getconf CLK_TCK) / $SAMPLE_SECONDS }"
}

start_screen meter
echo "first_picture_ms $(for _ in 1 2 3 4 5; do first_picture_ms; done | sort -n | sed -n 3p)"

# A new player signs up and looks at the menu, whose free-coins gift moves now and then.
start_game meter
sign_up meter
sleep "$SETTLING_SECONDS"
echo "menu_cpu_percent $(cpu_percent)"

# They open an offline table, which then waits for their move, with the music playing.
click_until meter 940 462 playerBet 50
click_until meter 640 550 gamesPlayed 1
sleep 4
click meter 425 336
sleep "$SETTLING_SECONDS"
echo "still_cpu_percent $(cpu_percent)"
on_screen meter xdotool windowminimize --sync "${window_of[meter]}"
echo "minimised_cpu_percent $(cpu_percent)"
echo "peak_mb $(awk '/VmHWM/ { print int($2 / 1024) }' "/proc/${pid_of[meter]}/status")"
