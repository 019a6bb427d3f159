namespace Mirab;

/// <summary>A table between two turns, without its seats. The field names are the keys of its JSON.</summary>
public sealed class MirabData
{
    public float remainingTurnTime;

    /// <summary>The seat that plays next; -1 before the first turn.</summary>
    public int currentPlayerID = -1;

    public int deckPtr;
    public int gameDirection;
    public int centerPileColor;
    public int gameRound;

    /// <summary>The deal and the turns started in this round, on the table that was written down.</summary>
    public int turnCount;

    // Always 0 and read by nothing; kept so that every table's record has the same fields.
    public int testCounter;
    public float time;

    /// <summary>The whole pile, oldest first: all of it goes back into the deck one day.</summary>
    public List<string> centerPileCards = [];

    public List<string> deck = [];
}
