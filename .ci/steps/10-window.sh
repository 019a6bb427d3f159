# The real window opens and shows a picture, with OpenGL and without, ends cleanly when a signal stops it, and a start
# that cannot work says why.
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

SDL_OPENGL_LIBRARY=missing SDL_AUDIO_DRIVER=missing start_game cpu
screenshot cpu title
grep -q 'drawn on the processor' "$OUT/cpu.log" || fail "the game did not fall back to the processor"
stop_game cpu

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
