/*
 * Shows one FriendItem in a recycled cell and invites that friend to the current room.
 * UpdateContent binds the cell to an item, listens for its picture and draws the rest.
 * ChallengeFriend sends the invitation through PhotonManager and stores the outcome in the item,
 * not in the cell, which may be bound to another friend later.
 */
using Mirab.RecyclingList;

namespace Mirab;

/// <summary>A cell of the friends list: picture, name, presence and, at a table, the invite button.</summary>
public sealed class UIFriendItem : BaseCell<FriendItem>
{
    FriendItem? friend;

    public required Label nameLabel { get; init; }
    public required Image picture { get; init; }
    public required Node loadingIndicator { get; init; }
    public required Image statusIcon { get; init; }
    public required Label statusLabel { get; init; }
    public required UIButton inviteButton { get; init; }
    public required Color onlineColor { get; init; }
    public required Color offlineColor { get; init; }

    public override void UpdateContent(FriendItem item)
    {
        // Without this, former items would go on calling the cell, and binding the same item again
        // would subscribe it twice.
        friend?.PictureChanged -= ShowPicture;
        friend = item;
        item.PictureChanged += ShowPicture;
        item.LoadPicture();

        nameLabel.Text = item.name;
        statusIcon.Color = item.isOnline ? onlineColor : offlineColor;
        statusLabel.Text = Game.GetLocTxt(item.isOnline ? LKeys.ONLINE : LKeys.OFFLINE);
        // LoadPicture does nothing on a second call, so a picture that arrived earlier raises no
        // event and must be drawn here.
        ShowPicture();
        ShowInvitation(item);
    }

    public void ChallengeFriend()
    {
        if (friend is not { isInvited: false })
            return;

        var invitation = new Invitation(Game.roomName, PlayerProfile.playerName, PlayerProfile.playFabID);
        var message = new PrivateMessage(PrivateMessage.Kinds.CHALLENGEFRIEND, $"{invitation}");
        var session = PhotonManager.instance;
        // Presence is asked anew, since the item's isOnline dates from its creation. If a check or
        // the send fails, isInvited stays false and the player can try again.
        friend.isInvited = session.inRoom && session.isFriendOnline(friend.playfabID)
            && session.SendPrivateMessage(friend.playfabID, $"{message}");

        ShowInvitation(friend);
        Game.onGameNotificationEvent?.Invoke(
            friend.isInvited ? $"{Game.GetLocTxt(LKeys.INVITESENT)} {friend.name}" : Game.GetLocTxt(LKeys.INVITEFAILED));
    }

    protected override void OnDestroy() => friend?.PictureChanged -= ShowPicture;

    void ShowPicture()
    {
        picture.Sprite = friend?.picture;
        picture.Node.SetActive(picture.Sprite is not null);
        loadingIndicator.SetActive(picture.Sprite is null);
    }

    void ShowInvitation(FriendItem item)
    {
        inviteButton.Node.SetActive(Game.uiScreen == UIScreens.GameplayScreen);
        // A sent invitation outranks presence: an invited friend who is offline still reads
        // INVITESENT. Only INVITE leaves the button enabled.
        var caption = item.isInvited ? LKeys.INVITESENT : item.isOnline ? LKeys.INVITE : LKeys.OFFLINE;
        inviteButton.Caption!.Text = Game.GetLocTxt(caption);
        inviteButton.ChangeButtonState(caption == LKeys.INVITE ? UIButton.ButtonState.Enabled : UIButton.ButtonState.Disabled);
    }
}
