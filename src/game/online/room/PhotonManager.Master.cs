using Mirab.Services;

namespace Mirab;

/// <summary>A client's plea for a snapshot of the table.</summary>
public sealed record GameDataRequest(int fromPlayer);

// The master role, and the state requests that whoever holds it must serve.
public sealed partial class PhotonManager
{
    // Every client keeps the list, since any of them may be master by the time that the requests are served.
    readonly List<GameDataRequest> mGameDataRequests = [];

    /// <summary>As the service last said. An order that is sent just as the role moves on counts nowhere.</summary>
    public bool isMasterClient => Client.IsMasterClient;

    public RoomPlayer? masterClient => Client.MasterClient;

    /// <summary>The host of a private room may go and pass its code on; the table then waits for their return.</summary>
    bool isWaitingForFriends => Game.playMode == PlayModes.OnlinePrivate && isRoomOpen();

    public bool isAnotherInStep() => players.Any(player => !player.IsLocal && isInStep(player));

    public bool hasGameRequests() => mGameDataRequests.Count > 0;

    public bool isGamedataRequested(int actor) => mGameDataRequests.Contains(new GameDataRequest(actor));

    public void makeMeMasterClient() => Client.SetMasterClient(localPlayer);

    /// <summary>The master hands the role to the first other player who is in step, if there is one.</summary>
    public bool SwitchMasterClient() =>
        isMasterClient && players.FirstOrDefault(isHeir) is { } heir && Client.SetMasterClient(heir);

    /// <summary>
    /// Takes the role from a master who cannot lead, if the local player is the first who can. Somebody who is catching up
    /// leads only where nobody is in step, and nobody holds a table that has got further.
    /// </summary>
    public void claimMasterIfNeeded()
    {
        Func<RoomPlayer?, bool> canLead = players.Any(isInStep) ? isInStep : player => isPresent(player) && !isBehind(player!);
        if (!isWaitingForFriends && !canLead(masterClient) && players.FirstOrDefault(canLead) is { IsLocal: true })
            makeMeMasterClient();
    }

    /// <summary>Tells the room that the window has been minimised, or is back.</summary>
    public void OnPaused(bool pause)
    {
        UpdatePlayerCustomProperties(PLAYERWENTTOBG, pause);
        tellOthers(nameof(playerPaused), localPlayer.ActorNumber, pause);

        // From a result, the role stays: whoever is in step there takes it from an absent master when the next deck is due.
        if (pause && !isWaitingForFriends && Game.uiScreen is UIScreens.GameplayScreen or UIScreens.PauseScreen)
            SwitchMasterClient();
    }

    bool isHeir(RoomPlayer player) =>
        !player.IsLocal && isInStep(player) && mGameComp?.getPlayer(player.ActorNumber) is not { mIsActive: false };

    // The table asks who is master whenever it has to know, so nothing has to follow a switch.
    void IRoomListener.OnMasterClientSwitched(RoomPlayer master)
    {
    }
}
