/*
 * Fills one row with an achievement's title, reward and progress, showing either the tick or the
 * icon. Both are set at every update, so a row given another item keeps nothing of the last.
 */
using Mirab.RecyclingList;

namespace Mirab;

/// <summary>A row of the achievements window.</summary>
public sealed class UIAchievementItem : BaseCell<AchievementItem>
{
    public required Label nameLabel { get; init; }
    public required Label rewardLabel { get; init; }
    public required Label completedSteps { get; init; }
    public required Image icon { get; init; }
    public required Node completedTick { get; init; }
    public required Slider slider { get; init; }

    Node achivementIcon => icon.Node;

    public override void UpdateContent(AchievementItem item)
    {
        var progress = item._achievementData;
        nameLabel.Text = item._achievementTitle;
        rewardLabel.Text = $"{item._reward}";
        icon.Sprite = item._icon;
        completedTick.SetActive(progress.completed);
        achivementIcon.SetActive(!progress.completed);

        var (done, needed) = (progress.completedSteps, progress.stepsToComplete);
        // 3 of 4 steps gives 0.75, and 5 of 4 is held at 1. The cast prevents integer division,
        // and zero needed steps give an empty bar.
        slider.Value = needed > 0 ? Math.Clamp((float)done / needed, 0, 1) : 0;
        completedSteps.Text = progress.completed ? Game.GetLocTxt(LKeys.COMPLETED) : $"{done}/{needed}";
    }
}
