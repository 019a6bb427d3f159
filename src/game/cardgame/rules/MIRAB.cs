namespace Mirab;

/// <summary>The matching rule over the cards on the table: <see cref="Matching"/>.</summary>
public static class MIRAB
{
    /// <summary>The first card of the running colour, else the first of the top card's rank, else the first wild.</summary>
    public static Card? getDropCard(List<Card> cardsList, Card? inCardObj, int runningColor) =>
        Matching.FindMatch(cardsList, inCardObj?.Face, runningColor) is var found and >= 0 ? cardsList[found] : null;

    public static bool isWild(Card card) => card.Face.IsWild;

    /// <summary>Whether a number is one of the four colours that can run.</summary>
    public static bool isRunningColor(int color) => Matching.IsRunningColor(color);
}
