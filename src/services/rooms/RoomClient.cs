using Mirab.Protocol;

namespace Mirab.Services;

/// <summary>Where the room client stands.</summary>
public enum RoomClientState { Disconnected, Connecting, Ready, Joining, InRoom, Rejoining }

/// <summary>
/// The client of the room service. An operation returns whether it was started; its outcome reaches the
/// <see cref="Listener"/> during a later <see cref="Service"/>. Everything is sent at once, so there is nothing to flush.
/// </summary>
public sealed partial class RoomClient : IDisposable
{
    static readonly TimeSpan RejoinPause = TimeSpan.FromSeconds(1);

    readonly Link<RoomRequest, RoomEvent> link;
    readonly TimeProvider clock;
    string? gameVersion;
    string? ticket;
    bool isAway;
    RoomRequest? joinRequest;
    Room? lastRoom;
    bool owesDisconnectReport;
    long rejoinStartedAt;
    long? rejoinFailedAt;

    public RoomClient(ITransport transport, TimeProvider clock)
    {
        link = new(transport, this);
        this.clock = clock;
    }

    public IRoomListener? Listener { get; set; }

    public RoomClientState State { get; private set; }

    /// <summary>The connection is open: ready, on the way into a room, or in one.</summary>
    public bool IsConnected => State is RoomClientState.Ready or RoomClientState.Joining or RoomClientState.InRoom;

    public bool IsConnectedAndReady => State is RoomClientState.Ready or RoomClientState.InRoom;

    public bool InRoom => State == RoomClientState.InRoom;

    /// <summary>Null outside a room, also while rejoining.</summary>
    public Room? CurrentRoom => InRoom ? lastRoom : null;

    /// <summary>Proof of the place in the current room, or in the one that can still be rejoined.</summary>
    public RoomPass? Pass { get; private set; }

    /// <summary>The latest round-trip time in milliseconds.</summary>
    public int Ping => link.RoundTripMs;

    /// <summary>
    /// Connects when disconnected, as the holder of the session ticket, which the service checks before anything else.
    /// Clients of different game versions never meet.
    /// </summary>
    public bool Connect(string gameVersion, string ticket)
    {
        if (State != RoomClientState.Disconnected)
            return false;

        this.gameVersion = gameVersion;
        this.ticket = ticket;
        Pass = null;
        Open(RoomClientState.Connecting);
        return true;
    }

    /// <summary>
    /// After a lost connection, keeps trying to get back into the room for its player time-to-live. Ends in exactly one of
    /// <c>OnJoinedRoom(true)</c>, <c>OnJoinRoomFailed(RejoinerNotFound)</c> and <c>OnDisconnected(RejoinTimedOut)</c>.
    /// </summary>
    public bool ReconnectAndRejoin()
    {
        if (State != RoomClientState.Disconnected || Pass is null)
            return false;

        rejoinStartedAt = clock.GetTimestamp();
        Open(RoomClientState.Rejoining);
        return true;
    }

    /// <summary>
    /// Ends the connection once what was sent has gone out. The others see an inactive player until the player time-to-live
    /// has passed, unless <paramref name="giveUpPlace"/>. The next <see cref="Service"/> reports it, if still true.
    /// </summary>
    public void Disconnect(bool giveUpPlace = false)
    {
        Pass = null;
        if (State == RoomClientState.Disconnected)
            return;

        if (giveUpPlace)
            link.Send(new RoomRequest.Leave());
        link.Close();
        State = RoomClientState.Disconnected;
        owesDisconnectReport = true;
    }

    public bool CreateRoom(string name, RoomOptions options) =>
        StartJoin(new RoomRequest.Create(gameVersion!, name, options, LocalPlayer.Values));

    public bool JoinRoom(string name) => StartJoin(new RoomRequest.Join(gameVersion!, name, LocalPlayer.Values));

    /// <summary>Joins the oldest open, visible, occupied room of that size with a free place and these properties.</summary>
    public bool JoinRandomRoom(IReadOnlyDictionary<string, object> expectedProperties, int maxPlayers) =>
        StartJoin(new RoomRequest.JoinRandom(gameVersion!, new(expectedProperties), maxPlayers, LocalPlayer.Values));

    /// <summary>Delivers what has arrived. Called once a frame.</summary>
    public void Service()
    {
        if (owesDisconnectReport)
        {
            owesDisconnectReport = false;
            Listener?.OnDisconnected(DisconnectCause.ByClient);
        }

        link.Service();
        if (State == RoomClientState.Rejoining && rejoinFailedAt is { } failedAt && clock.GetElapsedTime(failedAt) >= RejoinPause)
            Open(RoomClientState.Rejoining);
    }

    public void Dispose() => Disconnect();

    void Open(RoomClientState state)
    {
        State = state;
        owesDisconnectReport = false;
        rejoinFailedAt = null;
        link.Open(RoomRequest.Hub);
    }

    bool StartJoin(RoomRequest request)
    {
        if (State != RoomClientState.Ready)
            return false;

        State = RoomClientState.Joining;
        SendJoin(request);
        return true;
    }

    void SendJoin(RoomRequest request)
    {
        joinRequest = request;
        link.Send(request);

        // Right behind it, for a game that is paused by then reads no answer, and the room takes a joining player for present.
        if (isAway)
            link.Send(new RoomRequest.SetAway(true));
    }
}
