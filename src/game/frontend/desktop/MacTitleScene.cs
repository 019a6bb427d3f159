/*
 * Runs the desktop title scene: sound switches, back key, local profile and title data. OnStart
 * shows the stored settings, fills the profile and starts PostRequest, which waits until
 * connectivity is known before it asks the server. OnUpdate watches Escape and passes it to
 * onBackPressed, which closes one open dialog or asks about quitting. The sound switches are
 * repainted from PlayerPreference after each change, so the stored preference and not the toggle
 * is the source of truth.
 */
using Mirab.Protocol;
using Mirab.Services;

namespace Mirab;

/// <summary>The desktop edition's title scene. With no account, it makes up a profile and fetches the configuration.</summary>
public sealed partial class MacTitleScene : UIController
{
    const string DefaultName = "Player";
    const string LocalAccountId = "1234";
    const int AvatarChoices = 9;
    /// <summary>
    /// Bounds of the number put after the default name, so the lowest made-up name is Player100.
    /// </summary>
    const int LowestNameNumber = 100, NameNumberLimit = 999;

    // A switch that is on means muted.
    internal Toggle mSfxToggle = null!;
    internal Toggle mSoundToggle = null!;
    internal Label mVersion = null!;
    internal Image mAvatar = null!;
    internal Label mName = null!;

    static ServerSettings Server => App.Service<ServerSettings>();

    /// <summary>
    /// The manager changes the setting first, because ShowSwitches reads the result from the
    /// preferences. The tap is requested last, under the new setting.
    /// </summary>
    public void ToggleMusic()
    {
        SoundManager.instance.ToggleMusic();
        ShowSwitches();
        PlayTap();
    }

    public void ToggleSFX()
    {
        SoundManager.instance.ToggleFX();
        ShowSwitches();
        PlayTap();
    }

    public void onCloseClick() => PlayTap();

    // The message dialog has no close button of its own, so only the back key comes here, through onBackPressed.
    public void hideQuitDialog() => DialogBox.ForceCloseDialogWithCancelCallback();

    /// <summary>
    /// Closes one thing per press, testing the play dialogs before the message dialog. Leaving the
    /// join dialog leads back to the room dialog, while the other two simply close.
    /// </summary>
    public void onBackPressed()
    {
        if (isShowingPlayerSelDlg)
            hidePlayerSelectionDlg();
        else if (isShowingPvtRoomlDlg)
            hidePvtRoomDlg();
        else if (isShowingPvtRoomJoinlDlg)
            BackFromJoining();
        else if (DialogBox.showingDialog)
            hideQuitDialog();
        else
            DialogBox.Show(LKeys.QUIT, LKeys.QUITCONFIRMATION, LKeys.QUIT, LKeys.CANCEL, OnQuitAnswered);
    }

    protected override void OnStart()
    {
        base.OnStart();
        ShowSwitches();
        // Clears the code left by an earlier private table, so this visit starts without one.
        GameConsts.PVT_ROOM_CODE = "";
        mVersion.Text = $"V {Application.version}";
        setProfile();
        StartRoutine(PostRequest());
    }

    protected override void OnUpdate()
    {
        if (App.Input.WasPressed(Key.Escape))
            onBackPressed();
    }

    static void PlayTap() => SoundManager.instance?.PlaySound(AudioClips.ButtonTap);

    /// <summary>
    /// Only a yes has an effect. Cancelling and closing by the back key both leave the game
    /// running.
    /// </summary>
    void OnQuitAnswered(bool quit, bool didCancel)
    {
        if (quit)
            App.Quit();
    }

    void ShowSwitches()
    {
        // The preferences say enabled while the switches say muted, hence the negation: music
        // enabled leaves mSoundToggle off.
        mSfxToggle.IsOn = !PlayerPreference.isSFXEnabled;
        mSoundToggle.IsOn = !PlayerPreference.isMusicEnabled;
    }

    void setProfile()
    {
        // A picture is drawn only while none is chosen. The index is written back to the profile,
        // so later calls keep it.
        if (PlayerProfile.guestAvatarIndex == PlayFabManager.NoAvatar)
            PlayerProfile.guestAvatarIndex = App.Random.Next(AvatarChoices);
        // If the edition has no picture for this index, the sprite already on the node stays.
        mAvatar.Sprite = GameSkinData.gameSkin.currentGameData.GuestAvatar(PlayerProfile.guestAvatarIndex) ?? mAvatar.Sprite;

        // Only the bare default is replaced. A name that already has a number, or one the player
        // chose, does not match and is kept.
        if (PlayerProfile.playerName == DefaultName)
            PlayerProfile.playerName = $"{DefaultName}{App.Random.Next(LowestNameNumber, NameNumberLimit)}";
        mName.Text = PlayerProfile.playerName;
        // There is no login here, so each desktop profile gets the same fixed account id.
        PlayerProfile.playFabID = LocalAccountId;
    }

    IEnumerable<Wait> PostRequest()
    {
        // Until then, a server that this game hosts itself may still be starting.
        yield return Wait.Until(() => App.Service<IConnectivity>().IsKnown);

        // The edition's playfabID comes before the call's path, so each edition asks for its own
        // title data.
        var address = Server.Resolve($"/{GameSkinData.gameSkin.currentGameData.playfabID}{BackendCalls.GetTitleDataPath}");
        HttpResponse? reply = null;
        var request = HttpRequest.Post(address, []) with
        {
            Headers = new() { ["Content-Type"] = WebReply.Json, [WebCall.SecretKeyHeader] = Server.SecretKey },
        };
        App.Http.Send(request, answer => reply = answer);
        yield return Wait.Until(() => reply is not null);

        // A failed request is only logged. TITLE_DATA and the manager keep what they had, and the
        // scene stays usable.
        if (reply!.Error is { } error)
        {
            App.Log.Info($"Error While Sending: {error}");
            yield break;
        }

        App.Log.Info($"Received: {reply.Text}");
        // The raw reply is kept for other code to read, and the manager receives the same text.
        GameConsts.TITLE_DATA = reply.Text;
        PlayFabManager.instance.setTitleData(reply.Text);
    }
}
