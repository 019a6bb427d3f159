#!/usr/bin/env bash
# Measures the published Linux game in a real window on a virtual screen, and prints one 'name value' pair a line.
# Run tools/publish.sh linux-x64 first. It needs the packages of .ci/packages, and takes about a minute.
source "$(dirname "$0")/../.ci/lib.sh"
GAME=artifacts/dist/mirab-desktop-linux-x64/Mirab.Desktop
SAMPLE_SECONDS=15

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

start_game meter
sleep 10
echo "still_cpu_percent $(cpu_percent)"
on_screen meter xdotool windowminimize --sync "${window_of[meter]}"
echo "minimised_cpu_percent $(cpu_percent)"
echo "peak_mb $(awk '/VmHWM/ { print int($2 / 1024) }' "/proc/${pid_of[meter]}/status")"
