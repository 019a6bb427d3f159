/*
 * Keeps the table of rooms and ties each logged-in link to at most one place in one. A request
 * passes through Prepare, which swaps a login's ticket for its account, and then Handle, which
 * takes a login first and afterwards splits by whether the link has a place. Places are filled
 * through Admit and given up through Release, which has the room reviewed. Review either ends a
 * room or books its next expiry, and Sweep comes back to it when that falls due. The tables must
 * agree with each other, so rooms are removed through End alone.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Mirab.Protocol;
using Mirab.Server.Accounts;

namespace Mirab.Server.Rooms;

/// <summary>
/// Lets logged-in clients into rooms, passes their requests to the room that they are in, and ends rooms. Only a room's
/// master changes the room; a private room is found by its name alone, and guessing names soon closes the link.
/// </summary>
public sealed class RoomService(IAccountDirectory accounts, TimeProvider clock, ILogger<RoomService>? log = null)
    : LiveService<RoomRequest, RoomEvent>(clock)
{
    static readonly TimeSpan GuessSweepPeriod = TimeSpan.FromSeconds(10);

    readonly ILogger log = log ?? NullLogger<RoomService>.Instance;
    readonly Dictionary<(string Version, string Name), HostedRoom> rooms = [];
    /// <summary>
    /// Being a key here is what counts as logged in.
    /// </summary>
    readonly Dictionary<Peer<RoomEvent>, string> accountOf = [];
    /// <summary>
    /// Holds links that are in a room now. A player who dropped out but keeps a place is absent
    /// here and is found again by pass through the room.
    /// </summary>
    readonly Dictionary<Peer<RoomEvent>, Member> members = [];
    /// <summary>
    /// The private room that an account made last. An entry is overwritten when a closed room gives
    /// way to a new one.
    /// </summary>
    readonly Dictionary<string, HostedRoom> privateRoomOf = [];
    /// <summary>
    /// Entries are not withdrawn when a room ends or its expiry moves, so one may be stale or
    /// repeated. Sweep and Review check the room afresh instead of relying on them.
    /// </summary>
    readonly PriorityQueue<HostedRoom, TimeSpan> expiries = new();
    readonly Guesses guesses = new();
    readonly LogOnce warned = new();
    TimeSpan guessesSweptAt;

    // The open and visible rooms, oldest first.
    readonly List<HostedRoom> lobby = [];

    /// <summary>Whether the pass is that of a player who has a place in its room, active or not.</summary>
    public bool Honours(RoomPass pass)
    {
        // VoiceService asks this from outside the room service's own request handling, so the
        // tables are read under the gate.
        lock (Gate)
            return Find(pass) is not null;
    }

    // The ticket is looked up before the gate is taken, so that no room waits for the database.
    protected override RoomRequest Prepare(RoomRequest request) =>
        request is RoomRequest.Login login ? new CheckedLogin(accounts.AccountOf(login.Token)) : request;

    protected override bool Handle(Peer<RoomEvent> sender, RoomRequest request)
    {
        if (!accountOf.TryGetValue(sender, out var account))
            return LogIn(sender, request);

        // The sizes are checked before either branch, so the methods below can take names, tables
        // and times as bounded.
        return RoomLimits.Allows(request) && (members.TryGetValue(sender, out var member)
            ? HandleInside(member, request)
            : HandleOutside(sender, account, request));
    }

    protected override void OnDisconnected(Peer<RoomEvent> peer)
    {
        accountOf.Remove(peer);
        // With a PlayerTtl of 0 the place is given up at once; with anything above, the player
        // stays in the room as inactive and can rejoin.
        if (members.TryGetValue(peer, out var member))
            Release(member, keepsPlace: member.Room.Options.PlayerTtl > 0);
    }

    protected override void Sweep()
    {
        if (Now - guessesSweptAt >= GuessSweepPeriod)
        {
            guesses.Sweep(Now);
            guessesSweptAt = Now;
        }

        while (expiries.TryPeek(out var room, out var due) && due <= Now)
        {
            expiries.Dequeue();
            // The name may have been freed and taken by a newer room since this entry was booked.
            // Comparing the room itself, not just its name, keeps an ended room from being
            // reviewed.
            if (rooms.GetValueOrDefault((room.Version, room.Name)) == room)
                Review(room);
        }
    }

    bool LogIn(Peer<RoomEvent> sender, RoomRequest request)
    {
        // Prepare has already replaced each plain Login, so a valid one arrives as a CheckedLogin
        // with an account. An unknown ticket gives a null account and fails the pattern, as does
        // any other first request.
        if (request is CheckedLogin { Account: { } account })
        {
            accountOf[sender] = account;
            return true;
        }

        if (warned.IsDue(Now, $"login {sender.Address}"))
        {
            log.LogWarning("Rooms: a link from {Address} was closed, as it did not log in with a valid session ticket.",
                sender.Address);
        }
        return false;
    }

    /// <summary>
    /// A link without a place may still send Leave, SetPlayerProperties or SetAway: they are
    /// accepted and do nothing. Requests that need a room, such as Call, give false.
    /// </summary>
    bool HandleOutside(Peer<RoomEvent> sender, string account, RoomRequest request) => request switch
    {
        RoomRequest.Create create => Create(sender, account, create),
        RoomRequest.Join join => Join(sender, account, join),
        RoomRequest.JoinRandom random => JoinRandom(sender, random),
        RoomRequest.Rejoin rejoin => Rejoin(sender, rejoin),
        RoomRequest.Leave or RoomRequest.SetPlayerProperties or RoomRequest.SetAway => true,
        _ => false,
    };

    bool HandleInside(Member sender, RoomRequest request)
    {
        // The order of the ChangeRoom cases matters: the first takes everyone but the master, so
        // the second changes the room for its master only. A change that the room turns down
        // matches neither and falls to the default, which gives false.
        switch (request)
        {
            case RoomRequest.Call call:
                sender.Room.Relay(sender, call);
                return true;
            case RoomRequest.SetMaster set:
                if (!sender.Room.SetMaster(sender, set.Actor))
                    Ignore(sender, "take the master role from a master who is present");
                return true;
            case RoomRequest.SetAway set:
                sender.IsAway = set.Away;
                return true;
            case RoomRequest.SetPlayerProperties set:
                return sender.Room.SetProperties(sender, set.Properties);
            case RoomRequest.ChangeRoom when !sender.Room.IsMaster(sender):
                // A master who has just lost the role may not know yet; the room's new master does what is owed.
                Ignore(sender, "change the room without being its master");
                // Tells the sender who leads the room now, so that its view can catch up.
                sender.Peer?.Send(new RoomEvent.MasterChanged(sender.Room.Master));
                return true;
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

    bool Create(Peer<RoomEvent> sender, string account, RoomRequest.Create request)
    {
        if (rooms.Count >= RoomLimits.Rooms)
            return Refuse(sender, RoomError.ServerFull);

        var room = new HostedRoom(request.Version, request.Room, request.Options, account);
        // Making way comes before the name is claimed, because ending the account's earlier room
        // also frees its name. An account can thus make a private room again under the same name.
        if (room.IsPrivate && !MakeWayForPrivateRoom(account))
        {
            if (warned.IsDue(Now, $"second room {account}"))
            {
                log.LogWarning("Rooms: account {Account} at {Address} was refused a second private room.",
                    account, sender.Address);
            }
            return Refuse(sender, RoomError.OneRoomAtATime);
        }

        if (!rooms.TryAdd((room.Version, room.Name), room))
            return Refuse(sender, RoomError.NameTaken);

        if (room.IsPrivate)
            privateRoomOf[account] = room;
        UpdateLobby(room);
        return Admit(sender, room.AddPlace(), request.Player);
    }

    /// <summary>An account's earlier private room that nobody else has entered gives way; one that was shared does not.</summary>
    bool MakeWayForPrivateRoom(string account)
    {
        // A closed room no longer stands in the way. It lives on under its name, but the new room
        // takes over its entry in privateRoomOf.
        if (!privateRoomOf.TryGetValue(account, out var earlier) || !earlier.Options.IsOpen)
            return true;
        // Both must hold: a room with somebody in it stays even if it was never shared, and a
        // shared one stays even when empty.
        if (!earlier.IsUnshared || !earlier.IsEmpty)
            return false;

        End(earlier);
        return true;
    }

    bool Join(Peer<RoomEvent> sender, string account, RoomRequest.Join request)
    {
        // Misses are booked under the account and the address alike, so the check looks at both.
        string[] guessers = [$"account {account}", $"address {sender.Address}"];
        if (guesses.AreSpent(Now, guessers))
        {
            if (warned.IsDue(Now, guessers[0]))
            {
                log.LogWarning("Rooms: account {Account} at {Address} tried too many wrong room names; its links are closed.",
                    account, sender.Address);
            }
            sender.EndsAfterSending = true;
            Refuse(sender, RoomError.TooManyGuesses);
            return false;
        }

        // The first match decides, so a room that is both closed and full is reported as closed. 0
        // stands for no refusal.
        var refusal = rooms.GetValueOrDefault((request.Version, request.Room)) switch
        {
            null => RoomError.RoomDoesNotExist,
            { Options.IsOpen: false } => RoomError.RoomClosed,
            { IsFull: true } => RoomError.RoomFull,
            _ => 0,
        };
        if (refusal == 0)
            return Admit(sender, rooms[(request.Version, request.Room)].AddPlace(), request.Player);

        // A closed or full room counts as a miss too, not just a name that does not exist.
        guesses.Miss(Now, guessers);
        return Refuse(sender, refusal);
    }

    bool JoinRandom(Peer<RoomEvent> sender, RoomRequest.JoinRandom request)
    {
        // The lobby is in order of age, so the oldest match wins. Empty rooms are passed over,
        // even while their time-to-live keeps them in the lobby.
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
            // The old link leaves the table first, so that OnDisconnected finds no member for it
            // and does not release the place that is about to be reused.
            members.Remove(deadLink);
            Disconnect(deadLink);
            member.Room.Deactivate(member, keepsPlace: true, Now);
        }

        if (Admit(sender, member, request.Player))
            return true;

        // The properties did not fit, so the place is still inactive. The review books its expiry,
        // or ends the room if nothing is left to wait for.
        Review(member.Room);
        return false;
    }

    bool Admit(Peer<RoomEvent> peer, Member member, Dictionary<string, object> properties)
    {
        // Merging comes first, so a failure leaves the link without a place. A rejoiner whose
        // place holds 10 properties and who brings 8 new ones would reach 18 and is turned down.
        if (!RoomLimits.TryMerge(member.Properties, properties))
            return false;

        members[peer] = member;
        member.Room.Activate(member, peer);
        return true;
    }

    /// <summary>
    /// Gives true because a refusal is a proper answer: the request was handled, and the client may
    /// try something else.
    /// </summary>
    static bool Refuse(Peer<RoomEvent> peer, int code)
    {
        peer.Send(new RoomEvent.Refused(code));
        return true;
    }

    void Ignore(Member sender, string what)
    {
        if (warned.IsDue(Now, $"{what} {sender.Peer?.Address}"))
        {
            log.LogWarning("Rooms: player {Actor} of a room, at {Address}, tried to {What}; the request was ignored.",
                sender.Actor, sender.Peer?.Address, what);
        }
    }

    Member? Find(RoomPass pass) => rooms.GetValueOrDefault((pass.Version, pass.Room))?.Find(pass);

    void Release(Member member, bool keepsPlace)
    {
        // Needs a member who still has a link, hence the lookup before Deactivate. Both callers
        // take the member from the table of links, where each has one.
        members.Remove(member.Peer!);
        member.Room.Deactivate(member, keepsPlace, Now);
        Review(member.Room);
    }

    /// <summary>Ends what has run out in the room, and books the next look at it.</summary>
    void Review(HostedRoom room)
    {
        // Read once, so that lapsed places and the end of the room are judged at the same moment.
        var now = Now;
        room.RemoveLapsed(now);
        if (room.HasEnded(now))
            End(room);
        else if (room.NextExpiry is { } next)
        {
            expiries.Enqueue(room, next);
        }
    }

    void End(HostedRoom room)
    {
        rooms.Remove((room.Version, room.Name));
        lobby.Remove(room);
        // The account may have made a newer private room since, whose entry must survive the end
        // of this older one.
        if (privateRoomOf.GetValueOrDefault(room.Creator) == room)
            privateRoomOf.Remove(room.Creator);
    }

    /// <summary>
    /// To be called after each change to a room's options. A room that stays listed keeps its
    /// position, while one that was hidden and shown again goes to the back.
    /// </summary>
    void UpdateLobby(HostedRoom room)
    {
        if (room.Options is not { IsOpen: true, IsVisible: true })
            lobby.Remove(room);
        else if (!lobby.Contains(room))
            lobby.Add(room);
    }

    /// <summary>A login whose ticket has been looked up: the account, or null for a ticket that is not valid.</summary>
    sealed record CheckedLogin(string? Account) : RoomRequest;
}
