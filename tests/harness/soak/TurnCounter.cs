/*
 * Numbers a room's "setTurn" calls so that devices agree on them. Watch adds the calls that this
 * device sends to a count per room, which the room's counters must share to get the full total.
 * OnCall counts the calls that arrive and queues the numbers of those that can start a turn, until
 * TakeStartedTurn collects them. On a rejoin the room's count replaces the device's own, so that
 * missed calls are included.
 */
using System.Text.Json;
using Mirab.Protocol;
using Mirab.Services;

namespace Mirab.Harness;

/// <summary>
/// Says which of a room's "setTurn" messages started a device's turn, so that devices can be compared turn by turn however
/// far apart they run and whatever they missed. It listens between the room client and the game.
/// </summary>
sealed class TurnCounter : IRoomListener
{
    const string SetTurn = "setTurn";

    readonly Device device;
    readonly Dictionary<string, int> relayedInRoom;
    readonly Func<string> roomOfLine;
    readonly IRoomListener game;
    readonly Queue<int> accepted = new();
    string room = "";
    int latest;
    bool wasRejoining;

    /// <param name="roomOfLine">The room that the device joined last, told apart from earlier rooms of the same name.</param>
    public TurnCounter(Device device, Dictionary<string, int> relayedInRoom, Func<string> roomOfLine)
    {
        (this.device, this.relayedInRoom, this.roomOfLine) = (device, relayedInRoom, roomOfLine);
        var client = device.Get(App.Service<RoomClient>);
        game = client.Listener!;
        client.Listener = this;
        device.World.Network.Carried += Watch;
        device.World.Ticked += ForgetAfterCatchUp;
    }

    public int TakeStartedTurn() =>
        accepted.TryDequeue(out var number) ? number : throw new HarnessException("A turn started that no master announced.");

    public void OnCall(RoomCall call)
    {
        ForgetAfterCatchUp();
        if (call.Name == SetTurn)
            latest++;
        // Refused calls were still counted above, which keeps the numbers equal between devices.
        // The number is queued before the game sees the call, since handling it may start the
        // turn.
        if (call is { Name: SetTurn, FromMaster: true } && device.Table?.canReceiveRPC == true)
            accepted.Enqueue(latest);
        game.OnCall(call);
        // The call itself may have ended the rejoining, and then the queue is emptied, this call's
        // number included.
        ForgetAfterCatchUp();
    }

    public void OnJoinedRoom(bool rejoined)
    {
        if (!rejoined)
        {
            latest = 0;
            accepted.Clear();
        }

        game.OnJoinedRoom(rejoined);
    }

    public void OnConnectedToMaster() => game.OnConnectedToMaster();

    public void OnDisconnected(DisconnectCause cause) => game.OnDisconnected(cause);

    public void OnJoinRandomFailed(int code) => game.OnJoinRandomFailed(code);

    public void OnCreateRoomFailed(int code) => game.OnCreateRoomFailed(code);

    public void OnJoinRoomFailed(int code) => game.OnJoinRoomFailed(code);

    public void OnPlayerEnteredRoom(RoomPlayer player) => game.OnPlayerEnteredRoom(player);

    public void OnPlayerLeftRoom(RoomPlayer player) => game.OnPlayerLeftRoom(player);

    public void OnMasterClientSwitched(RoomPlayer master) => game.OnMasterClientSwitched(master);

    /// <summary>
    /// Clears the queue only on the change from rejoining to not rejoining, so extra calls do no
    /// harm. wasRejoining holds what the last look found.
    /// </summary>
    void ForgetAfterCatchUp()
    {
        var isRejoining = device.Table?.mIsRejoining == true;
        if (wasRejoining && !isRejoining)
            accepted.Clear();
        wasRejoining = isRejoining;
    }

    void Watch(Line line, bool toServer, JsonElement json)
    {
        // Each counter heeds only its own line; otherwise one sent call would be counted once per
        // device.
        if (line != device.Line || !json.TryGetProperty("$type", out var type))
            return;

        // If 5 calls reached the device while the room relayed 7, "rejoin" sets latest to 7 and
        // the next call becomes number 8.
        if (!toServer && type.ValueEquals("joined"))
            room = roomOfLine();
        else if (toServer && type.ValueEquals("rejoin"))
            latest = relayedInRoom.GetValueOrDefault(room);
        else if (toServer && type.ValueEquals("call") && json.GetProperty("name").ValueEquals(SetTurn))
            relayedInRoom[room] = relayedInRoom.GetValueOrDefault(room) + 1;
    }
}
