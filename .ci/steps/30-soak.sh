# Whole games through taps on virtual time: offline, online, and online with everything that can go wrong. The soak's judge
# replays every move by the rules and fails at one it cannot explain, or at a turn that the table gave up; a soak that
# judged no move proves nothing, and fails too.
source "$(dirname "$0")/../lib.sh"

soak() {
  local log="$OUT/soak-$1.log"
  dotnet "$LAB" soak --mode "$1" --games "$2" | tee "$log"
  local judged
  judged=$(sed -n 's/^moves_judged \([0-9]*\)$/\1/p' "$log")
  ((${judged:-0} > 0)) || fail "the $1 soak judged no move"
}

soak offline 100
soak online 100
soak faults 200
