/*
 * Queues friend requests while enabled, keeps the id of the sender being shown, and sends the
 * player's answer back to it.
 */
namespace Mirab;

/// <summary>The banner for <see cref="Game.onFriendRequestEvent"/>.</summary>
public sealed class UIFriendRequestNotification : RequestBanner
{
    string sender = "";

    protected override Wait Present(string message)
    {
        (sender, var senderName) = FriendRequest.Parse(message)!;
        return Ask(senderName, LKeys.SENDINGFREIENDREQUEST);
    }

    protected override void OnAccepted()
    {
        Answer(sender, PrivateMessage.Kinds.ACCEPTED, LKeys.ACCEPTEDREQUEST);
        // The ACCEPTED answer makes the other client add this player; the local account has to add
        // the sender itself.
        PhotonManager.instance.befriend(sender);
    }

    protected override void OnRejected() => Answer(sender, PrivateMessage.Kinds.REJECTED, LKeys.REJECTEDREQUEST);

    protected override void OnEnable() => Game.onFriendRequestEvent += Enqueue;

    protected override void OnDisable()
    {
        Game.onFriendRequestEvent -= Enqueue;
        base.OnDisable();
    }
}
