/*
 * Turns SignalR's connection events and calls into calls on one live service. SignalR makes a new
 * hub object for each call, so the connection's SocketPeer is kept in Context.Features, where
 * later calls find it.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;
using Mirab.Protocol;

namespace Mirab.Server;

/// <summary>Carries records between the connections of one hub and its service.</summary>
sealed class LiveHub<TRequest, TEvent>(
    LiveService<TRequest, TEvent> service, LinksPerAddress links, ILogger<LiveHub<TRequest, TEvent>> log)
    : Hub where TRequest : class
{
    SocketPeer<TEvent> Peer => Context.Features.Get<SocketPeer<TEvent>>()!;

    IPAddress? Address => Context.GetHttpContext()?.Connection.RemoteIpAddress;

    public override Task OnConnectedAsync()
    {
        var peer = new SocketPeer<TEvent>(Clients.Caller, Context) { Address = $"{Address}" };
        // Set before the limit is checked, because OnDisconnectedAsync reads the peer of a refused
        // link too.
        Context.Features.Set(peer);
        if (links.TryOpen(Address))
            return Task.CompletedTask;

        if (links.Warned.IsDue(TimeSpan.FromMilliseconds(Environment.TickCount64), $"{Address}"))
            log.LogWarning("A link from {Address} was refused: it has {Limit} open already.", Address, LinksPerAddress.Limit);
        // IsGone keeps the service from handling a request that still arrives before the abort
        // takes hold.
        peer.IsGone = peer.IsRefused = true;
        Context.Abort();
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        // A refused link was never counted, so closing it would free a place that another link
        // from the address still holds.
        if (Peer.IsRefused)
            return Task.CompletedTask;

        links.Close(Address);
        service.Disconnect(Peer);
        return Task.CompletedTask;
    }

    [HubMethodName(Wire.Send)]
    public void Send(JsonElement request) => service.Receive(Peer, request);

    [HubMethodName(Wire.Echo)]
    public void Echo() { }
}
