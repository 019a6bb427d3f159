using Mirab.Services;

namespace Mirab;

/// <summary>
/// The game's one session with the room service: it finds a room for the table, and carries the table's messages.
/// </summary>
public sealed partial class PhotonManager : Singleton<PhotonManager>, IRoomListener
{
    const string CHECKPINGMETHOD = "CheckPing";
    const float FirstPingDelay = 1, PingPeriod = 10;
    const float VersionCheckDelay = 2;

    /// <summary>The round-trip time in milliseconds.</summary>
    public static ref Action<int>? onPhotonPingBroadcastEvent => ref App.Statics<Shared>().Ping;

    /// <summary>Whether the local player is master, and whether this is a return after a lost connection.</summary>
    public static ref Action<bool, bool>? onJoinedRoomEvent => ref App.Statics<Shared>().JoinedRoom;

    /// <summary>The player who entered, and whether the table had already started.</summary>
    public static ref Action<RoomPlayer, bool>? onPlayerConnectedEvent => ref App.Statics<Shared>().PlayerConnected;

    /// <summary>The player who dropped out or left, and whether they gave the room up for a new one.</summary>
    public static ref Action<RoomPlayer, bool>? onPhotonPlayerLeftTheRoomEvent => ref App.Statics<Shared>().PlayerLeft;

    public static ref Action? onPrepareForChat => ref App.Statics<Shared>().PrepareForChat;
    public static ref Action<string>? onChatMessageRevd => ref App.Statics<Shared>().ChatMessage;

    /// <summary>The online table that drives this manager, while there is one.</summary>
    public GameScene? mGameComp { get; private set; }

    public bool inRoom => Client.InRoom;
    public bool isConnectedAndReady => Client.IsConnectedAndReady;
    public Room? currentRoom => Client.CurrentRoom;
    public RoomPlayer localPlayer => Client.LocalPlayer;

    /// <summary>By actor number, with those who have dropped out and may still come back.</summary>
    public IReadOnlyList<RoomPlayer> players => Client.Players;

    RoomClient Client => field ??= App.Service<RoomClient>();

    static int GameVersion => GameSkinData.gameSkin.currentGameData.gameVersion;

    public RoomPlayer? getPlayer(int actorNumber) => currentRoom?.GetPlayer(actorNumber);

    public void register(GameScene table) => mGameComp = table;

    /// <summary>A table that closes leaves no player behind in a room, however it came to close.</summary>
    public void release(GameScene table)
    {
        if (mGameComp != table)
            return;

        mGameComp = null;
        DisconnectFromPhotonEx();
    }

    /// <summary>Offers the update if this build is too old to play online, and says whether it is.</summary>
    public bool CheckForNewVersion()
    {
        if (GameVersion >= Game.photonRemoteGameVersion)
            return false;

        DialogBox.Show(LKeys.ALERT, LKeys.UPDATEGAME, LKeys.UPDATE, LKeys.CANCEL, (update, _) =>
        {
            if (update)
                StorePages.OpenApp(Application.identifier);
        });
        return true;
    }

    protected override void OnStart()
    {
        Client.Listener = this;
        ScheduleRepeating(CHECKPINGMETHOD, CheckPing, FirstPingDelay, PingPeriod);
        PlayFabManager.onPlayfabSetupCompleteEvent += onBackendReady;
        PlayFabManager.onLoginEvent += onBackendLogin;
    }

    protected override void OnQuit()
    {
        DisconnectFromPhotonEx();
        DisconnectPhotonChat();
    }

    void onBackendReady(bool success)
    {
        PlayFabManager.onPlayfabSetupCompleteEvent -= onBackendReady;
        Schedule(nameof(CheckForNewVersion), () => CheckForNewVersion(), VersionCheckDelay);
    }

    void CheckPing()
    {
        if (isConnectedAndReady)
            onPhotonPingBroadcastEvent?.Invoke(Client.Ping);
    }

    sealed class Shared
    {
        public Action<int>? Ping;
        public Action<bool, bool>? JoinedRoom;
        public Action<RoomPlayer, bool>? PlayerConnected;
        public Action<RoomPlayer, bool>? PlayerLeft;
        public Action? PrepareForChat;
        public Action<string>? ChatMessage;
    }
}
