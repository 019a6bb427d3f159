/*
 * Plays the daily rewards through the menu of one simulated device and measures them by the coins
 * that arrive. Time comes from the world's clock, which the simulated server also tells, so a test
 * moves that clock by hours instead of waiting. Claim and ComeBack carry most tests: the first
 * collects a reward and returns what it paid, the second relaunches the game after some hours and
 * clears the menu, so that Claim starts from there. Web.Intercept, Web.IsUp and Latency stand for
 * a failing, absent or slow server.
 */
using System.Text;
using Mirab.Protocol;

namespace Mirab.Tests.Cloud;

public sealed class DailyRewardsTests : IDisposable
{
    readonly World world = new();
    readonly Device device;

    public DailyRewardsTests() => device = world.AddPlayer();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheWeekComesRoundAgainAndAMissedDayStartsItAnew()
    {
        // Gaps of 24, 25 and 47 hours all lead on to the next day, while 50 hours is a missed day
        // and pays 100 again. The other return to 100, the eighth payment, follows the 1000 of day
        // seven after an ordinary 24 hours.
        var paid = new List<int>();
        foreach (var hours in (int[])[0, 24, 25, 47, 24, 24, 24, 24, 24, 50, 24])
        {
            // Every other day is a new launch, whose last claim comes from the cloud.
            if (paid.Count % 2 == 0)
                ComeBack(hours);
            else
                world.Clock.Advance(TimeSpan.FromHours(hours));
            paid.Add(Claim());
        }
        Assert.Equal([100, 150, 200, 300, 400, 500, 1000, 100, 150, 100, 150], paid);
    }

    [Fact]
    public void AClaimThatTheCloudMissedCannotBeMadeAgain()
    {
        // Only the write of user data fails, so the server's time can still be read and the claim
        // pays. The relaunch an hour later must know of that claim although its write was refused.
        world.Web.Intercept = call => call.Target.EndsWith("UpdateUserData") ? new WebReply(503, WebReply.Json, []) : null;
        Assert.Equal(100, Claim());
        world.Web.Intercept = null;

        ComeBack(1);
        device.Use("daily-rewards");
        device.WaitFor("close");
        Assert.False(device.Shows("claim"));
    }

    [Fact]
    public void ItCountsDownToTheNextRewardAlsoWhileMinimised()
    {
        Claim();
        device.Use("daily-rewards");
        device.WaitFor("close");
        Assert.False(device.Shows("claim"));
        Assert.StartsWith("Come back in 23:59:5", device.TextOf("status"));

        device.Minimise();
        // Between 23:59:50 and 23:59:59 were left, so taking off 23:59:30 leaves 20 to 29 seconds,
        // less the second that is run after restoring. The 30 seconds run further down therefore
        // pass zero.
        world.Clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(30));
        device.Restore();
        world.Run(1);
        Assert.StartsWith("Come back in 00:00:2", device.TextOf("status"));
        world.Run(30);
        Assert.True(device.CanTap("claim") && device.Shows("day-1/claimed") && device.Shows("day-2/today"));
    }

    [Fact]
    public void WithoutTheServerItOpensPaysNothingAndWorksOnceThatIsBack()
    {
        world.Web.IsUp = false;
        device.Use("daily-rewards", "claim");
        Assert.True(device.Says(LKeys.CHECKCONNECTION));
        device.Use("ok", "close");
        Assert.Equal(1000, device.Coins);

        world.Web.IsUp = true;
        // The claim is made in the same launch, so the failed attempt must neither use up the day
        // nor keep the window from asking the server again.
        Assert.Equal(100, Claim());
    }

    [Fact]
    public void ASlowClockDoesNotPutTheWindowOverAnother()
    {
        device.Web.Latency = TimeSpan.FromSeconds(4);
        // The window is closed before the time arrives, as the answer needs 4 seconds. Running 5
        // seconds lets it come in late, and "play" can only be used if nothing has opened on top
        // of it.
        device.Use("daily-rewards", "close", "play-offline");
        world.Run(5);
        Assert.True(device.CanUse("play"));
    }

    [Fact]
    public void TheCloudClockKeepsTheServersTimeToTheSecond()
    {
        world.Clock.Advance(TimeSpan.FromSeconds(40));
        device.Use("daily-rewards");
        device.WaitFor("claim");
        // The cloud clock may trail the server by up to a second but may not run ahead of it.
        var lag = world.Clock.GetUtcNow().UtcDateTime - device.Get(() => CloudClockBuilder.cloudClockDate);
        Assert.InRange(lag, TimeSpan.Zero, TimeSpan.FromSeconds(1));
    }

    [Theory]
    [InlineData(503, "", 3)]
    [InlineData(200, "<html>", 1)]
    [InlineData(200, """{"datetime":"noon"}""", 1)]
    public void AClockThatCannotBeReadIsGivenUp(int status, string reply, int expectedRequests)
    {
        var requests = 0;
        world.Web.Intercept = call =>
        {
            requests += call.Target == WebPaths.Time ? 1 : 0;
            return call.Target == WebPaths.Time ? new WebReply(status, WebReply.Json, Encoding.UTF8.GetBytes(reply)) : null;
        };
        // The window is opened twice and the expected count covers both openings. A 503 is worth
        // further tries, three requests in all, whereas an answer that arrives but holds no date
        // is asked for once.
        device.Use("daily-rewards", "close", "daily-rewards");
        device.WaitFor("close");

        Assert.Equal(expectedRequests, requests);
        Assert.False(device.Shows("claim"));
        Assert.Contains("date", device.TextOf("status"));
    }

    [Theory]
    [InlineData("3", "yesterday", 100)]
    [InlineData("12", "2026-03-01T06:00:00.0000000Z", 100)]
    [InlineData("-4", "2026-03-01T06:00:00.0000000Z", 100)]
    [InlineData("3", "9999-12-31T12:00:00.0000000Z", 100)]
    [InlineData("3", "2026-03-03T13:00:00.0000000-05:00", 300)]
    public void OddCloudValuesStillLeadToADay(string lastReward, string lastRewardTime, int coins)
    {
        // The last row is the well-formed one: 13:00 at -05:00 is 18:00 UTC, and a last reward of
        // 3 leads to 300, the fourth amount of the week. Unreadable text, a number outside the
        // week or a time far ahead falls back to the first day's 100.
        device.Do(() => PlayFabManager.instance.UpdateUserData(Game.PTD_LASTREWARD, lastReward, isPrivateUserData: true));
        device.Do(() => PlayFabManager.instance.UpdateUserData(Game.PTD_LASTREWARDTIME, lastRewardTime, isPrivateUserData: true));
        world.Run(1);
        device.ComeBack();
        Assert.Equal(coins, Claim());
    }

    void ComeBack(int hours)
    {
        // Set before the relaunch, because it is the next launch that reads it.
        device.Do(() => PlayerPreference.didRate = true);
        device.ComeBack(hours);
        world.Run(3);
        // An absence of 24 hours or more brings a dialog that pays free coins when it closes. It
        // has to be gone before Claim notes the balance, or its coins would count as part of the
        // daily reward.
        if (device.Shows("ok"))
            device.Use("ok");
        device.WaitForMenu();
    }

    int Claim()
    {
        // Returns the difference in coins, so it holds for any starting balance, provided nothing
        // else pays between here and the return to the menu.
        var before = device.Coins;
        device.Use("daily-rewards", "claim", "continue", "close");
        device.WaitForMenu();
        return device.Coins - before;
    }
}
