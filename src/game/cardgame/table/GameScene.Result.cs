namespace Mirab;

// The end of a game: its result, the pot, and the countdown to the next one.
public sealed partial class GameScene
{
    const float ResultDelay = 0.5f;
    const int CountdownSteps = 11;

    int mNewGameTimer = CountdownSteps;
    bool mIsShowingResult;

    /// <summary>A game has ended, and its cards are still on the table.</summary>
    bool mRoundEnd;

    bool isCountingDown => IsScheduled(nameof(startNewGameTimer));

    public void cancelNewGameTimer()
    {
        mNewGameTimer = CountdownSteps;
        Cancel(nameof(startNewGameTimer));
    }

    bool isRoundEnded() => isGameEnded() != Nobody;

    /// <summary>The seat that has played its last card, if any. Only to be asked while a game is on the table.</summary>
    int isGameEnded() => mModel.Winner;

    void endGame(int winner)
    {
        mRoundEnd = true;
        mPhase = TurnPhase.None;
        onPostEndTurn();
        Schedule(nameof(showResultScreen), () => showResultScreen(winner), ResultDelay);
    }

    void showResultScreen(int winner)
    {
        setPlayStateForAll(BrevoPlayer.PlayerState.ShowingResult);
        if (Hud is not { } hud)
            return;

        if (isOnlineGame())
        {
            decideOnNewRoom();
            hideChatWindow();
        }

        var (screen, panel) = resultScreen(hud);
        hud.ShowScreenWhenFree(screen, () => onResultShown(winner, panel));
    }

    static (UIScreens Screen, UIGameOverPanel Panel) resultScreen(GameSceneUIController hud) =>
        GameSkinData.gameSkin.isAlternativeEdition
            ? (UIScreens.GameOverScreenIOS, hud.mGameOverPanel_ios)
            : (UIScreens.GameOverScreen, hud.mGameOverPanel);

    void onResultShown(int winner, UIGameOverPanel panel)
    {
        mIsShowingResult = true;
        onGameOver?.Invoke(winner);
        collectPotIfWon();
        panel.populateResultScreen();

        if (isOnlineGame())
            resetForNewGame();
        if (mHasLeft)
            return;

        if (!Game.isLowOnCoins)
            Schedule(nameof(startNewGameTimer), startNewGameTimer, 1);
        else if (isOnlineGame())
            leaveForLackOfCoins();
    }

    /// <summary>At the result, or on leaving if the player goes before it has appeared.</summary>
    void collectPotIfWon()
    {
        var hasWon = isOnlineGame()
            ? mIsDeckRecvd && Session.results.WinnerOf(mLastRound) == LocalId
            : mRoundEnd && isGameEnded() == YOU;
        if (hasWon)
            mStakes.collectPot(getCollectiveBetAmount());
    }

    void startNewGameTimer()
    {
        if (--mNewGameTimer > 0)
        {
            onNewGameTimerUpdated?.Invoke(mNewGameTimer);
            Schedule(nameof(startNewGameTimer), startNewGameTimer, 1);
            return;
        }

        if (!isOnlineGame())
        {
            startNextOfflineGame();
            return;
        }

        mStakes.countNextGame();
        leaveResultScreen();
        awaitNextGame();
    }

    void startNextOfflineGame()
    {
        // This also delivers the answer of a dialog that is fading out, so a player who has just chosen to quit pays no stake.
        App.Tweens.StopAll();
        if (mHasLeft)
            return;

        resetForNewGame();
        showBetAnim();
        updateBetAmount();
        mCurrentRound++;
        dealOfflineGame();
    }

    void resetForNewGame()
    {
        clearTable();
        mRoundEnd = false;
        mIsDeckRecvd = false;
        if (isOnlineGame() && !mHasLeft)
            showProgressNotification(Game.GetLocTxt(LKeys.WAITINGFOROTHERS));
    }

    void leaveResultScreen()
    {
        cancelNewGameTimer();
        if (mIsShowingResult)
            Hud?.ShowScreenWhenFree(UIScreens.GameplayScreen);
        mIsShowingResult = false;
    }
}
