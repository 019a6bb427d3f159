using Mirab.Services;

namespace Mirab;

// The way into a room, and the people who come and go there.
public sealed partial class GameScene
{
    const int RandomRoomWait = 20;
    const float RetryDelay = 1;
    const float GreetingDelay = 2.5f;
    const float MasterCheckPeriod = 1;

    /// <summary>None at an offline table.</summary>
    PhotonManager? mPhotonMgr;

    int mPhotonWaitTimer = RandomRoomWait;

    PhotonManager Session => mPhotonMgr!;

    int LocalId => Session.localPlayer.ActorNumber;

    static bool IsPrivateRoom => Game.playMode == PlayModes.OnlinePrivate;

    /// <summary>The connection failed before there was a room to go back to.</summary>
    public void onLostBeforeRoom()
    {
        // A refusal may be followed by the end of the link; the player is on the way out by then.
        if (!mHasLeft)
            Schedule(nameof(onStart), onStart, RetryDelay);
    }

    void goOnline()
    {
        mPhotonMgr = PhotonManager.instance;
        Session.register(this);
        ScheduleRepeating(nameof(Session.claimMasterIfNeeded), Session.claimMasterIfNeeded, MasterCheckPeriod, MasterCheckPeriod);
        onStart();
    }

    void onStart()
    {
        if (!IsPrivateRoom)
        {
            resetPhotonWaitTimer();
            Schedule(nameof(startPhotonWaitTimer), startPhotonWaitTimer, 1);
            showProgressNotification(Game.GetLocTxt(LKeys.WAITINGFOROTHERS));
            Session.JoinRandomRoom();
        }
        else if (PVT_TABLE_MODE == PvtTableMode.Create)
        {
            showProgressNotification(Game.GetLocTxt(LKeys.CREATINGROOM));
            Session.CreatePrivateRoom(NUM_OF_PLAYERS);
        }
        else
        {
            Session.JoinRoom(PVT_ROOM_CODE);
        }
    }

    void startPhotonWaitTimer()
    {
        if (--mPhotonWaitTimer > 0)
            Schedule(nameof(startPhotonWaitTimer), startPhotonWaitTimer, 1);
    }

    void resetPhotonWaitTimer()
    {
        Cancel(nameof(startPhotonWaitTimer));
        mPhotonWaitTimer = RandomRoomWait;
    }

    void onJoinedPhotonRoom(bool isMaster, bool isRejoined)
    {
        if (IsPrivateRoom)
            VivoxVoiceManager.Instance.Init();

        if (!isRejoined)
            return;

        mCatchUpAt = App.Time + CatchUpDelay;
        retellLostMoves();
    }

    void onNewPlayerJoinedRoom(RoomPlayer player, bool isRejoined)
    {
        if (getPlayer(player.ActorNumber) is { } seat)
            seat.mIsActive = true;
        if (IsPrivateRoom)
            Schedule(nameof(greet), () => greet(player), GreetingDelay);
    }

    void greet(RoomPlayer player)
    {
        if (Session.getProfile(player) is not { } profile)
            return;

        announce(profile.playerName, LKeys.JOINEDGAME);
        if (getPlayer(player.ActorNumber) is not { } seat)
            return;
        takeProfile(seat, player);
        seat.updateProfileInfo();
    }

    // This only tells the player. The seat itself changes hands at the start of a turn, at the same one on every client.
    void onPlayerLeftRoom(RoomPlayer player, bool isIntentional)
    {
        if (getPlayer(player.ActorNumber) is not { } seat)
            return;

        seat.mIsActive = false;
        if (IsPrivateRoom)
            announce(seat.mName, Session.isPlayerExists(player) ? LKeys.NOTACTIVE : LKeys.PLAYERLEFT);
    }

    static void announce(string? name, LKeys what) =>
        Game.onGameNotificationEvent?.Invoke($"{name} {Game.GetLocTxt(what)}");
}
