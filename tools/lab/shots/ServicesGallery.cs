/*
 * Walks one signed-up device through the menu's services and takes a picture of each state on the
 * way. The steps share that device and its world, so each starts from what the one before left
 * open, and clock advances add up. The web server's Intercept and Titles also outlive the step
 * that sets them. Prompts has to stay last, since it ends with changed titles and a restart into
 * the redirect.
 */
using Mirab.Protocol;

namespace Mirab.Lab;

/// <summary>The windows behind the menu's dock and its free-coins button.</summary>
static class ServicesGallery
{
    public static void Shoot(Studio studio)
    {
        var device = studio.AddDevice();
        device.SignUp("Marta", avatar: 3, studio.Language);
        studio.Shoot(device, "services-dock", after: 4);

        FreeCoins(studio, device);
        DailyRewards(studio, device);
        Wheel(studio, device);
        Standings(studio, device);
        foreach (var entry in (string[])["news", "share", "feedback"])
            Window(studio, device, entry);
        Prompts(studio, device);
    }

    static void Window(Studio studio, Device device, string entry)
    {
        device.Use(entry);
        studio.Shoot(device, entry, after: 2);
        device.Use("close");
    }

    static void FreeCoins(Studio studio, Device device)
    {
        device.Use("free-coins");
        studio.Shoot(device, "video-offer");
        // The waits add up: the video is caught 2.4 seconds after this answer, and its reward 5
        // seconds later, at about 7.4.
        device.Use("yes");
        studio.Shoot(device, "video", after: 2.4);
        studio.Shoot(device, "video-reward", after: 5);
        device.Use("ok");
        studio.Shoot(device, "video-not-ready", after: 2);
    }

    static void DailyRewards(Studio studio, Device device)
    {
        device.Use("daily-rewards", "claim", "continue", "close");
        // 25 hours is more than a full day, so each claim falls on a later day than the last, and
        // the pictures show the third.
        studio.World.Clock.Advance(TimeSpan.FromHours(25));
        device.Use("daily-rewards", "claim", "continue", "close");
        studio.World.Clock.Advance(TimeSpan.FromHours(25));
        device.Use("daily-rewards");
        studio.Shoot(device, "daily-ready");
        device.Use("claim");
        studio.Shoot(device, "daily-claimed");
        device.Use("continue");
        studio.Shoot(device, "daily-waiting");
        device.Use("close");
    }

    static void Wheel(Studio studio, Device device)
    {
        device.Use("wheel");
        studio.Shoot(device, "wheel-waiting");
        // The window stays open while the clock jumps, so the next picture relies on it noticing
        // the new time within Shoot's default second.
        studio.World.Clock.Advance(TimeSpan.FromHours(4));
        studio.Shoot(device, "wheel-ready");
        device.Use("spin-free");
        studio.Shoot(device, "wheel-won", after: 4.6);
        device.Use("close");
    }

    static void Standings(Studio studio, Device device)
    {
        string?[] names = ["Noor", "Wolfgang Amadeus Wimmer W", "Kenji", "Marta", null, "Ola", "Bea", "Tom"];
        List<PublicProfile> players = [.. names.Select((name, index) => new PublicProfile($"{index}", name, $"{index}"))];
        // Row 3, Marta, takes the device's own id, so one row belongs to the signed-in player.
        players[3] = players[3] with { PlayerId = device.Get(() => PlayerProfile.playFabID) };
        studio.World.Web.Intercept = call =>
            call.Target == BackendCalls.GetLeaderboard.Path ? SimulatedWebServer.Leaderboard(players) : null;
        Window(studio, device, "leaderboard");

        var progress = device.Get(() => PlayFabManager.instance.achievements.achievementsData.achievements);
        (progress[1]._completed, progress[1]._completedSteps, progress[3]._completedSteps) = (true, 1, 6);
        device.Use("achievements");
        studio.Shoot(device, "achievements");
        device.Wheel("achievement-list", -50);
        studio.Shoot(device, "achievements-end");
        device.Use("close");
    }

    static void Prompts(Studio studio, Device device)
    {
        ComeBack(afterHours: 0);
        studio.Shoot(device, "notification-reward", after: 3.5);

        device.Do(() => PlayerPreference.launchCount = 4);
        // Replaces the leaderboard's intercept and answers time requests with a word that is no
        // timestamp, which "daily-without-clock" depends on.
        studio.World.Web.Intercept = call => call.Target == WebPaths.Time ? SimulatedWebServer.Answer("noon") : null;
        ComeBack(afterHours: 1);
        studio.Shoot(device, "rate-enjoying", after: 4.5);
        device.Use("yes");
        studio.Shoot(device, "rate-request", after: 3);
        device.Use("no", "daily-rewards");
        studio.Shoot(device, "daily-without-clock");

        // Replace returns the text unchanged when nothing matches, so these literals must follow
        // the titles' spelling down to the space after each colon.
        studio.World.Web.Titles = studio.World.Web.Titles
            .Replace("\"suspended\": false", "\"suspended\": true").Replace("\"targetapp\": \"\"", "\"targetapp\": \"next\"");
        device.Restart();
        studio.Shoot(studio.Adopt(device), "redirect", after: 4);

        // Adopt follows each return, so the next picture has the studio's window size and
        // language.
        void ComeBack(double afterHours)
        {
            device.ComeBack(afterHours);
            studio.Adopt(device);
        }
    }
}
