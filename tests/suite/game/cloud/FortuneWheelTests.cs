/*
 * Spins the fortune wheel on one simulated device and compares the coins paid with the sector that
 * ends up under the pointer. The constructor leaves the window open with the four-hour wait for a
 * free spin running, and each test starts from there with 1000 coins. SpinForFree skips the wait
 * and starts the wheel without waiting for it to stop, so callers run SpinAndSettleTime themselves
 * before reading the result. The draw itself is tested apart from the window, with a
 * ScriptedRandom in place of chance.
 */
namespace Mirab.Tests.Cloud;

public sealed class FortuneWheelTests : IDisposable
{
    const double SpinAndSettleTime = 6.2;

    readonly World world = new();
    readonly Device device;

    public FortuneWheelTests()
    {
        device = world.AddPlayer();
        device.Use("wheel");
        device.WaitFor("spin-paid");
    }

    /// <summary>
    /// Looked up afresh at each use, since closing the window, loading a scene or relaunching can
    /// replace the manager. Single also fails the test if two wheels are open at once.
    /// </summary>
    IReadOnlyList<FortuneWheelSector> Sectors => device.App.Scenes.All<FortuneWheelManager>().Single().Sectors;

    /// <summary>The value whose label is nearest to the pointer.</summary>
    int UnderThePointer =>
        int.Parse(Sectors.Select(sector => sector.ValueTextObject!).MaxBy(label => label.Node.WorldPosition.Y)!.Text);

    public void Dispose() => world.Dispose();

    [Fact]
    public void ItPaysWhatThePointerShowsAsOftenAsTheWeightsSay()
    {
        const int Spins = 500;
        // Long frames keep 500 full spins quick to simulate.
        world.FrameTime = 2;
        var prizes = new List<int>();
        while (prizes.Count < Spins)
        {
            var before = device.Coins;
            SpinForFree();
            world.Run(SpinAndSettleTime);
            prizes.Add(device.Coins - before);
            Assert.Equal(UnderThePointer, prizes[^1]);
        }

        double total = Sectors.Sum(sector => sector.Probability);
        Assert.All(Sectors, sector =>
        {
            // A sector with a fifth of the weight is expected 100 times in 500 spins and may come
            // 70 to 130 times, as the spread is three times the square root of 100. Prizes are
            // counted by value, so this relies on the sectors having different reward values. A
            // weight of zero leaves no spread, and that prize may not turn up.
            var expected = Spins * sector.Probability / total;
            var spread = 3 * Math.Sqrt(expected);
            Assert.InRange(prizes.Count(prize => prize == sector.RewardValue), expected - spread, expected + spread);
        });
    }

    [Fact]
    public void AWatchedVideoOrCoinsBuyASpinAndTheWaitSurvivesARestart()
    {
        world.Clock.Advance(TimeSpan.FromHours(1));
        // A skipped video buys nothing: the coins stay at 1000, and the timer shows only the hour
        // that has passed.
        device.Use("spin-paid", "skip");
        world.Run(SpinAndSettleTime);
        Assert.Equal((1000, "02:59"), (device.Coins, device.TextOf("timer")[..5]));

        // Watched to its end, the video pays for the spin, so the prize comes on top of the full
        // 1000. After that the button shows its price in coins.
        device.Use("spin-paid");
        world.Run(6 + SpinAndSettleTime);
        var afterVideo = device.Coins;
        Assert.Equal((1000 + UnderThePointer, "300"), (afterVideo, device.TextOf("spin-paid")));

        device.Use("spin-paid");
        // The price is taken when the wheel starts and the prize is added after it stops, so both
        // are checked at their own moment.
        Assert.Equal((afterVideo - 300, "-300"), (device.Coins, device.TextOf("delta")));
        world.Run(SpinAndSettleTime);
        Assert.Equal($"{afterVideo - 300 + UnderThePointer}", device.TextOf("balance"));

        device.ComeBack(afterHours: 2);
        device.Use("wheel");
        // Two of the four hours are left although three have passed since the start, so the wait
        // has begun anew with a bought spin and outlived the relaunch.
        Assert.StartsWith("01:59", device.TextOf("timer"));
    }

