/*
 * Builds the desktop title scene as one tree of nodes around a MacTitleScene controller. The
 * controller is made first, because its methods become the handlers of the buttons and its fields
 * receive, through out arguments, the nodes it changes later. The dialogs start hidden and are
 * plain groups rather than UIWindows, so Control does not list them and the controller has them
 * only through those fields.
 */
using static Mirab.Scenes.TitleParts;

namespace Mirab.Scenes;

/// <summary>The desktop edition's title scene, with its three plain dialogs.</summary>
static class DesktopTitleScene
{
    public static Node Build()
    {
        var title = new MacTitleScene();
        // The play button, the join button and the room code field all end in onLoadGameScene, so
        // a change there affects both the players dialog and the join dialog.
        return Stage(Game.MACTITLESCENE, sortOrder: 0,
            Backdrop(),
            Version(out title.mVersion),
            Row(14, Avatar(68).Bind(out title.mAvatar), Text("", TextLook.Heading).Named("name").Bind(out title.mName))
                .Hug(Anchor.TopLeft, 24, -22),
            Row(16,
                MuteSwitch("music", "music", title.ToggleMusic, out title.mSoundToggle),
                MuteSwitch("sounds", "sound", title.ToggleSFX, out title.mSfxToggle)).Hug(Anchor.TopRight, -26, -29),
            LogoAndPlayButtons(title.onPlayOnlineGame, title.onPlayWithFriends, title.onPlayOfflineGame).At(0, -20),
            PlainDialog("players-dialog", LKeys.SELECTNUMPLAYERS, title.hidePlayerSelectionDlg,
                ChoiceTiles.PlayerToggles(title.mSelectPlayerToggles, title.onCloseClick).Padded(32, 14),
                Button("play", SceneKeys.PLAY, title.onLoadGameScene)).Keep(out title.mSelectPlayersDlg),
            PlainDialog("friends-dialog", LKeys.PLAYWTHFRIENDS, title.hidePvtRoomDlg,
                Captioned(LKeys.WHATTODO, CreateOrJoin(title.onCreatePrivateRoom, title.onJoinPrivateRoom)))
                .Keep(out title.mPrivateRoomDlg),
            PlainDialog("join-dialog", LKeys.JOINROOM, title.onBackPressed,
                RoomCodeField(title.onLoadGameScene, out title.mRoomCodeInputField),
                Gap(0),
                Button("join", LKeys.JOIN, title.onLoadGameScene)).Keep(out title.mPrivateRoomJoinDlg),
            Overlays.Build()).Having(new GameRedirectSystem()).Control(title);
    }

    static Node PlainDialog(string name, TextKey title, Action onClose, params IEnumerable<Node> content) =>
        Group(name, Dimmer(), Panel(title, onClose, content)).Fill().Hidden();

    /// <summary>
    /// On means muted here: the mark shown for it is the red stroke, turned 45 degrees across the
    /// icon. Switched drops the new value, so onPress has to work out the state by itself.
    /// </summary>
    static Node MuteSwitch(string name, string icon, Action onPress, out Toggle muted)
    {
        var stroke = Box(Palette.Red, 2.5f).Sized(46, 5);
        stroke.Rotation = 45;
        muted = new Toggle { OnMark = stroke, Switched = _ => onPress() };
        return Picture("ui/button-round", 54, 54).Named(name).With(Icon(icon, 30), stroke).Solid().Having(muted);
    }
}
