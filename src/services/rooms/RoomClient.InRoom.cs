using Mirab.Protocol;

namespace Mirab.Services;

// What a player does in a room: properties, the master role and calls.
public sealed partial class RoomClient
{
    /// <summary>Always the same object. Its properties outlast rooms and connections.</summary>
    public RoomPlayer LocalPlayer { get; } = new(-1, isLocal: true);

    /// <summary>The room's players by actor number, inactive ones included; none outside a room.</summary>
    public IReadOnlyList<RoomPlayer> Players => CurrentRoom?.Players ?? [];

    /// <summary>The master as the service last named it. It is always an active player.</summary>
    public RoomPlayer? MasterClient => CurrentRoom?.GetPlayer(CurrentRoom.MasterActor);

    public bool IsMasterClient => MasterClient == LocalPlayer;

    public void SetNickName(string name) => SetPlayerProperty(RoomPlayer.NickNameKey, name);

    public void SetPlayerProperty(string key, object value) =>
        SetPlayerProperties(new Dictionary<string, object> { [key] = value });

    /// <summary>Sets the local player's properties, here at once. Outside a room they travel with the next (re)join.</summary>
    public void SetPlayerProperties(IReadOnlyDictionary<string, object> properties)
    {
        var changed = new Dictionary<string, object>(properties);
        LocalPlayer.Merge(changed);

        // Also behind a join that is still unanswered: a paused game reads no answer, and must still be able to say so.
        link.Send(new RoomRequest.SetPlayerProperties(changed));
    }

    public bool SetRoomProperties(IReadOnlyDictionary<string, object> properties) => ChangeRoom(new(Properties: new(properties)));

    /// <summary>
    /// Asks for a change, which shows in <see cref="CurrentRoom"/> when it comes back in the room's order. Only the master's
    /// changes are taken.
    /// </summary>
    public bool ChangeRoom(RoomChange change) => Send(new RoomRequest.ChangeRoom(change));

    /// <summary>
    /// The master may give the role to another player, who must be active; anyone may take it from a master who is away.
    /// </summary>
    public bool SetMasterClient(RoomPlayer player) => !player.IsInactive && Send(new RoomRequest.SetMaster(player.ActorNumber));

    /// <summary>
    /// Tells the service whether this player is unable to lead the room for now. It outlasts rooms and connections.
    /// </summary>
    public void SetAway(bool away)
    {
        if (away == isAway)
            return;

        isAway = away;

        // Like a property, also behind a join that is still unanswered: a game paused meanwhile reads no answer, and the
        // room would otherwise keep it as a master who can lead.
        link.Send(new RoomRequest.SetAway(away));
    }

    /// <summary>
    /// Sends a named call to the room. Unless it is for <c>Others</c>, it then runs here too before this returns, so that
    /// whatever its handler sends follows it everywhere. Outside a room nothing happens.
    /// </summary>
    public bool Call(string name, CallTarget target, object?[] args) => Call(name, target, 0, args);

    /// <summary>
    /// As <see cref="Call(string, CallTarget, object?[])"/>, except that the sender's copy comes back from the service too:
    /// in the same place in the room's order, and with the same stamp, as everybody else's.
    /// </summary>
    public bool CallInOrder(string name, CallTarget target, object?[] args) =>
        Send(new RoomRequest.Call(name, args, target, Echo: target != CallTarget.Others));

    /// <summary>Sends a named call to one player; to the local player, it runs at once.</summary>
    public bool Call(string name, RoomPlayer player, object?[] args) => Call(name, CallTarget.One, player.ActorNumber, args);

    bool Call(string name, CallTarget target, int to, object?[] args)
    {
        if (!Send(new RoomRequest.Call(name, args, target, to)))
            return false;

        if (target is CallTarget.All or CallTarget.AllBuffered || to == LocalPlayer.ActorNumber)
            Listener?.OnCall(new RoomCall(name, Copy(args), LocalPlayer.ActorNumber, IsMasterClient));
        return true;
    }

    bool Send(RoomRequest request)
    {
        if (InRoom)
            link.Send(request);
        return InRoom;
    }

    // Like every other receiver, the local handler gets arrays of its own to keep and change.
    static object?[] Copy(object?[] args) => Array.ConvertAll(args, arg => arg is Array array ? array.Clone() : arg);
}
