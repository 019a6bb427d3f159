namespace Mirab.Model;

/// <summary>The one rule that says which card may go onto the pile.</summary>
public static class Matching
{
    /// <summary>
    /// The place of the first card of the running colour, else of the first of the top card's rank, else of the first
    /// wild; -1 when none fits or there is no top card.
    /// </summary>
    public static int FindMatch<TCard>(IReadOnlyList<TCard> hand, CardFace? top, int runningColor)
        where TCard : IHasFace
    {
        if (top is not { } onTop)
            return -1;

        var byColor = IndexOf(hand, face => (int)face.Color == runningColor);
        if (byColor >= 0)
            return byColor;
        var byRank = IndexOf(hand, face => face.Rank == onTop.Rank);
        return byRank >= 0 ? byRank : IndexOf(hand, face => face.IsWild);
    }

    /// <summary>Whether this card may go onto the pile on its own.</summary>
    public static bool Fits(CardFace card, CardFace? top, int runningColor) => FindMatch([card], top, runningColor) == 0;

    /// <summary>Whether a number is one of the four colours that can run.</summary>
    public static bool IsRunningColor(int color) => color is >= (int)CardColor.Red and <= (int)CardColor.Yellow;

    static int IndexOf<TCard>(IReadOnlyList<TCard> hand, Func<CardFace, bool> test)
        where TCard : IHasFace
    {
        for (var k = 0; k < hand.Count; k++)
        {
            if (test(hand[k].Face))
                return k;
        }

        return -1;
    }
}
