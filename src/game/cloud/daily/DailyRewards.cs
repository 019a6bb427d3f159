using System.Globalization;
using Mirab.Protocol;
using Mirab.Services;

namespace Mirab;

/// <summary>One day's coins. <paramref name="unit"/> is shown in place of an amount below 1.</summary>
public sealed record Reward(int reward, string unit = "");

/// <summary>The cycle of daily rewards: which day can be claimed, going by the account's last claim.</summary>
public sealed class DailyRewards : DailyRewardsCore<DailyRewards>
{
    const string DebugTimeKey = "DebugTime";

    static readonly TimeSpan Day = TimeSpan.FromHours(24);

    public delegate void OnClaimPrize(int day);

    public OnClaimPrize? onClaimPrize { get; set; }

    /// <summary>Day 1 first.</summary>
    public required IReadOnlyList<Reward> rewards { get; init; }

    /// <summary>The window opens with nothing to claim, and stays when the reward's panel is closed.</summary>
    public bool keepOpen { get; init; } = true;

    /// <summary>A missed day starts the cycle anew.</summary>
    public bool resetPrize { get; init; } = true;

    /// <summary>The day that can be claimed now; 0 for none.</summary>
    public int availableReward { get; private set; }

    public int lastReward { get; private set; }
    public DateTime lastRewardTime { get; set; }
    public TimeSpan debugTime { get; set; }

    static PlayFabManager Account => PlayFabManager.instance;

    /// <summary>The time is the game server's, which is also where the account's last claim is kept.</summary>
    public DailyRewards() =>
        cloudClockList = [new CloudClock("Server", App.Service<ServerSettings>().Resolve(WebPaths.Time))];
    TimeSpan SinceLastClaim => now + debugTime - lastRewardTime.ToUniversalTime();

    // Not this node's routine: its window may close before the time is known.
    public void StartClock() => GameManager.instance.StartRoutine(InitializeTimer());

    public Reward GetReward(int day) => rewards[day - 1];

    /// <summary>The time until the next claim.</summary>
    public TimeSpan GetTimeDifference() => Day - SinceLastClaim;

    public void CheckRewards()
    {
        (lastReward, lastRewardTime) = (Account.lastReward, Account.lastRewardTime);
        if (lastRewardTime == DateTime.MinValue)
        {
            availableReward = 1;
            return;
        }

        var days = SinceLastClaim.Duration().Days;
        if (days == 0)
            availableReward = 0;
        else if (days == 1 && lastReward >= 0 && lastReward < rewards.Count)
            availableReward = lastReward + 1;
        else if (days == 1 || resetPrize)
            (availableReward, lastReward) = (1, 0);
    }

    public void ClaimPrize()
    {
        if (!Account.loggedInToCurrentSession || !Game.isConnectedToInternet)
            return;

        if (availableReward > 0)
        {
            onClaimPrize?.Invoke(availableReward);
            Account.ClaimDailyRewardPrice(availableReward);
            Account.RecordLastClaimedTime((now + debugTime).ToString("O", CultureInfo.InvariantCulture));
        }
        else
        {
            App.Log.Error("Error! The player is trying to claim the same reward twice.");
        }
        CheckRewards();
    }

    protected override void OnPause(bool paused)
    {
        base.OnPause(paused);
        if (isInitialized)
            CheckRewards();
    }

    IEnumerable<Wait> InitializeTimer()
    {
        foreach (var wait in InitializeDate())
            yield return wait;
        if (IsDestroyed)
            yield break;

        if (isInitialized)
        {
            debugTime = TimeSpan.FromHours(App.Store.GetInt(instanceId == 0 ? DebugTimeKey : $"{DebugTimeKey}_{instanceId}"));
            CheckRewards();
        }
        onInitialize?.Invoke(isErrorConnect, errorMessage);
    }
}
