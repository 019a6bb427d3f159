# A new player clicks from the first launch to a played card, and is still known after the game was killed.
source "$(dirname "$0")/../lib.sh"

CARD_PITCH=60

# Tries each card, answering a wild card's question; if none fits, passes or draws.
play_a_card() {
  check_game marta
  local before x
  before=$(hand_edge marta)
  for ((x = before + CARD_PITCH / 2; x < 1280 - before; x += CARD_PITCH)); do
    click marta $x $HAND_Y
    click marta 702 336
    sleep 0.5
    (($(hand_edge marta) > before + CARD_PITCH / 3)) && return
  done
  click marta 1180 664
  click marta 425 336
  sleep 1.5
  false
}

start_game marta
sign_up marta
click_until marta 940 462 playerBet 50
click_until marta 456 280 playerCount 2
screenshot marta bet-window
click_until marta 640 550 gamesPlayed 1
wait_until "the cards are dealt" has_hand marta
sleep 4
wait_until "a card is played" play_a_card
screenshot marta played

kill -9 "${pid_of[marta]}"
wait "${pid_of[marta]}" 2>/dev/null || true
start_game marta
wait_until "marta is recognised" has_setting marta isOldUser 1
sleep 2
screenshot marta second-launch
stop_game marta
has_setting marta playerName marta && has_setting marta coins 950 && has_setting marta gamesPlayed 1 ||
  fail "the second launch lost the name, the coins or the count"
