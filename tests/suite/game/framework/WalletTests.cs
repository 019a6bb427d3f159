/*
 * Follows coins and experience from the profile to the menu and the cloud while connections fail
 * in different ways. Players start with 1000 coins, and Balances reads all three places after a
 * pause. Cutting device.Web takes one device offline, while world.Web.IsUp stops the server for
 * everyone, and Intercept can answer a call in the server's place or return null to let it
 * through.
 */
using Mirab.Protocol;
using Mirab.Tests.Frontend;

namespace Mirab.Tests.Framework;

/// <summary>A logged-in player's coins, against the real backend.</summary>
public sealed class WalletTests : IDisposable
{
    readonly World world = new() { FrameTime = 0.05f };
    readonly Device device;

    public WalletTests() => device = world.AddPlayer();

    /// <summary>The balance in the profile, on the menu and in the cloud, once all have come to rest.</summary>
    (int, string, int) Balances
    {
        get
        {
            // The pause comes before the first read, so changes still under way have time to
            // arrive.
            world.Run(3);
            return (device.Coins, device.TextOf("coins"), device.InCloud().UserVirtualCurrency![Game.CURRENCY_COINS]);
        }
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// 1000 + 400 - 50 = 1350, while 1000 - 1200 ends at 0 and not at -200.
    /// </summary>
    [Theory]
    [InlineData(400, 50, 1350)]
    [InlineData(0, 1200, 0)]
    public void WhatIsWonOrSpentWithoutAConnectionReachesWalletAndCloudWhenItIsBack(int won, int spent, int balance)
    {
        device.Web.IsCut = true;
        device.Do(() => PlayerProfile.AddCoins(won));
        device.Do(() => PlayerProfile.SubtractCoins(spent));
        world.Run(1);
        device.Web.IsCut = false;
        Assert.Equal((balance, $"{balance}", balance), Balances);
    }

    /// <summary>
    /// The wallet of an account never shows less than 0, yet the backend hears of every coin spent; an edition without
    /// accounts keeps a debt.
    /// </summary>
    [Theory]
    [InlineData(0, 970, 50, 0, 50)]
    [InlineData(0, 970, 30, 0, 30)]
    [InlineData(0, 0, 1001, 0, 1001)]
    [InlineData(1, 950, 100, -50, null)]
    public void ASpendingBeyondTheBalance(int edition, int spentFirst, int spent, int balance, int? sent)
    {
        // This world hides the field of the same name, because the player needs an edition of its
        // own.
        using var world = new World { FrameTime = 0.05f };
        var player = world.AddPlayer(edition: edition);
        player.Do(() => PlayerProfile.SubtractCoins(spentFirst));
        world.Run(1);
        // In the first row 1000 - 970 leaves 30. Spending 50 then shows 0, yet the request names
        // all 50.
        var before = player.Coins;

        var subtracted = new List<int>();
        // Set after the first spending, so that only the second is recorded.
        world.Web.Intercept = call =>
        {
            if (call.Target == BackendCalls.SubtractUserVirtualCurrency.Path)
                subtracted.Add(WebJson.Read<VirtualCurrencyRequest>(call.Body).Amount);
            return null;
        };
        var changes = new List<(int, int)>();
        player.Do(() => Currency.onPlayerCoinsUpdatedEvent += (old, now) => changes.Add((old, now)));
        player.Do(() => PlayerProfile.SubtractCoins(spent));
        world.Run(1);

        Assert.Equal((balance, balance), (player.Coins, player.Get(() => PlayerPreference.coins)));
        Assert.Equal(sent is { } amount ? [amount] : [], subtracted);
        // An edition without accounts sends no request and raises no event, though its balance did
        // change.
        Assert.Equal(sent is null ? [] : [(before, balance)], changes);
    }

    [Fact]
    public void NegativeExperienceIsStoredAndToldAsNone()
    {
        var told = new List<int>();
        device.Do(() => PlayerProfile.onPlayerXPModifiedEvent += told.Add);
        device.Do(() => PlayerProfile.playerXP = -10);
        world.Run(1);
        Assert.Equal(0, device.Get(() => PlayerProfile.playerXP));
        Assert.Equal([0], told);
        Assert.Equal("0", device.InCloud().UserData!["playerXP"].Value);
    }

    [Fact]
    public void AChangeThatAVanishingServerMissesStaysOnTheDeviceAndGoesUpWithTheNextLogin()
    {
        // The server's error swallows the 400, whereas the 50 spent while it is down are sent
        // later. Until the next login the cloud therefore has 1000 - 50 = 950 and the device 1350.
        world.Web.Intercept = _ => new WebReply(502, "text/html", []);
        device.Do(() => PlayerProfile.AddCoins(400));
        world.Run(1);
        (world.Web.IsUp, world.Web.Intercept) = (false, null);
        device.Do(() => PlayerProfile.SubtractCoins(50));
        world.Run(1);
        world.Web.IsUp = true;
        Assert.Equal((1350, "1350", 950), Balances);

        device.Kill();
        device.Restart();
        device.WaitForMenu();
        Assert.Equal((1350, "1350", 1350), Balances);
    }
}
