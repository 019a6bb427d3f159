using Mirab.Protocol;

namespace Mirab;

// What the players of a table say to each other: a transcript in a private room, speech bubbles in any other.
public sealed partial class PhotonManager
{
    /// <summary>False when there is no room to say it in.</summary>
    public bool SendMessageToRoomChat(string text) =>
        Client.Call(nameof(receiveChatMsg), CallTarget.All, [localPlayer.ActorNumber, text]);

    void receiveChatMsg(int from, string text)
    {
        if (Table.getPlayer(from) is not { } seat)
            return;

        var isOwn = from == localPlayer.ActorNumber;
        if (Game.playMode == PlayModes.OnlinePrivate)
            onChatMessageRevd?.Invoke(isOwn ? ChatText.OwnLine(text) : ChatText.OthersLine(seat.mName, text));
        else if (!isOwn)
            seat.showChatMessage(ChatText.Bubble(text));
    }
}
