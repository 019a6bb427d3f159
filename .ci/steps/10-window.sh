# The real window opens and shows a picture, with OpenGL and without, ends cleanly when a signal stops it or its window
# is destroyed, plays through a sound server, and a start that cannot work says why.
source "$(dirname "$0")/../lib.sh"

# expect_refusal TEXT COMMAND...
expect_refusal() {
  local said
  said=$(timeout "$PATIENCE_SECONDS" "${@:2}" 2>&1) && fail "this should have been refused: ${*:2}"
  [[ $said == *"$1"* ]] || fail "expected \"$1\", but got: $said"
}

MIRAB_FORCE_GL=1 start_game gl
screenshot gl title
if grep -q 'drawn on the processor' "$OUT/gl.log"; then fail "the game did not draw with OpenGL"; fi
expect_refusal "add --profile" dotnet "$GAME" --data "$DATA" --profile gl
stop_game gl

# Without OpenGL, and with every audio driver tried in vain: the game says so, and no library has its say on stderr.
SDL_OPENGL_LIBRARY=missing SDL_AUDIO_DRIVER= PULSE_SERVER=unix:$DATA/nowhere start_game cpu
screenshot cpu title
grep -q 'drawn on the processor' "$OUT/cpu.log" || fail "the game did not fall back to the processor"
stop_game cpu
if grep -Ev '^(warning|error): ' "$OUT/cpu.log"; then fail "cpu wrote lines that are not its own"; fi

# Through a sound server, the game is heard. It lets the server be while both switches are off and while minimised,
# and plays again once the server has been restarted.
MUSIC_SWITCH=(1157 56)
EFFECTS_SWITCH=(1227 56)
start_sound_server
start_game sound --edition 10
wait_until "the game is heard" plays_sound 1
click_until sound "${MUSIC_SWITCH[@]}" isMusicEnabled 0
click_until sound "${EFFECTS_SWITCH[@]}" isSFXEnabled 0
wait_until "the game leaves the sound server alone with both switches off" has_no_output
screenshot sound switched-off
click_until sound "${MUSIC_SWITCH[@]}" isMusicEnabled 1
wait_until "the music is heard again" plays_sound 1
on_screen sound xdotool windowminimize "${window_of[sound]}"
wait_until "the game leaves the sound server alone while minimised" has_no_output
on_screen sound xdotool windowactivate "${window_of[sound]}"
wait_until "the game is heard once restored" plays_sound 1
start_sound_server
wait_until "the game is heard after the sound server restarted" plays_sound 1
grep -q '^warning: The audio device was lost' "$OUT/sound.log" || fail "the game did not say that its sound went away"

# Its window destroyed by another program, the game ends as if closed, with code 0 and its settings whole.
click_until sound "${EFFECTS_SWITCH[@]}" isSFXEnabled 1
on_screen sound xdotool windowclose "${window_of[sound]}"
wait_until "sound has ended" has_ended sound
wait "${pid_of[sound]}" || fail_with_log sound "ended with code $? when its window was destroyed"
check_log sound
has_setting sound isSFXEnabled 1 && has_setting sound isMusicEnabled 1 || fail "sound lost its settings"

# Stopped by the system while minimised, and told twice, the game still ends with code 0 and its profile saved.
start_game quiet
screenshot quiet title
on_screen quiet xdotool windowminimize "${window_of[quiet]}"
sleep 1
kill -TERM "${pid_of[quiet]}"
sleep 0.05
kill -TERM "${pid_of[quiet]}" 2>/dev/null || true
wait_until "quiet has ended" has_ended quiet
wait "${pid_of[quiet]}" || fail_with_log quiet "ended with code $? when stopped minimised"
check_log quiet
has_setting quiet launchCount 1 || fail "quiet did not save its profile"

expect_refusal "no display" env -u DISPLAY -u WAYLAND_DISPLAY -u XDG_RUNTIME_DIR dotnet "$GAME" --data "$DATA"
expect_refusal "Usage:" dotnet "$GAME" --data "$DATA" --profile ../outside
