/*
 * Fills the profile window from PlayerProfile, copies the account id and logs the player out.
 * ShowPlayerProfileWindow is also the way back from the profile update window, so it refreshes
 * each label on every call. Picture and level arrive through callbacks. LogOutFromPlayfab only
 * asks, and LogOut resets the stored login state before it closes the window and leads to the
 * login screen.
 */
namespace Mirab;

// The profile window, and logging out.
public sealed partial class IntroScreenUIController
{
    const float CopiedHintTime = 1;

    internal Image _profileWindowPlayerProfileSprite = null!;
    internal Node _profileLoader = null!;
    internal Label _profileWindowPlayerNameLabel = null!;
    internal Label _profileWindowPlayerCoinsLabel = null!;
    internal Label _profileWindowGamePlayedStatsLabel = null!;
    internal Label _profileWindowPlayerGamesWonLabel = null!;
    internal Label _profileWindowPlayerLevelLabel = null!;
    internal Slider _profileWindowProfileLevelSlider = null!;
    internal Label _accountIDLabel = null!;
    internal OpacityGroup _accountIDCopiedHintText = null!;

    public void ShowPlayerProfileWindow()
    {
        // Both checks come before the window opens, so it appears only with a connection and a
        // session. The first failure skips the second check.
        if (!CheckIfConnectedToInternet() || !CheckIfLoggedInToCurrentSession())
            return;

        ShowWindow(UIWindows.ProfileWindow);
        _profileWindowPlayerNameLabel.Text = PlayerProfile.playerName;
        _profileWindowPlayerCoinsLabel.Text = $"{PlayerProfile.totalCoins}";
        _profileWindowGamePlayedStatsLabel.Text = $"{PlayerProfile.gamesPlayed}";
        _profileWindowPlayerGamesWonLabel.Text = $"{PlayerProfile.gamesWon}";
        PlayerProfile.GetLocalPlayerProfileImage(ShowProfilePicture);
        // Hides the hint left by an earlier copy, since its fade ends at zero opacity without
        // deactivating the node.
        _accountIDCopiedHintText.Node.SetActive(false);
        _accountIDLabel.Text = $"{Game.GetLocTxt(LKeys.PROFILEID)}: {PlayerProfile.playFabID}";
        Game.GetPlayerLevel((level, progress, _, xp, xpForNextLevel) =>
        {
            _profileWindowPlayerLevelLabel.Text = $"{Game.GetLocTxt(LKeys.LEVEL)}: {level}\nXP: {xp}/{xpForNextLevel}";
            ShowLevelProgress(_profileWindowProfileLevelSlider, progress);
        });
    }

    public void CopyUserID()
    {
        PlayerProfile.playFabID.CopyStringToClipboard();
        var hint = _accountIDCopiedHintText;
        hint.Node.SetActive(true);
        // A second click during the fade stops the old tween, so the hint starts again at full
        // opacity and does not flicker between two.
        hint.Node.StopTweens();
        hint.Node.TweenValue(1, 0, CopiedHintTime, alpha => hint.Alpha = alpha).Ease(Easing.CubicIn);
    }

    public void LogOutFromPlayfab() =>
        DialogBox.Show(LKeys.ALERT, LKeys.AREYOUSURETOLOGOUT, LKeys.LOGOUT, LKeys.CANCEL, (sure, _) =>
        {
            if (sure)
                LogOut();
        });

    void ShowProfilePicture(Sprite? picture)
    {
        // Without a picture the old sprite and the loader both stay as they are.
        if (picture is null)
            return;
        _profileWindowPlayerProfileSprite.Sprite = picture;
        _profileLoader.SetActive(false);
    }

    /// <summary>
    /// Chat is disconnected first, while the login state is still in place. The preferences are
    /// changed before the window closes, so the login screen that follows finds the player logged
    /// out.
    /// </summary>
    void LogOut()
    {
        PhotonManager.instance.DisconnectPhotonChat();
        _guestNameInputField.Text = "";
        PlayerPreference.isLoggedIn = false;
        // The same account comes back at the next login, and what the device has earned must not be lost to it.
        PlayerPreference.isOldUser = true;
        // Clears the choice, so the next guest login starts with no avatar picked.
        PlayerProfile.guestAvatarIndex = PlayFabManager.NoAvatar;
        // The profile window, unless a hasty click has put another in its place under the question.
        Game.activeWindow!.CloseWindow(onCompleteCallback: ShowLoginScreen);
        AwaitBackendSetup();
    }
}
