using System.Globalization;

namespace Mirab;

/// <summary>The local player. It decides, value by value, whether the device or the backend session has the last word.</summary>
public static class PlayerProfile
{
    public static ref Action<string>? onPlayerNameUpdatedEvent => ref Values.NameUpdated;
    public static ref Action<int>? onPlayerXPModifiedEvent => ref Values.XPModified;

    public static int totalCoins => Wallet?.totalCoins ?? PlayerPreference.coins;
    public static int guestAvatarIndex { get => PlayerPreference.avatarIndex; set => PlayerPreference.avatarIndex = value; }

    public static string playerName
    {
        get => PlayerPreference.playerName;
        set
        {
            PlayerPreference.playerName = value;
            onPlayerNameUpdatedEvent?.Invoke(value);
        }
    }

    public static string playFabID
    {
        get => string.IsNullOrEmpty(Values._playFabID) ? PlayerPreference.playfabID : Values._playFabID;
        set => PlayerPreference.playfabID = Values._playFabID = value;
    }

    // The experience and the two counts are read from the device in every edition, so that a run without a login
    // shows the player's level and counts on from the stored games. Every write stores the value as well.
    public static int playerXP
    {
        get => PlayerPreference.playerXP;
        set
        {
            var xp = Math.Max(value, 0);
            PlayerPreference.playerXP = WriteToCloud(Game.PTD_PLAYER_XP, xp);
            onPlayerXPModifiedEvent?.Invoke(xp);
        }
    }

    public static int gamesPlayed
    {
        get => PlayerPreference.gamesPlayed;
        set => PlayerPreference.gamesPlayed = WriteToCloud(Game.PTD_GAMES_PLAYED_COUNT, value);
    }

    public static int gamesWon
    {
        get => PlayerPreference.gamesWon;
        set => PlayerPreference.gamesWon = WriteToCloud(Game.PLAYERDATA_GAMESWONCOUNT, value);
    }

    static State Values => App.Statics<State>();
    static bool IsOnlineEdition => GameSkinData.gameSkin.currentGameData.gameMode == GameMode.Online;
    static bool ReachesCloud => IsOnlineEdition && Game.isConnectedToInternet;

    /// <summary>The wallet while it can be used. Only an online edition's login makes one.</summary>
    static Currency? Wallet => Values._currency is { } wallet && Game.isConnectedToInternet ? wallet : null;

    public static void InitCurrency(int initialBalance)
    {
        Values._currency = new Currency(initialBalance);
        PlayerPreference.coins = Values._currency.totalCoins;
    }

    public static void AddCoins(int amount)
    {
        CarryOfflineCoins();
        if (Wallet is { } wallet)
            wallet.AddCoins(amount);
        else
            ChangeStoredCoins(amount);
    }

    public static void SubtractCoins(int amount)
    {
        CarryOfflineCoins();
        if (Wallet is { } wallet)
            wallet.SubtractCoins(amount);
        else
            ChangeStoredCoins(-amount);
    }

    public static PlayerProfileCC GetProfileCC() =>
        new(playerName, Values._playFabID, guestAvatarIndex, totalCoins, PlayerPreference.playerBet);

    public static void GetProfileImage(string playfabID, string avatarUrl, bool isFakeOnline, Action<Sprite?> callback) =>
        PlayFabManager.instance.GetProfileImage(playfabID, avatarUrl, callback, isFakeOnline);

    public static void GetLocalPlayerProfileImage(Action<Sprite?>? callback)
    {
        if (IsOnlineEdition)
            PlayFabManager.instance.GetLocalPlayerProfileImage(callback);
        else
            callback?.Invoke(GameSkinData.gameSkin.currentGameData.GuestAvatar(guestAvatarIndex));
    }

    /// <summary>
    /// Brings what was won or spent without a connection into the wallet and the cloud, once there is one again.
    /// </summary>
    internal static void CarryOfflineCoins() => Wallet?.CatchUpWith(PlayerPreference.coins);

    static void ChangeStoredCoins(int amount)
    {
        PlayerPreference.coins = int.CreateSaturating((long)PlayerPreference.coins + amount);
        Currency.PlayJingle();
    }

    static int WriteToCloud(string key, int value)
    {
        if (ReachesCloud)
            PlayFabManager.instance?.UpdateUserData(key, value.ToString(CultureInfo.InvariantCulture), isPrivateUserData: true);
        return value;
    }

    sealed class State
    {
        public Action<string>? NameUpdated;
        public Action<int>? XPModified;
        public Currency? _currency;
        public string? _playFabID;
    }
}
