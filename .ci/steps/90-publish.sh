# The game and the server publish for every platform, and the Linux game runs from its folder against the Linux server.
source "$(dirname "$0")/../lib.sh"

tools/publish.sh
GAME=artifacts/dist/mirab-desktop-linux-x64/Mirab.Desktop

artifacts/dist/mirab-server-linux-x64/Mirab.Server --urls "$MIRAB_LOCAL_URL" --data "$DATA" >"$OUT/published-server.log" 2>&1 &
wait_until "the published server answers" curl --silent --fail --output /dev/null "$MIRAB_LOCAL_URL/privacy"

start_game published --server "$MIRAB_LOCAL_URL"
screenshot published title
stop_game published
