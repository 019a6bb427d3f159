/*
 * Starts, wires and tears down the menu scene, and turns each press of the back key into one step.
 * InitApp chooses between main menu and splash from the session, then sets up the avatars and
 * language buttons. OnEnable and OnDisable add and remove the same handlers, so profile, coin,
 * advert and login events reach the scene while it is enabled. HandleBack tests the special cases
 * first and leaves ordinary windows to StepBack, which runs the given action when nothing is open.
 */
namespace Mirab;

/// <summary>
/// Drives the main-menu scene, from the splash to the table. Each concern has a file, with the references that the scene
/// fills for it; this one has the life cycle and the back key.
/// </summary>
public sealed partial class IntroScreenUIController : UIController
{
    internal Label versionLabel = null!;

    static GameData Edition => GameSkinData.gameSkin.currentGameData;

    static bool IsOnlineEdition => Edition.gameMode == GameMode.Online;

    public override void InitApp()
    {
        base.InitApp();
        versionLabel.Text = $"V {Application.version}";
        // Other code reaches the scene through this reference, and OnDestroy sets it back to null.
        GameManager.instance.introScreenUIController = this;
        Game.GCCollect();

        // The check runs with its dialog switched off, because a player who is not logged in goes
        // to the splash screen without an alert.
        if (CheckIfLoggedInToCurrentSession(showDialog: false))
            ContinueToMainMenu();
        else
            ShowSplashScreen();
        SetupGuestAvatars();
        WireLanguageButtons();
    }

    /// <summary>
    /// A screen above MainMenuScreen steps back to the value one lower, so the order of UIScreens
    /// is also the back path. The main menu asks about quitting, and the splash screen does
    /// nothing.
    /// </summary>
    public override void HandleBack()
    {
        // Back is dropped during a tween or behind the loading overlay, so it cannot change
        // windows halfway through a transition.
        if (Game.tweeningUI || DialogBox.showingLoadingScreen)
            return;

        // The bet window serves other modes too. It returns to the room type window only when a
        // private room is being made, otherwise StepBack closes it.
        var isCreatingRoom = IsOpen(UIWindows.BetSelectionWindow) && Game.playMode == PlayModes.OnlinePrivate;
        if (isCreatingRoom || IsOpen(UIWindows.PvtRoomJoinWindow))
            ShowWindow(UIWindows.PvtRoomTypeWindow);
        else if (DialogBox.showingDialog)
            DialogBox.CloseDialogWithCancelCallback();
        else if (Game.uiScreen > UIScreens.MainMenuScreen)
            StepBack(withNothingOpen: () => ShowScreen(Game.uiScreen - 1));
        else if (Game.uiScreen != UIScreens.SplashScreen)
            StepBack(withNothingOpen: ShowQuitDialog);
        updateBetAndPlayerCountValue();
    }

    public void ShowQuitDialog() => DialogBox.Show(LKeys.QUIT, LKeys.QUITCONFIRMATION, LKeys.QUIT, LKeys.CANCEL, (quit, _) =>
    {
        if (quit)
            SoftQuit();
    }, skipCallbackDelay: true);

    public void SoftQuit()
    {
        App.Store.Flush();
        App.Quit();
    }

    protected override void OnEnable()
    {
        PlayerProfile.onPlayerXPModifiedEvent += OnPlayerXPModified;
        PlayerProfile.onPlayerNameUpdatedEvent += OnPlayerNameUpdated;
        Currency.onPlayerCoinsUpdatedEvent += OnPlayerCoinsUpdated;
        PlayerPreference.onPlayerOfflineCoinsUpdatedEvent += OnPlayerCoinsUpdated;
        AdsManager.onRewardAdLoadedEvent += OnRewardAdLoaded;
        PlayFabManager.onLoginEvent += OnLogin;
    }

    protected override void OnDisable()
    {
        PlayerProfile.onPlayerXPModifiedEvent -= OnPlayerXPModified;
        PlayerProfile.onPlayerNameUpdatedEvent -= OnPlayerNameUpdated;
        Currency.onPlayerCoinsUpdatedEvent -= OnPlayerCoinsUpdated;
        PlayerPreference.onPlayerOfflineCoinsUpdatedEvent -= OnPlayerCoinsUpdated;
        AdsManager.onRewardAdLoadedEvent -= OnRewardAdLoaded;
        PlayFabManager.onLoginEvent -= OnLogin;
        // OnEnable does not add this handler. Removing one that is not subscribed has no effect,
        // so the line is harmless when no setup is awaited.
        PlayFabManager.onPlayfabSetupCompleteEvent -= OnPlayfabSetupComplete;
    }

    protected override void OnDestroy()
    {
        CancelAll();
        GameManager.instance.introScreenUIController = null;
    }

    static void ShowAlert(LKeys message) => DialogBox.Show(LKeys.ALERT, message, LKeys.OK);

    bool IsOpen(UIWindows window) => GetWindow(window)?.IsActive == true;

    /// <summary>
    /// The guest login and profile update windows come before the general case because each has its
    /// own way back. Hiding the latter directly would skip restoring the avatar and reopening the
    /// profile.
    /// </summary>
    void StepBack(Action withNothingOpen)
    {
        if (IsOpen(UIWindows.GuestLoginWindow))
            BackToLanguages();
        else if (IsOpen(UIWindows.UpdateProfileWindow))
            CloseUpdateProfileWindow();
        else if (IsAnyWindowOpen())
            HideAllWindows();
        else
            withNothingOpen();
    }
}
