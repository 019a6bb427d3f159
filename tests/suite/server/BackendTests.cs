/*
 * Starts a real server on a free loopback port over a temporary folder, and drives it as a player
 * would. xUnit makes a new instance for each test, so accounts, balances and files start empty
 * each time. Calls go through the waiting client `ann`, or through `Send` when a test needs the
 * bare status or a body that the client would not write. What the server keeps is then checked
 * from inside, through its services and its files on disk, which is why the server runs in the
 * test's own process.
 */
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Mirab.Protocol;
using Mirab.Server;
using Mirab.Server.Accounts;
using Mirab.Server.Reports;
using Mirab.Server.Storage;
using Mirab.Services;

namespace Mirab.Tests.Server;

public sealed class BackendTests : IAsyncLifetime
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("mirab");
    WebApplication server = null!;
    ServerFiles files = null!;
    BackendUser ann = null!;

    /// <summary>
    /// Port 0 in the options lets the system pick a free port, so the address is known only once
    /// `StartAsync` has returned.
    /// </summary>
    Uri Address => new(server.Urls.First());

    public async ValueTask InitializeAsync()
    {
        var options = new ServerOptions("http://127.0.0.1:0", data.FullName) { Embedded = true };
        server = ServerHost.Build(options);
        await server.StartAsync();
        files = new ServerFiles(options.ServerFolder);
        ann = new BackendUser(Address);
    }

    public async ValueTask DisposeAsync()
    {
        // The server has to stop before the folder is deleted, as it works on files in there, and
        // Windows refuses to delete a file that is open.
        ann.Dispose();
        await server.DisposeAsync();
        data.Delete(recursive: true);
    }

    [Fact]
    public void WritesArriveInOrderAndComeBackAtTheNextLogin()
    {
        // This login creates the account, with the 1000 coins from which the expected balances are
        // counted.
        var first = ann.Login("ann's device");
        var balances = new List<int>();
        // Balances stop at both ends: 1000 - 50 = 950, then 950 - 5000 gives 0, 0 + 30 = 30, 30 +
        // int.MaxValue stays at int.MaxValue, and the last step takes 7 off. Another order would
        // give other numbers.
        foreach (var change in new[] { -50, -5000, 30, int.MaxValue, -7 })
        {
            var call = change < 0 ? BackendCalls.SubtractUserVirtualCurrency : BackendCalls.AddUserVirtualCurrency;
            // This only queues the call. The answers are delivered by the waiting calls below,
            // which settle the whole queue, so all five balances are in the list before it is
            // compared.
            ann.Client.Call(call, new("CN", Math.Abs(change)), result => balances.Add(result.Balance));
        }

        // The quotes, the comment marks and the accented letter would break SQL or JSON that was
        // put together without escaping.
        ann.Call(BackendCalls.UpdateUserData, new(new() { ["note'; --"] = "é\"" }));
        ann.Call(BackendCalls.UpdateUserTitleDisplayName, new("Ann"));
        ann.Call(BackendCalls.UpdateAvatarUrl, new("4"));
        var second = ann.Login("ann's device");

        Assert.Equal([950, 0, 30, int.MaxValue, int.MaxValue - 7], balances);
        // The device name identifies the account, so the second login finds the first one's id and
        // creates nothing.
        Assert.Equal((true, false, first.PlayFabId), (first.NewlyCreated, second.NewlyCreated, second.PlayFabId));
        Assert.Equal(int.MaxValue - 7, second.InfoResultPayload.UserVirtualCurrency!["CN"]);
        Assert.Equal("é\"", second.InfoResultPayload.UserData!["note'; --"].Value);
        Assert.Equal(new UserTitleInfo("Ann", "4"), second.InfoResultPayload.AccountInfo!.TitleInfo);
    }

    [Fact]
    public void AFriendSeesOnlyThePublicSideAndSecretsAreNotStored()
    {
        using var bob = new BackendUser(Address);
        var annSession = ann.Login("ann's device");
        ann.Call(BackendCalls.UpdateUserTitleDisplayName, new("Ann"));
        ann.Call(BackendCalls.UpdateUserData, new(new() { ["diary"] = "mine" }));
        var bobSession = bob.Login("bob's device");
        bob.Call(BackendCalls.AddFriend, new(annSession.PlayFabId));
        // Adding the same friend again must neither fail nor list her twice, which `Assert.Single`
        // checks below.
        bob.Call(BackendCalls.AddFriend, new(annSession.PlayFabId));

        var friends = new GetFriendsListRequest(ProfileConstraints: ProfileConstraints.NameAndAvatar);
        Assert.Equal("Ann", Assert.Single(bob.Call(BackendCalls.GetFriendsList, friends).Friends).Profile.DisplayName);
        // Friendship goes one way: Bob added Ann, so her own list stays empty.
        Assert.Empty(ann.Call(BackendCalls.GetFriendsList, friends).Friends);
        Assert.Equal("Ann", bob.Call(BackendCalls.GetAccountInfo, new(annSession.PlayFabId)).AccountInfo.TitleInfo.DisplayName);
        Assert.Empty(bobSession.InfoResultPayload.UserData!);

        var accounts = server.Services.GetRequiredService<IAccountDirectory>();
        Assert.Equal(annSession.PlayFabId, accounts.AccountOf(annSession.SessionTicket));
        Assert.Equal(annSession.VoiceKey, accounts.VoiceKeyOf(annSession.PlayFabId));
        Assert.NotEqual(annSession.VoiceKey, bobSession.VoiceKey);

        // SQLite in write-ahead mode keeps fresh commits in the -wal file until a checkpoint, so
        // the main file alone could miss what was just written.
        var stored = ServerFiles.Read(files.DatabasePath) + ServerFiles.Read(files.DatabasePath + "-wal");
        // Shows that the text really holds the stored data; without this, the search for secrets
        // below would also pass on an empty read.
        Assert.Contains("diary", stored);
        Assert.All(["ann's device", annSession.SessionTicket, annSession.VoiceKey], key => Assert.DoesNotContain(key, stored));
    }

    [Fact]
    public void ALoginRehearsedAtTheStartLeavesNothingBehind()
    {
        server.Services.GetRequiredService<Backend>().RehearseLogin();
        // Counts cannot be negative, so a sum of 0 means that all three tables are empty.
        var rows = server.Services.GetRequiredService<Database>().Transact(sql => sql.FirstOrDefault<int>(
            "SELECT (SELECT count(*) FROM accounts) + (SELECT count(*) FROM tickets) + (SELECT count(*) FROM user_data)"));

        Assert.Equal(0, rows);
        Assert.True(ann.Login("device").NewlyCreated);
    }

    [Fact]
    public async Task BadRequestsAreRefusedAndChangeNothing()
    {
        var ticket = ann.Login("device").SessionTicket;
        var secretKey = ServerFiles.Read(files.SecretKeyPath);
        // The cases bend this valid body one way at a time: without its closing brace, with an
        // amount above int.MaxValue, with an unknown currency, with a negative amount. The user
        // data cases put a good key beside the bad one, so that a half-applied update would show
        // up at the end.
        const string Five = """{"VirtualCurrency":"CN","Amount":5}""";
        // A hundred short keys, "0" to "99", each valid by itself; only their number gets the
        // update refused, with 409 instead of 400.
        var tooManyKeys = string.Join(',', Enumerable.Range(0, 100).Select(key => $"\"{key}\":\"\""));
        (int Status, string Call, string Body, string? Ticket)[] cases =
        [
            (401, "AddUserVirtualCurrency", Five, null),
            (401, "AddUserVirtualCurrency", Five, "forged"),
            (401, "AddUserVirtualCurrency", Five, secretKey),
            (400, "AddUserVirtualCurrency", Five[..^1], ticket),
            (400, "AddUserVirtualCurrency", Five.Replace("5", "5000000000"), ticket),
            (400, "AddUserVirtualCurrency", Five.Replace("CN", "XX"), ticket),
            (400, "SubtractUserVirtualCurrency", Five.Replace("5", "-5"), ticket),
            (400, "LoginWithCustomID", "null", null),
            (400, "LoginWithCustomID", """{"TitleId":"MIRAB","CustomId":null}""", null),
            (404, "LoginWithCustomID", """{"TitleId":"MIRAB","CustomId":"stranger"}""", null),
            (400, "UpdateUserData", """{"Data":{"good":"1","bad":null}}""", ticket),
            (400, "UpdateUserData", $$$"""{"Data":{"good":"1","{{{new string('k', 65)}}}":"1"}}""", ticket),
            (409, "UpdateUserData", $$$"""{"Data":{ {{{tooManyKeys}}} }}""", ticket),
            (413, "UpdateUserData", new string(' ', 100_000), ticket),
            (400, "UpdateUserTitleDisplayName", $$"""{"DisplayName":"{{new string('n', 26)}}"}""", ticket),
            (404, "AddFriend", """{"FriendPlayFabId":"' OR 1=1 --"}""", ticket),
        ];

        foreach (var bad in cases)
        {
            var reply = await Send(new("POST", "/Client/" + bad.Call, Encoding.UTF8.GetBytes(bad.Body)) { Ticket = bad.Ticket });
            // Comparing the whole case, with only its status replaced by the real one, makes a
            // failure print which call and body it was.
            Assert.Equal(bad, bad with { Status = reply.Status });
            Assert.NotEmpty(WebJson.Read<BackendError>(reply.Body).ErrorMessage);
        }

        // A new login reads the account back: still 1000 coins, no data and no name, so none of
        // the refused calls left a trace, not even in part.
        var after = ann.Login("device").InfoResultPayload;
        Assert.Equal(1000, after.UserVirtualCurrency!["CN"]);
        Assert.Empty(after.UserData!);
        Assert.Null(after.AccountInfo!.TitleInfo.DisplayName);
    }

    [Fact]
    public async Task TitleDataFollowsTheOperatorsFileAndOnlyTheSecretKeyOpensIt()
    {
        var request = new WebCall("POST", "/Server/GetTitleData", []);
        var ticket = ann.Login("device").SessionTicket;
        // A player's ticket opens nothing here, not even when it is also sent in the place of the
        // secret key.
        Assert.Equal(401, (await Send(request with { Ticket = ticket, SecretKey = ticket })).Status);
        var reply = await Send(request with { SecretKey = ServerFiles.Read(files.SecretKeyPath) });
        var desktop = WebJson.Read<BackendAnswer<GetTitleDataResult>>(reply.Body).Data.Data;
        Assert.Equal("""{"punVerAndroid":1}""", desktop["photongameversion_v2020"]);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(files.SecretKeyPath));

        // The second edit is not valid JSON, yet the same answers are expected after it: the
        // server goes on with the last titles that it could read. Edits take effect without a
        // restart, and a value that is not text, such as [1], reaches the player as its JSON text.
        foreach (var edit in new[] { """{"MIRAB":{"TitleData":{"a":[1]},"News":[{"Title":"T","Body":"B"}]}}""", "{ broken" })
        {
            File.WriteAllText(files.TitlesPath, edit);
            Assert.Equal(new() { ["a"] = "[1]" }, ann.Login("device").InfoResultPayload.TitleData);
            Assert.Equal([new TitleNewsItem("T", "B")], ann.Call(BackendCalls.GetTitleNews, new(1)).News);
        }
    }

    [Fact]
    public async Task ReportsAreKeptWithinBoundsAndPagesEscapeTheirInput()
    {
        ann.Login("device");
        var accepted = new List<bool>();
        // The second summary is one letter over the limit, so it is refused and must not be among
        // the stored reports.
        foreach (var summary in new[] { "Nice", new string('s', UserReport.MaxSummaryLength + 1) })
        {
            var report = ReportClient.CreateReport();
            report.Summary = summary;
            ann.Reports.Send(report, accepted.Add);
        }

        // Reports are only queued by `Send`; their outcomes reach `accepted` here.
        ann.Settle();
        Assert.Equal([true, false], accepted);
        Assert.Equal("Nice", Assert.Single(server.Services.GetRequiredService<ReportService>().ReadAll()).Summary);
        Assert.True((await Send(new("POST", WebPaths.ReportPing("mirab"), WebJson.Write("Ping")))).IsSuccess);
        Assert.True((await Send(new("HEAD", WebPaths.Home, []))).IsSuccess);

        // The id decodes to a script tag, which the page has to show as text.
        var page = await Send(new("GET", WebPaths.StoreDetails + "?id=%3Cscript%3E", []));
        Assert.Contains("&lt;script&gt;", Encoding.UTF8.GetString(page.Body));
    }

    /// <summary>
    /// Goes past the call queue and the client, so a refusal comes back as a plain reply. The type
    /// check fails the test if the transport brings back no reply at all.
    /// </summary>
    async Task<WebReply> Send(WebCall call) =>
        Assert.IsType<WebReply>(await ann.Transport.SendAsync(call, TestContext.Current.CancellationToken));
}
