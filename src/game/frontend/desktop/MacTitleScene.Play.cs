/*
 * Leads the player through the dialogs for offline, random and private play, then loads the table.
 * The two Choose overloads record the mode or the private table choice and open the next dialog.
 * Everything ends in onLoadGameScene, which reads the player count and bet. An offline game loads
 * at once, while an online game first passes through LoadIfConnected, which tests the connection
 * behind an overlay.
 */
namespace Mirab;

// The desktop edition's ways to a table, with neither a bet to choose nor a coin gate.
public sealed partial class MacTitleScene
{
    // Seconds, not more: the player waits behind an overlay that cannot be cancelled until the test answers.
    static readonly TimeSpan ConnectivityTestTimeout = TimeSpan.FromSeconds(5);

    /// <summary>Each toggle's tag is its number of players.</summary>
    internal readonly List<Toggle> mSelectPlayerToggles = [];
    internal Node mSelectPlayersDlg = null!;
    internal Node mPrivateRoomDlg = null!;
    internal Node mPrivateRoomJoinDlg = null!;
    internal TextField mRoomCodeInputField = null!;

    /// <summary>
    /// The dialogs' own active state is the only record of which is open, and onBackPressed reads
    /// it through these three properties.
    /// </summary>
    bool isShowingPlayerSelDlg => mSelectPlayersDlg.ActiveSelf;
    bool isShowingPvtRoomlDlg => mPrivateRoomDlg.ActiveSelf;
    bool isShowingPvtRoomJoinlDlg => mPrivateRoomJoinDlg.ActiveSelf;

    public void showPlayerSelectionDlg() => mSelectPlayersDlg.SetActive(true);

    public void hidePlayerSelectionDlg() => mSelectPlayersDlg.SetActive(false);

    public void showPvtRoomDlg() => mPrivateRoomDlg.SetActive(true);

    public void hidePvtRoomDlg() => mPrivateRoomDlg.SetActive(false);

    public void showPvtRoomJoinDlg() => mPrivateRoomJoinDlg.SetActive(true);

    public void hidePvtRoomJoinDlg() => mPrivateRoomJoinDlg.SetActive(false);

    public void onPlayOfflineGame() => Choose(PlayModes.Offline, showPlayerSelectionDlg);

    public void onPlayOnlineGame() => Choose(PlayModes.OnlineRandom, showPlayerSelectionDlg);

    public void onPlayWithFriends() => Choose(PlayModes.OnlinePrivate, showPvtRoomDlg);

    public void onCreatePrivateRoom() => Choose(PvtTableMode.Create, showPlayerSelectionDlg);

    public void onJoinPrivateRoom() => Choose(PvtTableMode.Join, showPvtRoomJoinDlg);

    public void onLoadGameScene()
    {
        // Exactly the first toggle that is on counts, and its tag is parsed, so a tag of "4" gives
        // four players. First throws if no toggle is on, and Parse throws if the tag is not a
        // number.
        GameConsts.NUM_OF_PLAYERS = int.Parse(mSelectPlayerToggles.First(toggle => toggle.IsOn).Node.Tag);
        GameConsts.PLAYER_BET_AMOUNT = PlayerPreference.playerBet;
        if (!Game.isOnlineGame)
        {
            TableScenes.Load();
            return;
        }

        // Creating and joining share the OnlinePrivate mode, so PVT_TABLE_MODE has to tell them
        // apart.
        var isJoining = Game.playMode == PlayModes.OnlinePrivate && GameConsts.PVT_TABLE_MODE == PvtTableMode.Join;
        // && binds tighter than ||, so TakeRoomCode runs only for a joining player and only when
        // no overlay is up. A second click during the connection test therefore starts no second
        // routine.
        if (DialogBox.showingLoadingScreen || isJoining && !TakeRoomCode())
            return;

        DialogBox.ShowLoadingScreen(Game.GetLocTxt(LKeys.PLEASEWAIT));
        StartRoutine(LoadIfConnected());
    }

    static void Choose(PlayModes mode, Action showNext)
    {
        PlayTap();
        // Offline play skips the version check. When the check returns true, the game mode stays
        // as it was and no dialog opens.
        if (mode != PlayModes.Offline && PhotonManager.instance.CheckForNewVersion())
            return;
        Game.SetGameMode(mode);
        showNext();
    }

    /// <summary>
    /// The room dialog closes before the next one opens, so the back key finds only the new dialog.
    /// </summary>
    void Choose(PvtTableMode mode, Action showNext)
    {
        PlayTap();
        GameConsts.PVT_TABLE_MODE = mode;
        hidePvtRoomDlg();
        showNext();
    }

    void BackFromJoining()
    {
        hidePvtRoomJoinDlg();
        showPvtRoomDlg();
    }

    /// <summary>
    /// Stores the code only if its trimmed length is exactly RoomCodeLength. Otherwise it returns
    /// false before anything changes, and the join dialog stays open for another try.
    /// </summary>
    bool TakeRoomCode()
    {
        var code = mRoomCodeInputField.Text.Trim();
        if (code.Length != TableScenes.RoomCodeLength)
            return false;

        hidePvtRoomDlg();
        GameConsts.PVT_ROOM_CODE = code;
        return true;
    }

    /// <summary>
    /// A HEAD request asks for the status without a body, which is enough to tell whether the
    /// server answers.
    /// </summary>
    IEnumerable<Wait> LoadIfConnected()
    {
        HttpResponse? reply = null;
        var test = HttpRequest.Head(Server.ConnectivityTestAddress.AbsoluteUri) with { Timeout = ConnectivityTestTimeout };
        App.Http.Send(test, answer => reply = answer);
        // The callback fills the captured variable, and the routine resumes once it is set,
        // whether the reply is a success or a failure.
        yield return Wait.Until(() => reply is not null);

        // The overlay goes before the outcome is examined, so it covers neither the table nor the
        // alert.
        DialogBox.HideLoadingScreen();
        if (reply!.IsSuccess)
            TableScenes.Load();
        else
            DialogBox.Show(LKeys.ALERT, LKeys.CHECKCONNECTION, LKeys.OK);
    }
}
