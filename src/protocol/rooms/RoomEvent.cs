using System.Text.Json.Serialization;

namespace Mirab.Protocol;

/// <summary>One player of a room, as the service describes them.</summary>
public sealed record PlayerState(int Actor, bool IsInactive, Dictionary<string, object> Properties);

/// <summary>What the room service tells a client.</summary>
[JsonDerivedType(typeof(Joined), "joined")]
[JsonDerivedType(typeof(Refused), "refused")]
[JsonDerivedType(typeof(PlayerEntered), "entered")]
[JsonDerivedType(typeof(PlayerLeft), "left")]
[JsonDerivedType(typeof(MasterChanged), "master")]
[JsonDerivedType(typeof(PlayerChanged), "player")]
[JsonDerivedType(typeof(RoomChanged), "room")]
[JsonDerivedType(typeof(RoomCall), "call")]
public abstract record RoomEvent
{
    public sealed record Joined(RoomPass Pass, RoomOptions Room, PlayerState[] Players, int Master) : RoomEvent;

    /// <summary>A join or create failed with one of the <see cref="RoomError"/> codes.</summary>
    public sealed record Refused(int Code) : RoomEvent;

    public sealed record PlayerEntered(PlayerState Player) : RoomEvent;

    /// <summary>Names the master as well, so that no client ever sees an absent one.</summary>
    public sealed record PlayerLeft(int Actor, bool KeepsPlace, int Master) : RoomEvent;

    public sealed record MasterChanged(int Master) : RoomEvent;

    public sealed record PlayerChanged(int Actor, Dictionary<string, object> Properties) : RoomEvent;

    public sealed record RoomChanged(RoomChange Change) : RoomEvent;
}

/// <summary>
/// A named call, stamped by the service with its sender's actor number and whether that sender was master when the service
/// took it. Each argument is null, an int, a bool, a string, an int[], a string[] or a byte[].
/// </summary>
public sealed record RoomCall(string Name, object?[] Args, int Sender, bool FromMaster) : RoomEvent;
