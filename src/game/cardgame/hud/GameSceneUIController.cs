/*
 * Drives the screens over the table through one lock: changeScreen raises isChangingScreen, and
 * the completion callback of ShowScreen lowers it. TogglePauseScreen gives up while the lock or
 * Game.tweeningUI is set, whereas ShowScreenWhenFree waits for both to clear. The back button is
 * routed to whatever lies topmost. Chat, ping and experience events reach the controller only
 * between OnEnable and OnDisable.
 */
namespace Mirab;

/// <summary>Runs what lies over the table: the pot, the pause and result screens, the windows, and leaving.</summary>
public sealed partial class GameSceneUIController : UIController
{
    const float PotCountDelay = 0.1f;
    const float PotCountTime = 1;

    public Label _gamePlayScreenCoinsLabel = null!;
    public Label _pingLabel = null!;
    public Node mBetsIcon = null!;
    public UIGameOverPanel mGameOverPanel = null!;
    public UIGameOverPanel mGameOverPanel_ios = null!;
    public Node mRejoinNotification = null!;
    public Label mRejoinNotificationText = null!;

    // A transition takes the lock only at its first step, and lets go of it between the old screen and the new.
    bool isChangingScreen;

    public bool gamePaused { get; private set; }

    bool IsScreenFree => !Game.tweeningUI && !isChangingScreen;

    static bool IsDesktopEdition => GameSkinData.gameSkin.isDesktopEdition;

    public override void InitApp()
    {
        base.InitApp();
        // Goes to ShowScreen directly, not through changeScreen, so gamePaused and
        // isChangingScreen keep their initial false.
        ShowScreen(UIScreens.GameplayScreen, onCompleteCallback: showSoundSettings);
        if (GameManager.instance is { } manager)
            manager.gameSceneUIController = this;
        Game.SetUIState(UIScreens.GameplayScreen);
        Game.tweeningUI = false;
        offerFriends();
        if (IsDesktopEdition)
            mBetsIcon.SetActive(false);
    }

    /// <summary>
    /// The order of the tests decides what Back closes: a loading screen swallows it, then a dialog
    /// is cancelled, then windows are hidden, and only with none of these open does it quit or
    /// toggle the pause.
    /// </summary>
    public override void HandleBack()
    {
        base.HandleBack();
        if (DialogBox.showingLoadingScreen)
            return;

        if (DialogBox.showingDialog)
        {
            DialogBox.CloseDialogWithCancelCallback();
        }
        else if (IsAnyWindowOpen())
        {
            HideAllWindows(forceClose: false);
        }
        else if (Game.uiScreen > UIScreens.GameplayScreen)
        {
            QuitGame();
        }
        else
        {
            TogglePauseScreen();
        }
    }

    public void TogglePauseScreen()
    {
        // Relies on the order of the UIScreens values: a screen that sorts after GameplayScreen
        // can't be paused over.
        if (!IsScreenFree || Game.uiScreen > UIScreens.GameplayScreen)
            return;

        showSoundSettings();
        changeScreen(gamePaused ? UIScreens.GameplayScreen : UIScreens.PauseScreen);
    }

    /// <summary>Shows a screen as soon as no transition is in the way, where a plain request would be dropped.</summary>
    public void ShowScreenWhenFree(UIScreens screen, Action? onShown = null)
    {
        StartRoutine(whenFree());

        IEnumerable<Wait> whenFree()
        {
            if (!IsScreenFree)
                yield return Wait.Until(() => IsScreenFree);
            // The current screen is read after the wait, so a pause screen opened in the meantime
            // is also force-closed.
            changeScreen(screen, forceClose: Game.uiScreen == UIScreens.PauseScreen, onShown);
        }
    }

    public void ShowGameRulesWindow() => ShowWindow(UIWindows.GameRulesWindow);

    public void ShowHowToPlayWindow() => ShowWindow(UIWindows.HowToPlayWindow);

    public void updateCollectiveBet(int bet)
    {
        if (IsDesktopEdition)
            return;

        // Each call counts up from 0, not from the amount shown before, and the cast drops
        // fractions: 99.7 shows as 99. The full bet stands after 0.1 + 1 = 1.1 seconds.
        Node.TweenValue(0f, bet, PotCountTime, count => _gamePlayScreenCoinsLabel.Text = $"{(int)count}")
            .Ease(Easing.CubicOut)
            .Delay(PotCountDelay);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PlayerProfile.onPlayerXPModifiedEvent += onExperienceChanged;
        PhotonManager.onChatMessageRevd += onChatMessage;
        PhotonManager.onPrepareForChat += onPrepareForChat;
        PhotonManager.onPhotonPingBroadcastEvent += onPing;
    }

    /// <summary>
    /// Must undo each subscription of OnEnable, or a disabled controller would still be called, and
    /// enabling it again would handle events twice.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        PlayerProfile.onPlayerXPModifiedEvent -= onExperienceChanged;
        PhotonManager.onChatMessageRevd -= onChatMessage;
        PhotonManager.onPrepareForChat -= onPrepareForChat;
        PhotonManager.onPhotonPingBroadcastEvent -= onPing;
    }

    void changeScreen(UIScreens screen, bool forceClose = false, Action? onShown = null)
    {
        // Set before the transition starts, so gamePaused already tells the target screen while
        // the old one is still leaving.
        gamePaused = screen == UIScreens.PauseScreen;
        isChangingScreen = true;
        ShowScreen(screen, forceClose: forceClose, onCompleteCallback: () =>
        {
            // Released before onShown runs, so that the callback can itself ask for another
            // screen.
            isChangingScreen = false;
            onShown?.Invoke();
        });
    }

    void onPing(int milliseconds) => _pingLabel.Text = $"{Game.GetLocTxt(LKeys.PING)}: {milliseconds}ms";

    static void onExperienceChanged(int xp) => Game.GetPlayerLevel(null);
}
