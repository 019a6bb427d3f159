# Every screen, window and dialog renders in every language, with all its texts fitting and all its content there.
source "$(dirname "$0")/../lib.sh"

dotnet "$LAB" shots "$OUT/shots"
