/*
 * Walks through the menu as a player would: logging out and in, editing the profile, going back,
 * choosing a bet, joining a friend and playing without a connection. Tests add players to a World
 * with 0.05 s frames and press controls by name, and the MenuChecks helpers wait for dialogs and
 * read the account from the server. Results are compared on the device and in the cloud, because a
 * change must reach both.
 */
using Mirab.Protocol;

namespace Mirab.Tests.Frontend;

public sealed class MenuTests : IDisposable
{
    readonly World world = new() { FrameTime = 0.05f };

    public void Dispose() => world.Dispose();

    [Fact]
    public void LoggingOutAndInAgainUndoesNothingAndTakesTheNewName()
    {
        var device = world.AddPlayer("Marta");
        device.Restart();
        device.WaitForMenu();
        // Logging out follows at once, so the 400 coins must not get lost on the way: 1000 + 400
        // have to be there after the new login.
        device.Do(() => PlayerProfile.AddCoins(400));

        device.Use("profile", "logout", "yes");
        device.EnterGuest("Nora", avatar: 4);
        device.WaitForMenu();

        var cloud = device.InCloud();
        Assert.Equal((1400, 1400), (device.Coins, cloud.UserVirtualCurrency!["CN"]));
        Assert.Equal(new UserTitleInfo("Nora", "4"), cloud.AccountInfo!.TitleInfo);
    }

    [Fact]
    public void LoggingOutClosesAWindowThatOpenedUnderTheQuestion()
    {
        var device = world.AddPlayer();
        device.Use("profile");
        device.WaitFor("logout");
        device.Tap("logout");
        // The edit button is pressed right after logout, so its window opens while the question is
        // coming up. Confirming must close that window as well.
        device.Use("edit", "yes");

        world.RunUntil(() => device.Shows("LoginScreen"));
        Assert.False(device.Shows("UpdateProfileWindow"));
        device.WaitFor("submit");
    }

    [Fact]
    public void AProfileChangeCountsOnlyWhenItIsSaved()
    {
        var device = world.AddPlayer("Marta", avatar: 1);
        device.Use("profile", "edit", "avatar-3");
        device.Fill("UpdateProfileWindow/name", "No");
        device.Use("save");
        device.ExpectDialog(LKeys.PLAYERNAMEERROR);
        // This choice is left with the back key. Saving after reopening must write the old name
        // and avatar, which shows that the abandoned changes were not kept.
        device.Use("avatar-4");
        device.Escape();
        device.Use("edit", "save");
        Assert.Equal(new UserTitleInfo("Marta", "1"), device.InCloud().AccountInfo!.TitleInfo);

        device.Use("edit", "avatar-3");
        device.Fill("UpdateProfileWindow/name", "Nora");
        device.Use("save", "copy-id", "close");
        var account = device.InCloud().AccountInfo!;
        // The copy button has put the account's id on the clipboard, so it can be compared with
        // the server's.
        Assert.Equal(new UserAccountInfo(device.Clipboard, new("Nora", "3")), account);
        Assert.Equal("Nora", device.TextOf("name"));
    }

    [Fact]
    public void EscapeLeadsBackOneStepAtATimeAndThenAsksToQuit()
    {
        // Way lists the controls that lead in, Back the one that must be usable after each press
        // of the back key. At the menu the key opens the quit question and closes it again, so
        // "dialog/yes" and "play-offline" take turns.
        var device = world.AddPlayer();
        (string[] Way, string[] Back)[] trips =
        [
            (["settings", "rules"], ["music", "play-offline"]),
            (["play-friends", "join-room"], ["create-room", "play-offline"]),
            (["play-friends", "create-room"], ["join-room", "play-offline"]),
            (["profile", "edit"], ["logout", "play-offline", "dialog/yes", "play-offline", "dialog/yes"]),
        ];
        device.Audio.AllowRecording();
        foreach (var (way, back) in trips)
        {
            device.Use(way);
            foreach (var control in back)
            {
                device.Escape();
                Assert.True(device.CanUse(control), $"{control} after {way[^1]}");
            }
        }

        // Works only because the last trip ends with the quit question open; that trip has to stay
        // last.
        device.Use("yes");
        Assert.True(device.App.HasQuit);
    }

