/*
 * Builds the achievements window around a scrolling list. Build configures the list and passes the
 * same instance to the list view and to the panel component, so that both work on one object. Rows
 * are not made here up front: the list receives Achievement as a factory, and each call returns a
 * fresh row whose component holds the parts to fill in.
 */
namespace Mirab.Scenes;

/// <summary>The list of achievements, each with its badge, its progress and its reward.</summary>
static class AchievementsWindow
{
    const float RowHeight = 96, BarWidth = 340, TextLeft = 110;

    public static Node Build(Action onClose)
    {
        var list = new UIAchievementsScrollView
        {
            cellObject = Achievement,
            defaultCellSize = RowHeight,
            spacing = 10,
            activePadding = RowHeight,
            contentPadding = new Insets(0, 0, 14, 0),
        };
        return Window(UIWindows.AchievementsWindow, LKeys.ACHIEVEMENTS, onClose, ListView("achievement-list", 780, 484, list))
            .Having(new UIAchievementsPanel { _achivementsPanelScrollView = list });
    }

    static UIAchievementItem Achievement()
    {
        // Badge and tick are pinned at the same spot, the tick added later and smaller (64 against
        // 80). Title and progress share a left edge and sit 17 above and 17 below the middle of
        // the row.
        var row = Box(Palette.Well, 20).Named("achievement").With(
            Picture(sprite: null, 80, 80).Pin(Anchor.Left, 56).Bind(out Image badge),
            Disc(Palette.Green, 64).Named("completed").With(Icon("check", 44)).Pin(Anchor.Left, 56).Keep(out var tick),
            Text("", TextLook.Strong).Hug(Anchor.Left, TextLeft, 17).Bind(out Label title),
            Row(14, ProgressBar(BarWidth, out var bar), Text("", TextLook.Caption).Named("steps").Bind(out Label steps))
                .Hug(Anchor.Left, TextLeft, -17),
            Row(10, Text("", TextLook.Gold).Bind(out Label reward), Coin()).Hug(Anchor.Right, -22));

        return row.Add(new UIAchievementItem
        {
            nameLabel = title,
            rewardLabel = reward,
            completedSteps = steps,
            icon = badge,
            completedTick = tick,
            slider = bar,
        });
    }
}
