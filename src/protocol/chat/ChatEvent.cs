using System.Text.Json.Serialization;

namespace Mirab.Protocol;

/// <summary>What the chat service tells a client. A sender is always the user id that the service checked at login.</summary>
[JsonDerivedType(typeof(LoggedIn), "loggedIn")]
[JsonDerivedType(typeof(Subscribed), "subscribed")]
[JsonDerivedType(typeof(Published), "published")]
[JsonDerivedType(typeof(StatusChanged), "status")]
[JsonDerivedType(typeof(Private), "private")]
public abstract record ChatEvent
{
    public sealed record LoggedIn : ChatEvent;

    public sealed record Subscribed(string[] Channels) : ChatEvent;

    public sealed record Published(string Channel, string Sender, string Text) : ChatEvent;

    public sealed record StatusChanged(string User, ChatStatus Status) : ChatEvent;

    public sealed record Private(string Sender, string Text) : ChatEvent;
}
