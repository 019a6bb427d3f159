/*
 * Drives a simulated device through the launch screens: language, avatar, name and first login,
 * then the menu, a table and the way back. The device talks to a simulated cloud in the same
 * world, and the tests upset that cloud through `IsUp` and `Intercept` before or between launches.
 * Frames advance only when a test runs the world or waits on it, so a change needs a run before
 * its effect can be checked. xUnit builds a new instance for each case, so cases share no
 * accounts, coins or failures.
 */
using Mirab.Protocol;
using Mirab.Server.Web;

namespace Mirab.Tests.Frontend;

public sealed class StartupTests : IDisposable
{
    readonly World world = new() { FrameTime = 0.05f };

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(10)]
    public void EachEditionReachesATableAndComesBack(int edition)
    {
        // Only edition 1 lacks the online button.
        var device = world.AddPlayer("Marta", edition);
        Assert.False(device.Shows("GuestLoginWindow"));
        Assert.Equal(edition != 1, device.Shows("play-online"));

        device.PlayOffline(players: 3, bet: 100);
        world.Run(3);
        Assert.Equal(3, device.Table!.mPlayers.Count);
        // Edition 10 takes a stake of 50 although the test asks for 100. The next check ties pot
        // to stake: 3 × 50 = 150 there, 3 × 100 = 300 elsewhere.
        Assert.Equal(edition == 10 ? 950 : 900, device.Coins);
        Assert.Equal(3 * (1000 - device.Coins), device.Get(device.Table.getCollectiveBetAmount));

        device.Use("pause", "quit", "yes");
        device.WaitForMenu();
        Assert.StartsWith(edition == 10 ? "Player" : "Marta", device.TextOf("name"));
    }

    /// <summary>
    /// Runs of blanks shrink to one before foreign characters are dropped, so "a ! b" keeps the two
    /// blanks that stood around the "!". The Cyrillic words vanish and leave their three
    /// separators, which are not accepted as a name. The objection is asked about the cleaned text,
    /// not the typed one.
    /// </summary>
    [Theory]
    [InlineData("  Ann   Lee  ", "Ann Lee", null)]
    [InlineData("a ! b", "a  b", null)]
    [InlineData("Zoé!", "Zo", LKeys.PLAYERNAMEERROR)]
    [InlineData("Я и ты да", "   ", LKeys.PLAYERNAMEERROR)]
    [InlineData("Big SHIT", "Big SHIT", LKeys.BADWORDINNAME)]
    public void NamesAreCleanedAndThenJudged(string typed, string cleaned, LKeys? objection)
    {
        Assert.Equal(cleaned, PlayerNames.Clean(typed));
        Assert.Equal(objection, world.AddDevice().Get(() => PlayerNames.Objection(cleaned)));
    }

    [Fact]
    public void ANewPlayerIsAskedForAnAvatarFirstAndCanGoBackToTheLanguages()
    {
        var device = world.AddDevice();
        device.Use("language-en", "submit");
        device.ExpectDialog(LKeys.CHOOSESUITABLEAVATAR);
        // Closing the avatar dialog leads back to the languages, and the second choice must win:
        // the menu is read in German below.
        device.Use("close", "language-de");
        device.EnterGuest("Wilhelmina", avatar: 18);
        device.WaitForMenu();

        // The menu cuts the name to six letters, while the cloud keeps it whole.
        Assert.Equal("Wilhel", device.TextOf("name"));
        Assert.True(device.Reads("Offline spielen"));
        Assert.Equal(new UserTitleInfo("Wilhelmina", "18"), device.InCloud().AccountInfo!.TitleInfo);
    }

    [Fact]
    public void TheNewPlayersTipGivesWayToAWindow()
    {
        var device = world.AddDevice(edition: 2);
        device.Use("language-de");
        device.EnterGuest("Wilhelmina");
        device.WaitForMenu();
        // The tip appears in its own time, so the test waits for it instead of counting seconds;
        // otherwise its absence at the end would prove nothing.
        device.World.RunUntil(() => device.Shows("toast"));
        Assert.True(device.Reads("Lieber ein anderer Name?"));

        device.Use("daily-rewards");
        device.World.Run(0.6);
        Assert.True(device.Shows(nameof(UIWindows.DailyRewardsWindow)));
        Assert.False(device.Shows("toast"));
    }

    [Theory]
    [InlineData(BackendErrorCode.ServiceUnavailable, LKeys.CONNECTFAILED)]
    [InlineData(BackendErrorCode.InvalidRequest, LKeys.LOGINFAILED)]
    public void AFailedFirstLoginIsExplainedAndOfferedAgain(BackendErrorCode code, LKeys message)
    {
        // Both cases answer with the same HTTP status, so only the backend's own code can select
        // the message.
        world.Web.Intercept = _ => Replies.Error(System.Net.HttpStatusCode.BadRequest, code, "No.");
        var device = world.AddDevice();
        device.Use("language-en");
        device.EnterGuest("Marta");
        device.ExpectDialog(message);

        world.Web.Intercept = null;
        // Nothing is typed again: the name entered before the failure must still be there for the
        // second attempt.
        device.Use("submit");
        device.WaitForMenu();
        Assert.Equal("Marta", device.InCloud().AccountInfo!.TitleInfo.DisplayName);
    }

    [Fact]
    public void ANewPlayerWithoutAServerIsToldAndTheGameEnds()
    {
        // The server goes down before the device is added, so its very first launch finds none.
        world.Web.IsUp = false;
        var device = world.AddDevice();
        device.ExpectDialog(LKeys.CHECKCONNECTION);
        Assert.True(device.App.HasQuit);
    }

    [Theory]
    [InlineData("submit")]
    [InlineData("language-en")]
    public void ALostConnectionIsToldEvenIfAnotherDialogWasInTheWay(string lastClick)
    {
        var device = world.AddDevice();
        device.Use("language-en");
        // The two branches leave different work under way when the server goes: a submitted guest
        // login, or a language just tapped.
        if (lastClick == "submit")
        {
            device.EnterGuest("Marta");
        }
        else
        {
            device.Use("close");
            device.WaitFor(lastClick);
            device.Tap(lastClick);
        }

        world.Web.IsUp = false;
        // The quit dialog takes the screen first. After it is answered with "no", the news of the
        // lost connection must still follow and end the game.
        device.Do(() => GameManager.instance.introScreenUIController!.ShowQuitDialog());
        device.ExpectDialog(LKeys.QUITCONFIRMATION, "no");
        device.ExpectDialog(LKeys.CHECKCONNECTION);
        Assert.True(device.App.HasQuit);
    }

    [Theory]
    [InlineData(true, 300)]
    [InlineData(false, -300)]
    public void WhatWasPlayedWithoutALoginIsKeptAndReachesTheCloud(bool isServerUp, int coinsWon)
    {
        var device = world.AddDevice();
        device.SignUp("Marta", language: LanguageCode.fr);
        device.Do(() => (PlayerProfile.gamesPlayed, PlayerProfile.gamesWon) = (5, 2));
        world.Run(1);

        world.Web.IsUp = isServerUp;
        // With the server up, each call gets a 502 page that is not the backend's format; with it
        // down, there is no connection. Either way the second launch has to reach the menu without
        // a login.
        world.Web.Intercept = _ => new WebReply(502, "text/html", []);
        device.Restart();
        device.WaitForMenu();
        device.Do(() => PlayerPreference.coins += coinsWon);
        // Adding one to the stored count shows that the 5 survived the restart: the cloud can only
        // end with 6 if it did.
        device.Do(() => (PlayerProfile.gamesPlayed, PlayerProfile.gamesWon) = (PlayerProfile.gamesPlayed + 1, 3));
        device.Kill();

        (world.Web.IsUp, world.Web.Intercept) = (true, null);
        device.Restart();
        device.WaitForMenu();
        world.Run(2);

        var cloud = device.InCloud();
        Assert.Equal(("Marta", $"{1000 + coinsWon}"), (device.TextOf("name"), device.TextOf("coins")));
        Assert.True(device.Reads("Jouer hors ligne"));
        Assert.Equal(1000 + coinsWon, cloud.UserVirtualCurrency!["CN"]);
        Assert.Equal(("6", "3"), (cloud.UserData!["gamesPlayed"].Value, cloud.UserData["gamesWon"].Value));
    }

    [Fact]
    public void AReturningPlayersCountsWinAlsoWhereTheCloudHasNone()
    {
        // Only the upload of user data fails; null lets other calls through. The login works, but
        // the counts 4 and 1 stay on the device until the next launch, which must keep them and
        // upload them.
        world.Web.Intercept = call =>
            call.Target == BackendCalls.UpdateUserData.Path ? new WebReply(500, "text/plain", []) : null;
        var device = world.AddPlayer();
        device.Do(() => (PlayerProfile.gamesPlayed, PlayerProfile.gamesWon) = (4, 1));
        world.Run(2);

        world.Web.Intercept = null;
        device.Restart();
        device.WaitForMenu();

        var cloud = device.InCloud();
        Assert.Equal((4, 1), device.Get(() => (PlayerProfile.gamesPlayed, PlayerProfile.gamesWon)));
        Assert.Equal(("4", "1"), (cloud.UserData!["gamesPlayed"].Value, cloud.UserData["gamesWon"].Value));
    }

    [Fact]
    public void ADeviceThatLostItsSettingsGetsItsProgressFromTheCloud()
    {
        var device = world.AddPlayer();
        device.Do(() => PlayerProfile.AddCoins(250));
        device.Do(() => (PlayerProfile.gamesPlayed, PlayerProfile.playerXP) = (7, 60));
        // The cloud needs this second to receive the progress, because the wipe below leaves no
        // other copy.
        world.Run(1);

        device.Store.DeleteAll();
        device.Restart();
        device.SignUp("Marta");

        Assert.Equal((1250, 7, 60), device.Get(() => (device.Coins, PlayerProfile.gamesPlayed, PlayerProfile.playerXP)));
    }
}
