using System.Text.Json.Serialization;

namespace Mirab.Protocol;

/// <summary>Whether a user can be reached.</summary>
public enum ChatStatus { Offline = 0, Online = 2 }

/// <summary>What a client asks of the chat service. The login comes first.</summary>
[JsonDerivedType(typeof(Login), "login")]
[JsonDerivedType(typeof(Subscribe), "subscribe")]
[JsonDerivedType(typeof(Publish), "publish")]
[JsonDerivedType(typeof(SetStatus), "status")]
[JsonDerivedType(typeof(Watch), "watch")]
[JsonDerivedType(typeof(Unwatch), "unwatch")]
[JsonDerivedType(typeof(Private), "private")]
public abstract record ChatRequest
{
    public const string Hub = "/chat";
    public const int MaxTextLength = 1000;
    public const int MaxWatched = 2000;
    public const string RoomChannelPrefix = "roomChat_";

    /// <summary>Users meet only within one application id and version. The token is the user's session ticket.</summary>
    public sealed record Login(string AppId, string AppVersion, string UserId, string Username, string Token) : ChatRequest
    {
        public override string ToString() => $"login of {UserId}";
    }

    /// <summary>Each channel of a room, named <see cref="RoomChannelPrefix"/> and the room's name, needs a place there.</summary>
    public sealed record Subscribe(string[] Channels, RoomPass? Room = null) : ChatRequest;

    public sealed record Publish(string Channel, string Text) : ChatRequest;

    public sealed record SetStatus(ChatStatus Status) : ChatRequest;

    /// <summary>Asks to be told which of these users are online, now and whenever that changes.</summary>
    public sealed record Watch(string[] Users) : ChatRequest;

    public sealed record Unwatch(string[] Users) : ChatRequest;

    public sealed record Private(string To, string Text) : ChatRequest;
}
