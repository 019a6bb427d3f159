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

    public int getNextPlayerIndex(int curPlayerIndex, bool isSkipNextTurn)
    {
        var step = mGameDirection == GameDirection.Clockwise ? 1 : mPlayers.Count - 1;
        return (curPlayerIndex + (isSkipNextTurn ? 2 * step : step)) % mPlayers.Count;
    }

    void setCurTurn(int playerID)
    {
        var seat = getPlayer(playerID)!;
        mCurPlayerIndex = seat.mSeatID;
        mPhase = TurnPhase.Open;
        timeSinceTurn = App.Now;
        mIsTimeout = false;
        closeLocalInput();
        setPlayStateForAll(BrevoPlayer.PlayerState.Begin);
        seat.resetForNewTurn();
        showTurnOf(seat.mSeatID);
        updateBrevoState(seat);
        hideProgressNotification();
        updatePlayersCardCount();
        if (mDeck.isEmpty())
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
    void onEndTurnTap(BrevoPlayer seat)
    {
        seat.mPlayingState = BrevoPlayer.PlayerState.PassedTurn;
        onplayerTapsEndTurn(seat, seat.mBrevoPenalty);
    }

    void onplayerTapsEndTurn(BrevoPlayer seat, int brevoPenalty)
    {
        if (brevoPenalty > 0)
            chargeMissedShout(seat);
        onTurnOver();
    }

    void onTurnOver()
    {
        mPhase = TurnPhase.Ended;
        closeLocalInput();
        showTurnOf(Nobody);

        // Online, what follows is up to the room.
        if (isOnlineGame())
            return;

        if (isRoundEnded())
            endGame(isGameEnded());
        else
            setCurTurn(getNextPlayerToPlay().mID);
    }

    BrevoPlayer getNextPlayerToPlay() => mPlayers[getNextPlayerIndex(mCurPlayerIndex, isSkiNextPlayerTurn())];

    bool isSkiNextPlayerTurn() => getCurPlayer()!.mMustDiscardCount == 0 && getTopCardInCenterPile()!.mType switch
    {
        CardType.Skip or CardType.Plus2 or CardType.WildPlus4 => true,
        CardType.Reverse => mPlayers.Count == 2,
        _ => false,
    };
}
