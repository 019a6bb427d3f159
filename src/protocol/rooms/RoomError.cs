namespace Mirab.Protocol;

/// <summary>The return codes of a failed join or create.</summary>
public static class RoomError
{
    /// <summary>Every refused rejoin: the place has lapsed, the room has ended, or the pass is not this player's.</summary>
    public const int RejoinerNotFound = 32748;
    public const int RoomDoesNotExist = 32758;
    public const int NoRandomMatch = 32760;
    public const int ServerFull = 32762;
    public const int RoomClosed = 32764;
    public const int RoomFull = 32765;
    public const int NameTaken = 32766;

    /// <summary>Too many joins by name went wrong lately, from this account or this address. The link is then closed.</summary>
    public const int TooManyGuesses = 32700;

    /// <summary>The account has a private room open already, which somebody else has entered.</summary>
    public const int OneRoomAtATime = 32701;
}
