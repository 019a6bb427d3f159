/*
 * Shows the tiles, the claim button and the countdown from the state that its node's DailyRewards
 * holds. Init subscribes to the clock's answer and to the prize, then starts the clock; until the
 * clock is initialized, a status text stands in for the countdown. After that each update ticks
 * the time and rewrites the countdown, and UpdateUI runs again once the wait is over. UpdateUI
 * alone decides what can be claimed, and OnClaimPrize pays the coins and opens the reward panel.
 */
using static Mirab.DailyRewardUI;

namespace Mirab;

/// <summary>The daily-rewards window: a tile for each day, and either the claim button or the countdown to it.</summary>
public sealed class DailyRewardsInterface : Component
{
    const float FanfareVolume = 0.2f;

    bool _didInit;
    bool readyToClaim;

    public required IReadOnlyList<DailyRewardUI> dailyRewardsUI { get; init; }
    public required UIButton buttonClaim { get; init; }
    public required UIButton buttonCloseReward { get; init; }
    public required Node panelReward { get; init; }
    public required Image imageReward { get; init; }
    public required Label textReward { get; init; }
    public required Label textTimeDue { get; init; }

    // Only a layout for debugging has these.
    public bool isDebug { get; init; }
    public Node? panelDebug { get; init; }
    public UIButton? buttonAdvanceDay { get; init; }
    public UIButton? buttonAdvanceHour { get; init; }
    public UIButton? buttonReset { get; init; }

    UIWindow _uiWindow => Node.Require<UIWindow>();
    DailyRewards dailyRewards => Node.Require<DailyRewards>();

    /// <summary>Starts the clock, once. It takes a login and a connection.</summary>
    public void Init()
    {
        // A second subscription would run OnClaimPrize twice for one prize and so add its coins
        // twice. Claim relies on this guard, since it calls Init at every press that passes its
        // checks.
        if (_didInit)
            return;
        _didInit = true;

        // The handlers go on before the clock starts, so an answer that comes at once finds them.
        dailyRewards.onInitialize += OnInitialize;
        dailyRewards.onClaimPrize += OnClaimPrize;
        dailyRewards.StartClock();
        UpdateUI();
    }

    protected override void OnCreate()
    {
        buttonClaim.onButtonPressAction += Claim;
        buttonCloseReward.onButtonPressAction += CloseReward;

        panelDebug?.SetActive(isDebug);
        buttonAdvanceDay?.onButtonPressAction += () => AdvanceDebugTime(TimeSpan.FromDays(1));
        buttonAdvanceHour?.onButtonPressAction += () => AdvanceDebugTime(TimeSpan.FromHours(1));
        buttonReset?.onButtonPressAction += () =>
            (dailyRewards.debugTime, dailyRewards.lastRewardTime, readyToClaim) = (default, default, false);
    }

    protected override void OnEnable()
    {
        panelReward.SetActive(false);
        foreach (var (index, tile) in dailyRewardsUI.Index())
        {
            // The list must be in the order of the days: the tile at index 0 is day 1, and
            // OnClaimPrize looks for the picture of day 3 at index 2.
            tile.day = index + 1;
            tile.Initialize(dailyRewards.GetReward(tile.day));
        }
        UpdateUI();
    }

    protected override void OnUpdate()
    {
        if (!dailyRewards.isInitialized)
            return;
        dailyRewards.TickTime();
        CheckTimeDifference();
    }

    void OnInitialize(bool error, string errorMessage)
    {
        UpdateUI();
        if (!error && (dailyRewards.keepOpen || dailyRewards.availableReward > 0))
            ShowWindow();
    }

    // The time may arrive late: by then the player may have closed this window, or gone on to another window or screen.
    void ShowWindow()
    {
        var menu = GameManager.instance.introScreenUIController!;
        if (Game.activeWindow != _uiWindow && !menu.IsAnyWindowOpen() && Game.uiScreen == UIScreens.MainMenuScreen)
            menu.ShowWindow(_uiWindow.windowName);
    }

