/*
 * Holds the room's settings, players and master as last reported by the service. RoomClient builds
 * it on a join and then changes it through the internal members as events arrive, while other code
 * sees read-only views that follow those changes.
 */
using Mirab.Protocol;

namespace Mirab.Services;

/// <summary>The client's picture of the room that it is in.</summary>
public sealed class Room
{
    readonly List<RoomPlayer> players;
    readonly Dictionary<string, object> properties;

    internal Room(string name, RoomOptions options, List<RoomPlayer> players, int master)
    {
        this.players = players;
        // This is the options' own dictionary and not a copy, so Apply changes it there too.
        properties = options.Properties;
        Name = name;
        MaxPlayers = options.MaxPlayers;
        IsOpen = options.IsOpen;
        IsVisible = options.IsVisible;
        PlayerTtl = options.PlayerTtl;
        EmptyRoomTtl = options.EmptyRoomTtl;
        MasterActor = master;
    }

    public string Name { get; }
    public int MaxPlayers { get; }
    public bool IsOpen { get; private set; }
    public bool IsVisible { get; private set; }
    public int PlayerTtl { get; }
    public int EmptyRoomTtl { get; private set; }

    /// <summary>Everyone who has a place, inactive players included, by actor number.</summary>
    public IReadOnlyList<RoomPlayer> Players => players;

    /// <summary>Each value is a string or a byte[].</summary>
    public IReadOnlyDictionary<string, object> Properties => properties;

    internal int MasterActor { get; set; }

    /// <summary>
    /// Null for an actor without a place, which callers use to ignore events about unknown players.
    /// </summary>
    public RoomPlayer? GetPlayer(int actorNumber)
    {
        foreach (var player in players)
        {
            if (player.ActorNumber == actorNumber)
                return player;
        }
        return null;
    }

    /// <summary>
    /// A returning player keeps the same object, so references to it stay valid: if actor 3 is
    /// listed as inactive, it is reactivated and merged; if it is not listed, a new player is
    /// appended.
    /// </summary>
    internal RoomPlayer Enter(PlayerState state)
    {
        if (GetPlayer(state.Actor) is not { } player)
            players.Add(player = new RoomPlayer(state.Actor, isLocal: false));
        player.IsInactive = false;
        player.Merge(state.Properties);
        return player;
    }

    internal void Remove(RoomPlayer player) => players.Remove(player);

    /// <summary>
    /// Null means unchanged. Properties are merged by key, so those that the change does not name
    /// keep their values.
    /// </summary>
    internal void Apply(RoomChange change)
    {
        IsOpen = change.IsOpen ?? IsOpen;
        IsVisible = change.IsVisible ?? IsVisible;
        EmptyRoomTtl = change.EmptyRoomTtl ?? EmptyRoomTtl;
        foreach (var (key, value) in change.Properties ?? [])
            properties[key] = value;
    }
}
