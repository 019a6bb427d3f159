/*
 * Builds the pieces of a title screen: the version line, the logo with its play buttons, the
 * create and join pair, and the field for a room code. Each method returns a node for the caller
 * to place, takes the actions to run as delegates, and hands back through out parameters what the
 * caller needs later. The private button builders share one badge, and OnlyOnline adds a
 * visibility component holding one entry per game skin, in the order of the skin list.
 */
namespace Mirab.Scenes;

/// <summary>What the main menu and the desktop edition's title scene have in common.</summary>
static class TitleParts
{
    public const float HeaderY = -56;

    const float PlayButtonWidth = 440;
    const float RoomButtonWidth = 360;

    static Color Shade => Color.Black.WithAlpha(0.22f);

    /// <summary>
    /// Starts empty; the caller writes the version through the label it gets back.
    /// </summary>
    public static Node Version(out Label label) => Text("", TextLook.Small).Hug(Anchor.BottomRight, -18, 10).Bind(out label);

    /// <summary>The logo beside the ways to play; content/styles/layouts.json says which is on which side.</summary>
    public static Node LogoAndPlayButtons(Action online, Action withFriends, Action offline) => Group("middle",
        Logo().Having(new UITransformGroup { style = Styles.Layout("TitleLogo") }),
        Column(20,
            PlayButton("play-online", "globe", SceneKeys.PLAYONLINE, online, ButtonLook.PlayBlue).OnlyOnline(),
            PlayButton("play-friends", "people", LKeys.PLAYWTHFRIENDS, withFriends, ButtonLook.PlayRed).OnlyOnline(),
            PlayButton("play-offline", "robot", SceneKeys.PLAYOFFLINE, offline, ButtonLook.PlayGreen))
            .Having(new UITransform { style = Styles.Layout("PlayButtons") }));

    public static Node CreateOrJoin(Action create, Action join) => Row(20,
        RoomButton("create-room", "plus", LKeys.CREATEROOM, SceneKeys.CREATEROOMHINT, create, ButtonLook.PlayGreen),
        RoomButton("join-room", "key", LKeys.JOINROOM, SceneKeys.JOINROOMHINT, join, ButtonLook.PlayBlue));

    /// <summary>
    /// The action gets no text: the submitted value is dropped, so the caller reads the code from
    /// the field it receives here.
    /// </summary>
    public static Node RoomCodeField(Action submit, out TextField field)
    {
        // Field must run first, because it creates the text field whose limits are set next. Only
        // the ASCII digits 0 to 9 are accepted, up to the room code length shared with
        // TableScenes.
        var node = Field("code", LKeys.ENTERROOMCODE, out field, width: 528);
        (field.MaxLength, field.Accepts, field.Submitted) = (TableScenes.RoomCodeLength, char.IsAsciiDigit, _ => submit());
        // The focus component goes on the field's own node, not on the captioned column, because
        // it looks up the TextField through the node it sits on.
        return Captioned(LKeys.ROOMCODE, node.Having(new FocusOnEnable()));
    }

    public static Node Captioned(TextKey caption, Node control) => Column(12, Text(caption, TextLook.Caption), control);

    /// <summary>The node is switched off in the editions that are played offline.</summary>
    public static Node OnlyOnline(this Node node) => node.Having(new PlatformSpecificVisibility
    {
        _skinVisibilityData = [.. GameSkinData.gameSkin.skins.Select(skin =>
            new PlatformSpecificVisibility.SkinVisibilityData(skin.gameData.gameMode == GameMode.Online))],
    });

    static Node PlayButton(string name, string icon, TextKey caption, Action onPress, ButtonLook look) =>
        Button(name, onPress, look, PlayButtonWidth,
            Badge(icon),
            Text(caption, TextLook.ButtonLarge).Aligned(Anchor.Left).Fill(new Insets(100, 0, 48, 5)),
            Icon("next", 32).Pin(Anchor.Right, -30, 2));

    static Node RoomButton(string name, string icon, TextKey caption, TextKey hint, Action onPress, ButtonLook look) =>
        Button(name, onPress, look, RoomButtonWidth,
            Badge(icon),
            Column(0, Text(caption, TextLook.Button), Text(hint, TextLook.Hint))
                .Aligned(Anchor.Left).Hug(Anchor.Left, 98, 3));

    /// <summary>
    /// The disc is pinned to the left edge at the same place for both kinds of button, so their
    /// captions start at fixed distances (100 and 98) to clear it.
    /// </summary>
    static Node Badge(string icon)
    {
        var badge = Disc(Shade, 64).With(Icon(icon, 44)).Pin(Anchor.Left, 50, 2);
        // Or its button would make it opaque.
        badge.Tag = Game.TAG_NONBUTTONCHILDTAG;
        return badge;
    }

    /// <summary>Gives its text field the keyboard as soon as it is shown.</summary>
    sealed class FocusOnEnable : Component
    {
        protected override void OnEnable() => Node.Require<TextField>().Focus();
    }
}
