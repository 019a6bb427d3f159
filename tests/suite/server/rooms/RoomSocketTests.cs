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
        await using var server = await Start(folder, cancel);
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

        Task Until(Func<bool> condition) => UntilHeard(condition, [ann, bob], cancel);
    }

    [Fact]
    public async Task EveryMemberHearsTheCallsOfAllSendersInTheRoomsOneOrder()
    {
        const int Seats = 4, CallsEach = 300;
        using var folder = new TempFolder();
        var cancel = TestContext.Current.CancellationToken;
        await using var server = await Start(folder, cancel);
        using var transport = new SocketTransport(new Uri(server.Urls.First()));
        using var backend = new BackendUser(new Uri(server.Urls.First()));
        var ticket = backend.Login("one device").SessionTicket;
        var seats = Enumerable.Range(0, Seats).Select(_ => new Listener(transport, TimeProvider.System, ticket)).ToList();
        seats.ForEach(seat => seat.Client.Connect("1", ticket));
        await Until(() => seats.All(seat => seat.Client.IsConnected));
        seats[0].Client.CreateRoom("room", new RoomOptions { MaxPlayers = Seats, PlayerTtl = 20_000 });
        await Until(() => seats[0].Client.InRoom);
        seats.Skip(1).ToList().ForEach(seat => seat.Client.JoinRoom("room"));
        await Until(() => seats.All(seat => seat.Client.InRoom));

        // Each seat's link is read on a thread of its own, so the server relays the four at once.
        for (var i = 0; i < CallsEach; i++)
            seats.ForEach(seat => seat.Client.CallInOrder("move", CallTarget.All, [i]));
        await Until(() => seats.All(seat => seat.Calls.Count == Seats * CallsEach));

        var orders = seats.Select(seat => seat.Calls.Select(call => (call.Sender, (int)call.Args[0]!)).ToList()).ToList();
        Assert.All(orders, order => Assert.Equal(orders[0], order));
        Assert.All(
            orders[0].GroupBy(call => call.Sender),
            fromOne => Assert.Equal(Enumerable.Range(0, CallsEach), fromOne.Select(call => call.Item2)));

        Task Until(Func<bool> condition) => UntilHeard(condition, seats, cancel);
    }

    [Fact]
    public async Task OneAddressHoldsAFewHundredLinksAtMostAndNeitherAnotherNorThisMachineIsHeldUp()
    {
        using var folder = new TempFolder();
        var cancel = TestContext.Current.CancellationToken;
        await using var server = await Start(folder, cancel);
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

            // This machine's own are not counted: its profiles, and the programs that measure the server, come from loopback.
            for (var i = 0; i <= LinksPerAddress.Limit; i++)
                links.Add(await Open(server, address: null, cancel));
            await Task.Delay(200, cancel);
            Assert.All(
                links.TakeLast(LinksPerAddress.Limit + 1), link => Assert.Equal(HubConnectionState.Connected, link.State));
        }
        finally
        {
            foreach (var link in links)
                await link.DisposeAsync();
        }
    }

    static async Task<WebApplication> Start(TempFolder folder, CancellationToken cancel)
    {
        var server = ServerHost.Build(new ServerOptions("http://127.0.0.1:0", folder.Path) { Embedded = true });
        await server.StartAsync(cancel);
        return server;
    }

    // Waits while the listeners take in what has come, once every 5 ms, for 30 s at most.
    static async Task UntilHeard(Func<bool> condition, IReadOnlyList<Listener> listeners, CancellationToken cancel)
    {
        for (var patience = 6000; !condition(); patience--)
        {
            Assert.True(patience > 0, "The awaited event never came.");
            await Task.Delay(5, cancel);
            foreach (var listener in listeners)
                listener.Client.Service();
        }
    }

    // As a proxy on this machine names the caller, or from this machine itself. It pings as the game does: the server drops
    // a link that is silent for longer than that, which a slow start of a few hundred links would otherwise see.
    static async Task<HubConnection> Open(WebApplication server, string? address, CancellationToken cancel)
    {
        var link = new HubConnectionBuilder()
            .WithUrl(new Uri(new Uri(server.Urls.First()), RoomRequest.Hub), HttpTransportType.WebSockets, http =>
            {
                http.SkipNegotiation = true;
                if (address is not null)
                    http.Headers["X-Forwarded-For"] = address;
            })
            .WithKeepAliveInterval(Wire.KeepAlive)
            .Build();
        await link.StartAsync(cancel);
        return link;
    }
}
