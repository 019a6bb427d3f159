namespace Mirab;

// A draw, a play and what the played card does, whoever makes the move.
public sealed partial class GameScene
{
    bool mIsCardInFlight;

    Card? findMatch(BrevoPlayer seat) => MIRAB.getDropCard(seat.mCards, getTopCardInCenterPile(), mRunningColor);

    bool isPlayable(Card card) => MIRAB.getDropCard([card], getTopCardInCenterPile(), mRunningColor) is not null;

    void drawCard(BrevoPlayer seat, Action onLanded)
    {
        seat.mPlayingState = BrevoPlayer.PlayerState.CardTakenFromDeck;
        seat.mIsTakenFromDeck = true;
        seat.mMustDiscardCount++;
        dealTo(seat, 1, () =>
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
        mRunningColor = color;
        seat.selectCard(card);
        onPlayerTapsDiscardSlot(mCenterPileSlots[0], seat.mSeatID);
    }

    void onPlayerTapsDiscardSlot(Node slot, int playerIndex)
    {
        var seat = mPlayers[playerIndex];
        if (seat.getSelectedCards() is not [var card])
            return;

        addToDiscardPile(card);
        seat.removeCards([card]);
        seat.mMustDiscardCount--;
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
        if (!mIsCardInFlight)
            return;

        mIsCardInFlight = false;
        var seat = mPlayers[playerIndex];
        var card = getTopCardInCenterPile()!;
        seat.mPlayingState = BrevoPlayer.PlayerState.CanEndGame;
        if (playerIndex == YOU && !card.isNormalCard())
            sendLocalPlay(card);

        var next = mPlayers[getNextPlayerIndex(playerIndex, false)];
        if (card.isReverseCard())
            reverseGameDirection();

        if (card.isPlus2Card())
            dealTo(next, 2, finish);
        else if (card.isWild4Card())
            dealTo(next, 4, finish);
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
