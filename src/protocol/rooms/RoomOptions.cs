namespace Mirab.Protocol;

/// <summary>How a new room is set up. Times are milliseconds.</summary>
public sealed record RoomOptions
{
    public required int MaxPlayers { get; init; }

    /// <summary>A closed room takes no new players; those who dropped out may still rejoin.</summary>
    public bool IsOpen { get; init; } = true;

    /// <summary>Only a visible room is found by a random join.</summary>
    public bool IsVisible { get; init; } = true;

    /// <summary>How long a player without a connection keeps their place, as an inactive player.</summary>
    public int PlayerTtl { get; init; }

    /// <summary>How long the room lasts without an active player.</summary>
    public int EmptyRoomTtl { get; init; }

    /// <summary>The room's first properties; each value is a string or a byte[].</summary>
    public Dictionary<string, object> Properties { get; init; } = [];

    /// <summary>The keys of the properties that a random join may filter on.</summary>
    public string[] LobbyProperties { get; init; } = [];
}
