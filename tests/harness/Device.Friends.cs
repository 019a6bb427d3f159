using Mirab.Services;

namespace Mirab.Harness;

// A logged-in player's dealings with other players.
public sealed partial class Device
{
    public string AccountId => Get(() => PlayerProfile.playFabID);

    /// <summary>Sends a private message past the game, which has no control for a friend request.</summary>
    public void Whisper(Device to, string text)
    {
        var chat = Get(App.Service<ChatClient>);
        World.RunUntil(() => chat.IsConnected);
        chat.SendPrivateMessage(to.AccountId, text);
    }

    /// <summary>Makes the two friends of each other, as an accepted request would.</summary>
    public void Befriend(Device other)
    {
        var (own, theirs) = (AccountId, other.AccountId);
        Do(() => PhotonManager.instance.befriend(theirs));
        other.Do(() => PhotonManager.instance.befriend(own));
    }
}
