/*
 * Opens the leaderboards and the achievements on simulated devices and compares the rows on screen
 * with what the server or the stored record says. Web.Intercept counts requests or supplies whole
 * answers, and it is set after the players are added, so that their logins are left alone. Rows
 * finds the leaderboard rows anew at each enumeration, which lets a test check them on every tick
 * while the list scrolls and reuses them. Picture makes the images that the simulated server hands
 * out.
 */
using Mirab.Protocol;
using SkiaSharp;

namespace Mirab.Tests.Cloud;

/// <summary>The leaderboards and the achievements.</summary>
public sealed class StandingsTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void EachBoardIsFetchedOnceForEveryOpening()
    {
        var rival = world.AddPlayer("Noor");
        rival.Do(() => PlayerProfile.gamesWon = 5);
        var device = world.AddPlayer();
        var requests = 0;
        world.Web.Intercept = call =>
        {
            // Only counts: the null below sends every call on to the simulated server.
            requests += call.Target == BackendCalls.GetLeaderboard.Path ? 1 : 0;
            return null;
        };

        device.Use("leaderboard", "weekly", "global", "weekly");
        var rows = Rows(device).Select(row => $"{row.standingLabel.Text} {row.nameLabel.Text} {row.scoreLabel.Text}");
        Assert.Equal(["1 Noor 5", "2 You 0"], rows);
        // Three boards were shown for two requests, as going back to the weekly one uses the rows
        // already fetched. Reopening the window below asks again and makes it three.
        Assert.Equal(2, requests);

        device.Use("close", "leaderboard");
        device.WaitFor("weekly");
        Assert.Equal(3, requests);
        world.Web.IsUp = false;
        // The weekly board has not been fetched in this opening, so with the server down it ends
        // in a dialog, and its "ok" must lead back to the menu.
        device.Use("weekly", "ok");
        device.WaitForMenu();
    }

    [Fact]
    public void ARecycledRowNeverShowsAnotherPlayersPicture()
    {
        var device = world.AddPlayer();
        // Each player's name is also the number in the picture's address, so a row's text alone
        // tells which picture belongs there.
        List<PublicProfile> players = [.. Enumerable.Range(0, 100).Select(n => new PublicProfile($"{n}", $"{n}", AddressOf(n)))];
        world.Web.Intercept = call => call.Target.StartsWith("/picture") ? Picture(16) : SimulatedWebServer.Leaderboard(players);
        device.Web.Latency = TimeSpan.FromSeconds(0.3);
        device.Use("leaderboard");
        device.WaitFor("global-board");

        // Checked on every tick, since a wrong picture might show for a single frame. A row whose
        // picture is switched off is still loading and is passed over.
        world.Ticked += () => Assert.All(Rows(device).Where(row => row.profilePic.IsEnabled), row =>
            Assert.Equal(AddressOf(int.Parse(row.nameLabel.Text)), row.profilePic.Sprite!.Name));
        for (var turn = 0; turn < 30; turn++)
        {
            device.Wheel("global-board", world.Random.Next(-12, 9));
            // Pauses of up to half a second lie on both sides of the 0.3 seconds of latency, so
            // some rows are reused while their picture is still on its way.
            world.Run(world.Random.NextDouble() / 2);
        }
        world.Run(1);
        Assert.All(Rows(device), row => Assert.True(row.profilePic.IsEnabled && !row.loader.ActiveSelf));

        static string AddressOf(int player) => $"{SimulatedWebServer.Address}picture/{player}";
    }

    [Theory]
    [InlineData("http", 9, true)]
    [InlineData("http", 8, false)]
    [InlineData("http", 1100, false)]
    [InlineData("ftp", 16, false)]
    public void OnlyAModestPictureFromTheWebIsTaken(string scheme, int side, bool isTaken)
    {
        var device = world.AddDevice();
        world.Web.Intercept = _ => Picture(side);
        var answers = new List<bool>();
        var address = $"{scheme}://{SimulatedWebServer.Address.Host}/me";
        // The callback must come exactly once in every row: a refused picture answers with null
        // rather than staying silent. Sides of 8 and 1100 are refused for their size, and ftp for
        // its scheme although 16 would do.
        device.Do(() => PictureDownload.Start(address, picture => answers.Add(picture is not null)));
        world.Run(0.2);
        Assert.Equal([isTaken], answers);
    }

    [Theory]
    [InlineData("""{"achievements":[{"_achievementID":"streak","_completedSteps":2,"_stepsToComplete":3},null,{}]}""",
        "0/1 0/1 2/3")]
    [InlineData("""{"achievements":[{"_achievementID":"first-win","_completed":true}]}""", "Completed 0/1 0/3")]
    [InlineData("""{"achievements":null}""", "0/1 0/1 0/3")]
    [InlineData("[1", "0/1 0/1 0/3")]
    public void AchievementsShowWhatFitsOfTheStoredRecord(string record, string firstRows)
    {
        var device = world.AddPlayer();
        // A new player's record has eight achievements, none begun and each with at least one step
        // to go.
        Assert.Equal(8, StoredAchievements(device).Count(entry => entry is { completedSteps: 0, stepsToComplete: > 0 }));

        device.Do(() => PlayFabManager.instance.UpdateUserData(Game.PTD_ACHIEVEMENTS, record, isPrivateUserData: true));
        world.Run(1);
        device.ComeBack();
        // Opened twice, so that the rows checked are those of a second opening, which must not
        // have changed or doubled them.
        device.Use("achievements", "close", "achievements");
        // The rows keep the game's own order and not the record's: "streak" is first in the stored
        // list but shows its 2/3 in the third row. Null and empty entries are passed over, and a
        // record that cannot be read leaves the starting values.
        Assert.Equal(firstRows.Split(' '), device.FindAll("steps").Take(3).Select(node => node.Require<Label>().Text));
    }

    static List<AchievementData> StoredAchievements(Device device)
    {
        // Relaunches first, so the value read is the one that came with a fresh login.
        device.ComeBack();
        var json = device.Get(() => PlayFabManager.instance.GetLocalPlayerTitleDataValue(Game.PTD_ACHIEVEMENTS)!.Value);
        return JSONHelper.DeSerializeJSON<AchievementsData>(json)!.achievements;
    }

    static IEnumerable<UILeaderboardItem> Rows(Device device) =>
        device.FindAll("standing").Select(row => row.Require<UILeaderboardItem>());

    static WebReply Picture(int side)
    {
        // The pictures all look alike, so a test tells them apart by the sprite's name, which is
        // the address.
        using var bitmap = new SKBitmap(side, side);
        bitmap.Erase(SKColors.Teal);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return new WebReply(200, "image/png", png.ToArray());
    }
}
