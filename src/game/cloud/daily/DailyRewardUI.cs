/*
 * Shows one day's label, reward and claim state. The owner sets day before Initialize, which
 * writes the texts, and sets state before Refresh, which schedules the colours and marks.
 */
namespace Mirab;

/// <summary>One day's tile in the daily-rewards window.</summary>
public sealed class DailyRewardUI : Component
{
    const float RefreshDelay = 0.1f;

    public enum DailyRewardState
    {
        UNCLAIMED_AVAILABLE,
        UNCLAIMED_UNAVAILABLE,
        CLAIMED,
    }

    public bool showRewardName { get; init; }
    public required Label textDay { get; init; }
    public required Label textReward { get; init; }
    public required Image imageReward { get; init; }
    public required Image imageRewardBackground { get; init; }
    public required UIColorStyle colorClaim { get; init; }
    public required UIColorStyle colorUnclaimed { get; init; }
    public required Node curDayHighlight { get; init; }
    public required Node claimedMark { get; init; }

    public int day { get; set; }
    public DailyRewardState state { get; set; } = DailyRewardState.UNCLAIMED_UNAVAILABLE;

    public void Initialize(Reward reward)
    {
        curDayHighlight.SetActive(false);
        textDay.Text = $"{Game.GetLocTxt(LKeys.DAY)} {day}";
        // An amount of 50 reads "$50" with showRewardName and "50" without; 0 shows the unit text
        // instead.
        textReward.Text = reward.reward < 1 ? reward.unit : $"{(showRewardName ? "$" : "")}{reward.reward}";
    }

    /// <summary>
    /// ShowState reads state when it runs, so a change made during the delay is still shown.
    /// </summary>
    public void Refresh() => Schedule(nameof(ShowState), ShowState, RefreshDelay);

    void ShowState()
    {
        var isClaimed = state == DailyRewardState.CLAIMED;
        // Both unclaimed states share one colour; only the highlight below tells the claimable day
        // from the others.
        imageRewardBackground.Color = (isClaimed ? colorClaim : colorUnclaimed).sceneStyle.color;
        claimedMark.SetActive(isClaimed);
        curDayHighlight.SetActive(state == DailyRewardState.UNCLAIMED_AVAILABLE);
    }
}
