# Helpers for the scripts in steps/, which drive the real game once `dotnet build` has built it:
#
#   source "$(dirname "$0")/../lib.sh"
#   start_game ann --edition 1      # "ann" is the profile, and names this game in the calls below
#   click ann 640 400               # in the window's 1280x720 pixels
#   screenshot ann menu             # artifacts/ci/ann-menu.png; fails if the window stays blank
#   stop_game ann                   # closes the window; fails on a logged error or a bad exit
#   start_sound_server              # games started after it play to a sound server of the script's own
#   loudness 3                      # how loud that server's speakers play in the next 3 s: an RMS amplitude, 0 silent
#
# Each game gets a virtual screen of its own. Whatever a script started ends with it, and $DATA is removed.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

GAME=artifacts/bin/Mirab.Desktop/debug/Mirab.Desktop.dll
LAB=artifacts/bin/Mirab.Lab/debug/Mirab.Lab.dll
OUT=artifacts/ci
DATA=$(mktemp -d)
PATIENCE_SECONDS=90
HAND_Y=650
HAND_LEFT=240
mkdir -p "$OUT"

# The games of one script share a server, on a port that no game outside it uses, unless the caller chose one.
MIRAB_LOCAL_URL=${MIRAB_LOCAL_URL:-http://127.0.0.1:$((20000 + $$ % 10000))}
export MIRAB_LOCAL_URL

declare -A display_of pid_of window_of

clean_up() {
  kill $(jobs -p) 2>/dev/null || true
  wait
  rm -rf "$DATA"
}
trap clean_up EXIT

fail() {
  echo "FAILED: $*" >&2
  exit 1
}

# wait_until DESCRIPTION COMMAND...
wait_until() {
  local description=$1 deadline=$((SECONDS + PATIENCE_SECONDS))
  shift
  until "$@"; do
    ((SECONDS < deadline)) || fail "gave up waiting until $description"
    sleep 0.2
  done
}

# on_screen NAME COMMAND...
on_screen() { DISPLAY=:${display_of[$1]} "${@:2}"; }

# start_game NAME [OPTION...]
start_game() {
  local name=$1 launcher=("$GAME")
  [[ $GAME != *.dll ]] || launcher=(dotnet "$GAME")
  [[ -v display_of[$name] ]] || start_screen "$name"
  DISPLAY=:${display_of[$name]} SDL_VIDEO_DRIVER=x11 SDL_AUDIO_DRIVER=${SDL_AUDIO_DRIVER-dummy} \
    "${launcher[@]}" --data "$DATA" --profile "$name" "${@:2}" >"$OUT/$name.log" 2>&1 &
  pid_of[$name]=$!
  wait_until "$name has a window" find_window "$name"
}

# start_sound_server: a PulseAudio whose one output plays to nothing, and which can be listened to. Called again, it
# stops the one running and starts another in its place.
start_sound_server() {
  SOUND=$DATA/sound
  mkdir -p "$SOUND"
  stop_sound_server
  printf '%s\n' 'load-module module-null-sink sink_name=speakers rate=48000' \
    "load-module module-native-protocol-unix socket=$SOUND/native auth-anonymous=1" >"$SOUND/server.pa"
  HOME=$SOUND XDG_RUNTIME_DIR=$SOUND pulseaudio -n -F "$SOUND/server.pa" --daemonize=no --exit-idle-time=-1 \
    >>"$OUT/sound-server.log" 2>&1 &
  sound_server=$!
  export PULSE_SERVER=unix:$SOUND/native SDL_AUDIO_DRIVER=pulseaudio
  wait_until "the sound server is up" pactl info >/dev/null 2>&1
}

stop_sound_server() {
  [[ -v sound_server ]] || return 0
  kill "$sound_server" 2>/dev/null || true
  wait "$sound_server" 2>/dev/null || true
  unset sound_server
}

# loudness SECONDS
loudness() {
  parec -d speakers.monitor --raw --format=s16le --rate=48000 --channels=2 --latency-msec=20 2>/dev/null |
    head -c $((48000 * 2 * 2 * $1)) >"$SOUND/heard.raw"
  sox -t raw -r 48000 -c 2 -e signed -b 16 "$SOUND/heard.raw" -n stat 2>&1 | awk '/^RMS +amplitude/ { print $3 }'
}

# plays_sound SECONDS: whether the speakers play anything louder than a whisper in that time
plays_sound() { awk "BEGIN { exit !($(loudness "$1") > 0.001) }"; }

# has_no_output: whether no game plays to the sound server, not even silence
has_no_output() { [[ -z $(pactl list short sink-inputs) ]]; }

# click NAME X Y
click() { on_screen "$1" xdotool mousemove --window "${window_of[$1]}" "$2" "$3" sleep 0.1 mousedown 1 sleep 0.1 mouseup 1; }

# press NAME KEY..., with keys such as Escape or ctrl+a
press() { on_screen "$1" xdotool key "${@:2}"; }

# type_text NAME TEXT
type_text() { on_screen "$1" xdotool type "$2"; }

# screenshot NAME LABEL
screenshot() { wait_until "$1 shows a picture" capture "$1" "$OUT/$1-$2.png"; }

# stop_game NAME
stop_game() {
  check_game "$1"
  press "$1" alt+F4
  wait_until "$1 has ended" has_ended "$1"
  wait "${pid_of[$1]}" || fail_with_log "$1" "ended with code $?"
  check_log "$1"
}

# has_setting NAME KEY PATTERN: what the player's saved settings say, about a second after the game knows it
has_setting() { grep -Eqs "^ *\"$2\": \"?($3)\"?,?\$" "$DATA"/edition-*-"$1"/settings.json; }

# click_until NAME X Y KEY PATTERN: a click counts only once its screen has arrived, however slow the machine
click_until() { wait_until "$1 has saved $4" click_and_check "$@"; }

# sign_up NAME: from the first launch of edition 0 to its menu
sign_up() {
  click_until "$1" 810 340 defaultLangSelected 1
  click_until "$1" 430 405 avatarIndex '[0-9]+'
  wait_until "$1 is logged in" submit_name "$1"
}

# hand_edge NAME: where the first cream border of the player's hand is at a table, or 0. The hand is centred, so this
# moves right only when a card has left it.
hand_edge() {
  on_screen "$1" import -silent -window "${window_of[$1]}" -crop "400x1+$HAND_LEFT+$HAND_Y" -depth 8 gray:- |
    od -An -v -tu1 -w1 | awk -v left=$HAND_LEFT '$1 > 235 && !edge { edge = left + NR } END { print edge + 0 }'
}

has_hand() { (($(hand_edge "$1") > 0)); }

# meet_in_private_room HOST GUEST: from both menus to a table for two, with the microphones allowed
meet_in_private_room() {
  wait_until "$1 has allowed the microphone" allow_microphone "$1"
  wait_until "$2 has allowed the microphone" allow_microphone "$2"
  wait_until "$1 has chosen a table for two" choose_room_for_two "$1"
  wait_until "$1 has shared the room code" share_room_code "$1"
  wait_until "$2 has joined" join_room "$2" "$(room_code "$1")"
  press "$1" Escape
}

allow_microphone() { click "$1" 940 343 && sleep 1.5 && click_and_check "$1" 778 415 microphoneAllowed 1; }

choose_room_for_two() { click "$1" 445 485 && sleep 1 && click_and_check "$1" 456 280 playerCount 2; }

share_room_code() { click "$1" 640 550 && sleep 2 && click "$1" 778 452 && sleep 1.5 && room_code "$1" >/dev/null; }

room_code() { on_screen "$1" timeout 5 xclip -o -selection clipboard 2>/dev/null | grep -oP '"\K\d{4}(?=")'; }

join_room() {
  click "$1" 830 485
  sleep 1
  click "$1" 640 278
  press "$1" ctrl+a
  type_text "$1" "$2"
  click_and_check "$1" 640 515 gamesPlayed 1
}

click_and_check() {
  check_game "$1"
  has_setting "$1" "$4" "$5" && return
  click "$1" "$2" "$3"
  sleep 1.2
  has_setting "$1" "$4" "$5"
}

submit_name() {
  has_setting "$1" isLoggedIn 1 && return
  click "$1" 640 255
  press "$1" ctrl+a
  type_text "$1" "$1"
  press "$1" Return
  sleep 2
  has_setting "$1" isLoggedIn 1
}

start_screen() {
  local name=$1
  Xvfb -displayfd 3 -screen 0 1600x900x24 -nolisten tcp -noreset 3>"$DATA/$name.display" 2>/dev/null &
  wait_until "the virtual screen is up" test -s "$DATA/$name.display"
  display_of[$name]=$(<"$DATA/$name.display")
  DISPLAY=:${display_of[$name]} openbox --startup "touch $DATA/$name.managed" >/dev/null 2>&1 &
  wait_until "the window manager is up" test -e "$DATA/$name.managed"
}

find_window() {
  check_game "$1"
  window_of[$1]=$(on_screen "$1" xdotool search --onlyvisible --pid "${pid_of[$1]}" 2>/dev/null)
}

# A plain fill or a bare gradient has next to no edges; lettering and cards have many.
capture() {
  check_game "$1"
  on_screen "$1" timeout 20 import -silent -window "${window_of[$1]}" "$2" || return
  (($(convert "$2" -colorspace Gray -morphology Edge Diamond -threshold 25% -format '%[fx:round(mean*w*h)]' info:) > 1000))
}

has_ended() { ! kill -0 "${pid_of[$1]}" 2>/dev/null; }

check_game() {
  if has_ended "$1"; then fail_with_log "$1" "ended by itself"; fi
  check_log "$1"
}

check_log() {
  if grep -q '^error:' "$OUT/$1.log"; then fail_with_log "$1" "logged an error"; fi
}

fail_with_log() {
  cat "$OUT/$1.log" >&2
  fail "$1 $2"
}
