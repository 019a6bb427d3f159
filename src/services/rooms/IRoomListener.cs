using Mirab.Protocol;

namespace Mirab.Services;

/// <summary>Why the room client is no longer connected.</summary>
public enum DisconnectCause
{
    /// <summary><see cref="RoomClient.Disconnect"/> was called.</summary>
    ByClient,

    /// <summary>A connect did not reach the service.</summary>
    Unreachable,

    /// <summary>An open connection died, or the service ended it.</summary>
    ConnectionLost,

    /// <summary>A rejoin did not reach the service within the player time-to-live; the place is gone.</summary>
    RejoinTimedOut,
}

/// <summary>What the room client reports, on the game's thread. Its room and players are up to date before each call.</summary>
public interface IRoomListener
{
    /// <summary>A connect has reached the service, which now takes a join or a create. Not raised by a rejoin.</summary>
    void OnConnectedToMaster();

    void OnDisconnected(DisconnectCause cause);

    /// <summary>
    /// A create, join or rejoin succeeded. The room's buffered calls follow; after a rejoin, so does
    /// <see cref="OnPlayerLeftRoom"/> for everyone who dropped out or left meanwhile.
    /// </summary>
    void OnJoinedRoom(bool rejoined);

    void OnJoinRandomFailed(int code);

    void OnCreateRoomFailed(int code);

    /// <summary>A join by name or a rejoin was refused with a <see cref="RoomError"/> code. The client stays connected.</summary>
    void OnJoinRoomFailed(int code);

    /// <summary>Another player has joined, or an inactive one has come back.</summary>
    void OnPlayerEnteredRoom(RoomPlayer player);

    /// <summary>Raised when a player turns inactive (still listed), and again when they are gone for good (not listed).</summary>
    void OnPlayerLeftRoom(RoomPlayer player);

    /// <summary>The master has changed, or a hand-over that this client asked for was refused.</summary>
    void OnMasterClientSwitched(RoomPlayer master);

    void OnCall(RoomCall call);
}
