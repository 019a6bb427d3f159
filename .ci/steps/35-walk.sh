# Players tap, type and press Escape at random through every scene of each edition, while the server comes and goes.
source "$(dirname "$0")/../lib.sh"

# Each edition in its own process, because a walk weighs the managed heap of the whole process.
for edition in 0 1 2 10; do
  dotnet "$LAB" walk --edition $edition --hours 4 >"$OUT/walk-$edition.log" 2>&1 &
done
failed=0
for job in $(jobs -p); do
  wait "$job" || failed=1
done
tail -n 2 "$OUT"/walk-*.log
((failed == 0)) || { cat "$OUT"/walk-*.log | grep -v '^seen' >&2; fail "a walk broke a promise"; }
