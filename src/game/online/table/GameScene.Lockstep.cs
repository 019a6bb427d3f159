namespace Mirab;

// How an online table keeps in step. Every client applies the same messages in the room's one order, each when the table is
// at rest, so all arrive at the same table without ever sending it. What a client owes the room in return is worked out from
// the state of things in each frame, never from a timer, so it makes no difference who was away or master when it fell due.
public sealed partial class GameScene
{
    readonly Queue<Action> mInbox = new();

    /// <summary>The cards of a game are on the table.</summary>
    bool mIsDeckRecvd;

    bool mIsRoundAnnounced;

    /// <summary>Whose turn must come next; nobody's in particular before the first.</summary>
    int mNextPlayerID = Nobody;

    int mFirstPlayerID = Nobody;

    /// <summary>The deal, and every turn started since, in the round that this table holds.</summary>
    int mTurnCount;

    /// <summary>
    /// How far this table has got in the room: a later round, or more of the same one. Everybody tells the room, so that
    /// nobody who is behind takes the lead from somebody who got further and is away for the moment. Each turn counts three
    /// steps: its start, a draw or a card that has not yet ended it, and its end. Two tables that have begun the same number
    /// of turns may still differ by a whole move, and a table whose next turn has begun is ahead of one where the turn before
    /// ended otherwise: to serve that one would take back a turn that was played.
    /// </summary>
    public int mProgress => progressAt(mTurnCount) - (mPhase != TurnPhase.Open ? 0 : hasMoved(getCurPlayer()!) ? 1 : 2);

    const int RoundSpan = 100_000;

    /// <summary>The gate: messages are applied, and the player may move.</summary>
    public bool canReceiveRPC => mGameStarted && !mIsAway && !mIsRejoining && !mHasLeft;

    /// <summary>The game that this table holds is over, and its result has yet to appear.</summary>
    bool isResultDue => mIsDeckRecvd && (mRoundEnd || Session.results.IsFinished(mLastRound));

    public void onRoundAnnounced(int round) => (mCurrentRound, mIsRoundAnnounced) = (round, true);

    public void onRecvdDeckFromMaster(List<string> deck, int dealerId)
    {
        if (!Deck.isDealable(deck))
            return;

        // A new deck is as good as a snapshot.
        if (mGameStarted && mayCatchUp)
        {
            forgetGame();
            rejoinTable();
        }

        var round = mCurrentRound;
        receive(() =>
        {
            if (!mIsDeckRecvd)
                dealOnlineGame(deck, round, getPlayer(dealerId));
            else if (round != mLastRound || !deck.SequenceEqual(mDeck.mDeck.Take(deck.Count)))
                fallOutOfStep();
        });
    }

    public void onTurnAnnounced(int playerId)
    {
        // The announcement has wiped every pending request, so one that is still unanswered must be made again.
        mIsGameDataRequested = false;

        var inRoom = Session.players.Select(player => player.ActorNumber).ToArray();
        receive(() =>
        {
            if (getPlayer(playerId) is null)
                return;

            if (mPhase != TurnPhase.Closed || (mNextPlayerID != Nobody && mNextPlayerID != playerId))
            {
                fallOutOfStep();
                return;
            }

            updatePlayerStatus(inRoom);
            countTurns(mTurnCount + 1);
            setCurTurn(playerId);
        });
    }

    /// <summary>
    /// The first of these for the current seat closes its turn everywhere; the seat's later moves come too late.
    /// </summary>
    public void onTurnOverAnnounced(int playerId, bool isForced) => receive(() =>
    {
        if (mPhase is not (TurnPhase.Open or TurnPhase.Ended) || getCurPlayer()!.mID != playerId)
            return;

        // The local player's moves were made here at once, but may have reached the others only after this.
        var seat = getCurPlayer()!;
        if (isForced && seat.mSeatID == YOU && (seat.mIsTakenFromDeck || mIsLocalPlayerPlayed))
        {
            fallOutOfStep();
            return;
        }

        if (mPhase == TurnPhase.Open)
            onHandleOnlineTimeout(seat);
        awaitTurn(getNextPlayerToPlay().mID);
    });

    void receive(Action apply)
    {
        if (canReceiveRPC)
            mInbox.Enqueue(apply);
        else
            mHasMissed = true;
    }

    void keepInStep()
    {
        if (mHasLeft)
            return;

        if (mIsAway)
            handleOnResume();
        if (mHasMissed && !mIsRejoining)
            showRejoinNotification(LKeys.MINREJOIN);
        while (isAtRest && mInbox.TryDequeue(out var apply))
            apply();
        if (!isAtRest || mHasLeft || mRoundEnd)
            return;

        if (isResultDue)
            acceptResult();
        else if (mIsRejoining)
            catchUp();
        else if (Session.inRoom && !Session.hasUnconfirmedCalls)
            moveTableOn();
    }

    /// <summary>The dealer plays first, whoever is master when the first turn is ordered.</summary>
    void dealOnlineGame(List<string> deck, int round, BrevoPlayer? dealer)
    {
        mDeck.setDeck(deck);
        mIsDeckRecvd = true;
        mIsNextGameDue = false;
        mFirstPlayerID = dealer?.mID ?? Nobody;
        enterRound(round);
        countTurns(1);
        dealCards(dealer?.mSeatID ?? YOU);
        showBetAnim();
        updateBetAmount();
    }

    /// <summary>
    /// The room hears how far the turn just begun can take the table, not how far it is yet: the moves in it may reach some
    /// before the others, and whoever is away then cannot say so.
    /// </summary>
    void countTurns(int count)
    {
        mTurnCount = count;
        Session.publishProgress(progressAt(count));
    }

    /// <summary>Where a table stands once the last of these turns has ended.</summary>
    int progressAt(int turns, int? round = null) => (round ?? mLastRound) * RoundSpan + 3 * turns + 2;

    static bool hasMoved(BrevoPlayer seat) => seat.mIsTakenFromDeck
        || seat.mPlayingState is BrevoPlayer.PlayerState.CardDiscardedToCP or BrevoPlayer.PlayerState.CanEndGame
            or BrevoPlayer.PlayerState.PassedTurn;

    void awaitTurn(int nextPlayerId)
    {
        mPhase = TurnPhase.Closed;
        mNextPlayerID = nextPlayerId;
        mHasServedRequests = false;
        mNextOrderAt = App.Time + (isRoundEnded() ? 0 : TurnGap);
    }

    void forgetGame()
    {
        mInbox.Clear();
        clearTable();
        mIsDeckRecvd = false;
    }
}
