/*
 * Builds the window for the daily rewards from the list that Economy supplies. One tile is made
 * per reward and laid out as two rows of three with a large one beside them. A hidden celebration
 * panel is then added over the window, and last come the reward logic and its interface component,
 * which receives the tiles, buttons and labels. The tiles must be in the window before the
 * interface is created, because it collects them from there.
 */
namespace Mirab.Scenes;

/// <summary>Six tiles and a large seventh, and over them the panel that celebrates a claim ("reward").</summary>
static class DailyRewardsWindow
{
    const float TileWidth = 176, TileHeight = 172, TileGap = 14, TileRadius = 20;

    public static Node Build(Action onClose)
    {
        var week = Economy.DailyRewards();
        // Days count from 1, and the last one gets the large look.
        Node[] days = [.. Enumerable.Range(1, week.Count).Select(day => Tile(day, isLast: day == week.Count))];
        // The layout expects exactly seven rewards: days[..3] holds days 1 to 3, days[3..6] days 4
        // to 6, and days[6] day 7. With fewer the slices or the index throw; an eighth tile would
        // be built but never placed.
        var window = Window(UIWindows.DailyRewardsWindow, LKeys.DAILYREWARDS, onClose,
            Row(TileGap, Column(TileGap, Row(TileGap, days[..3]), Row(TileGap, days[3..6])), days[6]),
            Column(12,
                Text("").Named("status").UpTo(800).Bind(out Label status),
                Button("claim", LKeys.CLAIM, null).Bind(out UIButton claim)).Tall(110));

        var celebration = Group("reward", Dimmer(), Panel(LKeys.CONGRATS, onClose: null,
            Group("prize", Rays(), Picture(sprite: null, 256, 192).PopsIn(delay: 0.15f).Bind(out Image prize)).Sized(460, 250),
            Text("", TextLook.Gold).Bind(out Label announcement),
            Button("continue", LKeys.CONTINUE, null).Bind(out UIButton close)).PopsIn()).Fill().Hidden();

        // DailyRewards gets the same list the tiles were counted from, so tiles and rewards agree
        // in number.
        return window.With(celebration)
            .Having(new DailyRewards { rewards = week, isSingleton = false })
            .Having(new DailyRewardsInterface
            {
                dailyRewardsUI = [.. window.GetInChildren<DailyRewardUI>()],
                buttonClaim = claim,
                buttonCloseReward = close,
                panelReward = celebration,
                imageReward = prize,
                textReward = announcement,
                textTimeDue = status,
            });
    }

    static Node Rays() => Picture("rewards/rays", 300, 300).Having(new UIAnimator { rotate = new(60, 0, 2.5f, Easing.CubicOut) });

    /// <summary>
    /// The day number also picks the picture, so a sprite rewards/coins-N must exist for each day.
    /// The highlight and the claimed mark start hidden.
    /// </summary>
    static Node Tile(int day, bool isLast)
    {
        var tile = Box(Palette.Well, TileRadius).Named($"day-{day}").Bind(out Image background).With(
            Box(Palette.Violet, TileRadius).Named("today").Fill().Hidden().With(Highlight(TileRadius)).Keep(out var today),
            Picture("rewards/rays", 230, 230).Keep(out var rays),
            Text("", TextLook.Strong).Pin(Anchor.Top, 0, -24).Bind(out Label caption),
            Picture($"rewards/coins-{day}", isLast ? 208 : 128, isLast ? 156 : 96).At(0, 4).Bind(out Image heap),
            Text("", TextLook.Gold).Pin(Anchor.Bottom, 0, 25).Bind(out Label amount),
            Disc(Palette.Green, 36).Named("claimed").With(Icon("check", 26)).Pin(Anchor.TopRight, -26, -26).Hidden().PopsIn()
                .Keep(out var claimed));
        // Each tile has the rays, but they stay switched on for the last day alone.
        rays.SetActive(isLast);

        // The last tile is as tall as two rows and the gap between them, 2 * 172 + 14 = 358, so it
        // lines up with the block of six.
        return tile.Sized(isLast ? 240 : TileWidth, isLast ? 2 * TileHeight + TileGap : TileHeight).Having(new DailyRewardUI
        {
            textDay = caption,
            textReward = amount,
            imageReward = heap,
            imageRewardBackground = background,
            colorClaim = Styles.Color("Claimed"),
            colorUnclaimed = Styles.Color("Well"),
            curDayHighlight = today,
            claimedMark = claimed,
        });
    }
}
