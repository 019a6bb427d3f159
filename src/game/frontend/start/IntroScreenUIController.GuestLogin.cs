/*
 * Collects a name and an avatar, then logs the player in. SetupGuestAvatars must build the tiles
 * before the window opens, or there is nothing to paint or press. A press stores the avatar at
 * once, while the name is stored on submitting, after cleaning and checking. Once the window has
 * gone, an online edition logs in at the backend, and any other just marks the device as logged
 * in.
 */
namespace Mirab;

// A new player's name and avatar.
public sealed partial class IntroScreenUIController
{
    const float AvatarStripOffset = 0.3f;
    const float AvatarStripGlideTime = 1;

    internal TextField _guestNameInputField = null!;
    internal Node _guestLoginCloseButton = null!;
    internal Func<UIGuestAvatar> _guestAvatarTemplate = null!;
    internal Node _guestAvatarParent = null!;
    internal ScrollView _avatarScrollView = null!;
    internal UIColorStyle _guestAvatarSelectedColor = null!;
    internal UIColorStyle _guestAvatarDeselectedColor = null!;

    List<UIGuestAvatar> guestAvatars = [];

    static bool HasAvatar => PlayerProfile.guestAvatarIndex != PlayFabManager.NoAvatar;

    public void ShowGuestLoginWindow() => DialogBox.WhenFree(() =>
    {
        if (CheckIfConnectedToInternet(noInternetCallback: SoftQuit))
            OpenGuestLoginWindow();
    });

    public void SelectAvatar(int index)
    {
        PaintAvatars(guestAvatars, index);
        // Stored before the name is submitted, so the choice is still marked if the window is
        // closed and opened again.
        PlayerProfile.guestAvatarIndex = index;
        _guestNameInputField.Focus();
    }

    public void SubmitUserName()
    {
        // A second click can arrive just after the window has gone, and must not start another login.
        if (IsOpen(UIWindows.GuestLoginWindow) && CheckIfConnectedToInternet())
            SubmitUserName(_guestNameInputField.Text);
    }

    public void SubmitUserName(string typedName)
    {
        // The checks judge the cleaned name, which is also the one stored: " Ann-Lee  2 " becomes
        // "AnnLee 2".
        var name = PlayerNames.Clean(typedName);
        if (ObjectionToGuest(name) is { } objection)
        {
            ShowAlert(objection);
            return;
        }

        PlayerProfile.playerName = name;
        // The login starts only when the window has finished hiding, and the edition decides which
        // one.
        HideWindow(UIWindows.GuestLoginWindow, onCompleteCallback: IsOnlineEdition ? LogInOnBackend : LogInOnDevice);
    }

    /// <summary>
    /// Null means the name is accepted. Offline only its length matters. Online the avatar comes
    /// first, so a player lacking both an avatar and a proper name is told about the avatar.
    /// </summary>
    static LKeys? ObjectionToGuest(string name)
    {
        if (!IsOnlineEdition)
            return PlayerNames.IsTooShort(name) ? LKeys.PLAYERNAMEERROR : null;
        return HasAvatar ? PlayerNames.Objection(name) : LKeys.CHOOSESUITABLEAVATAR;
    }

    static void ScrollTo(ScrollView strip, float position) => strip.NormalizedPosition = new Vector2(position, 0);

    // The glide shows that there are more avatars than fit.
    static void GlideToStart(ScrollView strip) =>
        strip.Node.TweenValue(AvatarStripOffset, 0, AvatarStripGlideTime, at => ScrollTo(strip, at)).Ease(Easing.CircInOut);

    void LogInOnBackend() =>
        ShowScreen(UIScreens.SplashScreen, onCompleteCallback: () => PlayFabManager.instance.Login(LoginType.Guest));

    void LogInOnDevice()
    {
        // At the next start CloseSplashScreen reads this and goes to the main menu without asking
        // for a name.
        PlayerPreference.isLoggedIn = true;
        ContinueToMainMenu();
    }

    void OpenGuestLoginWindow()
    {
        // Only the login screen has something to go back to.
        _guestLoginCloseButton.SetActive(Game.uiScreen == UIScreens.LoginScreen);
        PaintAvatars(guestAvatars, PlayerProfile.guestAvatarIndex);
        // Prepare puts the strip at 0.3 as the window begins to open, and the glide runs from 0.3
        // to 0 once it is open. Without the first step the strip would jump when the glide starts.
        ShowWindow(UIWindows.GuestLoginWindow, Prepare, () => GlideToStart(_avatarScrollView));

        void Prepare()
        {
            ScrollTo(_avatarScrollView, AvatarStripOffset);
            _guestNameInputField.Focus();
        }
    }

    void SetupGuestAvatars() => guestAvatars = MakeAvatarTiles(_guestAvatarParent, SelectAvatar);

    /// <summary>
    /// A tile's index is its picture's place in Edition.guestAvatars. The same number goes to
    /// onPress and is compared in PaintAvatars, so reordering the pictures changes what a stored
    /// index means.
    /// </summary>
    List<UIGuestAvatar> MakeAvatarTiles(Node strip, Action<int> onPress) => [.. Edition.guestAvatars.Select((picture, index) =>
    {
        var tile = _guestAvatarTemplate();
        (tile.avatarSprite.Sprite, tile.index, tile.Node.Name) = (picture, index, $"avatar-{index}");
        tile.Node.Require<Button>().Clicked = () => onPress(index);
        tile.Node.SetParent(strip);
        return tile;
    })];

    /// <summary>
    /// Repaints the whole strip, so the earlier choice loses its frame. An index that no tile has
    /// leaves them all deselected.
    /// </summary>
    void PaintAvatars(List<UIGuestAvatar> tiles, int chosen)
    {
        foreach (var tile in tiles)
        {
            var frame = tile.index == chosen ? _guestAvatarSelectedColor : _guestAvatarDeselectedColor;
            tile.bgSprite.Color = frame.sceneStyle.color;
        }
    }
}
