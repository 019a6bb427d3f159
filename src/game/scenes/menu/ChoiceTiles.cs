/*
 * Builds the tiles for picking a number of players or a bet, in two forms. Players and Bets go
 * through Offer, which adds a Choice to the caller's list and reports a press with the tile's
 * value. PlayerToggles makes toggles instead, and the list it fills is also their group, so its
 * handler gets no value and the number is in the tile's tag.
 */
namespace Mirab.Scenes;

/// <summary>The tiles from which a number of players or a bet is picked.</summary>
static class ChoiceTiles
{
    const float Spacing = 24;
    const float Radius = 20;

    static readonly Vector2 TileSize = new(160, 84);

    public static Node Players(List<Choice> choices, Action<int> onPress) => TitleParts.Captioned(LKeys.SELECTNUMPLAYERS,
        Row(Spacing, TableScenes.PlayerCounts.Select(count => Offer("players", count, PeopleIcon(), choices, onPress))));

    public static Node Bets(List<Choice> choices, Action<int> onPress) => TitleParts.Captioned(LKeys.SELECTBET,
        Row(Spacing, TableScenes.Bets.Select(bet => Offer("bet", bet, Coin(40), choices, onPress))));

    /// <summary>The numbers of players as a group of toggles, each tagged with its number; the last is on.</summary>
    public static Node PlayerToggles(List<Toggle> toggles, Action onPress)
    {
        // Select is lazy: the toggles come into being while Row takes in its items, and that has
        // to happen before the last one is switched on below.
        var row = Row(Spacing, TableScenes.PlayerCounts.Select(count =>
        {
            var tile = Tile(count, PeopleIcon(), out var highlight).Named($"players-{count}").Solid();
            tile.Tag = $"{count}";
            toggles.Add(tile.Add(new Toggle { OnMark = highlight, Group = toggles, Switched = _ => onPress() }));
            return tile;
        }));
        toggles[^1].IsOn = true;
        return row;
    }

    static Node PeopleIcon() => Picture("icons/people", 48, 48);

    static Node Offer(string kind, int value, Node icon, List<Choice> choices, Action<int> onPress)
    {
        // The alternative edition switches no highlight, so there the whole face turns grey, and not just the icon.
        var isAlternative = GameSkinData.gameSkin.isAlternativeEdition;
        var tile = isAlternative ? CardTile(value, icon, out var highlight) : Tile(value, icon, out highlight);
        choices.Add(new Choice(value, (isAlternative ? tile : icon).Require<Image>(), highlight));
        return tile.Named($"{kind}-{value}").OnClick(() => onPress(value));
    }

    /// <summary>
    /// The highlight comes first so that the icon and the number lie over it. It starts hidden and
    /// is handed out for a Choice or a toggle to hold.
    /// </summary>
    static Node Tile(int value, Node icon, out Node highlight) => Box(Palette.Well, Radius).Sized(TileSize.X, TileSize.Y).With(
        Box(Palette.Violet, Radius).With(Highlight(Radius)).Fill().Having(Swell()).Hidden().Keep(out highlight),
        Row(12, icon, Text($"{value}", TextLook.Title)));

    static Node CardTile(int value, Node icon, out Node highlight)
    {
        // Offer needs a highlight from either kind of tile, so this is an empty group: showing it
        // draws nothing.
        highlight = Group("highlight").Hidden();
        return Picture("ui/choice-card", TileSize.X, TileSize.Y + 24).With(
            highlight,
            Column(0, Disc(Palette.Panel, 56).With(icon.Sized(40)), Text($"{value}", TextLook.Heading)).At(0, -1));
    }

    /// <summary>
    /// A tile 160 wide starts at about 141, and BackOut carries it a little past full size before
    /// it settles.
    /// </summary>
    static UIAnimator Swell() => new() { scale = new(new Vector2(0.88f), Vector2.One, 0.2f, Easing.BackOut) };
}
