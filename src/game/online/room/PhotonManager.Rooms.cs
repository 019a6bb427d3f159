/*
 * Gets this client into a room and reports who comes and goes. The public join and create methods
 * pass their request to ConnectToPhoton as a callback, and the service answers through the
 * IRoomListener methods. A failed random join leads to creating a room, a taken name to another
 * try, and other failures to dismissing the table with a reason. Entry ends in OnJoinedRoom, which
 * resets the state kept per room before it tells subscribers.
 */
using System.Globalization;
using Mirab.Protocol;
using Mirab.Services;

namespace Mirab;

// Finding, creating and entering a room, and who comes and goes there.
public sealed partial class PhotonManager
{
    const int EMPTY_ROOM_TTL = 300_000;
    const int PLAYER_ROOM_TTL = 20_000;
    const float LeaveReportDelay = 1;

    /// <summary>
    /// Serves both as the filter of a random join and as the property of a created room, so the two
    /// must stay alike for players to find each other.
    /// </summary>
    static Dictionary<string, object> ModeProperty => new() { [GAMEMODE] = Game.playMode.ToString() };

    public bool isRoomOpen() => currentRoom is { IsOpen: true };

    public void closeRoom() => Client.ChangeRoom(new RoomChange(IsOpen: false, IsVisible: false));

    public void JoinRandomRoom() => ConnectToPhoton(() => Client.JoinRandomRoom(ModeProperty, NUM_OF_PLAYERS));

    public void CreatePrivateRoom(int maxPlayers) => ConnectToPhoton(() =>
    {
        // Seconds and hundredths make four digits: 7.45 seconds past the minute gives "0745". Only
        // 6000 codes exist, so a clash is possible, and OnCreateRoomFailed then comes back here
        // for a later one.
        PVT_ROOM_CODE = App.Now.ToString("ssff", CultureInfo.InvariantCulture);
        CreateRoom(PVT_ROOM_CODE, maxPlayers, isVisible: false);
    });

    public void JoinRoom(string roomName)
    {
        mGameComp?.showProgressNotification(Game.GetLocTxt(LKeys.JOININGROOM));
        ConnectToPhoton(() => Client.JoinRoom(roomName));
    }

    void CreateRoom(string roomName, int maxPlayers, bool isVisible) => Client.CreateRoom(roomName, new RoomOptions
    {
        MaxPlayers = maxPlayers,
        IsVisible = isVisible,
        PlayerTtl = PLAYER_ROOM_TTL,
        EmptyRoomTtl = EMPTY_ROOM_TTL,
        Properties = ModeProperty,
        LobbyProperties = [GAMEMODE],
    });

    void createRandomRoom() => CreateRoom($"{Game.playMode}{Game.RandomString(NUM_OF_PLAYERS)}", NUM_OF_PLAYERS, isVisible: true);

    void IRoomListener.OnJoinRandomFailed(int code) => createRandomRoom();

    void IRoomListener.OnCreateRoomFailed(int code)
    {
        if (code != RoomError.NameTaken)
            mGameComp?.dismiss(LKeys.NOTCONNECTEDTOPHOTON);
        else if (Game.playMode == PlayModes.OnlinePrivate)
            CreatePrivateRoom(NUM_OF_PLAYERS);
        else
            createRandomRoom();
    }

    /// <summary>
    /// A missing room counts as a wrong code only in private play; otherwise it falls through to
    /// the last case.
    /// </summary>
    void IRoomListener.OnJoinRoomFailed(int code) => mGameComp?.dismiss(code switch
    {
        RoomError.RejoinerNotFound => LKeys.GAMENOTEXIST,
        RoomError.RoomDoesNotExist when Game.playMode == PlayModes.OnlinePrivate => LKeys.INVALIDROOMCODE,
        RoomError.RoomClosed or RoomError.RoomFull => LKeys.ROOMISFULL,
        RoomError.TooManyGuesses => LKeys.TOOMANYCODES,
        _ => LKeys.NOTCONNECTEDTOPHOTON,
    });

    void IRoomListener.OnJoinedRoom(bool rejoined)
    {
        var room = mLastRoom = currentRoom!;
        // Must run before the event below: it empties mUnconfirmed and zeroes the count, which
        // would lose track of orders that a subscriber sends.
        keepLostMoves(rejoined);
        mGameDataRequests.Clear();
        Game.roomName = room.Name;
        // Whoever joins by code learns the table's size here.
        NUM_OF_PLAYERS = room.MaxPlayers;
        Client.SetNickName(PlayerProfile.playerName);
        writeJoinProperties(rejoined);
        onJoinedRoomEvent?.Invoke(isMasterClient, rejoined);

        if (rejoined || Game.playMode != PlayModes.OnlinePrivate)
            return;

        onPrepareForChat?.Invoke();
        if (PVT_TABLE_MODE == PvtTableMode.Create)
            mGameComp?.showRoomCodeDlg();
    }

    /// <summary>
    /// Without a table the comparison with true gives false, so the game counts as not started.
    /// </summary>
    void IRoomListener.OnPlayerEnteredRoom(RoomPlayer player) =>
        onPlayerConnectedEvent?.Invoke(player, mGameComp?.mGameStarted == true);

    void IRoomListener.OnPlayerLeftRoom(RoomPlayer player)
    {
        // Kept now, so that report can tell after the delay whether this client has moved on.
        var room = currentRoom;
        Schedule(nameof(onPhotonPlayerLeftTheRoomEvent), report, LeaveReportDelay);

        void report()
        {
            // By now the player may be back, or this client elsewhere.
            if (player.IsInactive && currentRoom == room)
                onPhotonPlayerLeftTheRoomEvent?.Invoke(player, hasFlag(player, LEFTGAME));
        }
    }
}
