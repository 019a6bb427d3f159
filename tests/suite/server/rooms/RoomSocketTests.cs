using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Mirab.Protocol;
using Mirab.Server;
using Mirab.Services;

namespace Mirab.Tests.Server.Rooms;

public class RoomSocketTests
{
    [Fact]
    public async Task TwoClientsShareARoomOverRealSocketsUntilTheServerStops()
    {
        using var folder = new TempFolder();
        var cancel = TestContext.Current.CancellationToken;
        await using var server = ServerHost.Build(new ServerOptions("http://127.0.0.1:0", folder.Path) { Embedded = true });
        await server.StartAsync(cancel);
        using var transport = new SocketTransport(new Uri(server.Urls.First()));
        using var backend = new BackendUser(new Uri(server.Urls.First()));
        var ticket = backend.Login("one device").SessionTicket;
        var (ann, bob) =
            (new Listener(transport, TimeProvider.System, ticket), new Listener(transport, TimeProvider.System, ticket));

        ann.Client.Connect("1", ticket);
        bob.Client.Connect("1", ticket);
        await Until(() => ann.Client.IsConnected && bob.Client.IsConnected);
        ann.Client.CreateRoom("room", new RoomOptions { MaxPlayers = 2, PlayerTtl = 20_000 });
        await Until(() => ann.Client.InRoom);
        bob.Client.JoinRoom("room");
        await Until(() => bob.Client.InRoom && bob.Client.Ping > 0);

        var garbler = new Recorder<RoomEvent>();
        transport.Open<string[], RoomEvent>(RoomRequest.Hub, garbler).Send(["not a request"]);
        await Until(() => garbler.IsClosed);

        // What is sent just before a disconnect still arrives, all of it and in order.
        for (var i = 0; i < 200; i++)
            ann.Client.Call("count", CallTarget.Others, [i, new[] { "r5" }]);
        ann.Client.Disconnect();
        await Until(() => bob.Client.IsMasterClient);
        Assert.Equal(Enumerable.Range(0, 200), bob.Calls.Select(call => (int)call.Args[0]!));
        Assert.EndsWith("count from 1*, master 2, 1 dropped", bob.Heard());

        await server.StopAsync(cancel);
        await Until(() => !bob.Client.IsConnected);
        Assert.Equal("ConnectionLost", bob.Heard());
        bob.Client.Connect("1", ticket);
        await Until(() => bob.Heard() == "Unreachable");

        async Task Until(Func<bool> condition)
        {
            for (var patience = 6000; !condition(); patience--)
            {
                Assert.True(patience > 0, "The awaited event never came.");
                await Task.Delay(5, cancel);
                ann.Client.Service();
                bob.Client.Service();
            }
        }
    }

    [Fact]
    public async Task OneAddressHoldsAFewHundredLinksAtMostAndAnotherIsNotHeldUp()
    {
        using var folder = new TempFolder();
        var cancel = TestContext.Current.CancellationToken;
        await using var server = ServerHost.Build(new ServerOptions("http://127.0.0.1:0", folder.Path) { Embedded = true });
        await server.StartAsync(cancel);
        var links = new List<HubConnection>();
        try
        {
            for (var i = 0; i < LinksPerAddress.Limit; i++)
                links.Add(await Open(server, "203.0.113.9", cancel));
            Assert.All(links, link => Assert.Equal(HubConnectionState.Connected, link.State));

            var (extra, elsewhere) = (await Open(server, "203.0.113.9", cancel), await Open(server, "203.0.113.10", cancel));
            links.AddRange([extra, elsewhere]);
            for (var patience = 400; extra.State != HubConnectionState.Disconnected && patience > 0; patience--)
                await Task.Delay(5, cancel);
            Assert.Equal((HubConnectionState.Disconnected, HubConnectionState.Connected), (extra.State, elsewhere.State));

            // A link that has gone makes room for the next.
            await links[0].DisposeAsync();
            var next = await Open(server, "203.0.113.9", cancel);
            links.Add(next);
            await Task.Delay(200, cancel);
            Assert.Equal(HubConnectionState.Connected, next.State);
        }
        finally
        {
            foreach (var link in links)
                await link.DisposeAsync();
        }
    }

    // As a proxy on this machine names the caller.
    static async Task<HubConnection> Open(WebApplication server, string address, CancellationToken cancel)
    {
        var link = new HubConnectionBuilder()
            .WithUrl(new Uri(new Uri(server.Urls.First()), RoomRequest.Hub), HttpTransportType.WebSockets, http =>
            {
                http.SkipNegotiation = true;
                http.Headers["X-Forwarded-For"] = address;
            })
            .Build();
        await link.StartAsync(cancel);
        return link;
    }
}
