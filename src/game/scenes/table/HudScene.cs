/*
 * Builds the HUD's node tree around one GameSceneUIController. The controller is created first;
 * the builders then take its methods as button actions and write finished nodes and components
 * into its fields, and it joins the stage last, when those fields are set. Children listed later
 * are drawn over earlier ones, so the pause screen, the results and the windows cover the gameplay
 * screen.
 */
namespace Mirab.Scenes;

/// <summary>The scene "GameSceneHUD", over the table: the pot, the pause and result screens, and the windows.</summary>
static class HudScene
{
    /// <summary>
    /// The table's own stage has sort order 0.
    /// </summary>
    const int SortOrder = 10;
    /// <summary>
    /// Two of these and a gap of 20 make each row of the pause panel 580 wide, so the columns line
    /// up from row to row.
    /// </summary>
    const float ColumnWidth = 280;

    public static Node Build()
    {
        // This cannot wait as the table's controller does: a method group such as hud.QuitGame
        // takes its target at once, where a lambda would look it up at the press.
        var hud = new GameSceneUIController();
        return Stage(Game.GAMESCENEHUDNAME, SortOrder,
            Gameplay(hud),
            ChatWindows.Quick(hud.CloseChatWindow),
            ChatWindows.Private(hud.CloseChatWindow, out hud.mChatWindowPWF),
            TableScene.Notice("rejoin", out hud.mRejoinNotificationText)
                .At(0, TableScene.MessageY).Keep(out hud.mRejoinNotification),
            Pause(hud),
            ResultScreen.WithRows(hud.QuitGame).Bind(out hud.mGameOverPanel),
            ResultScreen.WithTiles(hud.QuitGame).Bind(out hud.mGameOverPanel_ios),
            FriendsWindow.Build(hud.CloseFriendsWindow),
            HelpWindows.Rules(hud.HandleBack),
            HelpWindows.HowToPlay(hud.HandleBack),
            Overlays.Build(TableScene.MessageY)).Control(hud);
    }

    /// <summary>
    /// The pot shares PileY with the deck and the pile, and at 222 it roughly mirrors the deck at
    /// -215. The friends button stands at -112 because ChatButton takes the corner at -46.
    /// </summary>
    static Node Gameplay(GameSceneUIController hud) => Screen(UIScreens.GameplayScreen, animated: false,
        Row(8, Coin(34), Text("0", TextLook.Gold).Wide(68).Bind(out hud._gamePlayScreenCoinsLabel))
            .Named("pot").Having(new CachedLayer { OnlyAtRest = true })
            .Padded(new Insets(6, 5, 14, 5)).Boxed(Palette.Ink.WithAlpha(0.45f), 22)
            .At(222, TableScene.PileY).Keep(out hud.mBetsIcon),
        IconButton("pause", "pause", hud.TogglePauseScreen).Pin(Anchor.TopLeft, 46, -46),
        Text("", TextLook.Small).Named("ping").Hug(Anchor.TopLeft, 86, -35).Bind(out hud._pingLabel),
        IconButton("friends", "people", hud.ShowFriendsWindow).Pin(Anchor.TopRight, -112, -46).Keep(out hud.mFriendsButton),
        TableScene.ChatButton("hud-chat", hud.ShowChatWindow, out hud.mChatNotofocation).Keep(out hud.mChatButton));

    /// <summary>
    /// Resume calls the same TogglePauseScreen as the pause button, so that method has to serve
    /// both ways.
    /// </summary>
    static Node Pause(GameSceneUIController hud) => Screen(UIScreens.PauseScreen, animated: true,
        Dimmer(),
        Panel(LKeys.GAMEPAUSED, onClose: null,
            Row(20,
                TickRow("music", "music", LKeys.MUSIC, hud.ToggleMusic, out hud._toggleMusicTickMark, ColumnWidth)
                    .With(MutedStroke().Bind(out hud.mSoundToggle)),
                TickRow("sfx", "sound", LKeys.SFX, hud.ToggleSFX, out hud._toggleSFXTickMark, ColumnWidth)
                    .With(MutedStroke().Bind(out hud.mSfxToggle))),
            Row(20,
                HelpButton("rules", "book", LKeys.GAMERULES, hud.ShowGameRulesWindow),
                HelpButton("how-to-play", "help", LKeys.HOWTOPLAY, hud.ShowHowToPlayWindow)),
            Gap(0),
            Row(20,
                Button("quit", LKeys.QUIT, hud.QuitGame, ButtonLook.Secondary, ColumnWidth),
                Button("resume", LKeys.RESUME, hud.TogglePauseScreen, ButtonLook.Primary, ColumnWidth))));

    /// <summary>
    /// The caption's left inset of 60 keeps it clear of the icon pinned at 32.
    /// </summary>
    static Node HelpButton(string name, string icon, LKeys caption, Action onPress) =>
        Button(name, onPress, ButtonLook.Tab, ColumnWidth,
            Icon(icon).Pin(Anchor.Left, 32),
            Text(caption, TextLook.Strong).Aligned(Anchor.Left).Fill(new Insets(60, 0)),
            Icon("next", 22).Tinted(Palette.Lilac).Pin(Anchor.Right, -30));

    /// <summary>Strikes out the icon of a tick row while its switch is on.</summary>
    static Node MutedStroke()
    {
        // The Toggle sits on the group around the stroke, not on the stroke, so that hiding the
        // mark leaves the switch itself in place.
        var stroke = Box(Palette.Red, 2.5f).Sized(38, 5);
        stroke.Rotation = -45;
        return Group("muted", stroke).Pin(Anchor.Left, 32).Having(new Toggle { OnMark = stroke });
    }
}
