namespace Mirab;

// Putting cards on the table and taking them off again.
public sealed partial class GameScene
{
    const float BeginDelay = 0.8f;

    // Counts the times that the table was cleared. Whatever was under way before that must not touch the new cards.
    int mClearings;
    int mDealsInFlight;

    public void addToDiscardPile(Card card) => mDiscardPileCards.Add(card);

    /// <summary>Puts all of the pile but its top card under the deck, oldest first.</summary>
    public void foldPileIntoDeck() => putAwayFolded(mModel.FoldBack());

    /// <summary>The views of cards that went back under the deck.</summary>
    public void putAwayFolded(IReadOnlyList<Card> folded)
    {
        if (folded.Count == 0)
            return;

        mCardManager.destroyCards([.. folded]);
        toast(LKeys.DECKRESHUFFLE);
    }

    void dealOfflineGame()
    {
        mDeck.createDeck();
        enterRound(mCurrentRound);
        dealCards(YOU);
    }

    void enterRound(int round)
    {
        mLastRound = round;
        mStakes.enterRound(round);
        leaveResultScreen();
    }

    void dealCards(int startIndex)
    {
        mPhase = TurnPhase.Dealing;
        setPlayStateForAll(BrevoPlayer.PlayerState.DealingCards);
        hideProgressNotification();
        land(mModel.DealHands(startIndex), isSortingReq: true, onDealComplete);
    }

    void onDealComplete()
    {
        addCardToSlot();
        updatePlayersCardCount();
        if (isOnlineGame())
            enableChatButton();

        // The seats stay for the evening, and later voices attach as they come.
        if (mCurrentRound == 0)
            attachVoicesSoon();
    }

    void addCardToSlot()
    {
        var card = mModel.Open();
        card.mSource = CardSource.CenterPile;
        card.Node.Scale = new Vector2(CardManager.PileCardScale);
        mCardManager.moveCardsToPile(Nobody, [card], mCenterPileSlots[0], CallbackType.None);
        Schedule(nameof(onBeginGame), onBeginGame, BeginDelay);
    }

    void onBeginGame()
    {
        mCenterPileCircle.SetActive(true);
        setSelectedColor();
        setGameDirection(GameDirection.Clockwise);
        if (isOnlineGame())
            awaitTurn(mFirstPlayerID);
        else
            setCurTurn(YOU);
    }

    /// <summary>Shows cards that the table has dealt to one seat.</summary>
    void land(BrevoPlayer seat, Dealt<Card> dealt, Action? onLanded = null) =>
        land(dealt, isSortingReq: seat.mSeatID == YOU, () =>
        {
            updatePlayersCardCount();
            onLanded?.Invoke();
        });

    void land(Dealt<Card> dealt, bool isSortingReq, Action onLanded)
    {
        var clearings = mClearings;
        mDealsInFlight++;
        mCardManager.land(dealt, isSortingReq, () =>
        {
            if (clearings != mClearings)
                return;
            mDealsInFlight--;
            onLanded();
        });
    }

    /// <summary>Takes every card away, and with the cards everything that was waiting for one of them.</summary>
    void clearTable()
    {
        mClearings++;
        mDealsInFlight = 0;
        mIsCardInFlight = false;
        Cancel(nameof(onBeginGame));
        mPhase = TurnPhase.None;
        mModel.Reset();
        onPostEndTurn();

        foreach (var seat in mPlayers)
        {
            seat.resetForNewTurn();
            seat.hideScore();
            seat.destroyCards();
        }

        updatePlayersCardCount();
        mCardManager.destroyCards(mDiscardPileCards);
        mCenterSprite.Color = Color.Clear;
        hideDirectionArrows();
    }
}
