namespace Mirab;

/// <summary>The art and tints that one edition's card faces are made of.</summary>
public sealed class DeckAssetsReference(StyleRecord record)
{
    public static UIStyle<DeckAssetsReference> ByEdition => Styles.Assets("Cards", record => new DeckAssetsReference(record));

    /// <summary>How art files and controls spell the four colours, in the order of <see cref="CardColor"/>.</summary>
    public static IReadOnlyList<string> ColorNames { get; } = ["red", "green", "blue", "yellow"];

    public IReadOnlyList<Sprite> mCardRankSprites => field ??= record.Sprites(nameof(mCardRankSprites));
    public Sprite? mPlus2Sprite => field ??= record.Sprite(nameof(mPlus2Sprite));
    public Sprite? mPlus4Sprite => field ??= record.Sprite(nameof(mPlus4Sprite));
    public Sprite? mCardColor => field ??= record.Sprite(nameof(mCardColor));

    public Color red { get; } = record.Color(nameof(red));
    public Color green { get; } = record.Color(nameof(green));
    public Color yellow { get; } = record.Color(nameof(yellow));
    public Color blue { get; } = record.Color(nameof(blue));

    IReadOnlyList<Sprite> suits => field ??= record.Sprites(nameof(suits));
    Sprite? wildSuit => field ??= record.Sprite(nameof(wildSuit));

    public Color? getTint(CardColor color) => color switch
    {
        CardColor.Red => red,
        CardColor.Green => green,
        CardColor.Blue => blue,
        CardColor.Yellow => yellow,
        _ => null,
    };

    /// <summary>The overlay with the colour's shape, by which a card can be told without seeing its colour.</summary>
    public Sprite? getSuit(CardColor color) => color <= CardColor.Yellow ? suits[(int)color] : wildSuit;
}
