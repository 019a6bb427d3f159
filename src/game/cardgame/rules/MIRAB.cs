namespace Mirab;

/// <summary>The one rule that says which card may go onto the pile.</summary>
public static class MIRAB
{
    /// <summary>The first card of the running colour, else the first of the top card's rank, else the first wild.</summary>
    public static Card? getDropCard(List<Card> cardsList, Card? inCardObj, int runningColor)
    {
        if (inCardObj is null)
            return null;

        return cardsList.Find(card => (int)card.mColor == runningColor)
            ?? cardsList.Find(card => card.mRank == inCardObj.mRank)
            ?? cardsList.Find(isWild);
    }

    public static bool isWild(Card card) => card.isWildCard() || card.isWild4Card();

    /// <summary>Whether a number is one of the four colours that can run.</summary>
    public static bool isRunningColor(int color) => color is >= (int)CardColor.Red and <= (int)CardColor.Yellow;
}
