using Mirab.Protocol;
using Mirab.Services;

namespace Mirab.Tests.Server.Rooms;

/// <summary>A bare room client that writes down what it hears.</summary>
sealed class Listener : IRoomListener
{
    readonly List<string> heard = [];

    public Listener(ITransport transport, TimeProvider clock, string ticket)
    {
        Client = new RoomClient(transport, clock) { Listener = this };
        Ticket = ticket;
    }

    public RoomClient Client { get; }

    public string Ticket { get; }
    public List<RoomCall> Calls { get; } = [];
    public Action<RoomCall>? Reaction { get; set; }

    /// <summary>What was heard since the last time that this was asked.</summary>
    public string Heard()
    {
        var text = string.Join(", ", heard);
        heard.Clear();
        return text;
    }

    public void OnConnectedToMaster() { }
    public void OnDisconnected(DisconnectCause cause) => heard.Add($"{cause}");
    public void OnJoinedRoom(bool rejoined) => heard.Add($"{(rejoined ? "re" : "")}joined as {Client.LocalPlayer.ActorNumber}");
    public void OnJoinRandomFailed(int code) => heard.Add($"random failed {code}");
    public void OnCreateRoomFailed(int code) => heard.Add($"create failed {code}");
    public void OnJoinRoomFailed(int code) => heard.Add($"join failed {code}");
    public void OnPlayerEnteredRoom(RoomPlayer player) => heard.Add($"{player.ActorNumber} entered {player.NickName}".Trim());
    public void OnMasterClientSwitched(RoomPlayer master) => heard.Add($"master {master.ActorNumber}");

    public void OnPlayerLeftRoom(RoomPlayer player) =>
        heard.Add($"{player.ActorNumber} {(Client.Players.Contains(player) ? "dropped" : "left")}");

    public void OnCall(RoomCall call)
    {
        heard.Add($"{call.Name} from {call.Sender}{(call.FromMaster ? "*" : "")}");
        Calls.Add(call);
        Reaction?.Invoke(call);
    }
}