    void UpdateUI()
    {
        if (!dailyRewards.isInitialized)
        {
            ShowWithoutClock();
            return;
        }

        dailyRewards.TickTime();
        dailyRewards.CheckRewards();
        foreach (var tile in dailyRewardsUI)
        {
            // With lastReward 2 and availableReward 3, days 1 and 2 are claimed, day 3 can be
            // claimed, and day 4 onwards must wait. The available day is tested first, because it
            // too lies above lastReward.
            tile.state = tile.day == dailyRewards.availableReward ? DailyRewardState.UNCLAIMED_AVAILABLE
                : tile.day > dailyRewards.lastReward ? DailyRewardState.UNCLAIMED_UNAVAILABLE
                : DailyRewardState.CLAIMED;
            tile.Refresh();
        }

        readyToClaim = dailyRewardsUI.Any(tile => tile.state == DailyRewardState.UNCLAIMED_AVAILABLE);
        buttonClaim.Node.SetActive(readyToClaim);
        if (readyToClaim)
            textTimeDue.Text = Game.GetLocTxt(LKeys.CANCLAIM);
    }

    void ShowWithoutClock()
    {
        TextKey status = dailyRewards.isErrorConnect ? SceneKeys.NOCLOUDCLOCK : (TextKey)(_didInit ? LKeys.LOADING : LKeys.NONET);
        textTimeDue.Text = Game.GetLocTxt(status);
        // Before Init the button stays visible, because pressing it is a way to get Init run;
        // afterwards it is hidden until UpdateUI finds a reward to claim.
        buttonClaim.Node.SetActive(!_didInit);
    }

    void CheckTimeDifference()
    {
        if (readyToClaim)
            return;

        var wait = dailyRewards.GetTimeDifference();
        // The wait is over, so UpdateUI looks for the reward. If it finds one it sets
        // readyToClaim, which ends these checks until the next claim.
        if (wait <= TimeSpan.Zero)
        {
            UpdateUI();
            return;
        }
        var countdown = DailyRewards.GetFormattedTime(wait);
        textTimeDue.Text = $"{Game.GetLocTxt(LKeys.COMEBACKIN)} {countdown} {Game.GetLocTxt(LKeys.FORNXTREWARD)}";
    }

    void Claim()
    {
        var isLoggedIn = PlayFabManager.instance.loggedInToCurrentSession;
        if (!isLoggedIn || !Game.isConnectedToInternet)
        {
            var reason = isLoggedIn ? LKeys.CHECKCONNECTION : LKeys.NOTLOGGEDINMESSAGE;
            DialogBox.Show(LKeys.ALERT, reason, LKeys.OK, (_, _) => ShowWindow());
            return;
        }

        if (readyToClaim)
            dailyRewards.ClaimPrize();
        // The window may have opened before the connection came back.
        Init();
        // Init refreshes the window only on its first run, so the later presses need this call.
        UpdateUI();
    }

    void OnClaimPrize(int day)
    {
        SoundManager.instance?.PlayOneShot(AudioClips.LevelWin, FanfareVolume);
        var coins = dailyRewards.GetReward(day).reward;
        textReward.Text = $"{Game.GetLocTxt(LKeys.YOUGOT)} {(coins > 0 ? $"{coins} " : "")}{Game.GetLocTxt(LKeys.COINS)}!";
        imageReward.Sprite = dailyRewardsUI[day - 1].imageReward.Sprite;
        panelReward.SetActive(true);
        if (coins > 0)
            PlayerProfile.AddCoins(coins);
    }

    void CloseReward()
    {
        panelReward.SetActive(false);
        if (!dailyRewards.keepOpen)
            _uiWindow.CloseWindow();
    }

    void AdvanceDebugTime(TimeSpan by)
    {
        dailyRewards.debugTime += by;
        UpdateUI();
    }
}
