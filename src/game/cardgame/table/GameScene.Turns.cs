namespace Mirab;

// The start and the end of a turn, and whose comes next.
public sealed partial class GameScene
{
    const float TurnInputDelay = 0.5f;

    DateTime timeSinceTurn;

    /// <summary>No card is on its way, and no computer seat is making up its mind.</summary>
    public bool isAtRest =>
        mDealsInFlight == 0 && !mIsCardInFlight && mPhase != TurnPhase.Dealing
        && !(mPhase == TurnPhase.Open && getCurPlayer()!.mIsAI);

    public int getNextPlayerIndex(int curPlayerIndex, bool isSkipNextTurn) => mModel.NextSeat(curPlayerIndex, isSkipNextTurn);

    void setCurTurn(int playerID)
    {
        mPhase = TurnPhase.Open;
        timeSinceTurn = App.Now;
        mIsTimeout = false;
        setPlayerTurn(getPlayer(playerID)!);
    }

    void setPlayerTurn(BrevoPlayer seat)
    {
        mModel.Begin(seat.mSeatID);
        closeLocalInput();
        setPlayStateForAll(BrevoPlayer.PlayerState.Begin);
        showTurnOf(seat.mSeatID);
        updateBrevoState(seat);
        hideProgressNotification();
        updatePlayersCardCount();
        if (mModel.Deck.IsLow)
            foldPileIntoDeck();
        onTurnStarted?.Invoke(this);

        if (seat.mIsAI)
            startComputerStep(PlaySteps.MakeMatch);
        else if (seat.mSeatID == YOU)
            openLocalTurn();
    }

    /// <summary>Shows one seat's marker and, online, starts its timer; every other seat's are put away.</summary>
    void showTurnOf(int seatIndex)
    {
        foreach (var seat in mPlayers)
        {
            mTurnIndicators[seat.mSeatID].SetActive(seat.mSeatID == seatIndex);
            if (seat.mSeatID == seatIndex && isOnlineGame())
                seat.mProfile.mTimer.startTimer();
            else
                seat.mProfile.mTimer.stopTimer();
        }
    }

    /// <summary>The current seat ends its turn by itself: a pass, or the last step of a computer seat.</summary>
    void onEndTurnTap(int playerindex, bool isManualClick)
    {
        var seat = mPlayers[playerindex];
        seat.mPlayingState = BrevoPlayer.PlayerState.PassedTurn;
        if (isManualClick)
        {
            mPhotonMgr?.onPassByPlayer(seat.mID);
            mPhotonMgr?.onEndTurnTap(seat.mID, seat.mBrevoPenalty);
        }

        onplayerTapsEndTurn(seat.mID, seat.mBrevoPenalty);
    }

    void onplayerTapsEndTurn(int playerId, int brevoPenalty)
    {
        var seat = getPlayer(playerId)!;
        if (mModel.EndTurn(seat.mSeatID, brevoPenalty) is { } fine)
            chargeMissedShout(seat, fine);
        onTurnOver();
    }

    /// <summary>Puts away what a turn shows: its buttons, its marker and its timer.</summary>
    void onPostEndTurn()
    {
        closeLocalInput();
        showTurnOf(Nobody);
    }

    void onTurnOver()
    {
        mPhase = TurnPhase.Ended;
        onPostEndTurn();

        // Online, what follows is up to the room.
        if (isOnlineGame())
            return;

        if (isRoundEnded())
            endGame(isGameEnded());
        else
            setCurTurn(getNextPlayerToPlay().mID);
    }

    BrevoPlayer getNextPlayerToPlay() => mPlayers[getNextPlayerIndex(mCurPlayerIndex, isSkiNextPlayerTurn())];

    bool isSkiNextPlayerTurn() => mModel.SkipsNext;
}
