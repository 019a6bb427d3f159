namespace Mirab;

// Getting back in step. It always ends: somebody who is in step serves a snapshot at the next turn, and if there is nobody,
// the one of those who are catching up whose table got furthest becomes master and serves it to all, itself included. While
// somebody whose table got further is away, everybody waits for them: to serve an older table would take back turns that
// were played.
public sealed partial class GameScene
{
    const float CatchUpDelay = 2;

    /// <summary>A message was dropped, or may have been: the room's table is not known to be this one.</summary>
    bool mHasMissed;

    bool mIsGameDataRequested;
    double mCatchUpAt;

    /// <summary>The rejoin notice is up and the gate is closed.</summary>
    public bool mIsRejoining { get; private set; }

    /// <summary>A deck or a snapshot would be taken up now. A move of ours that is still under way could fall after it.</summary>
    bool mayCatchUp => mIsRejoining && !mIsAway && !mHasLeft && !isResultDue && !Session.hasUnconfirmedCalls;

    /// <summary>Nobody can serve this table yet: those who are in step or got further are away.</summary>
    public bool isWaitingForTableAhead => mIsRejoining && mHasMissed && !Session.isAnotherInStep() && isAnotherAhead;

    /// <summary>
    /// Somebody who is still in the room has a table that got further than this one. Whoever gives an order tells the room
    /// first how far it takes the table, so nobody can have seen an order without seeing that.
    /// </summary>
    bool isAnotherAhead => Session.isAnotherAhead();

    /// <summary>The room is waiting for players or for its next deck, just as this table is.</summary>
    bool isNothingToCatchUpOn => mGameStarted ? !mIsDeckRecvd && Session.results.IsFinished(mCurrentRound) : Session.isRoomOpen();

    public void showRejoinNotification(LKeys text)
    {
        if (mHasLeft)
            return;

        if (Hud is { } hud)
        {
            hud.mRejoinNotificationText.Text = Game.GetLocTxt(text);
            hud.mRejoinNotification.SetActive(true);
        }

        if (mIsRejoining)
            return;
        mIsRejoining = true;
        mCatchUpAt = App.Time + CatchUpDelay;

        // An order that was about to be given may never have reached the room: the table is where it is.
        Session.publishProgress(mProgress);
        Session.UpdatePlayerCustomProperties(PhotonManager.REJOINNING, true);
        Session.SwitchMasterClient();
    }

    void hideRejoinNotification()
    {
        Hud?.mRejoinNotification.SetActive(false);
        if (mIsRejoining)
            Session.UpdatePlayerCustomProperties(PhotonManager.REJOINNING, false);
        mIsRejoining = mHasMissed = mIsGameDataRequested = false;
        mLostPlay = null;
    }

    void fallOutOfStep()
    {
        mInbox.Clear();
        mHasMissed = true;
        showRejoinNotification(LKeys.MINREJOIN);
    }

    void rejoinTable()
    {
        hideRejoinNotification();
        Session.onPlayerRejoined();
    }

    void catchUp()
    {
        if (!Game.isConnectedToInternet)
            return;

        if (!mHasMissed)
        {
            rejoinTable();
            return;
        }

        if (!Session.inRoom || Session.hasUnconfirmedCalls || App.Time < mCatchUpAt)
            return;

        if (Session.isJoinNewForNewGame() && !isCountingDown)
            offerNewRoom();
        else if (isNothingToCatchUpOn)
            rejoinTable();
        else if (!mIsGameDataRequested)
            askForState();
        else if (Session.isMasterClient && !Session.isAnotherInStep() && !isAnotherAhead)
            serveOwnTable();
    }

    void askForState()
    {
        mIsGameDataRequested = true;
        Session.getCurrentStateFromMaster();
    }

    void serveOwnTable()
    {
        if (!mGameStarted && mIsRoundAnnounced)
            dismiss(LKeys.GAMENOTEXIST);
        else if (!mGameStarted)
            rejoinTable();
        else if (mIsDeckRecvd)
            Session.processGameDataRequests(takeSnapshot());
        else if (mIsNextGameDue)
            letMasterShareDeck();
    }
}
