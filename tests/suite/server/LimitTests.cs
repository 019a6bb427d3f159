/*
 * Drives the server's rate limits on a clock that stands still until it is advanced, so the number
 * of admitted calls is exact. Each case uses up a limit, lets part and then all of it refill, and
 * checks the log on the way. The other test needs no server: it checks which secret key the data
 * folder offers.
 */
using System.Net;
using Microsoft.Extensions.Time.Testing;
using Mirab.Protocol;
using Mirab.Server.Storage;

namespace Mirab.Tests.Server;

public sealed class LimitTests : IDisposable
{
    static readonly IPAddress Home = IPAddress.Parse("203.0.113.7");

    readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 3, 8, 23, 0, 0, TimeSpan.Zero));
    readonly SimulatedWebServer server;

    public LimitTests() => server = new SimulatedWebServer(clock, seed: 1);

    public void Dispose() => server.Dispose();

    [Fact]
    public void ALimitRefillsWithTimeAndItsRefusalsAreLoggedOnceAStreakWithoutSecrets()
    {
        // Each player logs in from an address of its own, as sixty new accounts from a single one
        // would run into the limit of 30.
        var players = Enumerable.Range(0, 60)
            .Select(player => Answer<LoginResult>(Login($"player {player}", IPAddress.Parse($"198.51.100.{player}"))))
            .ToList();
        var report = WebJson.Write(new UserReport { ProjectIdentifier = "mirab", Summary = "Nice" });
        // An address that no other case uses, so its limit is still full when its turn comes. Its
        // 30 + 3 + 21 tries take players 1 to 54 of the 60.
        var neighbour = IPAddress.Parse("203.0.113.9");

        (string Subject, Func<int, WebCall> Call, int Burst, string[] Secrets)[] cases =
        [
            // Each try from a device of its own, refused ones among them.
            ("new accounts from 203.0.113.7", attempt => Login($"device {attempt}", Home), 30,
                [.. Enumerable.Range(0, 100).Select(attempt => $"device {attempt}")]),
            ($"reports from account {players[0].PlayFabId}", _ => Report(players[0], Home), 5, [players[0].SessionTicket]),
            // Each report from an account of its own.
            ("reports from 203.0.113.9", attempt => Report(players[1 + attempt], neighbour), 20,
                [.. players.Select(player => player.SessionTicket)]),
        ];

        var period = TimeSpan.FromHours(1);
        foreach (var limit in cases)
        {
            server.Log.Clear();
            var attempts = 0;
            Assert.Equal(limit.Burst, Admitted(limit.Burst + 10));
            var line = Assert.Single(server.Log);
            Assert.StartsWith("Error: Refused", line);
            Assert.Contains(limit.Subject, line);

            // An hour refills the whole burst, so this share of it gives back one call: 2 minutes
            // for a burst of 30, 12 minutes for one of 5.
            clock.Advance(period / limit.Burst);
            Assert.Equal(1, Admitted(3));
            clock.Advance(period);
            // After a full hour the limit is back at its burst and no higher, so the one try
            // beyond it is refused.
            Assert.Equal(limit.Burst, Admitted(limit.Burst + 1));
            // One line for each streak of refusals: the 10, the 2 and the 1. An admitted call in
            // between ends a streak.
            Assert.Equal(3, server.Log.Count);
            Assert.All(limit.Secrets, secret => Assert.DoesNotContain(secret, string.Join('\n', server.Log)));

            int Admitted(int tries)
            {
                // `ToList` sends the calls once; without it, both passes over the replies below
                // would send them again.
                var replies = Enumerable.Range(0, tries).Select(_ => server.Handle(limit.Call(attempts++))).ToList();
                Assert.All(replies.Where(reply => !reply.IsSuccess), reply => Assert.Equal(
                    (429, BackendErrorCode.LimitExceeded), (reply.Status, WebJson.Read<BackendError>(reply.Body).Error)));
                return replies.Count(reply => reply.IsSuccess);
            }
        }

        server.Log.Clear();
        for (var attempt = 0; attempt < 3; attempt++)
            Assert.Equal(401, server.Handle(Report(players[0], Home) with { Ticket = "forged" }).Status);
        // Three refusals in a row again make one line, which names the address but not the ticket.
        Assert.Contains("without a valid session ticket from 203.0.113.7", Assert.Single(server.Log));
        Assert.DoesNotContain("forged", server.Log[0]);

        WebCall Report(LoginResult from, IPAddress address) =>
            new("POST", WebPaths.Reports, report) { Ticket = from.SessionTicket, CallerAddress = address };
    }

    [Fact]
    public void TheDataFoldersKeyGoesOnlyToTheServerHostedFromIt()
    {
        using var data = new TempFolder();
        var files = new ServerFiles(data.Path);
        // A key that was set wins everywhere, and an empty one counts as not set. The folder's own
        // key is offered only when no server is named.
        var elsewhere = new Uri("http://203.0.113.5:7460");
        (Uri? NamedServer, string? SetKey, string Offered)[] cases =
        [
            (null, null, "MADE"),
            (null, "", "MADE"),
            (null, "SET", "SET"),
            (elsewhere, null, ""),
            (elsewhere, "", ""),
            (elsewhere, "SET", "SET"),
        ];

        // The key is made by a server that is just starting, after the game has settled what to offer.
        var offers = cases.Select(offer => files.SecretKeyToOffer(offer.NamedServer, offer.SetKey)).ToList();
        // The offers were made before this file existed and are asked only afterwards, so they
        // must read it when called.
        File.WriteAllText(files.SecretKeyPath, "MADE");
        Assert.Equal(cases.Select(offer => offer.Offered), offers.Select(offer => offer()));
    }

    WebCall Login(string device, IPAddress address) =>
        new("POST", BackendCalls.LoginWithCustomID.Path, WebJson.Write(new LoginWithCustomIDRequest("MIRAB", device, true)))
        {
            CallerAddress = address,
        };

    T Answer<T>(WebCall call) => WebJson.Read<BackendAnswer<T>>(server.Handle(call).Body).Data;
}
