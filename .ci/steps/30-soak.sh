# Whole games through taps on virtual time: offline, online, and online with everything that can go wrong.
source "$(dirname "$0")/../lib.sh"

dotnet "$LAB" soak --mode offline --games 100
dotnet "$LAB" soak --mode online --games 100
dotnet "$LAB" soak --mode faults --games 200
