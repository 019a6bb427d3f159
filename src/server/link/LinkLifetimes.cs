using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace Mirab.Server;

/// <summary>Leaves each connection where its hub finds it, so that a peer writes to it without a look-up.</summary>
sealed class LinkLifetimes<THub>(ILogger<DefaultHubLifetimeManager<THub>> logger) : DefaultHubLifetimeManager<THub>(logger)
    where THub : Hub
{
    public override Task OnConnectedAsync(HubConnectionContext connection)
    {
        connection.Features.Set(connection);
        return base.OnConnectedAsync(connection);
    }
}
