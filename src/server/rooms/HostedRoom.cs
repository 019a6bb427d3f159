using Mirab.Protocol;

namespace Mirab.Server.Rooms;

/// <summary>One room: its members, its master, its properties and the calls that it relays.</summary>
sealed class HostedRoom(string version, string name, RoomOptions options, string creator)
{
    readonly List<Member> members = [];
    readonly Queue<RoomCall> buffered = new();
    int lastActor;
    int master;

    // When the last active player went.
    TimeSpan emptySince;

    public string Version => version;
    public string Name => name;
    public RoomOptions Options { get; private set; } = options;

    /// <summary>The account that made the room.</summary>
    public string Creator => creator;

    /// <summary>Made to be found by its name alone.</summary>
    public bool IsPrivate { get; } = !options.IsVisible;

    /// <summary>Nobody but its creator has ever entered it.</summary>
    public bool IsUnshared => lastActor == 1;

    public bool IsFull => members.Count >= Options.MaxPlayers;
    public bool IsEmpty => !members.Exists(member => member.IsActive);

    /// <summary>When a place or the room itself runs out next, if anything does.</summary>
    public TimeSpan? NextExpiry =>
        members.Where(member => !member.IsActive).Select(member => (TimeSpan?)LapseOf(member)).Append(End).Min();

    TimeSpan? End => IsEmpty ? emptySince + TimeSpan.FromMilliseconds(Options.EmptyRoomTtl) : null;

    /// <summary>A room that only its creator ever entered ends as soon as they have gone for good.</summary>
    public bool HasEnded(TimeSpan now) => now >= End || (IsUnshared && members.Count == 0);

    public bool Shows(Dictionary<string, object> expected) => expected.All(wanted =>
        Options.LobbyProperties.Contains(wanted.Key) && wanted.Value.Equals(Options.Properties.GetValueOrDefault(wanted.Key)));

    public Member? Find(RoomPass pass) => members.Find(member => member.Holds(pass));

    public Member AddPlace()
    {
        members.Add(new Member(this, ++lastActor));
        return members[^1];
    }

    public void Activate(Member member, Peer<RoomEvent> peer)
    {
        if (IsEmpty)
            master = member.Actor;
        member.Peer = peer;
        member.IsAway = false;

        var pass = new RoomPass(version, name, member.Actor, member.Secret);
        var room = Options with { Properties = new(Options.Properties) };
        peer.Send(new RoomEvent.Joined(pass, room, [.. members.Select(each => each.Describe())], master));
        foreach (var call in buffered)
            peer.Send(call);
        Tell(new RoomEvent.PlayerEntered(member.Describe()), except: member);
    }

    public void Deactivate(Member member, bool keepsPlace, TimeSpan now)
    {
        member.Peer = null;
        member.InactiveSince = emptySince = now;
        if (member.Actor == master)
            master = members.Find(other => other.IsActive)?.Actor ?? master;
        if (!keepsPlace)
            members.Remove(member);
        Tell(new RoomEvent.PlayerLeft(member.Actor, keepsPlace, master));
    }

    public void RemoveLapsed(TimeSpan now)
    {
        foreach (var member in members.FindAll(member => !member.IsActive && now >= LapseOf(member)))
        {
            members.Remove(member);
            Tell(new RoomEvent.PlayerLeft(member.Actor, KeepsPlace: false, master));
        }
    }

    public void Relay(Member sender, RoomRequest.Call request)
    {
        var call = new RoomCall(request.Name, request.Args, sender.Actor, sender.Actor == master);
        foreach (var member in members)
        {
            if (member == sender ? request.Echo : request.Target != CallTarget.One || request.To == member.Actor)
                member.Peer?.Send(call);
        }

        if (request.Target != CallTarget.AllBuffered)
            return;

        buffered.Enqueue(call);
        if (buffered.Count > RoomLimits.BufferedCalls)
            buffered.Dequeue();
    }

    public int Master => master;

    public bool IsMaster(Member member) => member.Actor == master;

    /// <summary>
    /// The master gives the role to an active player; anyone takes it from a master who is away. Returns false, and tells
    /// the sender who the master is, when neither is the case.
    /// </summary>
    public bool SetMaster(Member sender, int actor)
    {
        var allowed = IsMaster(sender)
            ? members.Exists(member => member.Actor == actor && member.IsActive)
            : actor == sender.Actor && members.Find(member => member.Actor == master) is not { IsActive: true, IsAway: false };
        if (!allowed)
            sender.Peer?.Send(new RoomEvent.MasterChanged(master));
        else if (actor != master)
            Tell(new RoomEvent.MasterChanged(master = actor));
        return allowed;
    }

    public bool SetProperties(Member member, Dictionary<string, object> properties)
    {
        if (!RoomLimits.TryMerge(member.Properties, properties))
            return false;

        Tell(new RoomEvent.PlayerChanged(member.Actor, properties), except: member);
        return true;
    }

    public bool Change(RoomChange change)
    {
        if (!RoomLimits.TryMerge(Options.Properties, change.Properties ?? []))
            return false;

        Options = Options with
        {
            IsOpen = change.IsOpen ?? Options.IsOpen,
            IsVisible = change.IsVisible ?? Options.IsVisible,
            EmptyRoomTtl = change.EmptyRoomTtl ?? Options.EmptyRoomTtl,
        };

        // The sender hears it too: when two changes cross, everybody ends with the later one.
        Tell(new RoomEvent.RoomChanged(change));
        return true;
    }

    TimeSpan LapseOf(Member member) => member.InactiveSince + TimeSpan.FromMilliseconds(Options.PlayerTtl);

    void Tell(RoomEvent message, Member? except = null)
    {
        foreach (var member in members)
        {
            if (member != except)
                member.Peer?.Send(message);
        }
    }
}
