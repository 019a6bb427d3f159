/*
 * Lays out the settings as two raised cards side by side below a header, each a column of titled
 * sections. The rows send their presses straight to the menu controller, which also receives the
 * tick marks and the language buttons.
 */
using static Mirab.Scenes.TitleParts;

namespace Mirab.Scenes;

/// <summary>The settings: sound and language on one side, help and links on the other.</summary>
static class SettingsScreen
{
    /// <summary>
    /// With whole numbers the language cells come out even: (440 - 12) / 2 is 214, and two of them
    /// with the gap make 440 again.
    /// </summary>
    const int Width = 440;
    const int Spacing = 12;
    const float PanelHeight = 500;

    public static Node Build(IntroScreenUIController menu) => Screen(UIScreens.SettingsScreen, animated: true,
        IconButton("back", "back", menu.HandleBack).Pin(Anchor.TopLeft, 54, HeaderY),
        Text(LKeys.SETTINGS, TextLook.Title).Pin(Anchor.Top, 0, HeaderY),
        Row(32,
            Card(
                Section(SceneKeys.SOUND,
                    TickRow("music", "music", LKeys.MUSIC, menu.ToggleMusic, out menu._toggleMusicTickMark, Width),
                    TickRow("sounds", "sound", LKeys.SFX, menu.ToggleSFX, out menu._toggleSFXTickMark, Width)),
                Section(LKeys.LANGUAGE,
                    StartScreens.LanguageButtons(menu._langButtons, ButtonLook.Tab, (Width - Spacing) / 2, Spacing))),
            Card(
                Section(SceneKeys.HELP,
                    Link("how-to-play", "help", LKeys.HOWTOPLAY, menu.ShowHowToPlayWindow),
                    Link("rules", "book", LKeys.GAMERULES, menu.ShowGameRulesWindow)),
                Section(LKeys.ABOUT,
                    Link("terms", "shield", LKeys.PRIVACYPOLICY, menu.ShowTermsOfUse),
                    Link("community", "heart", LKeys.FACEBOOKPAGE, menu.ShowFacebookPage).Having(CommunityOffered()))))
            .At(0, -24));

    /// <summary>
    /// The fixed height keeps both cards equal however much they hold, while the width still fits
    /// the rows: 440 and twice 36 make 512.
    /// </summary>
    static Node Card(params IEnumerable<Node> sections) =>
        Column(28, sections).Aligned(Anchor.Top).Padded(36, 32).Tall(PanelHeight).Raised();

    static Node Section(TextKey title, params IEnumerable<Node> rows) =>
        Column(Spacing, [Text(title, TextLook.Heading), .. rows]).Aligned(Anchor.Left);

    /// <summary>
    /// The caption is inset by 60 on both sides, which leaves it 320 of the 440 and clear of the
    /// icons; the left one, 28 wide around 32, ends at 46.
    /// </summary>
    static Node Link(string name, string icon, TextKey caption, Action onPress) => Button(name, onPress, ButtonLook.Tab, Width,
        Icon(icon).Pin(Anchor.Left, 32),
        Text(caption, TextLook.Strong).Aligned(Anchor.Left).Fill(new Insets(60, 0)),
        Icon("next", 24).Tinted(Palette.Lilac).Pin(Anchor.Right, -30));

    /// <summary>
    /// The address is compared once, while the scene is being built.
    /// </summary>
    static ServiceSpecificVisibility CommunityOffered() => new()
    {
        service = new(ServiceSpecificVisibility.Service.FACEBOOK, GameSkinData.gameSkin.currentGameData.facebookPageURL != ""),
    };
}
