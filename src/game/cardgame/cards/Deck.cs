namespace Mirab;

/// <summary>The draw pile: card strings in draw order, each of which gets its view when it is drawn.</summary>
public sealed class Deck : Component
{
    public const int NUM_OF_DECK = 1;
    const string ColorLetters = "rgby";
    const string DoubledFaces = "123456789-@+";
    const int CopiesOfEachWild = 4;

    /// <summary>Drawn cards stay in the list, before the pointer; cards that come back from the pile are appended.</summary>
    public List<string> mDeck = [];
    public int mDeckTopPtr;

    public required Func<Card> mCardTemplate { get; init; }
    public required Node mDeckParent { get; init; }
    public required UIStyle<DeckAssetsReference> mCardAssetRef { get; init; }

    public int undrawnCount => mDeck.Count - mDeckTopPtr;

    /// <summary>The card that follows the deal opens the pile, and must have no effect.</summary>
    static int OpenerPosition => NUM_OF_PLAYERS * CardManager.NUM_OF_CARDS;

    public static List<string> shuffledDeck()
    {
        var unshuffled = fullDeck();
        var deck = new List<string>(unshuffled.Count);
        while (unshuffled.Count > 0)
        {
            var pick = App.Current.Random.Next(unshuffled.Count);
            deck.Add(unshuffled[pick]);
            unshuffled.RemoveAt(pick);
        }

        var opener = deck.First(isNumberCard);
        deck.Remove(opener);
        deck.Insert(OpenerPosition, opener);
        return deck;
    }

    /// <summary>Whether these are all the cards of a deck and no others, in any order.</summary>
    public static bool isFullDeck(IEnumerable<string> cards) =>
        cards.Order(StringComparer.Ordinal).SequenceEqual(fullDeck().Order(StringComparer.Ordinal));

    public static bool isDealable(List<string> deck) => isFullDeck(deck) && isNumberCard(deck[OpenerPosition]);

    public void createDeck() => setDeck(shuffledDeck());

    public void setDeck(IEnumerable<string> cards)
    {
        mDeck = [.. cards];
        mDeckTopPtr = 0;
    }

    public void addToDeck(string cardStr) => mDeck.Add(cardStr);

    public bool isEmpty() => undrawnCount <= 1;

    /// <summary>Draws the next card, if there is one.</summary>
    public Card? getCard(bool active)
    {
        if (undrawnCount <= 0)
            return null;

        var card = getCard(mDeck[mDeckTopPtr++], mDeckParent);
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

    /// <summary>Every card of the game, unshuffled.</summary>
    public static List<string> fullDeck()
    {
        var set = ColorLetters.SelectMany(color => $"0{DoubledFaces}{DoubledFaces}".Select(face => $"{color}{face}"));
        return
        [
            .. Enumerable.Repeat(set, NUM_OF_DECK).SelectMany(cards => cards),
            .. Enumerable.Repeat("##", CopiesOfEachWild),
            .. Enumerable.Repeat("**", CopiesOfEachWild),
        ];
    }

    static bool isNumberCard(string cardStr) => char.IsAsciiDigit(cardStr[1]);
}
