#!/usr/bin/env bash
# Measures the published Linux game in a real window on a virtual screen, and prints one 'name value' pair a line.
# Run tools/publish.sh linux-x64 first. It needs the packages of .ci/packages, and takes about four minutes and
# PLAY_SECONDS (300 unless set) more. The game plays to a sound server of its own whose output goes nowhere, as it
# would to a desktop's; with SDL_AUDIO_DRIVER=dummy it has no audio device instead.
#
#   tools/measure.sh [--minutes N]    # plays N minutes instead: 30 show whether the game keeps growing
source "$(dirname "$0")/../.ci/lib.sh"
GAME=artifacts/dist/mirab-desktop-linux-x64/Mirab.Desktop
SETTLING_SECONDS=10
# A share of a core is given as the median of SAMPLES, with the lowest and the highest in brackets.
SAMPLES=5
MENU_SAMPLE_SECONDS=4
SAMPLE_SECONDS=10
PLAY_SECONDS=${PLAY_SECONDS:-300}
# The resident size is sampled once a minute of play, and its slope fitted from this second of play on.
RSS_SETTLED_SECONDS=120
[[ ${1-} != --minutes ]] || PLAY_SECONDS=$((${2:?minutes} * 60))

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

# The boot scene waits 1 s and the splash 0.6 s; the next screen then slides in for 0.4 s, and takes clicks once it is in.
SCENE_WAITS_MS=$((1000 + 600))
SLIDE_MS=400

# after_waits_ms DATA PROFILE SCREEN: how long after the scene's own waits, counted from the game's first step, the
# screen began to come, and how long after those waits and its slide it took clicks, by the game's own trace of its
# start. A wait that begins in a long frame is credited with it, so these may fall a little below 0.
after_waits_ms() {
  local trace=$1/start-$2.txt
  : >"$trace"
  DISPLAY=:${display_of[meter]} MIRAB_TRACE_START=1 "$GAME" --data "$1" --profile "$2" >/dev/null 2>"$trace" &
  until grep -q " ms screen $3 takes clicks" "$trace"; do
    kill -0 $! || exit
    sleep 0.05
  done
  kill $!
  wait $!
  awk -v waits=$SCENE_WAITS_MS -v slide=$SLIDE_MS -v screen="$3" '/ ms first step$/ { first = $2 }
    $0 ~ " ms screen " screen " coming" { coming = $2 }
    $0 ~ " ms screen " screen " takes clicks" { print coming - first - waits, $2 - first - waits - slide }' "$trace"
}

# after_waits NAME: the two columns of after_waits_ms on stdin, as two figures.
after_waits() {
  local both=$(cat)
  echo "${1}_ms_after_waits $(cut -d' ' -f1 <<<"$both" | spread)"
  echo "${1}_clickable_ms_after_waits_and_slide $(cut -d' ' -f2 <<<"$both" | spread)"
}

# The median of the numbers on stdin, with the lowest and the highest in brackets.
spread() { sort -n | awk '{ value[NR] = $1 } END { printf "%s (%s..%s)", value[int((NR + 1) / 2)], value[1], value[NR] }'; }

rss_kb() { awk '/^VmRSS/ { print $2 }' "/proc/$1/status"; }

# The least-squares slope of the samples 'second kB' from RSS_SETTLED_SECONDS on, in MB a minute.
rss_slope() {
  awk -v from=$RSS_SETTLED_SECONDS '$1 >= from { n++; x += $1; y += $2; xx += $1 * $1; xy += $1 * $2 }
    END { if (n < 2) print "too short"; else printf "%.2f\n", (n * xy - x * y) / (n * xx - x * x) * 60 / 1024 }' "$1"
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
echo "first_picture_ms $(for _ in 1 2 3 4 5; do first_picture_ms; done | spread)"
# A first launch meets the choice of a language, each time in a data folder of its own, as the server's is made anew.
for _ in 1 2 3 4 5; do after_waits_ms "$(mktemp -d -p "$DATA")" new LoginScreen; done | after_waits language_choice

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
wait "${pid_of[meter]}"

# The same player comes back: the splash logs in again, and then shows the main menu.
for _ in 1 2 3 4 5; do after_waits_ms "$DATA" meter MainMenuScreen; done | after_waits main_menu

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
rss=$OUT/player-rss.txt
: >"$rss"
for ((begun = SECONDS, end = SECONDS + PLAY_SECONDS, sampled = -60; SECONDS < end; )); do
  if ((SECONDS - begun >= sampled + 60)); then
    sampled=$((SECONDS - begun))
    echo "$sampled $(rss_kb "${pid_of[player]}")" >>"$rss"
  fi
  for ((x = HAND_LEFT + 10; x < 1040; x += 60)); do
    click player $x $HAND_Y
    click player 702 336
  done
  click player 1180 664
  click player 425 336
done
echo "$((SECONDS - begun)) $(rss_kb "${pid_of[player]}")" >>"$rss"
awk -v from=$RSS_SETTLED_SECONDS '$1 >= from && !first { first = $2 } END { printf "rss_mb_settled %d\nrss_mb_end %d\n", first / 1024, $2 / 1024 }' "$rss"
echo "rss_slope_mb_per_minute $(rss_slope "$rss")"
echo "games_played $(grep -ho '"gamesPlayed": [0-9]*' "$DATA"/edition-*-player/settings.json | grep -o '[0-9]*$')"
stop_game player
grep -E '^frame_(p50|p99)_ms' "$OUT/player.log"
awk -v dealt="$dealt" '/^frame_slow/ && $0 ~ /at [0-9.]+ s/ {
    match($0, /at [0-9.]+ s/); at = substr($0, RSTART + 3, RLENGTH - 5)
    if (at * 1000 > dealt) { n++; if ($2 > longest) longest = $2; if ($2 > 33) over++ }
  }
  END { printf "frames_over_16ms_after_deal %d\nframes_over_33ms_after_deal %d\nframe_longest_after_deal_ms %s\n", n, over, n ? longest : "under 16.5" }' "$OUT/player.log"
