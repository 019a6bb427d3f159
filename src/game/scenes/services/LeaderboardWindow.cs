/*
 * Builds a window with two tabs over two lists that share the same space. Both lists start hidden,
 * and the tab buttons call the panel component, which holds the lists, the buttons and the two tab
 * styles it needs to switch between them. Each list makes its rows through Standing, which returns
 * a row with its parts ready to be filled.
 */
namespace Mirab.Scenes;

/// <summary>The two leaderboards under their tabs.</summary>
static class LeaderboardWindow
{
    /// <summary>
    /// BarRoom is kept free beside the rows, and the heading above them must allow for it too.
    /// </summary>
    const float Width = 740, ListHeight = 424, RowHeight = 64, RowGap = 8, RowRadius = 18, BarRoom = 14;

    /// <summary>
    /// The order matters: Standing makes one medal for each colour and passes them on in this
    /// order.
    /// </summary>
    static readonly string[] MedalColors = ["#d99400", "#8590ab", "#b5672f"];

    public static Node Build(Action onClose)
    {
        // Assigned only after the window exists, because the panel needs the lists and buttons
        // built with it. The tab lambdas read the variable when pressed.
        UILeaderboardPanel panel = null!;
        // The heading's padding of 14 + 22 = 36 adds the list's own padding to the inset of a
        // row's score, which puts its trophy above the column of trophies.
        var window = Window(UIWindows.LeaderboardWindow, LKeys.LEADERBOARD, onClose,
            Row(12,
                Button("global", LKeys.GLOBAL, () => panel.ShowGlobalLeaderboard(), ButtonLook.TabSelected, 220)
                    .Bind(out UIButton global),
                Button("weekly", LKeys.WEEKLY, () => panel.ShowWeeklyLeaderboard(), ButtonLook.Tab, 220)
                    .Bind(out UIButton weekly),
                Spring(),
                // The heading of the column of trophies below it, which would otherwise pass for a third tab.
                Row(10, Text(LKeys.GAMESWON, TextLook.Caption), Icon("trophy").Tinted(Palette.Lilac)).Named("games-won"))
                .Padded(new Insets(0, 0, BarRoom + 22, 0)).Wide(Width),
            Group("boards", Board("global-board", out var globalList), Board("weekly-board", out var weeklyList))
                .Sized(Width, ListHeight));

        // The styles are looked up by the names of the enum members, so renaming a member also
        // changes the style that is asked for. The global tab is built with the selected look.
        return window.Having(panel = new UILeaderboardPanel
        {
            globalLeaderboardScrollView = globalList,
            weeklyLeaderboardScrollView = weeklyList,
            _globalLeaderboardButton = global,
            _weeklyLeaderboardButton = weekly,
            _selectedStyle = Styles.Button(nameof(ButtonLook.TabSelected)),
            _normalStyle = Styles.Button(nameof(ButtonLook.Tab)),
        });
    }

    /// <summary>
    /// Creates the list inside the argument, so the view and the caller hold the same instance.
    /// </summary>
    static Node Board(string name, out UILeaderboardPanelScrollView list) => ListView(name, Width, ListHeight, list = new()
    {
        cellObject = Standing,
        defaultCellSize = RowHeight,
        spacing = RowGap,
        activePadding = RowHeight,
        contentPadding = new Insets(0, 0, BarRoom, 0),
    }).Hidden();

    static Node Medal(string color) => Disc(Color.Parse(color), 44).With(Outline(Palette.Cream.WithAlpha(0.6f), 22));

    static UILeaderboardItem Standing()
    {
        // A separate set of medal nodes for each row, since they become children of that row's
        // place group, together with the number.
        Node[] medals = [.. MedalColors.Select(Medal)];
        // The frame that marks a row comes first, so the other parts are added after it. Spinner
        // and avatar are pinned at the same spot.
        var row = Box(Palette.Well, RowRadius).Named("standing").With(
            Box(Palette.Violet, RowRadius).Fill().With(Outline(Palette.Gold, RowRadius)).Keep(out var ownMark),
            Group("place", [.. medals, Text("", TextLook.Heading).Bind(out Label place)]).Pin(Anchor.Left, 42),
            Spinner(32).Pin(Anchor.Left, 110).Keep(out var loader),
            Avatar(52).Pin(Anchor.Left, 110).Bind(out Image picture),
            PlainText("").Named("name").Shortened().Aligned(Anchor.Left).Fill(new Insets(152, 0, 190, 0)).Bind(out Label name),
            Row(10, Text("", TextLook.Gold).Named("score").Bind(out Label score), Icon("trophy").Tinted(Palette.Gold))
                .Hug(Anchor.Right, -22));

        return row.Add(new UILeaderboardItem
        {
            loader = loader,
            nameLabel = name,
            standingLabel = place,
            scoreLabel = score,
            profilePic = picture,
            ownMark = ownMark,
            medals = medals,
        });
    }
}
