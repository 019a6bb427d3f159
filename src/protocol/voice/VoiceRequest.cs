using System.Text.Json.Serialization;

namespace Mirab.Protocol;

/// <summary>What a client asks of the voice service: a login, then one channel, then its speech.</summary>
[JsonDerivedType(typeof(Login), "login")]
[JsonDerivedType(typeof(Join), "join")]
[JsonDerivedType(typeof(Speak), "speak")]
public abstract record VoiceRequest
{
    public const string Hub = "/voice";
    public const int MaxFrameBytes = 400;

    public sealed record Login(string Token, string DisplayName) : VoiceRequest;

    /// <summary>A channel belongs to the room of the same name, and the pass shows a place in that room.</summary>
    public sealed record Join(string Token, RoomPass Pass) : VoiceRequest;

    /// <summary>20 ms of sound as one Opus packet.</summary>
    public sealed record Speak(byte[] Frame) : VoiceRequest;
}
