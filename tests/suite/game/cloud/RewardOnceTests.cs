/*
 * Goes through the ways a dialog's reward can end, by a button, Escape, another dialog, a scene
 * change or quitting, and checks that the coins come exactly once. Such a reward is paid when its
 * dialog closes, not when it appears, so the tests read the balance on both sides of that moment.
 * Each test makes its own world, and the last one makes ten with different seeds, in which Fidget
 * taps at random until something has paid.
 */
namespace Mirab.Tests.Cloud;

/// <summary>The rewards that a dialog announces, and that no reward is ever paid twice.</summary>
public sealed class RewardOnceTests
{
    const double VideoTime = 7;

    [Fact]
    public void OnlyAVideoWatchedToItsEndPaysAndOnlyWhenItsDialogCloses()
    {
        using var world = new World();
        var device = world.AddPlayer();
        device.Use("free-coins", "yes");
        device.WaitFor("skip");
        // Escape leaves the video early. Running on for its full length then shows that no reward
        // dialog follows later.
        device.PressEscape();
        world.Run(VideoTime);
        Assert.False(device.Shows("dialog"));

        device.Use("free-coins", "yes");
        world.Run(VideoTime);
        Assert.True(device.Reads("You got 100 coins."));
        Assert.Equal(1000, device.Coins);
        device.PressEscape();
        // Tapped straight after the payment, with no time run in between, so that the next video
        // cannot have become ready.
        device.Use("free-coins");
        Assert.False(device.Shows("dialog"), "The next video is not ready yet.");
        Assert.Equal(1100, device.Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APlayerWithoutCoinsEarnsTheStakeWithAVideo(bool isServerUp)
    {
        using var world = new World();
        var device = world.AddPlayer();
        device.Do(() => PlayerProfile.SubtractCoins(1000));
        // Switched only after the login and the subtraction, so both rows start with an empty
        // purse and differ only in whether the server answers while the video earns the coins.
        world.Web.IsUp = isServerUp;
        device.PlayOffline();
        device.Use("yes", "dialog/ok");
        world.Run(2);
        Assert.Equal("100", device.TextOf("coins"));
        device.Use("play");
        world.RunUntil(() => device.App.Scenes.Active == Game.GAMESCENENAME);
    }

    [Theory]
    [InlineData(23, "ok", 1000)]
    [InlineData(24, "ok", 1100)]
    [InlineData(24, "overlay", 1100)]
    [InlineData(24, "scene", 1100)]
    [InlineData(24, "quit", 1100)]
    public void TheReminderWaitsForAnotherDialogAndPaysHoweverItsOwnEnds(int hoursAway, string ending, int coins)
    {
        using var world = new World();
        var device = world.AddPlayer();
        // This visit shows that the absence counts from the last one: 20 and 23 hours make 43, yet
        // the row with 23 earns nothing.
        device.ComeBack(afterHours: 20);
        device.ComeBack(hoursAway);
        // Opens the question about quitting before the reminder is due, so the reminder has to
        // wait behind it and may appear only after the "no".
        device.PressEscape();
        world.Run(3);
        Assert.True(device.Says(LKeys.QUITCONFIRMATION));
        device.Use("no");
        world.Run(1);
        // The dialog is up but unpaid in the rows with 24 hours, and absent in the row with 23.
        Assert.Equal((coins > 1000, 1000), (device.Says(LKeys.RECEIVEDFREECOINS), device.Coins));

        // TryTap and not Use, because the row with 23 hours has no dialog to close.
        if (ending == "ok")
            device.TryTap("ok");
        else if (ending == "overlay")
            device.Do(() => DialogBox.ShowLoadingScreen(""));
        else if (ending == "scene")
            device.App.Scenes.Load(Game.INTROSCENENAME);
        else
            device.ComeBack();
        world.Run(5);
        Assert.False(device.Shows("dialog"));
        Assert.Equal(coins, device.Coins);
    }

    [Theory]
    [InlineData("daily-rewards claim continue close")]
    [InlineData("free-coins yes ok")]
    [InlineData("wheel spin-free close")]
    public void NoBurstOfClicksAndEscapesPaysTwice(string controls)
    {
        for (var seed = 0; seed < 10; seed++)
        {
            using var world = new World(seed) { FrameTime = 1 / 30f };
            var device = world.AddPlayer();
            // Opening the wheel once starts its wait, so that the four hours below make a free
            // spin available. It also happens before the payments are counted.
            device.Use("wheel", "close");
            world.Clock.Advance(TimeSpan.FromHours(4));
            var payments = 0;
            device.Do(() => Currency.onPlayerCoinsUpdatedEvent += (_, _) => payments++);

            // The tapping goes on after the first payment, through the ten further seconds, which
            // is when a second one would show.
            world.Ticked += () => Fidget(device, controls.Split(' '));
            world.RunUntil(() => payments > 0, limit: 120);
            // Too short for a second video to be ready and watched.
            world.Run(10);
            // Quitting comes before the count is checked, so a payment made on the way out is
            // counted too.
            device.Quit();
            Assert.Equal(1, payments);
        }
    }

    /// <summary>Clicks and presses Escape at random, but sits through a video and does not agree to quit.</summary>
    static void Fidget(Device device, string[] controls)
    {
        var random = device.World.Random;
        if (device.Shows("video"))
            return;
        // One tick in twenty presses Escape, also while the game asks about quitting. Taps stop
        // during that question because one list of controls contains "yes", which would confirm it
        // and end the run.
        if (random.Next(20) == 0)
            device.PressEscape();
        else if (!device.Says(LKeys.QUITCONFIRMATION))
            device.TryTap(controls[random.Next(controls.Length)]);
    }
}
