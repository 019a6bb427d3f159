namespace Mirab;

// Colours and directions travel as integers in table messages and snapshots, so the values are fixed.
public static partial class GameConsts
{
    /// <summary>What a card does when it is played.</summary>
    public enum CardType
    {
        Normal = 0,
        Skip = 1,
        Plus2 = 2,
        Reverse = 3,
        Wild = 4,
        WildPlus4 = 5,
    }

    /// <summary>The printed colour of a card; the wilds have none.</summary>
    public enum CardColor
    {
        Red = 0,
        Green = 1,
        Blue = 2,
        Yellow = 3,
        Black = 4,
        None = 5,
    }

    /// <summary>Where a card lies; a card that has been played has no source.</summary>
    public enum CardSource
    {
        CenterPile = 1,
        Player = 3,
        Oppnt = 4,
        None = 5,
    }

    /// <summary>The step that a computer seat is asked to take.</summary>
    public enum PlaySteps
    {
        MakeMatch = 0,
        TakeCardFromDeck = 2,
        EndTurn = 4,
    }

    /// <summary>Whether the landing of a card on the pile is reported to the table.</summary>
    public enum CallbackType
    {
        AddToCenterPile = 1,
        None = 5,
    }

    /// <summary>The direction of play; clockwise is towards the higher seat index.</summary>
    public enum GameDirection
    {
        Clockwise = 0,
        AntiClockwise = 1,
    }
}
