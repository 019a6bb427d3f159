/*
 * Assembles the menu scene around one controller. The builders run from top to bottom as arguments
 * of Stage, and those that are given the controller bind their parts and callbacks to it; Control
 * comes last, when they have all run.
 */
namespace Mirab.Scenes;

/// <summary>The scene of the main menu: its screens, and over them its windows.</summary>
static class IntroScene
{
    public static Node Build()
    {
        // The template is the method itself, so a call to it makes a new tile. Its frame starts
        // out in Well, the colour given here for a deselected avatar.
        var menu = new IntroScreenUIController
        {
            _splashScreenDisplayDuration = 0.6f,
            _guestAvatarTemplate = AvatarStrip.Tile,
            _guestAvatarSelectedColor = Styles.Color("Gold"),
            _guestAvatarDeselectedColor = Styles.Color("Well"),
        };
        return Stage(Game.INTROSCENENAME, sortOrder: 0,
            Backdrop(),
            TitleParts.Version(out menu.versionLabel),
            StartScreens.Splash(menu),
            StartScreens.Login(menu),
            MainMenuScreen.Build(menu),
            SettingsScreen.Build(menu),
            HelpWindows.Rules(menu.HandleBack),
            HelpWindows.HowToPlay(menu.HandleBack),
            ProfileWindows.GuestLogin(menu),
            ProfileWindows.Profile(menu),
            ProfileWindows.UpdateProfile(menu),
            PlayWindows.BetSelection(menu),
            PlayWindows.PrivateRoom(menu),
            PlayWindows.JoinRoom(menu),
            MenuServices.Windows(menu),
            FriendsWindow.Build(menu.HandleBack),
            Overlays.Build(toastY: 230)).Control(menu);
    }
}
