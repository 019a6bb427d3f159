namespace Mirab;

/// <summary>The draw pile of the table, and the views that its cards get when they are drawn.</summary>
public sealed class Deck : Component
{
    // Nothing reads it: the table model builds the deck.
    public const int NUM_OF_DECK = DrawPile.Sets;

    /// <summary>The table's draw pile; until the table starts, one of the deck's own.</summary>
    public DrawPile mDrawPile = new();

    /// <summary>Drawn cards stay in the list, before the pointer; cards that come back from the pile are appended.</summary>
    public List<string> mDeck => mDrawPile.Cards;

    public int mDeckTopPtr
    {
        get => mDrawPile.Next;
        set => mDrawPile.Next = value;
    }

    public required Func<Card> mCardTemplate { get; init; }
    public required Node mDeckParent { get; init; }
    public required UIStyle<DeckAssetsReference> mCardAssetRef { get; init; }

    public static List<string> shuffledDeck() => DrawPile.Shuffled(App.Current.Random, NUM_OF_PLAYERS);

    /// <summary>Whether these are all the cards of a deck and no others, in any order.</summary>
    public static bool isFullDeck(IEnumerable<string> cards) => DrawPile.IsFullDeck(cards);

    public static bool isDealable(List<string> deck) => DrawPile.IsDealable(deck, NUM_OF_PLAYERS);

    /// <summary>Every card of the game, unshuffled.</summary>
    public static List<string> fullDeck() => DrawPile.FullDeck();

    public void createDeck() => setDeck(shuffledDeck());

    public void setDeck(IEnumerable<string> cards) => mDrawPile.Replace(cards);

    // Nothing calls it: the table model folds the pile back.
    public void addToDeck(string cardStr) => mDrawPile.Add(cardStr);

    // Nothing calls it: the table model answers it.
    public bool isEmpty() => mDrawPile.IsLow;

    /// <summary>Draws the next card, if there is one.</summary>
    public Card? getCard(bool active)
    {
        if (mDrawPile.Draw() is not { } cardStr)
            return null;

        var card = getCard(cardStr, mDeckParent);
        card.Node.SetActive(active);
        return card;
    }

    /// <summary>Makes a view of a card without drawing it.</summary>
    public Card getCard(string cardStr, Node parent)
    {
        var card = mCardTemplate();
        card.dress(cardStr, mCardAssetRef.sceneStyle);
        card.Node.SetParent(parent, keepPlace: false);
        card.Node.WorldRotation = 0;
        return card;
    }

    /// <summary>The view of a card that has just been drawn.</summary>
    public Card makeDrawnCard(string cardStr)
    {
        var card = getCard(cardStr, mDeckParent);
        card.Node.SetActive(true);
        return card;
    }

    /// <summary>Rasterises every face that a card can show, at the sizes of this deck's cards.</summary>
    public void prepareFaces()
    {
        var card = mCardTemplate();
        var art = mCardAssetRef.sceneStyle;
        foreach (var image in card.Node.GetInChildren<Image>())
            image.Prepare(within: mDeckParent);
        foreach (var symbol in art.mCardRankSprites)
        {
            card.mTopSymbol.Prepare(symbol, mDeckParent);
            card.mCenterSymbol.Prepare(symbol, mDeckParent);
        }
        card.mCenterSymbol.Prepare(art.mPlus2Sprite, mDeckParent);
        card.mCenterSymbol.Prepare(art.mPlus4Sprite, mDeckParent);
        foreach (var color in Enum.GetValues<CardColor>())
            card.mSuit.Prepare(art.getSuit(color), mDeckParent);
        card.mPanel.Prepare(art.mCardColor, mDeckParent);
    }

    public Color getColor(CardColor color) => mCardAssetRef.sceneStyle.getTint(color) ?? new Color(1, 0, 0, 1);
}
