# Two games meet in a private room. A tone spoken into one comes out of the other, until either end mutes it.
source "$(dirname "$0")/../lib.sh"

OWN_BADGE=(113 575)
OTHERS_BADGE=(68 287)
MICROPHONE=$DATA/ann-microphone
SPEAKERS=$DATA/bob-speakers

# badge_is NAME X Y COLOUR: the strongest channel at the rim of a voice badge, which is red when muted and green for speech
badge_is() {
  [[ $(on_screen "$1" import -silent -window "${window_of[$1]}" -crop "1x1+$(($2 - 13))+$3" \
    -format '%[fx:r > 1.3 * max(g, b) ? 1 : g > 1.3 * max(r, b) ? 2 : 0]' info:) == "$4" ]]
}
RED=1 GREEN=2

is_muted() { badge_is "$@" $RED; }
is_speaking() { badge_is "$@" $GREEN; }

# click_badge_until STATE NAME X Y: a click is lost while the voice link is being made again, as the badge is then hidden
click_badge_until() {
  local deadline=$((SECONDS + 5))
  click "${@:2}"
  until "$@"; do ((SECONDS < deadline)) || return; done
}

delays() { python3 .ci/tone.py listen "$SPEAKERS"; }
is_heard() { [[ -n $(delays) ]]; }

# check_mute NAME X Y
check_mute() {
  wait_until "$1 shows the mute" click_badge_until is_muted "$@"
  # The first listening may still catch what was on its way.
  if is_heard && is_heard; then fail "the tone was heard although $1 had muted it"; fi
  wait_until "$1 shows the speech again" click_badge_until is_speaking "$@"
  wait_until "the tone is heard again" is_heard
}

mkfifo "$MICROPHONE"
python3 .ci/tone.py speak "$MICROPHONE" &

# Ann's audio driver runs fast, so that the pipe alone sets the pace of her microphone.
SDL_AUDIO_DRIVER=disk SDL_AUDIO_DISK_INPUT_FILE=$MICROPHONE SDL_AUDIO_DISK_OUTPUT_FILE=/dev/null SDL_AUDIO_DISK_TIMESCALE=0.5 \
  start_game ann
sign_up ann
SDL_AUDIO_DRIVER=disk SDL_AUDIO_DISK_INPUT_FILE=/dev/zero SDL_AUDIO_DISK_OUTPUT_FILE=$SPEAKERS start_game bob
sign_up bob
meet_in_private_room ann bob

wait_until "bob sees that ann speaks" is_speaking bob "${OTHERS_BADGE[@]}"
wait_until "ann sees that she speaks" is_speaking ann "${OWN_BADGE[@]}"
screenshot bob voice
wait_until "bob hears the tone" is_heard
echo "mouth to ear, in milliseconds:" $(delays)

check_mute ann "${OWN_BADGE[@]}"
check_mute bob "${OTHERS_BADGE[@]}"
stop_game bob
stop_game ann
