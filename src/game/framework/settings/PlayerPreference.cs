/*
 * Keeps the player's settings as static properties over the key-value store of the current App.
 * The getters go through Int, Flag, Text or Member and the setters through Put, and these helpers
 * receive the property's name as the key from the compiler. Writes reach the store at once, while
 * Flush runs only on pause, on quit and after the first-launch reset. Setting the coins may also
 * raise an event, which makes it more than a plain write.
 */
using System.Runtime.CompilerServices;

namespace Mirab;

/// <summary>
/// Stored by member name, so reordering the members is harmless, but renaming one makes Member fall
/// back to None for players who have the old name stored.
/// </summary>
public enum LoginType
{
    None,
    Guest,
}

/// <summary>
/// The player's stored settings, each under the name of its property. As a component it resets them at the first launch
/// and makes them durable when the application pauses or quits.
/// </summary>
public sealed class PlayerPreference : Singleton<PlayerPreference>
{
    /// <summary>
    /// This is a key, not a value: its mere presence in the store means that the first-launch reset
    /// has been completed.
    /// </summary>
    const string FirstLaunchMarker = "1";
    const int StartingCoins = 1000;

    /// <summary>Raised with the old and the new balance, unless the cloud wallet reports the change.</summary>
    public static ref Action<int, int>? onPlayerOfflineCoinsUpdatedEvent => ref App.Statics<State>().OfflineCoinsUpdated;

    /// <summary>
    /// The property name is the stored key, so renaming any of these properties loses sight of the
    /// value already on the device.
    /// </summary>
    public static string playerName { get => Text("Player"); set => Put(value); }
    public static string playfabID { get => Text(); set => Put(value); }
    public static int avatarIndex { get => Int(); set => Put(value); }
    public static int playerXP { get => Int(); set => Put(value); }
    public static int gamesPlayed { get => Int(); set => Put(value); }
    public static int gamesWon { get => Int(); set => Put(value); }
    public static int launchCount { get => Int(); set => Put(value); }
    /// <summary>
    /// The argument is what a player without a stored value gets; nothing is written until the
    /// setter runs.
    /// </summary>
    public static int playerCount { get => Int(4); set => Put(value); }
    public static int playerBet { get => Int(50); set => Put(value); }
    public static bool isSFXEnabled { get => Flag(); set => Put(value); }
    public static bool isMusicEnabled { get => Flag(); set => Put(value); }
    public static bool isLoggedIn { get => Flag(); set => Put(value); }
    public static bool isOldUser { get => Flag(); set => Put(value); }
    public static int oldCoins { get => Int(); set => Put(value); }
    public static LoginType loginType { get => Member(LoginType.None); set => Put(value); }
    public static bool defaultLangSelected { get => Flag(); set => Put(value); }
    public static LanguageCode defaultSelectedLangCode { get => Member(LanguageCode.en); set => Put(value); }
    public static bool enjoyingTheGame { get => Flag(); set => Put(value); }
    public static bool askedOnceIfEnjoyingTheGame { get => Flag(); set => Put(value); }
    public static bool didRate { get => Flag(); set => Put(value); }
    public static string shareUrlAvailablePlatformsMessage { get => Text(); set => Put(value); }
    public static string gameConfig { get => Text(); set => Put(value); }
    public static bool enableVoiceChat { get => Flag(); set => Put(value); }

    /// <summary>
    /// Stores the value as given, without a lower limit. Currency.Change also writes here, so the
    /// setter has to tell a wallet change from an offline one before it raises the event.
    /// </summary>
    public static int coins
    {
        get => Int();
        set
        {
            // Read before Put, which overwrites the only copy of the old balance.
            var old = coins;
            Put(value);
            var isOfflineEdition = GameSkinData.gameSkin.currentGameData.gameMode == GameMode.Offline;
            // The event stays silent when there is no PlayFabManager, and also when an edition
            // that is not offline is both logged in and connected. In that last case the wallet
            // raises its own event, and listeners to both would otherwise hear of one change
            // twice.
            if (PlayFabManager.instance is { } backend
                && (isOfflineEdition || !backend.loggedInToCurrentSession || !Game.isConnectedToInternet))
                onPlayerOfflineCoinsUpdatedEvent?.Invoke(old, value);
        }
    }

    static KeyValueStore Store => App.Current.Store;

    protected override void OnBecomeInstance()
    {
        if (Store.Has(FirstLaunchMarker))
            return;

        // Clears whatever an interrupted first launch left behind, so the values below start from
        // an empty store.
        Store.DeleteAll();
        isSFXEnabled = true;
        isMusicEnabled = true;
        // Goes through the full setter, which reads the current edition's game data, so
        // GameSkinData.gameSkin must be available by now.
        coins = StartingCoins;
        // Written explicitly because a missing avatarIndex would read as 0, not -1.
        avatarIndex = -1;
        // Last, so that a launch which is killed half-way through is still the first.
        Store.SetInt(FirstLaunchMarker, 1);
        Store.Flush();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            Store.Flush();
    }

    protected override void OnQuit() => Store.Flush();

    static int Int(int fallback = 0, [CallerMemberName] string key = "") => Store.GetInt(key, fallback);

    /// <summary>
    /// True only for a stored 1, so a flag that was never written reads as false. That is why the
    /// reset has to switch sound and music on.
    /// </summary>
    static bool Flag([CallerMemberName] string key = "") => Store.GetInt(key) == 1;

    static string Text(string fallback = "", [CallerMemberName] string key = "") => Store.GetString(key, fallback);

    /// <summary>
    /// Compares names exactly: "Guest" gives LoginType.Guest, while "guest", "1" or a missing entry
    /// gives the fallback instead of an exception.
    /// </summary>
    static T Member<T>(T fallback, [CallerMemberName] string key = "") where T : struct, Enum =>
        Enum.GetValues<T>().FirstOrDefault(member => member.ToString() == Store.GetString(key), fallback);

    static void Put(int value, [CallerMemberName] string key = "") => Store.SetInt(key, value);

    static void Put(bool value, [CallerMemberName] string key = "") => Store.SetInt(key, value ? 1 : 0);

    static void Put(string value, [CallerMemberName] string key = "") => Store.SetString(key, value);

    /// <summary>
    /// Writes the name and not the number, which is the form that Member looks for.
    /// </summary>
    static void Put(Enum value, [CallerMemberName] string key = "") => Store.SetString(key, value.ToString());

    sealed class State
    {
        public Action<int, int>? OfflineCoinsUpdated;
    }
}
