namespace Mirab;

// Going away and coming back: a minimised window, a lost connection, and being sent from the table.
public sealed partial class GameScene
{
    /// <summary>Whoever comes back this many seconds after their turn began has lost their place.</summary>
    const int PLAYER_BG_TIMEOUT = 1800;

    const float ComputerHold = 1.5f;

    /// <summary>From minimising until all that arrived meanwhile has been seen.</summary>
    bool mIsAway;

    /// <summary>The player is no longer part of the game, though the table may still be on the screen.</summary>
    bool mHasLeft;

    DateTime timeBeforePause;

    bool isPlayingWithAi => mGameStarted && mPlayers.Skip(1).All(seat => seat.mIsAI);

    public void onLostRoom()
    {
        mHasMissed = true;
        mIsGameDataRequested = false;
        showRejoinNotification(LKeys.CONNLOST);
    }

    /// <summary>Tells the player why the table cannot go on, and then returns to the title scene.</summary>
    public void dismiss(LKeys reason) =>
        leaveTableWith(() => DialogBox.Show(LKeys.ALERT, reason, LKeys.OK, (_, _) => returnToMenu()));

    public void onOtherPlayerPaused(int playerId, bool isPaused)
    {
        if (isPaused && getPlayer(playerId) is { } seat)
            seat.mIsActive = false;

        var takesOver = Game.uiScreen == UIScreens.PauseScreen
            || (Game.uiScreen == UIScreens.GameplayScreen && Session.isAllOthersArePaused());
        if (takesOver && canReceiveRPC && !Session.isMasterClient)
            Session.makeMeMasterClient();
    }

    public void onOtherPlayerRejoined(int playerId)
    {
        if (getPlayer(playerId) is { } seat)
            seat.mIsActive = true;
    }

    protected override void OnPause(bool paused)
    {
        if (!isOnlineGame() || mHasLeft)
            return;

        if (!paused)
        {
            Schedule(nameof(mIsPaused), () => mIsPaused = false, ComputerHold);
            mNewGameTimer -= isCountingDown ? (int)(App.Now - timeBeforePause).TotalSeconds : 0;
            return;
        }

        mIsPaused = true;
        Cancel(nameof(mIsPaused));
        timeBeforePause = App.Now;
        if (isPlayingWithAi)
            return;

        mIsAway = true;
        mIsGameDataRequested = false;

        // What the room heard at the start of the turn may be further than the table got.
        Session.publishProgress(mProgress);
        Session.OnPaused(true);
    }

    void handleOnResume()
    {
        mIsAway = false;
        var elapsed = (App.Now - timeSinceTurn).TotalSeconds;
        if (isLocalTurn && !mIsLocalPlayerPlayed && elapsed >= PLAYER_BG_TIMEOUT)
        {
            dismiss(LKeys.TIMEOUTMSG);
            return;
        }

        // Only the player's own turn, with time left, is sure to have waited while others were playing.
        var hasWaited = isLocalTurn && elapsed < Timer.timeOut;
        mHasMissed |= mPhase != TurnPhase.None && !hasWaited && (Session.isAnotherInStep() || isAnotherAhead);
        if (mHasMissed && !mIsRejoining)
            showRejoinNotification(LKeys.MINREJOIN);
        Session.OnPaused(false);
        if (canReceiveRPC)
            Session.onPlayerRejoined();
    }

    void leaveForLackOfCoins()
    {
        stopPlaying();
        Session.DisconnectFromPhoton();
    }

    void leaveTableWith(Action showDialog)
    {
        if (mHasLeft)
            return;

        stopPlaying();
        StartRoutine(whenFree());

        // A dialog that is asked for while another is up would never appear.
        IEnumerable<Wait> whenFree()
        {
            yield return Wait.Until(() => !DialogBox.showingDialog);
            while (mHasLeft)
            {
                showDialog();

                // Any answer leads away from here. A loading overlay takes the dialog away without one.
                yield return Wait.Until(() => !DialogBox.showingDialog);
                yield return Wait.Seconds(Dialog.TWEENSPEED);
                yield return Wait.Until(() => !DialogBox.showingDialog && !DialogBox.showingLoadingScreen);
            }
        }
    }

    /// <summary>The player is on the way out: nothing more is played, paid for or joined.</summary>
    public void stopPlaying()
    {
        mHasLeft = true;
        cancelNewGameTimer();
        if (!isOnlineGame())
            return;

        mInbox.Clear();
        Cancel(nameof(onStart));
        closeLocalInput();
        showTurnOf(Nobody);
        hideRejoinNotification();
        hideProgressNotification();
        Session.UpdatePlayerCustomProperties(PhotonManager.LEFTGAME, true);
    }

    void returnToMenu()
    {
        Session.DisconnectFromPhotonEx();
        Hud?.ContinueToMenu();
    }
}
