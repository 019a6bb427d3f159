using System.Text.Json.Serialization;

namespace Mirab.Protocol;

/// <summary>What the voice service tells a client.</summary>
[JsonDerivedType(typeof(LoggedIn), "loggedIn")]
[JsonDerivedType(typeof(Joined), "joined")]
[JsonDerivedType(typeof(Added), "added")]
[JsonDerivedType(typeof(Removed), "removed")]
[JsonDerivedType(typeof(Spoke), "spoke")]
public abstract record VoiceEvent
{
    public sealed record LoggedIn : VoiceEvent;

    /// <summary>Follows an <see cref="Added"/> for everyone in the channel, the client itself included.</summary>
    public sealed record Joined : VoiceEvent;

    public sealed record Added(string Account, string DisplayName) : VoiceEvent;

    public sealed record Removed(string Account) : VoiceEvent;

    public sealed record Spoke(string Account, byte[] Frame) : VoiceEvent;
}
