/*
 * Assembles the menu's dock of service buttons, its free-coins button and the windows behind
 * several of the services. Each builder takes the menu controller, uses its methods as button
 * actions and writes the created parts back into its fields. The controller's fields are therefore
 * filled only once the builder concerned has run, and code that uses them must come after it. The
 * dock entries that need online play are marked so; sharing, feedback and more games are not.
 */
namespace Mirab.Scenes;

/// <summary>The menu's rewards and services: the dock, the free-coins button, and their windows.</summary>
static class MenuServices
{
    /// <summary>
    /// Used for both the entry and its caption, so that neighbours do not overlap: nine entries
    /// take 9 * 122 = 1098.
    /// </summary>
    const float EntryWidth = 122;

    /// <summary>
    /// The first entry runs two methods from one press: the window is shown first, then the rewards
    /// are checked. Delegates run in the order they are added, and the cast is needed because two
    /// bare method names cannot be added.
    /// </summary>
    public static Node Dock(IntroScreenUIController menu) => Row(0,
        Entry("daily-rewards", "gift", LKeys.DAILYREWARDS, (Action)menu.ShowDailyRewardsWindow + menu.CheckForDailyRewards)
            .OnlyOnline(),
        Entry("wheel", "wheel", LKeys.SPINANDWIN, menu.ShowFreeRewardWindow).OnlyOnline(),
        Entry("leaderboard", "trophy", LKeys.LEADERBOARD, menu.ShowLeaderboardWindow).OnlyOnline(),
        Entry("achievements", "star", LKeys.ACHIEVEMENTS, menu.ShowAchievementsWindow).OnlyOnline(),
        Entry("friends", "people", LKeys.FRIENDS, menu.ShowFriendsWindow).OnlyOnline(),
        Entry("news", "news", LKeys.NEWS, menu.ShowTitleNewsWindow).OnlyOnline(),
        Entry("share", "share", LKeys.SHARE, menu.ShareTheGame).Keep(out menu._shareButton),
        Entry("feedback", "pencil", LKeys.GAMEFEEDBACK, menu.ShowUserReportingWindow),
        Entry("more-games", "games", LKeys.MOREGAMES, menu.ShowMoreGamesWindow))
        .Named("dock").Padded(14, 0).Boxed(Palette.Ink.WithAlpha(0.4f), 28).Hug(Anchor.Bottom, 0, 20);

    /// <summary>
    /// The animation and the opacity group are stored in the menu, which can then change the
    /// button's look without searching for its parts.
    /// </summary>
    public static Node FreeCoins(IntroScreenUIController menu) =>
        Button("free-coins", menu.onShowRewardAd, ButtonLook.PrimarySmall, 224,
            Animation("FreeCoins", IntroScreenUIController.REWARDADDISABLEDKEY, 50, 50).Pin(Anchor.Left, 32, 2)
                .Bind(out menu._freeChipsAnimation),
            Text(LKeys.FREECOINS, TextLook.Dark).Fill(new Insets(54, 0, 12, 5)))
        .Having(menu._freeChipsButton = new OpacityGroup());

    /// <summary>
    /// The windows close through the menu's HandleBack; the wheel gets the menu itself instead, as
    /// its manager closes its own panel.
    /// </summary>
    public static Node Windows(IntroScreenUIController menu) => Group("services",
        DailyRewardsWindow.Build(menu.HandleBack).Bind(out menu._dailyRewards),
        WheelWindow.Build(menu).Bind(out menu._freeRewardManager),
        LeaderboardWindow.Build(menu.HandleBack),
        AchievementsWindow.Build(menu.HandleBack),
        News(menu),
        FeedbackWindow.Build(menu.HandleBack))
        .Fill().Having(new GameRedirectSystem()).Having(menu._localNotificationHandler = new LocalNotificationHandler());

    // The caption belongs to the button, so that a press on it counts too.
    static Node Entry(string name, string icon, TextKey caption, Action onPress) => Group("entry",
        IconButton(name, icon, onPress, ButtonLook.RoundViolet).At(0, 14)
            .With(Text(caption, TextLook.Small).Sized(EntryWidth, 36).At(0, -44).Solid())).Sized(EntryWidth, 104);

    /// <summary>
    /// Headline and story start empty and are bound straight to the menu's fields, which is where
    /// the news text is to be written.
    /// </summary>
    static Node News(IntroScreenUIController menu)
    {
        // The text is narrower than the scroller by the article's padding on both sides: 720 - 2 *
        // 32 = 656.
        const float Width = 720, TextWidth = Width - 64;
        var article = Column(14,
            Text("", TextLook.Gold).Named("headline").Wide(TextWidth).Aligned(Anchor.Left).Bind(out menu._titleNewsTitleText),
            Text("").Named("story").Wide(TextWidth).Aligned(Anchor.Left).Bind(out menu._titleNewsBodyText)).Padded(32, 10);

        // The close button and the OK button do the same thing.
        return Window(UIWindows.TitleNewsWindow, LKeys.NEWS, menu.HandleBack,
            Row(0, Scroller("article", Axis.Vertical, Width, 280, article, out _)).Padded(0, 16).Boxed(Palette.Well, 20),
            Button("read", LKeys.OK, menu.HandleBack));
    }
}
