using System.Text.Json.Serialization;

namespace Mirab.Protocol;

/// <summary>Who receives a call.</summary>
public enum CallTarget { All, Others, AllBuffered, One }

/// <summary>Proof of a place in a room, known only to its holder and the service.</summary>
public sealed record RoomPass(string Version, string Room, int Actor, string Secret)
{
    public override string ToString() => $"player {Actor} of {Room}";
}

/// <summary>
/// What a client asks of the room service. The login comes first; every way into a room carries the player's properties.
/// </summary>
[JsonDerivedType(typeof(Login), "login")]
[JsonDerivedType(typeof(Create), "create")]
[JsonDerivedType(typeof(Join), "join")]
[JsonDerivedType(typeof(JoinRandom), "joinRandom")]
[JsonDerivedType(typeof(Rejoin), "rejoin")]
[JsonDerivedType(typeof(Leave), "leave")]
[JsonDerivedType(typeof(Call), "call")]
[JsonDerivedType(typeof(SetPlayerProperties), "setPlayer")]
[JsonDerivedType(typeof(ChangeRoom), "changeRoom")]
[JsonDerivedType(typeof(SetMaster), "setMaster")]
[JsonDerivedType(typeof(SetAway), "setAway")]
public abstract record RoomRequest
{
    public const string Hub = "/rooms";

    /// <summary>The token is the player's session ticket.</summary>
    public sealed record Login(string Token) : RoomRequest
    {
        public override string ToString() => "login";
    }

    public sealed record Create(
        string Version, string Room, RoomOptions Options, Dictionary<string, object> Player) : RoomRequest;

    public sealed record Join(string Version, string Room, Dictionary<string, object> Player) : RoomRequest;

    public sealed record JoinRandom(
        string Version, Dictionary<string, object> Expected, int MaxPlayers, Dictionary<string, object> Player) : RoomRequest;

    public sealed record Rejoin(RoomPass Pass, Dictionary<string, object> Player) : RoomRequest;

    /// <summary>Gives the place up for good.</summary>
    public sealed record Leave : RoomRequest;

    /// <summary><c>Echo</c> asks for the sender's own copy, in its place in the room's order.</summary>
    public sealed record Call(string Name, object?[] Args, CallTarget Target, int To = 0, bool Echo = false) : RoomRequest;

    public sealed record SetPlayerProperties(Dictionary<string, object> Properties) : RoomRequest;

    public sealed record ChangeRoom(RoomChange Change) : RoomRequest;

    /// <summary>Anyone may take the role from a master who is away; only the master may give it to another player.</summary>
    public sealed record SetMaster(int Actor) : RoomRequest;

    /// <summary>Whether the player is unable to lead the room for now: gone to the background, catching up or leaving.</summary>
    public sealed record SetAway(bool Away) : RoomRequest;
}

/// <summary>A change to a room; what is null stays as it is.</summary>
public sealed record RoomChange(
    bool? IsOpen = null, bool? IsVisible = null, int? EmptyRoomTtl = null, Dictionary<string, object>? Properties = null);
