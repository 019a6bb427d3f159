/*
 * Turns an accepted invitation into a move to the room that it names. Present stores the
 * invitation and waits in Ask; the player's choice then reaches OnAccepted or OnRejected, which
 * answer the inviter from that stored copy.
 */
namespace Mirab;

/// <summary>The banner for <see cref="Game.onGameRequestEvent"/>. Accepting leads to a private table on the room named.</summary>
public sealed class UIGameRequestNotification : RequestBanner
{
    Invitation invitation = null!;

    static PhotonManager Session => PhotonManager.instance;

    protected override Wait Present(string message)
    {
        // PhotonManager has put the id that the chat service reported into senderID, so the answer
        // goes to the real sender.
        invitation = Invitation.Parse(message)!;
        return Ask(invitation.senderName, LKeys.SENTGAMECHALLENGE);
    }

    protected override void OnAccepted()
    {
        var isThere = Session.currentRoom?.Name == invitation.roomName;
        if (!isThere && !MayJoin())
        {
            // The inviter still gets an answer when a gate is shut. Reject would do nothing here,
            // as Respond has already settled the banner.
            OnRejected();
            return;
        }

        // A player who is already in that room skips the gates and only sends this answer.
        Answer(invitation.senderID, PrivateMessage.Kinds.JOINGAME, LKeys.JOININGTHEGAME);
        if (!isThere)
            GoToTable(invitation.roomName);
    }

    protected override void OnRejected() => Answer(invitation.senderID, PrivateMessage.Kinds.REJECTGAME, LKeys.REJECTEDREQUEST);

    protected override void OnEnable() => Game.onGameRequestEvent += Enqueue;

    protected override void OnDisable()
    {
        Game.onGameRequestEvent -= Enqueue;
        base.OnDisable();
    }

    /// <summary>The gates of the menu's way to a table. Whichever is shut tells the player so.</summary>
    static bool MayJoin()
    {
        // The version is checked last, and a true result there bars the way. The other branches
        // show their reason and end in false.
        if (!Game.isConnectedToInternet)
            DialogBox.Show(LKeys.NONET, LKeys.CHECKCONNECTION, LKeys.OK);
        else if (!Game.isLowOnCoins)
            return !Session.CheckForNewVersion();
        else if (GameManager.instance.introScreenUIController is { } menu)
            menu.onNotEnoughCoins(PlayerPreference.playerBet);
        else
            DialogBox.Show(LKeys.ALERT, LKeys.NOTENOUGHCOINS, LKeys.OK);
        return false;
    }

    static void GoToTable(string roomName)
    {
        if (GameManager.instance.gameComp is { IsDestroyed: false } table)
            table.stopPlaying();
        // This marks the disconnection as deliberate, so that OnDisconnected does not try to
        // rejoin the old room.
        Session.DisconnectFromPhotonEx();

        Game.SetGameMode(PlayModes.OnlinePrivate);
        (PVT_TABLE_MODE, PVT_ROOM_CODE) = (PvtTableMode.Join, roomName);
        IntroScreenUIController.updateBetAndPlayerCountValue();
        TableScenes.Load();
    }
}
