using System.Security.Cryptography;
using System.Text;
using Mirab.Protocol;

namespace Mirab.Server.Rooms;

/// <summary>A player's place in a room, which outlasts their connection by the player time-to-live.</summary>
sealed class Member(HostedRoom room, int actor)
{
    public HostedRoom Room => room;
    public int Actor => actor;
    public string Secret { get; } = RandomNumberGenerator.GetHexString(32);
    public Dictionary<string, object> Properties { get; } = [];

    /// <summary>Null while the player is inactive.</summary>
    public Peer<RoomEvent>? Peer { get; set; }

    public TimeSpan InactiveSince { get; set; }

    /// <summary>The player has said that they cannot lead the room for now.</summary>
    public bool IsAway { get; set; }

    public bool IsActive => Peer is not null;

    public bool Holds(RoomPass pass) => pass.Actor == actor
        && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(pass.Secret), Encoding.UTF8.GetBytes(Secret));

    // A copy, because events are serialised later and on another thread.
    public PlayerState Describe() => new(actor, !IsActive, new(Properties));
}
