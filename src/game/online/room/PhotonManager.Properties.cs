using System.Globalization;
using System.Runtime.CompilerServices;
using Mirab.Services;

namespace Mirab;

// What the room keeps about its players and about itself.
public sealed partial class PhotonManager
{
    public const string PLAYERPROFILECC = "ppCc";
    public const string PLAYERWENTTOBG = "pWentToBG";
    public const string LEFTGAME = "leftroom";
    public const string REJOINNING = "rejoining";
    public const string LEAVINGROOMFORNEWGAME = "leaveRoom";

    /// <summary>How far a player's table has got in the room, as decimal text: see <see cref="GameScene.mProgress"/>.</summary>
    const string TABLEPROGRESS = "tableAt";

    // These two are plain text; every other value is zipped.
    const string GAMEMODE = "GameMode";
    const string WINNERS = "winners";

    // The table looks at the flags many times a second, and a value never changes once it has arrived.
    readonly ConditionalWeakTable<object, object?> mDecoded = [];

    /// <summary>The rounds that have been played to their end in this room. A lost connection does not undo a win.</summary>
    public RoomResults results => mLastRoom?.Properties.GetValueOrDefault(WINNERS) is string text
        ? (RoomResults)mDecoded.GetValue(text, static text => RoomResults.Parse((string)text))!
        : RoomResults.None;

    public void UpdatePlayerCustomProperties(string key, object value)
    {
        Client.SetPlayerProperty(key, Compression.Zip(value));

        // The service lets another player take the master role only from one who cannot lead.
        if (key is PLAYERWENTTOBG or LEFTGAME or REJOINNING)
            Client.SetAway(!isInStep(localPlayer));
    }

    public void UpdateRoomCustomProperties(string key, object value) => setRoomProperty(key, Compression.Zip(value));

    public object? GetCustomProperties(string key, RoomPlayer player) => decode(player.Properties.GetValueOrDefault(key));

    public object? GetRoomCustomProperties(string key) => decode(currentRoom?.Properties.GetValueOrDefault(key));

    public PlayerProfileCC? getProfile(RoomPlayer player) => GetCustomProperties(PLAYERPROFILECC, player) as PlayerProfileCC;

    public void recordWinner(int round, int playerId) => setRoomProperty(WINNERS, results.With(round, playerId).ToString());

    public bool isJoinNewForNewGame() => GetRoomCustomProperties(LEAVINGROOMFORNEWGAME) is true;

    public bool isPlayerExists(RoomPlayer player) => getPlayer(player.ActorNumber) is not null;

    public bool isAllOthersArePaused() => players.All(player => player.IsLocal || hasFlag(player, PLAYERWENTTOBG));

    /// <summary>The names of those who have dropped out and may still come back.</summary>
    public List<string> getAiPlayerList() =>
        [.. players.Where(player => player.IsInactive).Select(player => getProfile(player)?.playerName ?? "")];

    public void publishProgress(int progress) =>
        Client.SetPlayerProperty(TABLEPROGRESS, progress.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Somebody who is still at the table holds a table that has got further than the local one, and may come back to it.
    /// </summary>
    public bool isAnotherAhead() => isBehind(localPlayer);

    bool isBehind(RoomPlayer player) =>
        players.Any(other => !hasFlag(other, LEFTGAME) && progressOf(other) > progressOf(player));

    /// <summary>
    /// The local table's own count: what it last told the room may be further, when the order that it was about to give
    /// never reached the room.
    /// </summary>
    int progressOf(RoomPlayer player) =>
        player.IsLocal && mGameComp is { } table ? table.mProgress
        : player.Properties.GetValueOrDefault(TABLEPROGRESS) is string text
        && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var progress)
            ? progress
            : 0;

    /// <summary>Connected, with the window open, and not on the way out.</summary>
    public bool isPresent(RoomPlayer? player) =>
        player is { IsInactive: false } && !hasFlag(player, PLAYERWENTTOBG) && !hasFlag(player, LEFTGAME);

    /// <summary>Present, and holding the same table as the room.</summary>
    public bool isInStep(RoomPlayer? player) => isPresent(player) && !hasFlag(player!, REJOINNING);

    bool hasFlag(RoomPlayer player, string key) => GetCustomProperties(key, player) is true;

    object? decode(object? value) =>
        value is byte[]? mDecoded.GetValue(value, static bytes => Compression.Unzip((byte[])bytes)) : null;

    void setRoomProperty(string key, object value) => Client.SetRoomProperties(new Dictionary<string, object> { [key] = value });

    void writeJoinProperties(bool isRejoined)
    {
        UpdatePlayerCustomProperties(PLAYERPROFILECC, PlayerProfile.GetProfileCC());
        UpdatePlayerCustomProperties(PLAYERWENTTOBG, false);
        if (!isRejoined)
        {
            UpdatePlayerCustomProperties(LEFTGAME, false);
            publishProgress(0);
        }
        UpdatePlayerCustomProperties(REJOINNING, mGameComp?.mIsRejoining == true);
        UpdatePlayerCustomProperties(LEAVINGROOMFORNEWGAME, false);
    }
}
