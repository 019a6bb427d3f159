/*
 * Logs the guest in and spreads the answer through the game. Login sends the request; OnLoggedIn
 * raises onLoginEvent, publishes the name and picture, unpacks the payload and finally restores an
 * old user's coins. OnLoginEvent, subscribed to that event, opens or closes the session on which
 * the other backend calls depend. A failure goes through OnPlayfabError, which either reports a
 * failed setup or leads the player back to the login screen.
 */
using Mirab.Protocol;

namespace Mirab;

// The guest login, and what follows from its answer.
public sealed partial class PlayFabManager
{
    const int MaxCustomIdLength = 30;

    public UserAccountInfo? userAccountInfo { get; private set; }

    static IntroScreenUIController? Menu => GameManager.instance.introScreenUIController;

    public void Login(LoginType type)
    {
        if (!Game.isConnectedToInternet)
            ShowFailure(LKeys.NONET, LKeys.CHECKCONNECTION, App.Quit);
        else if (type == LoginType.Guest)
            LoginAsGuest();
    }

    static void ShowStatus(LKeys status) => Menu?.splashScreenStatusLabel.Text = Game.GetLocTxt(status);

    // Its answer is the only way on from the splash or an empty login screen.
    static void ShowFailure(LKeys title, LKeys reason, Action onClosed) =>
        DialogBox.WhenFree(() => DialogBox.Show(title, reason, LKeys.OK, (_, _) => onClosed()));

    // The device's balance wins over the cloud's, because the player may have played without a connection.
    static void RestoreDeviceBalance()
    {
        // With 500 in oldCoins and 300 in coins, 200 are added; with 700 in coins, 200 are
        // subtracted.
        var missing = PlayerPreference.oldCoins - PlayerPreference.coins;
        if (missing > 0)
            PlayerProfile.AddCoins(missing);
        else if (missing < 0)
            PlayerProfile.SubtractCoins(-missing);
    }

    void LoginAsGuest()
    {
        ShowStatus(LKeys.LOGGINGIN);
        // Kept before the request goes out, because the reply's balance passes through
        // InitCurrency before RestoreDeviceBalance compares the two.
        if (PlayerPreference.isOldUser)
            PlayerPreference.oldCoins = PlayerPreference.coins;

        // A 36-character id is cut to its first 30, and a shorter one is used whole; without
        // Math.Min the range would throw for it.
        var customId = App.DeviceId[..Math.Min(App.DeviceId.Length, MaxCustomIdLength)];
        var request =
            new LoginWithCustomIDRequest(Edition.playfabID, customId, CreateAccount: true, InfoRequestParameters.Everything);
        Backend.LoginWithCustomID(request, OnLoggedIn, OnPlayfabError);
    }

    void OnLoggedIn(LoginResult result)
    {
        PlayerProfile.playFabID = result.PlayFabId;
        PlayerPreference.loginType = LoginType.Guest;
        // Must come before the profile is published: OnLoginEvent sets loggedInToCurrentSession
        // here, and without it the updates below would send nothing.
        onLoginEvent?.Invoke(true, LoginType.Guest, result.NewlyCreated, null);

        PublishProfile(result.InfoResultPayload.AccountInfo?.TitleInfo);
        ProcessPlayerDataPayLoad(result.InfoResultPayload);
        if (PlayerPreference.isOldUser)
            RestoreDeviceBalance();
    }

    void OnLoginEvent(bool success, LoginType type, bool isNew, BackendError? error)
    {
        loggedInToCurrentSession = success;
        // isLoggedIn is left alone on failure, because OnPlayfabError reads it right after raising
        // the event.
        if (!success)
            return;

        PlayerPreference.loginType = type;
        PlayerPreference.isLoggedIn = true;
        isNewAccount = isNew;
        ShowStatus(LKeys.FETCHINGUSERDATA);
    }

    // Not only a new account needs this: after a logout the same account comes back under another name and picture.
    void PublishProfile(UserTitleInfo? inCloud)
    {
        if (inCloud?.DisplayName != PlayerProfile.playerName)
            UpdateUserTitleDisplayName(PlayerProfile.playerName);
        // With no picture chosen on the device nothing is sent, so AdoptCloudAvatar can still take
        // over the cloud's.
        if (PlayerProfile.guestAvatarIndex != NoAvatar && inCloud?.AvatarUrl != $"{PlayerProfile.guestAvatarIndex}")
            UpdateUserAvatarURL($"{PlayerProfile.guestAvatarIndex}");
    }

    void ProcessPlayerDataPayLoad(InfoResultPayload payload)
    {
        if (payload.UserVirtualCurrency is { } balances)
            PlayerProfile.InitCurrency(balances.GetValueOrDefault(Game.CURRENCY_COINS));

        // These stores come before the readers below, which look in them and not in the payload.
        completeUserData = payload.UserData ?? [];
        userAccountInfo = payload.AccountInfo;
        completeTitleData = payload.TitleData ?? [];

        achievements.LoadAchievementsData(GetLocalPlayerTitleDataValue(Game.PTD_ACHIEVEMENTS)?.Value ?? "");
        ReadDailyRewardState();
        AdoptCloudAvatar();
        ReadExperience();
        ReadEditionConfiguration();
        onPlayfabSetupCompleteEvent?.Invoke(true);
    }

    void AdoptCloudAvatar()
    {
        if (PlayerProfile.guestAvatarIndex != NoAvatar)
            return;

        PlayerProfile.guestAvatarIndex = CloudText.ToInt(GetLocalUserAvatarURL());
        UpdateUserAvatarURL($"{PlayerProfile.guestAvatarIndex}");
    }

    void OnPlayfabError(BackendError error)
    {
        onLoginEvent?.Invoke(false, LoginType.None, false, error);
        // A player with an earlier login recorded gets no dialog; listeners only hear that the
        // setup failed.
        if (PlayerPreference.isLoggedIn)
        {
            onPlayfabSetupCompleteEvent?.Invoke(false);
            return;
        }

        if (DialogBox.showingLoadingScreen)
            DialogBox.HideLoadingScreen();
        var reason = error.Error == BackendErrorCode.ServiceUnavailable ? LKeys.CONNECTFAILED : LKeys.LOGINFAILED;
        ShowFailure(LKeys.ALERT, reason, OfferLoginAgain);
    }

    void OfferLoginAgain()
    {
        // Checked when the dialog is closed, so a connection lost or regained since the error
        // counts.
        if (Game.isConnectedToInternet)
            Menu?.ShowLoginScreen();
        else
            App.Quit();
    }
}
