/*
 * Opens the main menu and keeps its header in step with the profile. ContinueToMainMenu fills the
 * header once by calling the same handlers that the profile events call later. Name, level and
 * coin changes then arrive through those handlers. The level bar and coin count are tweened, and
 * each new tween stops the one before it on its node, so quick updates do not compete.
 */
namespace Mirab;

// The way into the main menu, and its header: picture, name, level and coins.
public sealed partial class IntroScreenUIController
{
    public const string COINADDKEY = "com_coin_add";
    public const string COINSUBTRACTKEY = "com_coin_deduct";

    const int HeaderNameLength = 6;
    const int WordsBeforeTipBreak = 4;
    const float CoinCountTime = 1, CoinCountDelay = 0.1f;
    const float LevelRiseTime = 1, LevelDropTime = 0.1f, LevelDelay = 0.5f;

    internal Label mainMenuProfileNameLabel = null!;
    internal Label mainMenuCoinsLabel = null!;
    internal Image _mainMenuProfileImage = null!;
    internal Slider _mainMenuProfileLevelSlider = null!;
    internal Node _playerProfileButton = null!;
    internal ClipPlayer _chipsAnimation = null!;

    public void ContinueToMainMenu()
    {
        RefreshHeaderPicture();
        ShowScreen(UIScreens.MainMenuScreen, onCompleteCallback: OnMainMenuShown);
        _shareButton.SetActive(IsOnlineEdition);
        _playerProfileButton.SetActive(IsOnlineEdition);

        OnPlayerNameUpdated(PlayerProfile.playerName);
        // Written directly, not through OnPlayerCoinsUpdated, so the balance stands there at once
        // without counting or a chip animation.
        mainMenuCoinsLabel.Text = $"{PlayerProfile.totalCoins}";
        OnPlayerXPModified(PlayerProfile.playerXP);

        Game.SetUIState(UIScreens.MainMenuScreen);
        Game.tweeningUI = false;
        updateBetAndPlayerCountValue();
        enableRewardAdToggle();
    }

    /// <summary>
    /// Shown only to a new guest account that is logged in to this session, since the tip is about
    /// changing the user name.
    /// </summary>
    static void ShowWelcomeToast()
    {
        var account = PlayFabManager.instance;
        if (account.loggedInToCurrentSession && account.isNewAccount && PlayerPreference.loginType == LoginType.Guest)
            DialogBox.ShowToastMessage(Game.GetLocTxt(LKeys.TIPYOUCANCHANGEUSERNAME).AddLineBreakAfterWords(WordsBeforeTipBreak));
    }

    /// <summary>
    /// A lower target usually means a new level, so the bar drops fast: 0.9 to 0.1 takes 0.1
    /// seconds, while 0.1 to 0.6 takes 1. Both start after half a second. The profile window uses
    /// this method too.
    /// </summary>
    static void ShowLevelProgress(Slider slider, float progress)
    {
        slider.Node.StopTweens();
        slider.Node.TweenValue(slider.Value, progress, progress < slider.Value ? LevelDropTime : LevelRiseTime, Show)
            .Ease(Easing.CubicIn).Delay(LevelDelay);

        void Show(float value) => slider.Value = value;
    }

    /// <summary>
    /// Runs once the screen change is complete, so the rating prompt and toast do not start during
    /// the transition.
    /// </summary>
    void OnMainMenuShown()
    {
        _localNotificationHandler.CheckForNotificationTap();
        Schedule(nameof(Rate), Rate, RateDelay);
        ShowWelcomeToast();
    }

    /// <summary>
    /// A null picture leaves the current sprite in place.
    /// </summary>
    void RefreshHeaderPicture() => PlayerProfile.GetLocalPlayerProfileImage(
        picture => _mainMenuProfileImage.Sprite = picture ?? _mainMenuProfileImage.Sprite);

    /// <summary>
    /// The header has room for six characters, so "Player123" shows as "Player". The full name
    /// stays in the profile.
    /// </summary>
    void OnPlayerNameUpdated(string name) => mainMenuProfileNameLabel.Text = name.Truncate(HeaderNameLength)!;

    /// <summary>
    /// The argument only signals a change. The bar's progress comes from GetPlayerLevel.
    /// </summary>
    void OnPlayerXPModified(int xp) =>
        Game.GetPlayerLevel((_, progress, _, _, _) => ShowLevelProgress(_mainMenuProfileLevelSlider, progress));

    void OnPlayerCoinsUpdated(int prevBalance, int curBalance)
    {
        // Counted in doubles: a float cannot end exactly on a large balance.
        var label = mainMenuCoinsLabel;
        label.Node.StopTweens();
        // The tween runs from 0 to 1 and the balance is worked out from it. From 1000 to 1500, a
        // part of 0.5 shows 1250, and the cast drops any fraction.
        label.Node.TweenValue(0, 1, CoinCountTime, part => label.Text = $"{(int)double.Lerp(prevBalance, curBalance, part)}")
            .Ease(Easing.CubicOut).Delay(CoinCountDelay);

        // A clip that is still playing is not restarted, and an unchanged balance plays none.
        if (curBalance != prevBalance && _chipsAnimation is { Clip: not null, IsPlaying: false })
            _chipsAnimation.Play(curBalance > prevBalance ? COINADDKEY : COINSUBTRACTKEY);
    }
}
