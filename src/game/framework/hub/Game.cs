using Mirab.Services;

namespace Mirab;

public enum PlayModes
{
    Offline,
    OnlineRandom,
    OnlinePrivate,
}

/// <summary>The hub of a running game: what mode it is in, what is on screen, and the notices that cross its areas.</summary>
public static partial class Game
{
    public delegate void OnUIStateChanged(UIScreens screen);

    public delegate void OnGameNotification(string message);

    public delegate void OnMessageRecieved(string sender, string message);

    public delegate void OnRequest(string message);

    public static ref OnUIStateChanged? onUIStateChangedEvent => ref Values.UIStateChanged;
    public static ref OnGameNotification? onGameNotificationEvent => ref Values.GameNotification;
    public static ref OnMessageRecieved? onMessageRecievedEvent => ref Values.MessageReceived;
    public static ref OnRequest? onFriendRequestEvent => ref Values.FriendRequest;
    public static ref OnRequest? onGameRequestEvent => ref Values.GameRequest;

    public static PlayModes playMode => Values.PlayMode;

    /// <summary>The screen whose show transition finished last.</summary>
    public static UIScreens uiScreen => Values.UIScreen;

    /// <summary>The screen shown last; none once its scene is gone.</summary>
    public static UIScreen? activeScreen { get => IfAlive(Values.ActiveScreen); set => Values.ActiveScreen = value; }

    /// <summary>The window shown last, open or not; none once its scene is gone.</summary>
    public static UIWindow? activeWindow { get => IfAlive(Values.ActiveWindow); set => Values.ActiveWindow = value; }

    /// <summary>A screen or window is in transition; requests to show or close one are dropped meanwhile.</summary>
    public static ref bool tweeningUI => ref Values.TweeningUI;

    public static ref string roomName => ref Values.RoomName;

    /// <summary>The online version that the remote configuration asks for; -1 while unknown.</summary>
    public static ref int photonRemoteGameVersion => ref Values.RemoteGameVersion;

    public static ref bool didShowRateUsDialog => ref Values.DidShowRateUsDialog;
    public static ref bool didCheckForNotification => ref Values.DidCheckForNotification;
    public static ref bool didInitializeNotification => ref Values.DidInitializeNotification;

    public static bool isOnlineGame => playMode is PlayModes.OnlineRandom or PlayModes.OnlinePrivate;
    public static bool isConnectedToInternet => App.Service<IConnectivity>().IsConnected;
    public static bool isPortrait => App.Current.ScreenSize.X < App.Current.ScreenSize.Y;
    public static bool isLowOnCoins => PlayerPreference.coins <= 0 || PlayerPreference.coins < PlayerPreference.playerBet;

    /// <summary>The scene that the edition starts in, and that every table returns to.</summary>
    public static string titleSceneName => GameSkinData.gameSkin.isDesktopEdition ? MACTITLESCENE : INTROSCENENAME;

    static State Values => App.Statics<State>();

    public static string GetLocTxt(TextKey key) => App.Current.Localization.Text(key.Token);

    public static PlayModes SetGameMode(PlayModes mode) => Values.PlayMode = mode;

    public static void SetUIState(UIScreens state)
    {
        Values.UIScreen = state;
        onUIStateChangedEvent?.Invoke(state);
    }

    /// <summary>Twice <paramref name="size"/> lower-case letters.</summary>
    public static string RandomString(int size) => App.Current.Random.GetString("abcdefghijklmnopqrstuvwxyz", 2 * size);

    /// <summary>
    /// Offers the collector a good moment for a short step: the youngest generation, and only if it finds that worthwhile.
    /// The runtime collects the older ones in the background by itself; asked for them here, it would stop the game for
    /// as long as a whole collection takes, 15 ms and more at a table.
    /// </summary>
    public static void GCCollect() => GC.Collect(0, GCCollectionMode.Optimized, blocking: false);

    /// <summary>
    /// Before a table's first deal, after the frame that opens it and again once its seats' pictures are prepared: a whole
    /// collection, which leaves the young generation's collections in play little to keep
    /// (see <see cref="Nursery.CollectBetweenFrames"/>).
    /// </summary>
    public static void CollectBeforePlay() => App.Current.WantsWholeCollection = true;

    static T? IfAlive<T>(T? panel) where T : Component => panel is { IsDestroyed: false } ? panel : null;

    sealed class State
    {
        public OnUIStateChanged? UIStateChanged;
        public OnGameNotification? GameNotification;
        public OnMessageRecieved? MessageReceived;
        public OnRequest? FriendRequest;
        public OnRequest? GameRequest;
        public PlayModes PlayMode;
        public UIScreens UIScreen;
        public UIScreen? ActiveScreen;
        public UIWindow? ActiveWindow;
        public bool TweeningUI;
        public string RoomName = "";
        public int RemoteGameVersion = -1;
        public bool DidShowRateUsDialog;
        public bool DidCheckForNotification;
        public bool DidInitializeNotification;
        public int CurLevel;
        public int PrevLevel;
        public float NormalizedXP;
    }
}
