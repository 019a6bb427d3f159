/*
 * Turns connection events and service messages into changes of State, Pass and the current room,
 * then tells the listener. An opened connection logs in and either becomes Ready or sends a
 * rejoin; Joined or Refused settles the request, and other messages count only while there is a
 * current room. State is updated before a callback, because the listener may act on the client
 * from inside it, and code that goes on after a callback checks that the room is still current.
 */
using Mirab.Protocol;

namespace Mirab.Services;

// What arrives from the service: each event updates the picture of the room, and is then reported.
public sealed partial class RoomClient : IReceiver<RoomEvent>
{
    void IReceiver<RoomEvent>.OnOpened()
    {
        link.Send(new RoomRequest.Login(ticket!));
        if (State == RoomClientState.Rejoining)
        {
            SendJoin(new RoomRequest.Rejoin(Pass!, LocalPlayer.Values));
            return;
        }

        State = RoomClientState.Ready;
        Listener?.OnConnectedToMaster();
    }

    void IReceiver<RoomEvent>.OnClosed()
    {
        // A failed rejoin stays silent while time remains. With a PlayerTtl of 60000, a close 10
        // seconds after the start only records the failure time, but one at 60 seconds is reported
        // as RejoinTimedOut.
        if (State == RoomClientState.Rejoining && clock.GetElapsedTime(rejoinStartedAt).TotalMilliseconds < lastRoom!.PlayerTtl)
        {
            rejoinFailedAt = clock.GetTimestamp();
            return;
        }

        var cause = State switch
        {
            RoomClientState.Connecting => DisconnectCause.Unreachable,
            RoomClientState.Rejoining => DisconnectCause.RejoinTimedOut,
            _ => DisconnectCause.ConnectionLost,
        };
        // A connection lost inside a room keeps its pass, because a rejoin has to present it.
        if (!InRoom)
            Pass = null;
        State = RoomClientState.Disconnected;
        Listener?.OnDisconnected(cause);
    }

    void IReceiver<RoomEvent>.OnReceived(RoomEvent message)
    {
        if (message is RoomEvent.Joined joined)
            OnJoined(joined);
        else if (message is RoomEvent.Refused refused)
            OnRefused(refused.Code);
        else if (CurrentRoom is { } room)
            OnRoomEvent(room, message);
    }

    void OnJoined(RoomEvent.Joined joined)
    {
        var rejoined = State == RoomClientState.Rejoining;
        var before = rejoined ? lastRoom : null;
        // Compared and listed before Adopt runs, because Adopt overwrites IsInactive on these same
        // player objects.
        var missed = before?.Players.Where(player => LeftMeanwhile(player, joined.Players)).ToList() ?? [];
        missed.ForEach(player => player.IsInactive = true);

        Pass = joined.Pass;
        // Adopt recognises the local player by this number, so it must be set first.
        LocalPlayer.ActorNumber = Pass.Actor;
        var players = joined.Players.Select(state => Adopt(state, before)).ToList();
        var room = lastRoom = new Room(Pass.Room, joined.Room, players, joined.Master);
        State = RoomClientState.InRoom;
        if (isAway)
            link.Send(new RoomRequest.SetAway(true));

        Listener?.OnJoinedRoom(rejoined);
        // The test runs before each report, so the rest are dropped once a callback leaves or
        // replaces the room.
        foreach (var player in missed.TakeWhile(_ => CurrentRoom == room))
            Listener?.OnPlayerLeftRoom(player);
    }

    /// <summary>
    /// True for a player who is no longer listed, or who was active and is now inactive. One who
    /// was inactive before and still is does not count.
    /// </summary>
    static bool LeftMeanwhile(RoomPlayer player, PlayerState[] now) =>
        Array.Find(now, state => state.Actor == player.ActorNumber) is not { } state || (state.IsInactive && !player.IsInactive);

    /// <summary>
    /// Reuses the player objects of the room before a rejoin. The local player is returned
    /// untouched, so the service's copy does not overwrite its own values.
    /// </summary>
    RoomPlayer Adopt(PlayerState state, Room? before)
    {
        if (state.Actor == LocalPlayer.ActorNumber)
            return LocalPlayer;

        var player = before?.GetPlayer(state.Actor) ?? new RoomPlayer(state.Actor, isLocal: false);
        player.IsInactive = state.IsInactive;
        player.Merge(state.Properties);
        return player;
    }

    void OnRefused(int code)
    {
        State = RoomClientState.Ready;
        Pass = null;
        // The answer does not name its request, so the remembered one picks the callback; joins by
        // name and rejoins share the last.
        if (joinRequest is RoomRequest.JoinRandom)
            Listener?.OnJoinRandomFailed(code);
        else if (joinRequest is RoomRequest.Create)
            Listener?.OnCreateRoomFailed(code);
        else
            Listener?.OnJoinRoomFailed(code);
    }

    void OnRoomEvent(Room room, RoomEvent message)
    {
        switch (message)
        {
            case RoomCall call:
                Listener?.OnCall(call);
                break;
            case RoomEvent.PlayerEntered entered:
                var newcomer = room.Enter(entered.Player);
                Listener?.OnPlayerEnteredRoom(newcomer);
                break;
            // The guard drops news of an actor without a place here.
            case RoomEvent.PlayerLeft left when room.GetPlayer(left.Actor) is { } leaver:
                OnPlayerLeft(room, leaver, left);
                break;
            case RoomEvent.PlayerChanged changed when room.GetPlayer(changed.Actor) is { } player:
                player.Merge(changed.Properties);
                break;
            case RoomEvent.RoomChanged changed:
                room.Apply(changed.Change);
                break;
            case RoomEvent.MasterChanged changed:
                SwitchMaster(room, changed.Master);
                break;
        }
    }

    /// <summary>
    /// If master 1 leaves and the event names 2, the listener hears of the new master first and
    /// then of the departure, unless it left the room during the first call.
    /// </summary>
    void OnPlayerLeft(Room room, RoomPlayer leaver, RoomEvent.PlayerLeft left)
    {
        leaver.IsInactive = true;
        if (!left.KeepsPlace)
            room.Remove(leaver);
        if (left.Master != room.MasterActor)
            SwitchMaster(room, left.Master);
        if (CurrentRoom == room)
            Listener?.OnPlayerLeftRoom(leaver);
    }

    /// <summary>
    /// Reports even when the actor is already master, which is how a refused hand-over reaches the
    /// listener.
    /// </summary>
    void SwitchMaster(Room room, int actor)
    {
        room.MasterActor = actor;
        Listener?.OnMasterClientSwitched(MasterClient!);
    }
}
