using Mirab.Protocol;
using Mirab.Services;

namespace Mirab;

// Making, losing and ending the connection.
public sealed partial class PhotonManager
{
    const float DisconnectDelay = 1.5f;
    const int MaxCustomIdLength = 30;
    const float FirstWatchDelay = 1, WatchPeriod = 0.5f;

    Action? onConnectedToPhotonEvent;

    /// <summary>The connection is meant to end, so its loss is no reason to try again.</summary>
    bool manualDisconnection;

    /// <summary>The room that was joined since the last fresh connect, as it was last seen.</summary>
    Room? mLastRoom;

    bool wasInRoom => mLastRoom is not null;

    public void DisconnectFromPhoton()
    {
        manualDisconnection = true;
        Schedule(nameof(DisconnectFromPhotonEx), DisconnectFromPhotonEx, DisconnectDelay);
    }

    /// <summary>Leaves for good, now.</summary>
    public void DisconnectFromPhotonEx()
    {
        manualDisconnection = true;
        onConnectedToPhotonEvent = null;
        Cancel(nameof(DisconnectFromPhotonEx));
        if (players.Count == 1)
            Client.ChangeRoom(new RoomChange(EmptyRoomTtl: 0));
        Client.Disconnect(giveUpPlace: true);
        VivoxVoiceManager.Instance.Logout();
    }

    void IRoomListener.OnConnectedToMaster()
    {
        if (!IsScheduled(nameof(watchInternet)))
            ScheduleRepeating(nameof(watchInternet), watchInternet, FirstWatchDelay, WatchPeriod);

        var waiting = onConnectedToPhotonEvent;
        onConnectedToPhotonEvent = null;
        waiting?.Invoke();
    }

    void IRoomListener.OnDisconnected(DisconnectCause cause)
    {
        onConnectedToPhotonEvent = null;
        if (manualDisconnection || cause == DisconnectCause.ByClient || mGameComp is not { } table)
            return;

        if (!wasInRoom)
        {
            table.onLostBeforeRoom();
            return;
        }

        table.onLostRoom();
        UpdatePlayerCustomProperties(PLAYERPROFILECC, PlayerProfile.GetProfileCC());
        if (!Client.ReconnectAndRejoin())
            table.dismiss(Game.isConnectedToInternet ? LKeys.GAMENOTEXIST : LKeys.CHECKCONNECTION);
    }

    /// <summary>Runs a step towards a room as soon as the service can take it.</summary>
    void ConnectToPhoton(Action onConnected)
    {
        if (!Game.isConnectedToInternet)
        {
            ShowNoInternetDialog();
            return;
        }

        if (Client.State is not (RoomClientState.Ready or RoomClientState.Connecting))
            DisconnectFromPhotonEx();
        Cancel(nameof(DisconnectFromPhotonEx));
        manualDisconnection = false;
        mLastRoom = null;

        // They travel with the join, so that nobody ever sees this player without a profile or with an old room's flags.
        writeJoinProperties(isRejoined: false);
        if (Client.State == RoomClientState.Ready)
        {
            onConnected();
            return;
        }

        onConnectedToPhotonEvent = onConnected;
        connectWithTicket();
    }

    /// <summary>
    /// The room service takes only logged-in players. An edition without accounts logs in as a guest that its player never
    /// sees, just for this.
    /// </summary>
    void connectWithTicket()
    {
        var backend = App.Service<BackendClient>();
        if (backend.Session is { } session)
        {
            Client.Connect($"{GameVersion}", session.SessionTicket);
            return;
        }

        var customId = App.DeviceId[..Math.Min(App.DeviceId.Length, MaxCustomIdLength)];
        backend.LoginWithCustomID(
            new(GameSkinData.gameSkin.currentGameData.playfabID, customId, CreateAccount: true),
            login => _ = onConnectedToPhotonEvent is not null && Client.Connect($"{GameVersion}", login.SessionTicket),
            _ => mGameComp?.onLostBeforeRoom());
    }

    void ShowNoInternetDialog() => mGameComp?.dismiss(LKeys.CHECKCONNECTION);

    void watchInternet()
    {
        if (!manualDisconnection && !Game.isConnectedToInternet)
            mGameComp?.showRejoinNotification(LKeys.CONNLOST);
    }
}
