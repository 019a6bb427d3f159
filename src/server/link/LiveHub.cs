using System.Text.Json;
using Microsoft.AspNetCore.SignalR;
using Mirab.Protocol;

namespace Mirab.Server;

/// <summary>Carries records between the connections of one hub and its service.</summary>
sealed class LiveHub<TRequest, TEvent>(LiveService<TRequest, TEvent> service) : Hub where TRequest : class
{
    SocketPeer<TEvent> Peer => Context.Features.Get<SocketPeer<TEvent>>()!;

    public override Task OnConnectedAsync()
    {
        Context.Features.Set(new SocketPeer<TEvent>(Clients.Caller, Context));
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        service.Disconnect(Peer);
        return Task.CompletedTask;
    }

    [HubMethodName(Wire.Send)]
    public void Send(JsonElement request) => service.Receive(Peer, request);

    [HubMethodName(Wire.Echo)]
    public void Echo() { }
}
