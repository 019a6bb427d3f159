namespace Mirab.Scenes;

/// <summary>The screens before the main menu: the splash, and the choice of a language.</summary>
static class StartScreens
{
    static readonly (LanguageCode Code, string OwnName)[] Languages =
    [
        (LanguageCode.en, "English"), (LanguageCode.fr, "Français"),
        (LanguageCode.de, "Deutsch"), (LanguageCode.es, "Español"),
        (LanguageCode.it, "Italiano"), (LanguageCode.pt, "Português"),
    ];

    // It takes over from the boot scene's picture, so it appears at once and its logo does not move.
    public static Node Splash(IntroScreenUIController menu) => Screen(UIScreens.SplashScreen, animated: false,
        Logo(),
        Text("", TextLook.Caption).At(0, -262).Bind(out menu.splashScreenStatusLabel));

    public static Node Login(IntroScreenUIController menu) => Screen(UIScreens.LoginScreen, animated: true,
        Logo().At(-310, 10),
        Column(24,
            Icon("language", 48).Tinted(Palette.Gold),
            Text(LKeys.SELECTLANGUAGE, TextLook.Title),
            LanguageButtons(menu._splashscreenLangButtons, ButtonLook.Secondary, width: 220, spacing: 18))
            .Padded(new Insets(40, 32, 40, 40)).Raised().At(290, 0).PopsIn().Hidden().Keep(out menu._selectLangButtons));

    public static Node LanguageButtons(Dictionary<LanguageCode, UIButton> buttons, ButtonLook look, int width, int spacing) =>
        Grid(columns: 2, portraitColumns: 2, width, spacing, Languages.Select(language =>
            Button($"language-{language.Code}", language.OwnName, null, look, width)
                .Set<UIButton>(button => buttons[language.Code] = button)));
}