    [Fact]
    public void TheVideoOfferedForLackOfCoinsPaysThem()
    {
        // This spin uses up the video that the button offers first, so that the next one costs
        // coins.
        device.Use("spin-paid");
        world.Run(6 + SpinAndSettleTime);
        device.Do(() => PlayerProfile.SubtractCoins(device.Coins));
        // The button is disabled by now, so this is a click that was already on its way.
        device.Do(device.App.Scenes.All<FortuneWheelManager>().Single().TurnWheelButtonClick);
        // The dialog can offer a video only once the next one is ready, which takes this break
        // after the last.
        world.Run(BuiltInVideo.BreakBetweenFilms);

        device.Use("ok", "yes", "ok");
        world.Run(2);
        Assert.Equal((100, "100"), (device.Coins, device.TextOf("balance")));
    }

    [Theory]
    [InlineData("window")]
    [InlineData("scene")]
    [InlineData("game")]
    public void ASpinThatIsLeftWhileItTurnsPaysOnce(string left)
    {
        SpinForFree();
        world.Run(1);
        if (left == "window")
            device.Use("close", "wheel");
        else if (left == "scene")
            device.App.Scenes.Load(Game.INTROSCENENAME);
        else
            device.ComeBack();
        world.Run(0.5);

        // Read half a second after leaving, long before the wheel would have stopped, so leaving
        // itself has to pay. The full spin time run afterwards would bring out a second payment.
        var prize = device.Coins - 1000;
        world.Run(SpinAndSettleTime);
        Assert.Contains(Sectors, sector => sector.RewardValue == prize);
        Assert.Equal(1000 + prize, device.Coins);
    }

    [Theory]
    [InlineData("soon")]
    [InlineData("9000000000000000000")]
    public void AStoredTimeThatIsNoneStartsTheWaitAnew(string ticks)
    {
        // The first text is no number. The second fits into a long but lies beyond the last tick a
        // DateTime can hold, so parsing alone does not rule it out. The window is reopened to make
        // it read the store.
        device.Store.SetString(FortuneWheelManager.LAST_FREE_TURN_TIME_NAME, ticks);
        device.Use("close", "wheel");
        Assert.StartsWith("03:59", device.TextOf("timer"));
    }

    /// <summary>
    /// The draw runs from 1 up to the total weight, that excluded, and the first sector whose sum reaches it wins.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 100, 100, 100 }, 1, 0)]
    [InlineData(new[] { 100, 100, 100, 100 }, 100, 0)]
    [InlineData(new[] { 100, 100, 100, 100 }, 101, 1)]
    [InlineData(new[] { 100, 100, 100, 100 }, 300, 2)]
    [InlineData(new[] { 100, 100, 100, 100 }, 301, 3)]
    [InlineData(new[] { 100, 100, 100, 100 }, 399, 3)]
    [InlineData(new[] { 1, 5, 2 }, 1, 0)]
    [InlineData(new[] { 1, 5, 2 }, 2, 1)]
    [InlineData(new[] { 1, 5, 2 }, 6, 1)]
    [InlineData(new[] { 1, 5, 2 }, 7, 2)]
    [InlineData(new[] { 0, 3 }, 1, 1)]
    public void ASpinPicksTheFirstSectorWhoseRunningWeightReachesTheDraw(int[] weights, int draw, int sector)
    {
        // The weights 1, 5, 2 add up to 1, 6 and 8 on the way, so a draw of 2 or 6 stops at the
        // second sector and 7 goes on to the third. With 0, 3 the sum is still 0 after the first
        // sector, which a draw of at least 1 cannot stop at.
        var sectors = weights.Select(weight => new FortuneWheelSector { Probability = weight, RewardCallback = () => { } });
        var random = new ScriptedRandom(draw);
        Assert.Equal(sector, FortuneWheelSector.Pick([.. sectors], random));
        // Random.Next excludes its upper bound, so the total weight itself is not drawn: four
        // weights of 100 give draws from 1 to 399.
        Assert.Equal((1, weights.Sum()), random.Bounds);
    }

    void SpinForFree()
    {
        world.Clock.Advance(TimeSpan.FromHours(4));
        device.Use("spin-free");
    }

    /// <summary>
    /// Returns the scripted value whatever the bounds are and keeps them for the test. Bounds stays
    /// null until this overload of Next is called, so checking it also shows that Pick draws
    /// through this one.
    /// </summary>
    sealed class ScriptedRandom(int value) : Random
    {
        public (int, int)? Bounds { get; private set; }

        public override int Next(int minValue, int maxValue)
        {
            Bounds = (minValue, maxValue);
            return value;
        }
    }
}
