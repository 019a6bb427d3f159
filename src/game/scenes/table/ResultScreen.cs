/*
 * Builds the result screen in two arrangements that differ in their seats, width and screen name.
 * WithRows and WithTiles each make four items and pass them to Build, which adds the header,
 * footer and confetti and hands the changing parts to a UIGameOverPanel. Both looks meet in Item,
 * which boxes a seat's nodes and gives them to a ResultItem; Build then gathers those items from
 * the seats node.
 */
namespace Mirab.Scenes;

/// <summary>The two looks of a game's result: a list of rows, and the alternative edition's tiles side by side.</summary>
static class ResultScreen
{
    const int Seats = 4;
    const float RowWidth = 640;
    const float TileWidth = 176, TileGap = 14;
    const float Radius = 20;

    public static Node WithRows(Action onQuit) =>
        Build(UIScreens.GameOverScreen, Column(12, Enumerable.Range(0, Seats).Select(ResultRow)), RowWidth, onQuit);

    /// <summary>
    /// The last tile has no gap after it, so the width is 4 * (176 + 14) - 14 = 746.
    /// </summary>
    public static Node WithTiles(Action onQuit) =>
        Build(UIScreens.GameOverScreenIOS, Row(TileGap, Enumerable.Range(0, Seats).Select(ResultTile)),
            Seats * (TileWidth + TileGap) - TileGap, onQuit);

    static Node Build(UIScreens name, Node seats, float width, Action onQuit)
    {
        // Header and footer take the width of the seats, so the three share their edges. The title
        // and both clips lie in one group, and the clips start hidden.
        var header = Group("header",
            Text(LKeys.SCORECARD, TextLook.Title).Keep(out var title),
            Animation("Crown", "crown", 230, 150).Hidden().Bind(out ClipPlayer crown),
            Animation("Lose", "lose", 230, 150).Hidden().Bind(out ClipPlayer lose)).Sized(width, 124).DrawnOver();
        // At the narrower width of 640, 420 for the notice and 200 for the button leave 20 between
        // them. The offset of -100 is half the button's width and has to change with it.
        var footer = Group("footer",
            Text("", TextLook.Body).Named("next-game").Rich().Wide(420).Aligned(Anchor.Left).Hug(Anchor.Left)
                .Bind(out Label notice),
            Button("quit", LKeys.QUIT, onQuit, ButtonLook.Secondary, 200).Pin(Anchor.Right, -100)).Sized(width, 68).DrawnOver();

        // The confetti falls behind the panel, so that it never hides a name or a place. The header's clips, the countdown
        // and the quit button's pop change while the rows stay still: they are drawn over the panel's bitmap.
        return Screen(name, animated: true,
            Dimmer(),
            Animation("Win", "win", 1280, 720, hideWhenStopped: true).Hidden().Bind(out ClipPlayer win),
            Column(18, header, seats, footer).Named("panel").Padded(new Insets(44, 20, 44, 30)).Raised().CachedWithShadow())
            .Having(new UIGameOverPanel
            {
                mTitle = title,
                winAnimation = win,
                loseAnimation = lose,
                winnerCrownAnimation = crown,
                mResultItems = [.. seats.GetInChildren<ResultItem>()],
                mNewGameNoticeText = notice,
            });
    }

    static Node ResultRow(int index) => Item(index,
        Avatar(56).Pin(Anchor.Left, 44),
        Text("", TextLook.Heading).Shortened().Wide(300).Aligned(Anchor.Left).Hug(Anchor.Left, 90),
        Place(index, TextLook.Heading).Hug(Anchor.Right, -26),
        WinnerMark().Pin(Anchor.Left, 22, 24)).Sized(RowWidth, 70);

    /// <summary>
    /// Offsets count from the tile's middle, with y upwards. The tile reaches 112 either way, so
    /// the place at -80 is near the bottom edge and the winner's mark at 84 overlaps the top left
    /// of the avatar.
    /// </summary>
    static Node ResultTile(int index) => Item(index,
        Avatar(112).At(0, 34),
        Text("", TextLook.Strong).Shortened().Wide(156).At(0, -48),
        Place(index, TextLook.Strong).At(0, -80),
        WinnerMark().At(-40, 84)).Sized(TileWidth, 224);

    // The first item is the local player's.
    static Node Item(int index, Node avatar, Node name, Node place, Node winnerMark)
    {
        var item = Box(index == 0 ? Palette.Violet : Palette.Well, Radius).Named($"result-{index}");
        if (index == 0)
            item.With(Outline(Palette.Gold, Radius));
        // Require takes the components from the nodes passed in, so an avatar must bring an Image,
        // and the name and the place a Label.
        return item.With(avatar, name.Named("name"), place, winnerMark).Having(new ResultItem
        {
            mAvatar = avatar.Require<Image>(),
            mPlayerName = name.Require<Label>(),
            mPlayerScore = place.Require<Label>(),
            mWinAnim = winnerMark,
        });
    }

    /// <summary>
    /// The colour is set on the label after its look is applied, so it replaces the look's own.
    /// Gold matches the outline of the first item.
    /// </summary>
    static Node Place(int index, TextLook look) =>
        PlainText("", look).Named("place").Set<Label>(label => label.Color = index == 0 ? Palette.Gold : Palette.Lilac);

    static Node WinnerMark() =>
        Picture("table/badge", 38, 38).Tinted(Palette.Gold).Named("winner").With(Icon("crown", 22).Tinted(Palette.Ink)).Hidden();
}
