using static Mirab.Scenes.TitleParts;

namespace Mirab.Scenes;

/// <summary>The main menu: the player in the header, the logo, and the ways to play.</summary>
static class MainMenuScreen
{
    public static Node Build(IntroScreenUIController menu) => Screen(UIScreens.MainMenuScreen, animated: true,
        Player(menu).Hug(Anchor.TopLeft, 24, -22),
        Row(16,
            Coins(menu),
            MenuServices.FreeCoins(menu),
            IconButton("settings", "gear", menu.ShowSettingsScreen)).Hug(Anchor.TopRight, -26, -29),
        LogoAndPlayButtons(menu.PlayOnlineRandom, menu.PlayOnlinePrivate, menu.PlayOfflineGame),
        MenuServices.Dock(menu));

    static Node Player(IntroScreenUIController menu) => Row(14,
        // An offline edition lets a player in without an avatar, and the table shows the first one then.
        Avatar(68).Bind(out menu._mainMenuProfileImage)
            .Set<Image>(picture => picture.Sprite = GameSkinData.gameSkin.currentGameData.GuestAvatar(0)),
        Column(4,
            Text("", TextLook.Heading).Named("name").Bind(out menu.mainMenuProfileNameLabel),
            ProgressBar(130, out menu._mainMenuProfileLevelSlider)).Aligned(Anchor.Left),
        Group("profile", Disc(Palette.Violet, 26).With(Icon("pencil", 17)).Pin(Anchor.BottomLeft, 58, 10))
            .Fill().OnClick(menu.ShowPlayerProfileWindow).Keep(out menu._playerProfileButton));

    static Node Coins(IntroScreenUIController menu) => Row(0,
        Gap(48).With(Animation("Coin", IntroScreenUIController.COINADDKEY, 76, 76).Bind(out menu._chipsAnimation)),
        Row(0, Text("", TextLook.Gold).Named("coins").Bind(out menu.mainMenuCoinsLabel)).Padded(12, 0))
        .Padded(new Insets(2, 0, 14, 0)).Boxed(Palette.Ink.WithAlpha(0.5f), 24);
}
