using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Mirab.Protocol;
using Mirab.Server;
using Mirab.Server.Accounts;
using Mirab.Server.Reports;
using Mirab.Server.Storage;

namespace Mirab.Tests.Server;

/// <summary>A stranger at the server's HTTP doors, over real HTTP, where a proxy on this machine names the callers.</summary>
public sealed class DoorTests : IAsyncLifetime
{
    // The address of a caller on another machine, which the server then takes for the connection's own.
    const string PeerHeader = "X-Test-Peer";

    readonly TempFolder data = new();
    WebApplication server = null!;
    HttpClient http = null!;

    public async ValueTask InitializeAsync()
    {
        server = ServerHost.Build(
            new ServerOptions("http://127.0.0.1:0", data.Path) { Embedded = true },
            services => services.AddSingleton<IStartupFilter, Peers>());
        await server.StartAsync();
        http = new HttpClient { BaseAddress = new Uri(server.Urls.First()) };
    }

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        await server.DisposeAsync();
        data.Dispose();
    }

    [Fact]
    public async Task FloodsAreCutOffWhilePlayersOnOtherAddressesAndThisMachineGetIn()
    {
        using var player = new BackendUser(http.BaseAddress!);
        var ticket = player.Login("player's device").SessionTicket;
        var report = WebJson.Write(new UserReport { ProjectIdentifier = "mirab", Summary = new string('s', 200) });

        // The peer is this machine, as the proxy is, unless it is named.
        (string Door, string? Ticket, string? Address, int Tries, int Admitted, HttpStatusCode Refused, string? Peer)[] cases =
        [
            (WebPaths.Reports, null, null, 10, 0, HttpStatusCode.Unauthorized, null),
            (WebPaths.Reports, "forged", null, 10, 0, HttpStatusCode.Unauthorized, null),
            (WebPaths.Reports, ticket, null, 20, 5, HttpStatusCode.TooManyRequests, null),
            (BackendCalls.LoginWithCustomID.Path, null, "203.0.113.7", 40, 30, HttpStatusCode.TooManyRequests, null),
            (BackendCalls.LoginWithCustomID.Path, null, "2001:db8:1:2::7", 35, 30, HttpStatusCode.TooManyRequests, null),
            // The same /64, as an IPv6 host picks its addresses from it; the next one is another home.
            (BackendCalls.LoginWithCustomID.Path, null, "2001:db8:1:2::8", 5, 0, HttpStatusCode.TooManyRequests, null),
            (BackendCalls.LoginWithCustomID.Path, null, "2001:db8:1:3::7", 5, 5, HttpStatusCode.TooManyRequests, null),
            // A family behind another router, and the profiles of this machine.
            (BackendCalls.LoginWithCustomID.Path, null, "203.0.113.8", 5, 5, HttpStatusCode.TooManyRequests, null),
            (BackendCalls.LoginWithCustomID.Path, null, null, 40, 40, HttpStatusCode.TooManyRequests, null),
            // A caller that is no proxy of this machine is counted as itself, whichever address it writes in the header.
            (BackendCalls.LoginWithCustomID.Path, null, "203.0.113.7", 5, 5, HttpStatusCode.TooManyRequests, "198.51.100.9"),
        ];

        var cancel = TestContext.Current.CancellationToken;
        foreach (var flood in cases)
        {
            var (admitted, refusals) = (0, new HashSet<(HttpStatusCode, BackendErrorCode)>());
            for (var attempt = 0; attempt < flood.Tries; attempt++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, flood.Door)
                {
                    Content = new ByteArrayContent(flood.Door == WebPaths.Reports
                        ? report
                        : WebJson.Write(new LoginWithCustomIDRequest("MIRAB", $"{flood.Peer} {flood.Address} {attempt}", true))),
                };
                if (flood.Ticket is not null)
                    request.Headers.Add(WebCall.TicketHeader, flood.Ticket);
                // As the proxy on this machine adds it, after the entry that the caller wrote itself, which counts for nothing.
                if (flood.Address is not null)
                    request.Headers.Add("X-Forwarded-For", $"198.51.100.1, {flood.Address}");
                if (flood.Peer is not null)
                    request.Headers.Add(PeerHeader, flood.Peer);
                using var reply = await http.SendAsync(request, cancel);
                if (reply.IsSuccessStatusCode)
                {
                    admitted++;
                    continue;
                }
                var error = WebJson.Read<BackendError>(await reply.Content.ReadAsByteArrayAsync(cancel));
                refusals.Add((reply.StatusCode, error.Error));
            }

            var code = flood.Refused == HttpStatusCode.Unauthorized
                ? BackendErrorCode.NotAuthenticated
                : BackendErrorCode.LimitExceeded;
            Assert.Equal(flood, flood with { Admitted = admitted });
            HashSet<(HttpStatusCode, BackendErrorCode)> expected = admitted < flood.Tries ? [(flood.Refused, code)] : [];
            Assert.Equal(expected, refusals);
        }

        Assert.Equal(5, server.Services.GetRequiredService<ReportService>().ReadAll().Count);
    }

    [Fact]
    public void TheFolderIsTheOwnersAloneAndAKilledFirstStartLeavesNoDraftBehind()
    {
        using var folder = new TempFolder();
        var files = new ServerFiles(folder["server"]);
        files.CreateMissing(DefaultTitles.Json);
        if (!OperatingSystem.IsWindows())
        {
            const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(folder["server"]));
        }

        // A start killed as it wrote the voice key, and one killed after its key was in place; and files that are not drafts.
        File.Delete(files.VoiceKeyPath);
        string[] drafts = [$"{files.VoiceKeyPath}.{Guid.NewGuid():N}", $"{files.SecretKeyPath}.{Guid.NewGuid():N}"];
        string[] others = [$"{files.DatabasePath}-wal", folder["server/notes.txt.0123456789abcdef0123456789abcdef"],
            $"{files.TitlesPath}.old"];
        foreach (var path in drafts.Concat(others))
            File.WriteAllText(path, "");
        var secretKey = ServerFiles.Read(files.SecretKeyPath);

        files.CreateMissing(DefaultTitles.Json);
        Assert.Equal(others.Order(), Directory.GetFiles(folder["server"]).Where(path => !IsServerFile(path)).Order());
        Assert.Equal(50, ServerFiles.Read(files.VoiceKeyPath).Length);
        Assert.Equal(secretKey, ServerFiles.Read(files.SecretKeyPath));

        bool IsServerFile(string path) =>
            new[] { files.DatabasePath, files.TitlesPath, files.SecretKeyPath, files.VoiceKeyPath }.Contains(path);
    }

    // First of all, before the server looks at who is calling.
    sealed class Peers : IStartupFilter
    {
        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
        {
            app.Use((context, then) =>
            {
                if (IPAddress.TryParse(context.Request.Headers[PeerHeader], out var peer))
                    context.Connection.RemoteIpAddress = peer;
                return then(context);
            });
            next(app);
        };
    }
}
