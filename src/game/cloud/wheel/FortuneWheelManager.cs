namespace Mirab;

/// <summary>The fortune wheel's window. This part has the spin: how it is paid for, how it turns, and what it pays.</summary>
public sealed partial class FortuneWheelManager : Component
{
    const float SpinTime = 4;
    const float SettleTime = 2;
    const int FullTurn = 360;
    const int TurnsPerSpin = 5;

    bool _isReady;
    bool _isStarted;
    float _startAngle;
    float _finalAngle;
    float _currentLerpRotationTime;
    FortuneWheelSector? _finalSector;

    /// <summary>Clockwise. The last one rests under the pointer when the wheel is not turned.</summary>
    public required IReadOnlyList<FortuneWheelSector> Sectors { get; init; }

    public int TurnCost { get; init; } = 300;
    public bool IsPaidTurnEnabled { get; init; } = true;
    public required Node Circle { get; init; }
    public required UIController uiController { get; init; }

    /// <summary>Runs whenever the edge between two sectors passes the pointer.</summary>
    public Action? onSectorPassed { get; init; }

    int SectorAngle => FullTurn / Sectors.Count;
    static bool IsVideoReady => AdsManager.instance is { rewardVideoReady: true };

    public void Init()
    {
        _isReady = !_isStarted;
        ShowCoinsAtOnce();
        foreach (var sector in Sectors)
            sector.ValueTextObject?.Text = $"{sector.RewardValue}";
        InitTimer();
    }

    public void TurnWheelButtonClick()
    {
        // A click arrives a moment late: the second of a double click must not buy a spin, least of all in a closing window.
        if (_isStarted || !IsEnabled || Game.tweeningUI)
            return;

        SoundManager.instance?.PlayOneShot(AudioClips.ButtonTap);
        if (_isFreeTurnAvailable)
            TurnWheel(isFree: true);
        else if (IsPaidTurnEnabled)
            BuyTurn();
    }

    public void RewardCoins(int awardCoins)
    {
        ShowDelta($"+{awardCoins}");
        PlayerProfile.AddCoins(awardCoins);
    }

    public void ShowPanel()
    {
        _isReady = !_isStarted;
        uiController.ShowWindow(UIWindows.DailyRewardWindow);
    }

    public void ClosePanel() => uiController.HideWindow(UIWindows.DailyRewardWindow);

    protected override void OnEnable() => PlayFabManager.onPlayfabSetupCompleteEvent += OnSetupComplete;

    protected override void OnDisable()
    {
        PlayFabManager.onPlayfabSetupCompleteEvent -= OnSetupComplete;
        FinishTurn();
    }

    protected override void OnQuit() => FinishTurn();

    protected override void OnUpdate()
    {
        UpdateTimer();
        if (_isStarted)
            Turn();
        ShowTurnButtons();
        FollowCoins();
    }

    void OnSetupComplete(bool success) => Init();

    void BuyTurn()
    {
        if (IsVideoReady)
            AdsManager.instance.ShowRewardVideo(TurnIfWatched);
        else if (PlayerProfile.totalCoins >= TurnCost)
            TurnWheel(isFree: false);
        else
            DialogBox.Show(LKeys.ALERT, LKeys.NOTENOUGHCOINS, LKeys.OK, OfferCoinVideo);
    }

    void TurnIfWatched(bool completed, int amount)
    {
        if (completed)
            TurnWheel(isFree: true);
    }

    static void OfferCoinVideo(bool response, bool didCancel)
    {
        if (!response || !IsVideoReady)
            return;
        DialogBox.Show(LKeys.FREECOINS, LKeys.CHANCETOEARNCOINS, LKeys.GET, LKeys.LATER, (get, _) =>
        {
            if (get)
                AdsManager.instance.ShowVideoForCoins();
        });
    }

    void TurnWheel(bool isFree)
    {
        if (!_isReady)
            return;

        var index = FortuneWheelSector.Pick(Sectors, App.Random);
        (_isStarted, _isReady, _currentLerpRotationTime) = (true, false, 0);
        (_finalSector, _finalAngle) = (Sectors[index], (index + 1) * SectorAngle + TurnsPerSpin * FullTurn);
        if (isFree)
        {
            RestartTimer();
        }
        else
        {
            PlayerProfile.SubtractCoins(TurnCost);
            ShowDelta($"-{TurnCost}");
        }

        // A video's answer may find the window gone.
        if (!IsEnabled)
            FinishTurn();
    }

    void Turn()
    {
        _currentLerpRotationTime += App.DeltaTime;
        if (_currentLerpRotationTime > SpinTime)
        {
            FinishTurn();
            return;
        }

        var (t, before) = (_currentLerpRotationTime / SpinTime, Circle.Rotation);
        Circle.Rotation = float.Lerp(_startAngle, _finalAngle, t * t * t * (10 + t * (6 * t - 15)));
        if (MathF.Round(Circle.Rotation / SectorAngle) != MathF.Round(before / SectorAngle))
            onSectorPassed?.Invoke();
    }

    /// <summary>Brings a spin to its end and pays it, also when nobody is left to watch.</summary>
    void FinishTurn()
    {
        if (!_isStarted)
            return;

        _isStarted = false;
        Circle.Rotation = _startAngle = _finalAngle % FullTurn;
        this.InvokeDelayed(() => _isReady = !_isStarted, SettleTime);
        _finalSector!.RewardCallback();
    }
}
