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
            world.Run(3);
            return (device.Coins, device.TextOf("coins"), device.InCloud().UserVirtualCurrency![Game.CURRENCY_COINS]);
        }
    }

    public void Dispose() => world.Dispose();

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

    [Fact]
    public void AChangeThatAVanishingServerMissesStaysOnTheDeviceAndGoesUpWithTheNextLogin()
    {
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
