/*
 * Lets the random walk play each edition for a short while, then tests two of the harness's own
 * checks by causing the trouble they look for. A walk that finds no failure counts only if it also
 * visited enough places.
 */
namespace Mirab.Tests.Frontend;

public class WalkTests
{
    // Short walks, with the way home and trouble more often than in a long one, so that every check has its say.
    static readonly WalkOptions Brisk = new(HomeEvery: 40, TroubleEvery: 90);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(10)]
    public void ARandomWalkThroughEveryEditionMeetsNoErrorDeadEndStrayCoinOrGrowth(int edition)
    {
        var outcome = Walk.Run(edition, seed: 3, hours: 0.3, Brisk);

        Assert.True(outcome.Failure is null, outcome.Failure);
        Assert.True(outcome.Seen.GetValueOrDefault("home") >= 5, $"Home only {outcome.Seen.GetValueOrDefault("home")} times");
        // One launch of one device must have been counted at least four times, since growth shows
        // only between counts of the same life.
        Assert.Contains(outcome.Censuses.GroupBy(census => (census.Device, census.Launch)), life => life.Count() >= 4);
        Assert.Contains(outcome.Seen.Keys, seen => seen.StartsWith("table ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCoinBookTakesAStakeAndRefusesCoinsThatNothingAccountsFor()
    {
        using var world = new World();
        var device = world.AddPlayer(edition: 1);
        var (book, coins) = (new CoinBook(device), device.Coins);
        // The book is opened before the table, so it sees the stake of 50 leave. It checks on each
        // tick, which is why the seven stray coins make `world.Run` itself throw.
        world.Ticked += () => book.Tick((world.Clock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds);

        device.OpenTable(PlayModes.Offline, seats: 2, bet: 50);
        world.Run(5);
        Assert.Equal(coins - 50, device.Coins);

        device.Do(() => PlayerProfile.AddCoins(7));
        var stray = Assert.Throws<HarnessException>(() => world.Run(1));
        Assert.Contains("for no reason", stray.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AHandlerLeftOnAStaticEventIsCounted()
    {
        using var world = new World();
        var device = world.AddPlayer(edition: 1);
        // Other handlers may already be attached, so only the difference of one is checked.
        var before = Census.HandlersOf(device.App);

        device.Do(() => Currency.onPlayerCoinsUpdatedEvent += (_, _) => { });

        Assert.Equal(before + 1, Census.HandlersOf(device.App));
    }
}
