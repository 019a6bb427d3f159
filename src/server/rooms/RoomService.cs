using Mirab.Protocol;

namespace Mirab.Server.Rooms;

/// <summary>Lets clients into rooms, passes their requests to the room that they are in, and ends rooms.</summary>
public sealed class RoomService(TimeProvider clock) : LiveService<RoomRequest, RoomEvent>(clock)
{
    readonly Dictionary<(string Version, string Name), HostedRoom> rooms = [];
    readonly Dictionary<Peer<RoomEvent>, Member> members = [];
    readonly PriorityQueue<HostedRoom, TimeSpan> expiries = new();

    // The open and visible rooms, oldest first.
    readonly List<HostedRoom> lobby = [];

    /// <summary>Whether the pass is that of a player who has a place in its room, active or not.</summary>
    public bool Honours(RoomPass pass)
    {
        lock (Gate)
            return Find(pass) is not null;
    }

    protected override bool Handle(Peer<RoomEvent> sender, RoomRequest request) =>
        RoomLimits.Allows(request)
        && (members.TryGetValue(sender, out var member) ? HandleInside(member, request) : HandleOutside(sender, request));

    protected override void OnDisconnected(Peer<RoomEvent> peer)
    {
        if (members.TryGetValue(peer, out var member))
            Release(member, keepsPlace: member.Room.Options.PlayerTtl > 0);
    }

    protected override void Sweep()
    {
        while (expiries.TryPeek(out var room, out var due) && due <= Now)
        {
            expiries.Dequeue();
            if (rooms.GetValueOrDefault((room.Version, room.Name)) == room)
                Review(room);
        }
    }

    bool HandleOutside(Peer<RoomEvent> sender, RoomRequest request) => request switch
    {
        RoomRequest.Create create => Create(sender, create),
        RoomRequest.Join join => Join(sender, join),
        RoomRequest.JoinRandom random => JoinRandom(sender, random),
        RoomRequest.Rejoin rejoin => Rejoin(sender, rejoin),
        RoomRequest.Leave or RoomRequest.SetPlayerProperties => true,
        _ => false,
    };

    bool HandleInside(Member sender, RoomRequest request)
    {
        switch (request)
        {
            case RoomRequest.Call call:
                sender.Room.Relay(sender, call);
                return true;
            case RoomRequest.SetMaster set:
                sender.Room.SetMaster(sender, set.Actor);
                return true;
            case RoomRequest.SetPlayerProperties set:
                return sender.Room.SetProperties(sender, set.Properties);
            case RoomRequest.ChangeRoom change when sender.Room.Change(change.Change):
                UpdateLobby(sender.Room);
                return true;
            case RoomRequest.Leave:
                Release(sender, keepsPlace: false);
                return true;
            default:
                return false;
        }
    }

    bool Create(Peer<RoomEvent> sender, RoomRequest.Create request)
    {
        if (rooms.Count >= RoomLimits.Rooms)
            return Refuse(sender, RoomError.ServerFull);

        var room = new HostedRoom(request.Version, request.Room, request.Options);
        if (!rooms.TryAdd((room.Version, room.Name), room))
            return Refuse(sender, RoomError.NameTaken);

        UpdateLobby(room);
        return Admit(sender, room.AddPlace(), request.Player);
    }

    bool Join(Peer<RoomEvent> sender, RoomRequest.Join request) => rooms.GetValueOrDefault((request.Version, request.Room)) switch
    {
        null => Refuse(sender, RoomError.RoomDoesNotExist),
        { Options.IsOpen: false } => Refuse(sender, RoomError.RoomClosed),
        { IsFull: true } => Refuse(sender, RoomError.RoomFull),
        var room => Admit(sender, room.AddPlace(), request.Player),
    };

    bool JoinRandom(Peer<RoomEvent> sender, RoomRequest.JoinRandom request)
    {
        var match = lobby.Find(room => room.Version == request.Version && room.Options.MaxPlayers == request.MaxPlayers
            && !room.IsFull && !room.IsEmpty && room.Shows(request.Expected));
        return match is null ? Refuse(sender, RoomError.NoRandomMatch) : Admit(sender, match.AddPlace(), request.Player);
    }

    bool Rejoin(Peer<RoomEvent> sender, RoomRequest.Rejoin request)
    {
        if (Find(request.Pass) is not { } member)
            return Refuse(sender, RoomError.RejoinerNotFound);

        // The client has noticed its dead link before the service has. The room sees it drop out and come back all the same.
        if (member.Peer is { } deadLink)
        {
            members.Remove(deadLink);
            Disconnect(deadLink);
            member.Room.Deactivate(member, keepsPlace: true, Now);
        }

        if (Admit(sender, member, request.Player))
            return true;

        Review(member.Room);
        return false;
    }

    bool Admit(Peer<RoomEvent> peer, Member member, Dictionary<string, object> properties)
    {
        if (!RoomLimits.TryMerge(member.Properties, properties))
            return false;

        members[peer] = member;
        member.Room.Activate(member, peer);
        return true;
    }

    static bool Refuse(Peer<RoomEvent> peer, int code)
    {
        peer.Send(new RoomEvent.Refused(code));
        return true;
    }

    Member? Find(RoomPass pass) => rooms.GetValueOrDefault((pass.Version, pass.Room))?.Find(pass);

    void Release(Member member, bool keepsPlace)
    {
        members.Remove(member.Peer!);
        member.Room.Deactivate(member, keepsPlace, Now);
        Review(member.Room);
    }

    /// <summary>Ends what has run out in the room, and books the next look at it.</summary>
    void Review(HostedRoom room)
    {
        var now = Now;
        room.RemoveLapsed(now);
        if (room.HasEnded(now))
        {
            rooms.Remove((room.Version, room.Name));
            lobby.Remove(room);
        }
        else if (room.NextExpiry is { } next)
        {
            expiries.Enqueue(room, next);
        }
    }

    void UpdateLobby(HostedRoom room)
    {
        if (room.Options is not { IsOpen: true, IsVisible: true })
            lobby.Remove(room);
        else if (!lobby.Contains(room))
            lobby.Add(room);
    }
}
