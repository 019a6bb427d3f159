namespace Mirab;

// Other people's moves. Every client judges them by the same table, so what one ignores, all do.
public sealed partial class GameScene
{
    /// <summary>A card played into a link that died, and how many of it the hand held then.</summary>
    string? mLostPlay;

    int mLostPlayHeld;

    public void onDeckTapByOtherPlayer(int playerId) => receiveMove(playerId, seat => onDeckTap(seat.mSeatID));

    public void onDiscardSlotTap(int playerId, string cardStr, int color) => receiveMove(playerId, seat =>
    {
        if (seat.getCards(cardStr) is [var card] && mModel.IsLegalPlay(card.Face, color))
            playCard(seat, card, color);
    });

    public void onPassByOtherPlayer(int playerId) => receiveMove(playerId, seat => seat.showPass());

    public void onEndTurnTapByOtherPlayer(int playerId, int penalty) => receiveMove(playerId, seat =>
    {
        if (mModel.MayPass(seat.mSeatID))
            onplayerTapsEndTurn(playerId, penalty);
    });

    public void onOnterPlayerShoutsBrevo(int playerId) => receiveMove(playerId, shout);

    void receiveMove(int playerId, Action<BrevoPlayer> apply) => receive(() =>
    {
        if (mPhase == TurnPhase.Open && getCurPlayer() is { } seat && seat.mID == playerId)
            apply(seat);
    });

    /// <summary>
    /// An action card is sent when it lands. If the room has gone on meanwhile, it belongs to a turn that is past; if the
    /// link has gone, the session keeps it for the next one.
    /// </summary>
    void sendLocalPlay(Card card)
    {
        if (!mHasMissed || !Session.inRoom)
            mPhotonMgr?.onDiscardSlotTap(mPlayers[YOU].mID, card.mCardStr, mRunningColor);
    }

    /// <summary>
    /// The player's moves in a turn that went into a link which then died may have reached nobody. While the room is still
    /// at that turn, with time left in it, they are told again; where they did get through, the copies are ignored.
    /// </summary>
    void retellLostMoves()
    {
        mLostPlay = Session.lostPlay;
        mLostPlayHeld = mLostPlay is { } card ? mPlayers[YOU].getCards(card).Count : 0;
        var isTurnStillOpen = mPhase is (TurnPhase.Open or TurnPhase.Ended) && mCurPlayerIndex == YOU && !isAnotherAhead
            && (App.Now - timeSinceTurn).TotalSeconds < Timer.timeOut;
        if (isTurnStillOpen && !mHasLeft)
            Session.sendLostMovesAgain();
        else
            Session.forgetLostMoves();
    }

    /// <summary>The room's table gives back a card that was played into a link that died: the player hears why.</summary>
    void tellIfLostPlayComesBack(TableSnapshot snapshot)
    {
        if (mLostPlay is { } card && snapshot.Seats.FirstOrDefault(seat => seat.id == LocalId) is { } entry
            && entry.cards.Count(each => each == card) > mLostPlayHeld)
        {
            toast(LKeys.CARDNOTCOUNTED);
        }

        mLostPlay = null;
    }
}
