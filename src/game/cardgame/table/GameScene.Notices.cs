/*
 * Handles the waiting notice, the sharing of a private room's code and the marker for unread chat.
 * Whether the player shares the code or declines, showRoomCodeDlg leads to showWaitingForFriends,
 * whose notice dealCards later takes down. onRecvChat lights the chat marker while the window is
 * closed, and ShowChatWindow puts it out.
 */
using Mirab.Services;

namespace Mirab;

// The progress notice, the private room's code, and the way into the room chat.
public sealed partial class GameScene
{
    const int EditionWithOwnShareText = 3;

    public void showProgressNotification(string message)
    {
        mNotificationText.Text = message;
        mAckWaitNotification.SetActive(true);
    }

    public void hideProgressNotification() => mAckWaitNotification.SetActive(false);

    public void showRoomCodeDlg()
    {
        hideRejoinNotification();
        DialogBox.Show(
            Game.GetLocTxt(LKeys.SHARE),
            $"{Game.GetLocTxt(LKeys.SHAREROOMCODE)}\n<size=50>{PVT_ROOM_CODE}",
            Game.GetLocTxt(LKeys.SHARE),
            Game.GetLocTxt(LKeys.JOIN),
            (share, _) =>
            {
                if (share)
                    onShareRoomCodeDlg();
                else
                    showWaitingForFriends(codeSize: 30);
            });
    }

    public void enableChatButton() => mChatButton.SetActive(true);

    public void ShowChatWindow()
    {
        Hud?.ShowChatWindow();
        mChatNotification.SetActive(false);
    }

    void hideChatWindow() => Hud?.CloseChatWindow();

    void onShareRoomCodeDlg()
    {
        var title = GameSkinData.gameSkin.currentGameData.gameTitle;
        var pitch = Game.GetLocTxt(Edition == EditionWithOwnShareText ? LKeys.SHAREBODY123 : LKeys.SHAREBODY122);
        var text = $"{Game.GetLocTxt(LKeys.HEY)}\n\n{Game.GetLocTxt(LKeys.SHAREBODY1)} {title} {pitch}\n\n"
            + $"{PlayFabManager.instance.shareUrlAvailablePlatformsMessage}\n\n"
            + $"{Game.GetLocTxt(LKeys.SHAREBODY4)} \"{PVT_ROOM_CODE}\"\n\n\n{Game.GetLocTxt(LKeys.SHAREBODY5)}";
        App.Service<IShareSheet>().Share(text, $"{Game.GetLocTxt(LKeys.SHARESUB)} {title}");
        // The outcome of the share sheet is not looked at, so the notice goes up even if the
        // player sends nothing.
        showWaitingForFriends(codeSize: 22);
    }

    // Once the deck is there, the friends have come.
    void showWaitingForFriends(int codeSize)
    {
        // The dialog may be answered after the deal has already hidden the notice; shown again
        // then, it would stay over the running game.
        if (mIsDeckRecvd || mHasLeft)
            return;

        var code = $"{Game.GetLocTxt(LKeys.ROOMCODE)}: {PVT_ROOM_CODE}";
        showProgressNotification($"{Game.GetLocTxt(LKeys.WAITINGFORFRND2)}\n<size={codeSize}>{code}");
    }

    void onRecvChat(string message)
    {
        // A null Hud does not match the pattern, so a message that arrives without one still
        // lights the marker and plays the ping. With the chat window open the player already sees
        // the message.
        if (Game.playMode != PlayModes.OnlinePrivate || Hud is { mIsShwoingPWFChatWindow: true })
            return;

        mChatNotification.SetActive(true);
        playSound(AudioClips.MessagePing);
    }
}
