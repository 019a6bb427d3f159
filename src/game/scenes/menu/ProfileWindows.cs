/*
 * Builds the player's windows and binds their labels, fields and avatar strips to the menu
 * controller, whose methods the buttons call. The two windows for entering a name share NameField
 * and AvatarStrip, but bind them to separate controller fields, so that both can exist in one
 * scene. The profile window is put together from Identity, Stat and AccountId.
 */
using static Mirab.Scenes.TitleParts;

namespace Mirab.Scenes;

/// <summary>The windows about the player: the first name and avatar, the profile, and changing it.</summary>
static class ProfileWindows
{
    /// <summary>
    /// The rows of the profile add up to this width: 136 + 28 + 468 for the identity, three stats
    /// of 200 with two gaps of 16, and two buttons of 306 with a gap of 20. Whoever changes one
    /// number has to adjust its row.
    /// </summary>
    const float ProfileWidth = 632;
    const float StatWidth = 200;

    public static Node GuestLogin(IntroScreenUIController menu)
    {
        var window = Window(UIWindows.GuestLoginWindow, SceneKeys.WELCOME, menu.HandleBack,
            NameField(menu.SubmitUserName, out menu._guestNameInputField),
            AvatarStrip.Build(out menu._guestAvatarParent, out menu._avatarScrollView),
            Gap(0),
            Button("submit", LKeys.SUBMIT, menu.SubmitUserName));
        // Looked up by node name, so it depends on Window naming its close button this way; the !
        // quiets the compiler and checks nothing.
        menu._guestLoginCloseButton = window.Find("close")!;
        return window;
    }

    public static Node UpdateProfile(IntroScreenUIController menu) =>
        Window(UIWindows.UpdateProfileWindow, LKeys.UPDATEPROFILE, menu.CloseUpdateProfileWindow,
            NameField(menu.SubmitUpdateUserName, out menu._updateGuestNameInputField),
            AvatarStrip.Build(out menu._updateGuestAvatarParent, out menu._updateAvatarScrollView),
            Gap(0),
            Button("save", LKeys.SAVE, menu.SubmitUpdateUserName));

    public static Node Profile(IntroScreenUIController menu) => Window(
        UIWindows.ProfileWindow, SceneKeys.PROFILE, menu.HandleBack,
        Identity(menu),
        Row(16,
            Stat(Coin(34), SceneKeys.BALANCE, out menu._profileWindowPlayerCoinsLabel),
            Stat(Icon("games", 34), LKeys.GAMESPLAYED, out menu._profileWindowGamePlayedStatsLabel),
            Stat(Icon("trophy", 34), LKeys.GAMESWON, out menu._profileWindowPlayerGamesWonLabel)),
        AccountId(menu),
        Row(20,
            Button("logout", LKeys.LOGOUT, menu.LogOutFromPlayfab, ButtonLook.Secondary, 306),
            Button("edit", LKeys.UPDATEPROFILE, menu.ShowUpdateProfileWindow, ButtonLook.Primary, 306)));

    static Node NameField(Action submit, out TextField field)
    {
        // Field comes first, since it hands out the field that is then set up. Submitting there
        // runs the same action as the window's button, and the argument it passes is ignored.
        var node = Field("name", LKeys.ENTERTHEGUESTNAME, out field, width: 440);
        (field.MaxLength, field.Submitted) = (PlayerNames.MaxLength, _ => submit());
        return Captioned(SceneKeys.YOURNAME, node);
    }

    /// <summary>
    /// The name stops growing at 400: with the gap of 14 and a button of 52 its line takes 466,
    /// just within the 468 of the bar below.
    /// </summary>
    static Node Identity(IntroScreenUIController menu) => Row(28,
        Avatar(136).Bind(out menu._profileWindowPlayerProfileSprite).With(Spinner(56).Keep(out menu._profileLoader)),
        Column(8,
            Row(14,
                Text("", TextLook.Heading).UpTo(400).Shortened().Bind(out menu._profileWindowPlayerNameLabel),
                IconButton("edit-name", "pencil", menu.ShowUpdateProfileWindow, ButtonLook.RoundViolet)),
            Text("", TextLook.Caption).Aligned(Anchor.Left).Bind(out menu._profileWindowPlayerLevelLabel),
            ProgressBar(468, out menu._profileWindowProfileLevelSlider, height: 14)).Aligned(Anchor.Left));

    static Node Stat(Node icon, TextKey caption, out Label amount) => Column(4,
        Row(8, icon, Text("", TextLook.Gold).Bind(out amount)),
        Text(caption, TextLook.Small)).Sized(StatWidth, 92).Boxed(Palette.Well, 20);

    /// <summary>
    /// The hint ends 58 from the right edge, which leaves 15 to the copy icon: that is 26 wide,
    /// centred 30 from the edge, and so reaches to 43.
    /// </summary>
    static Node AccountId(IntroScreenUIController menu) => Button("copy-id", menu.CopyUserID, ButtonLook.Tab, ProfileWidth,
        Text("", TextLook.Small).Hug(Anchor.Left, 22).Bind(out menu._accountIDLabel),
        Text(LKeys.IDCOPIED, TextLook.Strong).Hug(Anchor.Right, -58).Having(menu._accountIDCopiedHintText = new OpacityGroup()),
        Icon("copy", 26).Pin(Anchor.Right, -30));
}