    [Fact]
    public void TheTableOpensOnlyForABalanceThatCoversTheBet()
    {
        var device = world.AddPlayer();
        // Leaves 1000 - 900 = 100 coins: too few for a bet of 500, but just enough for one of 100.
        device.Do(() => PlayerProfile.SubtractCoins(900));
        device.PlayOffline(bet: 500);
        world.Run(1);
        Assert.Contains("500", device.TextOf("dialog/body"));
        device.Escape();

        device.Use("bet-100", "play");
        Assert.NotNull(device.Table);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void AFriendJoinsByTheWholeCode(int guestEdition)
    {
        var (host, guest) = (world.AddPlayer("Marta"), world.AddPlayer("Nora", guestEdition));
        host.CreateRoom(players: 2);
        world.Run(5);
        var code = host.Get(() => Game.roomName);

        // Part of the code must not let the guest in. Edition 0 explains this in a dialog, which
        // has to be closed before the whole code can be typed.
        guest.JoinRoom(code[..3]);
        if (guestEdition == 0)
            guest.ExpectDialog(LKeys.ROOMCODEMINDIGTS);
        world.Run(1);
        guest.Fill("code", code);
        guest.Press(Key.Enter);

        // Both sides count: two players at the guest's table and the host's name on the guest's
        // screen.
        world.RunUntil(() => guest.Table?.mPlayers.Count == 2 && guest.Reads("Marta"));
    }

    [Fact]
    public void WithoutAConnectionOnlyOfflinePlayIsOpen()
    {
        var device = world.AddPlayer();
        // Opened while still connected, this is the one page expected at the end; the community
        // link pressed offline must add none.
        device.Use("settings", "terms", "back");
        device.Web.IsCut = true;
        foreach (var way in new string[][] { ["play-online"], ["play-friends"], ["profile"], ["settings", "community"] })
        {
            device.Use(way);
            device.ExpectDialog(LKeys.CHECKCONNECTION);
        }

        // The last way ended in the settings, so one step back is needed before a table can be
        // chosen.
        device.Use("back");
        device.PlayOffline();
        Assert.NotNull(device.Table);
        Assert.Equal(["http://mirab.test/privacy"], device.OpenedPages);
    }

    [Fact]
    public void TheDesktopEditionKeepsItsMadeUpProfileAndTestsTheConnectionBeforeAnOnlineTable()
    {
        // The server is down from the start, so the name has to be made on the device. It must be
        // the same after a restart, as must the music switch.
        world.Web.IsUp = false;
        var device = world.AddPlayer(edition: 10);
        var name = device.TextOf("name");
        Assert.Matches(@"^Player\d{3}$", name);
        device.Use("music");
        device.PlayOnline();
        device.ExpectDialog(LKeys.CHECKCONNECTION);

        device.Restart();
        device.WaitForMenu();
        Assert.Equal(name, device.TextOf("name"));
        Assert.True(device.Find("music")!.Require<Toggle>().IsOn);

        // A server that takes its time is given up on well before the player does.
        world.Web.IsUp = true;
        (device.Web.Latency, var latency) = (TimeSpan.FromMinutes(10), device.Web.Latency);
        // An answer would take ten minutes. The dialog must come far sooner, and the loading
        // screen must not stay behind.
        device.PlayOnline();
        device.ExpectDialog(LKeys.CHECKCONNECTION);
        Assert.False(device.Get(() => DialogBox.showingLoadingScreen));

        // The tuple assignment above read the former delay before overwriting it, so this restores
        // the usual speed.
        device.Web.Latency = latency;
        device.Use("play");
        world.RunUntil(() => device.Table is not null);
    }
}
