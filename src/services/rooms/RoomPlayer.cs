namespace Mirab.Services;

/// <summary>A player of a room. The same object stands for them until they leave, across anybody's rejoin.</summary>
public sealed class RoomPlayer
{
    internal const string NickNameKey = "nickName";

    internal RoomPlayer(int actorNumber, bool isLocal) => (ActorNumber, IsLocal) = (actorNumber, isLocal);

    /// <summary>Counts from 1 in order of joining. The local player has -1 before any room, then the latest one.</summary>
    public int ActorNumber { get; internal set; }

    public bool IsLocal { get; }

    /// <summary>Without a connection: waiting out the player time-to-live, or gone.</summary>
    public bool IsInactive { get; internal set; }

    public string NickName => Properties.GetValueOrDefault(NickNameKey) as string ?? "";

    /// <summary>Each value is a string or a byte[].</summary>
    public IReadOnlyDictionary<string, object> Properties => Values;

    internal Dictionary<string, object> Values { get; } = [];

    internal void Merge(IReadOnlyDictionary<string, object> properties)
    {
        foreach (var (key, value) in properties)
            Values[key] = value;
    }
}
