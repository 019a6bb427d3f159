namespace Mirab;

// From the end of an online game to the next one, in this room or in a new one.
public sealed partial class GameScene
{
    const float NextDeckDelay = 1;

    bool mIsNewGameOnNewRoom;

    /// <summary>Somebody's countdown has run out in a room that is being given up.</summary>
    public void onRoomGivenUp()
    {
        // A player who has not seen the result yet is asked first.
        if (mGameStarted && !mIsDeckRecvd && !mHasLeft && !IsPrivateRoom && Session.isJoinNewForNewGame())
            moveToNewRoom();
    }

    /// <summary>The room has recorded the end of this table's game.</summary>
    void acceptResult()
    {
        var winner = getPlayer(Session.results.WinnerOf(mLastRound));
        var cameTooLate = mHasMissed && Session.isJoinNewForNewGame();
        if (cameTooLate && winner?.mSeatID != YOU && !Game.isLowOnCoins)
        {
            offerNewRoom();
            return;
        }

        // A player who was away has not seen the last cards go.
        winner?.destroyCards();
        updatePlayersCardCount();
        mIsGameDataRequested = false;
        endGame(winner?.mSeatID ?? Nobody);
    }

    /// <summary>
    /// A random room that had computer seats is given up, so that its people may find more of their kind. Only the master
    /// may change the room; everybody else decides the same from the same seats.
    /// </summary>
    void decideOnNewRoom()
    {
        mIsNewGameOnNewRoom = !IsPrivateRoom && mPlayers.Exists(seat => seat.mIsAI);
        if (mIsNewGameOnNewRoom && Session.isMasterClient)
            Session.UpdateRoomCustomProperties(PhotonManager.LEAVINGROOMFORNEWGAME, true);
    }

    void awaitNextGame()
    {
        if (mIsNewGameOnNewRoom || (!IsPrivateRoom && Session.isJoinNewForNewGame()))
        {
            Session.onLeaveAndJoinNewRoom();
            moveToNewRoom();
            return;
        }

        mStakes.payForNextGame();
        mIsNextGameDue = true;
        mNextOrderAt = App.Time + NextDeckDelay;
    }

    void offerNewRoom() => leaveTableWith(() => DialogBox.Show(LKeys.ALERT, LKeys.GAMEFINISED, LKeys.YES, LKeys.NO, (yes, _) =>
    {
        if (yes)
            moveToNewRoom();
        else
            returnToMenu();
    }));

    void moveToNewRoom()
    {
        // One after the other, so that the first makes a room and the rest find it.
        var delay = LocalId;
        stopPlaying();
        Session.DisconnectFromPhotonEx();
        leaveResultScreen();
        forgetGame();
        hideOtherPlayers();
        mChatButton.SetActive(false);
        mPlayers.Clear();

        mStakes.leaveRoom();
        mStakes.countNextGame();
        (mCurrentRound, mLastRound, mTurnCount, mIsRoundAnnounced) = (0, 0, 0, false);
        (mHasLeft, mIsNewGameOnNewRoom, mIsNextGameDue) = (false, false, true);
        showProgressNotification(Game.GetLocTxt(LKeys.WAITINGFOROTHERS));
        Schedule(nameof(onStart), onStart, delay);
    }
}
