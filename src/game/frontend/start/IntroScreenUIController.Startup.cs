/*
 * Takes the player from the splash to the login or the main menu. CloseSplashScreen waits until
 * connectivity is known and then picks the route. With a backend, StartWithBackend subscribes to
 * the setup event and starts a login or shows the screen for one; the menu follows when
 * OnPlayfabSetupComplete is raised. Without one, a player already logged in goes straight to the
 * menu.
 */
using Mirab.Protocol;
using Mirab.Services;

namespace Mirab;

// From the splash to the main menu.
public sealed partial class IntroScreenUIController
{
    const float ConnectivityPollTime = 0.1f;

    internal float _splashScreenDisplayDuration;
    internal Label splashScreenStatusLabel = null!;

    void ShowSplashScreen()
    {
        ShowScreen(UIScreens.SplashScreen);
        this.InvokeDelayed(CloseSplashScreen, _splashScreenDisplayDuration);
    }

    void CloseSplashScreen()
    {
        // Asks again every 0.1 seconds, since deciding too early could send a connected player
        // down the offline route.
        if (!App.Service<IConnectivity>().IsKnown)
            this.InvokeDelayed(CloseSplashScreen, ConnectivityPollTime);
        else if (IsOnlineEdition && Game.isConnectedToInternet)
            StartWithBackend();
        else if (PlayerPreference.isLoggedIn)
            ContinueToMainMenu();
        else if (IsOnlineEdition)
            DialogBox.Show(LKeys.NONET, LKeys.CHECKCONNECTION, LKeys.OK, (_, _) => SoftQuit());
        else
            OpenGuestLoginWindow();
    }

    void StartWithBackend()
    {
        // Subscribed before any login starts, so that its completion cannot be missed.
        AwaitBackendSetup();
        if (PlayerPreference.isLoggedIn)
        {
            // SetupGameSpecificStats reads this later to prefer the device's counts over the
            // cloud's.
            PlayerPreference.isOldUser = true;
            PlayFabManager.instance.Login(PlayerPreference.loginType);
        }
        else if (PlayerPreference.defaultLangSelected)
        {
            ShowGuestLoginWindow();
        }
        else
        {
            ShowLoginScreen();
        }
    }

    void AwaitBackendSetup() => PlayFabManager.onPlayfabSetupCompleteEvent += OnPlayfabSetupComplete;

    void OnLogin(bool success, LoginType type, bool isNewAccount, BackendError? error)
    {
        if (!success && !PlayerPreference.isLoggedIn)
            ShowScreen(UIScreens.LoginScreen);
    }

    void OnPlayfabSetupComplete(bool success)
    {
        // Unsubscribing first makes each subscription good for one event. The menu opens even when
        // setup failed; only the statistics need success.
        PlayFabManager.onPlayfabSetupCompleteEvent -= OnPlayfabSetupComplete;
        ContinueToMainMenu();
        if (success)
            SetupGameSpecificStats();
    }

    // Setting a count also writes it to the cloud. A returning player's are the device's, as they may have grown offline.
    static void SetupGameSpecificStats()
    {
        // Read once, so that both answers, which may come later, follow the same rule.
        var isOldUser = PlayerPreference.isOldUser;
        PlayFabManager.instance.GetLocalPlayerTitleData(Game.PTD_GAMES_PLAYED_COUNT, (_, inCloud) =>
            PlayerProfile.gamesPlayed = isOldUser ? PlayerPreference.gamesPlayed : CloudText.ToInt(inCloud));
        PlayFabManager.instance.GetLocalPlayerTitleData(Game.PLAYERDATA_GAMESWONCOUNT, (_, inCloud) =>
            PlayerProfile.gamesWon = isOldUser ? PlayerPreference.gamesWon : CloudText.ToInt(inCloud));
    }
}
