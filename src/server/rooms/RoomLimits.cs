/*
 * Decides whether a client's request stays within fixed sizes before a room acts on it. Allows
 * looks at a request alone and keeps no state, so RoomService can call it ahead of all room logic.
 * TryMerge guards the stored tables instead, because requests that each fit could still add up to
 * too much.
 */
using Mirab.Protocol;

namespace Mirab.Server.Rooms;

/// <summary>Bounds on what a client can make the room service keep. The game stays well inside each of them.</summary>
static class RoomLimits
{
    public const int Rooms = 100_000;
    public const int BufferedCalls = 32;

    const int Players = 16;
    const int NameLength = 64;
    const int Properties = 16;
    /// <summary>
    /// Counts characters in a string and bytes in an array.
    /// </summary>
    const int ValueLength = 1024;
    const int BufferedArgs = 8;
    const int Ttl = 300_000;

    /// <summary>
    /// The arm for buffered calls has to stand before the general Call arm, which checks the name
    /// alone. Requests that no arm names pass unchecked.
    /// </summary>
    public static bool Allows(RoomRequest request) => request switch
    {
        RoomRequest.Create create =>
            IsName(create.Version) && IsName(create.Room) && Allows(create.Options) && Fit(create.Player),
        RoomRequest.Join join => Fit(join.Player),
        RoomRequest.JoinRandom random => Fit(random.Expected) && Fit(random.Player),
        RoomRequest.Rejoin rejoin => Fit(rejoin.Player),
        RoomRequest.SetPlayerProperties set => Fit(set.Properties),
        RoomRequest.ChangeRoom { Change: var change } => IsTtl(change.EmptyRoomTtl ?? 0) && Fit(change.Properties ?? []),
        RoomRequest.Call { Target: CallTarget.AllBuffered } call =>
            IsName(call.Name) && call.Args.Length <= BufferedArgs && call.Args.All(arg => arg is int or bool || IsValue(arg)),
        RoomRequest.Call call => IsName(call.Name),
        _ => true,
    };

    /// <summary>Adds the changes to a property table, unless that would make it too large.</summary>
    public static bool TryMerge(Dictionary<string, object> table, Dictionary<string, object> changes)
    {
        // Keys already in the table do not count again. With 15 held, one held key and one new key
        // make 16 and pass; two new keys make 17, and the table is left untouched.
        if (table.Count + changes.Keys.Count(key => !table.ContainsKey(key)) > Properties)
            return false;

        foreach (var (key, value) in changes)
            table[key] = value;
        return true;
    }

    static bool Allows(RoomOptions options) =>
        options.MaxPlayers is >= 1 and <= Players && IsTtl(options.PlayerTtl) && IsTtl(options.EmptyRoomTtl)
        && Fit(options.Properties) && options.LobbyProperties.Length <= Properties && options.LobbyProperties.All(IsName);

    static bool Fit(Dictionary<string, object> table) =>
        table.Count <= Properties && table.All(property => IsName(property.Key) && IsValue(property.Value));

    static bool IsName(string? name) => name is { Length: > 0 and <= NameLength };

    static bool IsValue(object? value) => value is string { Length: <= ValueLength } or byte[] { Length: <= ValueLength };

    static bool IsTtl(int milliseconds) => milliseconds is >= 0 and <= Ttl;
}
