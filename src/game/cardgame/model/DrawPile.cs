namespace Mirab.Model;

/// <summary>The draw pile: card strings in draw order and the place of the next one to draw.</summary>
public sealed class DrawPile
{
    public const int HandSize = 7;
    public const int Sets = 1;
    const string ColorLetters = "rgby";
    const string DoubledFaces = "123456789-@+";
    const int CopiesOfEachWild = 4;

    /// <summary>
    /// Drawn cards stay in the list, before <see cref="Next"/>; cards that come back from the pile are appended.
    /// </summary>
    public List<string> Cards { get; private set; } = [];

    public int Next { get; set; }

    public int Undrawn => Cards.Count - Next;

    /// <summary>One card or none is left: at the start of a turn the pile is folded back under it.</summary>
    public bool IsLow => Undrawn <= 1;

    public void Replace(IEnumerable<string> cards)
    {
        Cards = [.. cards];
        Next = 0;
    }

    public void Add(string card) => Cards.Add(card);

    /// <summary>The next card, if there is one.</summary>
    public string? Draw() => Undrawn > 0 ? Cards[Next++] : null;

    /// <summary>A new deck, shuffled with this generator, whose card after the deal of so many seats is a number.</summary>
    public static List<string> Shuffled(Random random, int seats)
    {
        var unshuffled = FullDeck();
        var deck = new List<string>(unshuffled.Count);
        while (unshuffled.Count > 0)
        {
            var pick = random.Next(unshuffled.Count);
            deck.Add(unshuffled[pick]);
            unshuffled.RemoveAt(pick);
        }

        var opener = deck.First(IsNumber);
        deck.Remove(opener);
        deck.Insert(OpenerPosition(seats), opener);
        return deck;
    }

    /// <summary>Whether these are all the cards of a deck and no others, in any order.</summary>
    public static bool IsFullDeck(IEnumerable<string> cards) =>
        cards.Order(StringComparer.Ordinal).SequenceEqual(FullDeck().Order(StringComparer.Ordinal));

    public static bool IsDealable(List<string> deck, int seats) => IsFullDeck(deck) && IsNumber(deck[OpenerPosition(seats)]);

    /// <summary>Every card of the game, unshuffled.</summary>
    public static List<string> FullDeck()
    {
        var set = ColorLetters.SelectMany(color => $"0{DoubledFaces}{DoubledFaces}".Select(face => $"{color}{face}"));
        return
        [
            .. Enumerable.Repeat(set, Sets).SelectMany(cards => cards),
            .. Enumerable.Repeat("##", CopiesOfEachWild),
            .. Enumerable.Repeat("**", CopiesOfEachWild),
        ];
    }

    /// <summary>The card that follows the deal opens the pile, and must have no effect.</summary>
    static int OpenerPosition(int seats) => seats * HandSize;

    static bool IsNumber(string card) => char.IsAsciiDigit(card[1]);
}
