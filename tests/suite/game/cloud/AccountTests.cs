/*
 * Checks what a player's device makes of the backend's title data and user data: an online version
 * that closes online play, a kept game configuration, resent writes and profile pictures.
 * Configure replaces the title data of the world's simulated web server, and the tests then add or
 * restart a device, because the data is taken in at a start. The write tests go the other way
 * round: they let the login settle first and then answer calls themselves through Web.Intercept,
 * where null leaves a call to the simulated server.
 */
using Mirab.Protocol;
using Mirab.Server.Accounts;
using Mirab.Tests.Frontend;

namespace Mirab.Tests.Cloud;

public sealed class AccountTests : IDisposable
{
    readonly World world = new() { FrameTime = 0.05f };

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("""[{"skin":2,"punVerAndroid":9},{"punVerAndroid":"1"},{"skin":0,"punVerAndroid":7}]""", 1)]
    [InlineData("""[{"skin":0,"punVerAndroid":"new"}]""", 0)]
    [InlineData("""[{"skin":3,"punVerAndroid":9}]""", -1)]
    [InlineData("""[null, 5]""", -1)]
    [InlineData("""{"punVerAndroid":9}""", -1)]
    [InlineData("\"[{ not JSON\"", -1)]
    [InlineData("null", -1)]
    public void AnEditionReadsItsOwnElementAndNoBrokenKeyStopsTheLogin(string everyKey, int onlineVersion)
    {
        // The same text goes under all five keys, so a broken one breaks each of them at once, and
        // the login inside AddPlayer must still get through. The first row gives 1 because an
        // element without a skin counts as edition 0, stands before the one that names 0, and has
        // its quoted number read as a number.
        string[] keys =
        [
            Game.TD_PHOTON_GAME_VERSION, Game.TD_GAME_CONFIG, Game.TD_APP_SHARE_URLS, Game.TD_GAME_REDIRECT_CONFIG,
            Game.ENABLEVOICECHAT,
        ];
        Configure(DefaultTitles.Phone, string.Join(',', keys.Select(key => $"\"{key}\":{everyKey}")));

        Assert.Equal(onlineVersion, world.AddPlayer().Get(() => Game.photonRemoteGameVersion));
    }

    [Theory]
    [InlineData(0, DefaultTitles.Phone, """[{"skin":0,"punVerAndroid":2}]""")]
    [InlineData(10, DefaultTitles.Desktop, """{"punVerAndroid":2}""")]
    public void ANewerOnlineVersionClosesOnlinePlayOnly(int edition, string title, string version)
    {
        Configure(title, $"\"{Game.TD_PHOTON_GAME_VERSION}\":{version}");
        var device = world.AddPlayer(edition: edition);
        device.ExpectDialog(LKeys.UPDATEGAME, "no");
        // A "no" at the start does not open online play, so the same dialog has to come up again
        // here.
        device.Use("play-online");
        device.ExpectDialog(LKeys.UPDATEGAME, "no");

        device.PlayOffline();
        Assert.NotNull(device.Table);
    }

    [Fact]
    public void TheKeptConfigurationOnlyMovesToAHigherVersion()
    {
        var device = world.AddPlayer();
        // Each round holds the version sent, the sample sent and the sample that must be kept.
        // Version 3 brings 30; another 3 with 31 and a 2 with 20 change nothing; 4 is higher and
        // brings 40.
        foreach (var (version, sample, keptSample) in new[] { (3, 30, 30), (3, 31, 30), (2, 20, 30), (4, 40, 40) })
        {
            var config = $$"""{ "_configVersion": {{version}}, "_dataSample": {{sample}} }""";
            Configure(DefaultTitles.Phone, $"\"{Game.TD_GAME_CONFIG}\":{config}");
            device.Restart();
            device.WaitForMenu();
            Assert.Contains($"\"_dataSample\":{keptSample}", device.Get(() => PlayerPreference.gameConfig));
        }

        Assert.True(device.Get(() => PlayerPreference.enableVoiceChat));
    }

    [Fact]
    public void AFailingWriteIsSentSixTimesAndNotAtAllWithoutAConnection()
    {
        var device = world.AddPlayer();
        // The login has to be over before the intercept is set, since that fails every call and
        // not only the write under test.
        world.Run(2);
        var writes = 0;
        world.Web.Intercept = call =>
        {
            writes += call.Target == BackendCalls.UpdateUserData.Path ? 1 : 0;
            return new WebReply(500, "text/plain", []);
        };

        device.Do(() => PlayFabManager.instance.UpdateUserData("key", "value", true));
        world.Run(3);
        Assert.Equal(6, writes);

        // The cut lasts only while the write is asked for. Had the write been queued, it would go
        // out in the three seconds that follow and lift the count above 6.
        device.Web.IsCut = true;
        device.Do(() => PlayFabManager.instance.UpdateUserData("key", "value", true));
        device.Web.IsCut = false;
        world.Run(3);
        Assert.Equal(6, writes);
    }

    [Fact]
    public void AResendNeverOverwritesANewerValue()
    {
        var device = world.AddPlayer();
        world.Run(2);
        var calls = 0;
        // Only the first call fails, which is the write of 1. If its resend went out after the
        // write of 2, the cloud would end up with "1".
        world.Web.Intercept = _ => ++calls == 1 ? new WebReply(500, "text/plain", []) : null;

        device.Do(() => PlayerProfile.gamesPlayed = 1);
        device.Do(() => PlayerProfile.gamesPlayed = 2);
        Assert.Equal("2", device.InCloud().UserData!["gamesPlayed"].Value);
    }

    [Fact]
    public void APictureComesFromItsIndexOrElseFromTheAccount()
    {
        var (ann, bob) = (world.AddPlayer("Ann", avatar: 5), world.AddPlayer("Bob"));
        var annId = ann.InCloud().AccountInfo!.PlayFabId;
        var pictures = new List<Sprite?>();
        // An empty address gives avatar 0, and 21 wraps round the 19 guest avatars to 2. With -1
        // the account decides: Ann's has 5, and an unknown id answers with null instead of not at
        // all.
        foreach (var (id, address) in new[] { (annId, "3"), (annId, ""), (annId, "21"), (annId, "-1"), ("nobody", "-1") })
            bob.Do(() => PlayFabManager.instance.GetProfileImage(id, address, pictures.Add));
        world.Run(1);

        var avatars = bob.Get(() => GameSkinData.gameSkin.currentGameData.guestAvatars);
        Assert.Equal([avatars[3], avatars[0], avatars[2], avatars[5], null], pictures);
    }

    void Configure(string title, string members) => world.Web.Titles = $$"""{ "{{title}}": { "TitleData": { {{members}} } } }""";
}
