/*
 * Takes the player from the menu to an offline, random or private table. Offline and random play,
 * and creating a room, pass through the bet window, while joining asks for a room code instead.
 * The steps leave mode, player count, bet and code in Game and GameConsts. Every way ends in
 * onLoadGameScene, which checks connection and coins before it loads the table.
 */
namespace Mirab;

// The three ways to a table.
public sealed partial class IntroScreenUIController
{
    internal RoomTypeScreen mBeteSelWindow = null!;

    /// <summary>
    /// Copies the stored choices over the session's values. HandleBack and ContinueToMainMenu call
    /// it, so a choice that was not stored does not outlive a return to the menu.
    /// </summary>
    public static void updateBetAndPlayerCountValue()
    {
        GameConsts.NUM_OF_PLAYERS = PlayerPreference.playerCount;
        GameConsts.PLAYER_BET_AMOUNT = PlayerPreference.playerBet;
    }

    public void PlayOfflineGame()
    {
        if (Game.tweeningUI)
            return;
        Game.SetGameMode(PlayModes.Offline);
        onShowRoomTypeScreen();
    }

    public void PlayOnlineRandom()
    {
        if (MayPlayOnline())
            LoadGameScene(PlayModes.OnlineRandom);
    }

    public void PlayOnlinePrivate()
    {
        // The microphone question waits until the window is fully shown, and AskForMicrophone asks
        // only if voice chat is enabled.
        if (MayPlayOnline())
            ShowWindow(UIWindows.PvtRoomTypeWindow, onCompleteCallback: AskForMicrophone);
    }

    public void createPrivateRoom()
    {
        if (Game.tweeningUI)
            return;
        // Set before loading, because creating and joining both use OnlinePrivate and differ only
        // in this value.
        GameConsts.PVT_TABLE_MODE = PvtTableMode.Create;
        LoadGameScene(PlayModes.OnlinePrivate);
    }

    public void joinPrivateRoom()
    {
        if (Game.tweeningUI)
            return;
        GameConsts.PVT_TABLE_MODE = PvtTableMode.Join;
        ShowWindow(UIWindows.PvtRoomJoinWindow);
    }

    /// <summary>Takes the mode and opens the choice of bet and players; <see cref="onLoadGameScene"/> does the loading.</summary>
    public void LoadGameScene(PlayModes mode)
    {
        // Asked here as well, since createPrivateRoom arrives without passing MayPlayOnline.
        if (PhotonManager.instance.CheckForNewVersion())
            return;

        // The mode comes before the connection test, which needs to know whether this game is
        // online.
        Game.SetGameMode(mode);
        GameConsts.NUM_OF_PLAYERS = PlayerPreference.playerCount;
        if (HasNeededConnection())
            onShowRoomTypeScreen();
    }

    public void onShowRoomTypeScreen() => ShowWindow(
        GameSkinData.gameSkin.isAlternativeEdition ? UIWindows.BetSelectionWindowIOS : UIWindows.BetSelectionWindow,
        onBeginCallback: mBeteSelWindow.init);

    /// <summary>
    /// Uses the back key's logic, so leaving a private room's bet window returns to the room type
    /// window.
    /// </summary>
    public void onHideRoomTypeScreen() => HandleBack();

    // No control calls this: the bet tiles of the play windows keep the choice through their own onBetChanged.
    public void onChangeBetAmount(int bet)
    {
        PlayerPreference.playerBet = bet;
        HandleBack();
    }

    public void onJoinPrivateGame(TextField codeField)
    {
        if (!HasNeededConnection())
            return;

        var code = codeField.Text.Trim();
        // The trimmed code must have at least RoomCodeLength characters. Blanks alone count as
        // empty and get their own message.
        if (code.Length < TableScenes.RoomCodeLength)
        {
            ShowAlert(code == "" ? LKeys.EMPTYROOMCODE : LKeys.ROOMCODEMINDIGTS);
            return;
        }

        GameConsts.PVT_ROOM_CODE = code;
        // Joining skips LoadGameScene, so the mode is set here, before onLoadGameScene tests the
        // connection for it.
        Game.SetGameMode(PlayModes.OnlinePrivate);
        onLoadGameScene();
    }

    public void onLoadGameScene()
    {
        if (!HasNeededConnection())
            return;

        // Too few coins leads to a message or a video offer naming the stored bet, and the table
        // is not loaded.
        if (Game.isLowOnCoins)
            onNotEnoughCoins(PlayerPreference.playerBet);
        else
            TableScenes.Load();
    }

    public void onNotEnoughCoins(int minimum)
    {
        var body = $"{Game.GetLocTxt(LKeys.NOTENOUGHCOINS)}\n{Game.GetLocTxt(LKeys.MINCOINSREQ)} <size=30>{minimum}</size>.\n";
        // With a video ready the player can earn coins. Otherwise the same text appears with only
        // an OK button.
        if (IsVideoReady)
            OfferVideoForStake(body);
        else
            DialogBox.Show(Game.GetLocTxt(LKeys.ALERT), body, Game.GetLocTxt(LKeys.OK));
    }

    static void AskForMicrophone()
    {
        if (PlayerPreference.enableVoiceChat)
            VivoxVoiceManager.Instance.CheckForPermission();
    }

    /// <summary>
    /// &amp;&amp; stops at the first failure, so a player without a connection is not also asked to
    /// log in or update. A running tween ends the test before any check that could open a dialog.
    /// </summary>
    bool MayPlayOnline() =>
        !Game.tweeningUI
        && CheckIfConnectedToInternet()
        && CheckIfLoggedInToCurrentSession()
        && !PhotonManager.instance.CheckForNewVersion();

    /// <summary>
    /// An offline game passes without the connection being checked at all.
    /// </summary>
    bool HasNeededConnection() => !Game.isOnlineGame || CheckIfConnectedToInternet();
}
