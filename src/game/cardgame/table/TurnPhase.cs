namespace Mirab;

/// <summary>How far the game on the table has got.</summary>
public enum TurnPhase
{
    /// <summary>No game is being played.</summary>
    None,

    /// <summary>The hands and the first pile card are on their way.</summary>
    Dealing,

    /// <summary>The current seat may move.</summary>
    Open,

    /// <summary>The current seat has finished. Online, the room has yet to hear "turnOver".</summary>
    Ended,

    /// <summary>Online: every client agrees that the turn is over, and waits for the master's next word.</summary>
    Closed,
}
