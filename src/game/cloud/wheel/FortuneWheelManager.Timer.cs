using System.Globalization;

namespace Mirab;

// The wait for the next free spin, by the device's clock.
public sealed partial class FortuneWheelManager
{
    public const string LAST_FREE_TURN_TIME_NAME = "LastFreeTurnTimeTicks";

    DateTime _nextFreeTurnTime;
    bool _isFreeTurnAvailable;

    public bool IsFreeTurnEnabled { get; init; } = true;
    public int TimerMaxHours { get; init; }
    public int TimerMaxMinutes { get; init; }
    public int TimerMaxSeconds { get; init; } = 10;
    public required Node NextTurnTimerWrapper { get; init; }
    public required Label NextFreeTurnTimerText { get; init; }

    /// <summary>None when nothing is stored, or nothing that is a time in the past.</summary>
    DateTime? LastFreeTurn =>
        long.TryParse(App.Store.GetString(LAST_FREE_TURN_TIME_NAME), CultureInfo.InvariantCulture, out var ticks)
        && ticks >= 0 && ticks <= App.Now.Ticks
            ? new DateTime(ticks)
            : null;

    public void SetNextFreeTime()
    {
        _nextFreeTurnTime = (LastFreeTurn ?? App.Now) + new TimeSpan(TimerMaxHours, TimerMaxMinutes, TimerMaxSeconds);
        _isFreeTurnAvailable = false;
    }

    // For a scene control that starts the free spin's wait again; no scene has one.
    public void ResetTimer()
    {
        App.Store.Delete(LAST_FREE_TURN_TIME_NAME);
        ShowPanel();
    }

    void InitTimer()
    {
        if (!IsFreeTurnEnabled)
            NextTurnTimerWrapper.SetActive(false);
        else if (LastFreeTurn is null)
            RestartTimer();
        else
            SetNextFreeTime();
    }

    void RestartTimer()
    {
        App.Store.SetString(LAST_FREE_TURN_TIME_NAME, App.Now.Ticks.ToString(CultureInfo.InvariantCulture));
        SetNextFreeTime();
    }

    void UpdateTimer()
    {
        if (!IsFreeTurnEnabled || _isFreeTurnAvailable)
            return;

        var remaining = _nextFreeTurnTime - App.Now;
        _isFreeTurnAvailable = remaining.TotalSeconds < 1;
        NextFreeTurnTimerText.Text = _isFreeTurnAvailable ? Game.GetLocTxt(LKeys.READY) : $@"{remaining:hh\:mm\:ss}";
    }
}
