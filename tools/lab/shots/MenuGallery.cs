/*
 * Walks a new player's device from the language choice to the menu, then through the profile, the
 * settings and the ways to play. These steps share the device, so each closes what it opened and
 * leaves the menu ready for the next. Other editions each get a device of their own, signed up
 * without the pictures of the first launch.
 */
namespace Mirab.Lab;

/// <summary>The first launch, the main menu with its windows, and the editions whose title scene differs.</summary>
static class MenuGallery
{
    public static void Shoot(Studio studio)
    {
        var device = FirstLaunch(studio);
        Profile(studio, device);
        Settings(studio, device);
        WaysToPlay(studio, device, "menu");

        // Takes the whole balance, so that the play button is pressed with no coins left. It comes
        // last on this device, since the steps before it may need them.
        device.Do(() => PlayerProfile.SubtractCoins(device.Coins));
        device.Use("play-offline", "play");
        studio.Shoot(device, "menu-not-enough-coins");

        WaysToPlay(studio, SignedUp(studio, GameSkins.ALTERNATIVE_EDITION), "alternative");
        WaysToPlay(studio, SignedUp(studio, GameSkins.DESKTOP_EDITION), "desktop");
        studio.Shoot(SignedUp(studio, edition: 1), "offline-edition");
    }

    static Device SignedUp(Studio studio, int edition)
    {
        var device = studio.AddDevice(edition);
        device.SignUp("Marta", avatar: 3, studio.Language);
        studio.World.Run(3);
        return device;
    }

    static Device FirstLaunch(Studio studio)
    {
        var device = studio.AddDevice();
        device.WaitFor("language-en");
        studio.Shoot(device, "start-language");
        device.Use($"language-{studio.Language}");
        studio.World.Run(2);
        device.Use("avatar-1");
        studio.Shoot(device, "start-guest-login");

        // Set before the guest's details go in, so that slow answers hold the splash long enough
        // to be shot.
        device.Web.Latency = TimeSpan.FromSeconds(1);
        device.EnterGuest("Marta Wilhelmina Montague", avatar: 1);
        studio.Shoot(device, "start-splash");
        device.WaitForMenu();
        studio.Shoot(device, "start-welcome");
        // Set after the welcome picture, which thus shows a newcomer; the profile picture comes
        // later and has 19 wins in 48 games to show.
        device.Do(() => (PlayerProfile.playerXP, PlayerProfile.gamesPlayed, PlayerProfile.gamesWon) = (160, 48, 19));
        studio.World.Run(2);
        return device;
    }

    static void Profile(Studio studio, Device device)
    {
        device.Use("profile");
        studio.World.Run(2);
        device.Use("copy-id");
        studio.Shoot(device, "profile", after: 0.4);
        device.Use("edit");
        studio.Shoot(device, "profile-update", after: 1.5);
        // Logging out is only asked for: "no" below declines it, so the device stays signed in for
        // the later steps.
        device.Use("close", "logout");
        studio.Shoot(device, "profile-logout");
        device.Use("no", "close");
    }

    static void Settings(Studio studio, Device device)
    {
        device.Use("settings", "music");
        studio.Shoot(device, "settings");
        device.Use("back");
    }

    /// <summary>
    /// The name begins each picture's name: "menu" gives menu, menu-play, menu-friends and
    /// menu-join. The two closes at the end leave the join window and then the rooms behind it.
    /// </summary>
    static void WaysToPlay(Studio studio, Device device, string name)
    {
        studio.Shoot(device, name, after: 1.5);
        device.Use("play-offline");
        studio.Shoot(device, $"{name}-play");
        device.Use("close");
        device.OpenPrivateRooms();
        studio.Shoot(device, $"{name}-friends");
        device.Use("join-room");
        studio.Shoot(device, $"{name}-join");
        device.Use("close", "close");
    }
}
