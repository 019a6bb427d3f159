/*
 * Carries a move from the chosen card or draw to the end of the seat's turn. A play runs through
 * playCard and onPlayerTapsDiscardSlot, and onPlayerCardAddedToCenterPile takes over once the card
 * has reached the pile. The table model changes first and the views follow, with callbacks
 * starting the next step after the cards have landed. A computer seat then schedules its own end
 * of turn, while a person's goes to onplayerTapsEndTurn.
 */
namespace Mirab;

// A draw, a play and what the played card does, whoever makes the move.
public sealed partial class GameScene
{
    bool mIsCardInFlight;

    Card? findMatch(BrevoPlayer seat) => MIRAB.getDropCard(seat.mCards, getTopCardInCenterPile(), mRunningColor);

    bool isPlayable(Card card) => mModel.Fits(card.Face);

    /// <summary>Shows the seat's draw of the turn that the table has made.</summary>
    void drawCard(BrevoPlayer seat, Dealt<Card> drawn, Action onLanded)
    {
        seat.mPlayingState = BrevoPlayer.PlayerState.CardTakenFromDeck;
        land(seat, drawn, () =>
        {
            if (seat.mSeatID != YOU)
                playSound(AudioClips.CardDeal);
            onLanded();
        });
    }

    void onSingleCardDealComplete()
    {
        var seat = getCurPlayer()!;
        updateBrevoState(seat);
        if (seat.mIsAI)
            startComputerStep(PlaySteps.MakeMatch);
        else if (seat.mSeatID == YOU)
            offerPlayOrPass();
    }

    void playCard(BrevoPlayer seat, Card card, int color)
    {
        // Set before the card goes down, because onPlayerTapsDiscardSlot passes mRunningColor to
        // the model. For a wild it is the chosen colour.
        mRunningColor = color;
        seat.selectCard(card);
        onPlayerTapsDiscardSlot(mCenterPileSlots[0], seat.mSeatID);
    }

    void onPlayerTapsDiscardSlot(Node slot, int playerIndex)
    {
        var seat = mPlayers[playerIndex];
        // The selection is how playCard hands the card over. Unless exactly one card is selected,
        // nothing is played.
        if (seat.getSelectedCards() is not [var card])
            return;

        mModel.Play(playerIndex, card, mRunningColor);
        seat.mPlayingState = BrevoPlayer.PlayerState.CardDiscardedToCP;
        card.mSource = CardSource.None;

        mIsCardInFlight = true;
        mCardManager.moveCardsToPile(playerIndex, [card], slot, CallbackType.AddToCenterPile);
        setSelectedColor();
        updatePlayersCardCount();
        if (playerIndex == YOU)
            mCardManager.sortAndSwapCardPositions(animate: true);
    }

    void onPlayerCardAddedToCenterPile(int playerIndex)
    {
        // clearTable lowers the flag, so a landing reported after that, with no new play under
        // way, changes neither the model nor the turn.
        if (!mIsCardInFlight)
            return;

        mIsCardInFlight = false;
        var seat = mPlayers[playerIndex];
        var card = getTopCardInCenterPile()!;
        seat.mPlayingState = BrevoPlayer.PlayerState.CanEndGame;
        // playLocalCard has already told the room of a normal card; the others are told only here,
        // so no play is sent twice.
        if (playerIndex == YOU && !card.isNormalCard())
            sendLocalPlay(card);

        var landing = mModel.Land(playerIndex);
        var next = mPlayers[landing.Next];
        if (card.isReverseCard())
            reverseGameDirection();

        // If the card makes the next seat draw, the effect and the end of the turn wait until
        // those cards have landed.
        if (landing.Drawn is { } drawn)
            land(next, drawn, finish);
        else
            finish();

        void finish()
        {
            showEffect(card.mType, next);
            if (seat.mIsAI)
                startComputerStep(PlaySteps.EndTurn);
            else
                onplayerTapsEndTurn(seat.mID, seat.mBrevoPenalty);
        }
    }
}
