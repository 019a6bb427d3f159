namespace Mirab;

/// <summary>The art and tints that card faces are made of.</summary>
public sealed class DeckAssetsReference(Content content)
{
    const int Ranks = 15;

    readonly Sprite wildSuit = content.Sprite("cards/suit-wild");
    readonly Sprite[] suits = [.. ColorNames.Select(name => content.Sprite("cards/suit-" + name))];

    /// <summary>How art files and controls spell the four colours, in the order of <see cref="CardColor"/>.</summary>
    public static IReadOnlyList<string> ColorNames { get; } = ["red", "green", "blue", "yellow"];

    public IReadOnlyList<Sprite> mCardRankSprites { get; } =
        [.. Enumerable.Range(0, Ranks).Select(rank => content.Sprite($"cards/rank-{rank}"))];

    public Sprite mPlus2Sprite { get; } = content.Sprite("cards/plus-two");
    public Sprite mPlus4Sprite { get; } = content.Sprite("cards/plus-four");
    public Sprite mCardColor { get; } = content.Sprite("cards/panel");

    public Color red { get; } = Color.Parse("#e5484d");
    public Color green { get; } = Color.Parse("#23a566");
    public Color yellow { get; } = Color.Parse("#eda400");
    public Color blue { get; } = Color.Parse("#3b7bf0");

    public Color? getTint(CardColor color) => color switch
    {
        CardColor.Red => red,
        CardColor.Green => green,
        CardColor.Blue => blue,
        CardColor.Yellow => yellow,
        _ => null,
    };

    /// <summary>The overlay with the colour's shape, by which a card can be told without seeing its colour.</summary>
    public Sprite getSuit(CardColor color) => color <= CardColor.Yellow ? suits[(int)color] : wildSuit;
}
