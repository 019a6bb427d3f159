/*
 * Registers SignalR and three live services, then maps a hub for each. AddLiveHubs has to run
 * before the server is built and MapLiveHubs after it, since mapping needs the SignalR services. A
 * hub finds its service by the pair of request and event types that both are declared with.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Mirab.Protocol;
using Mirab.Server.Chat;
using Mirab.Server.Rooms;
using Mirab.Server.Voice;

namespace Mirab.Server;

/// <summary>Adds the live services to the server, each on a hub of its own so that one never delays another.</summary>
public static class LiveHubs
{
    public static void AddLiveHubs(this IServiceCollection services)
    {
        services.AddSignalR(hubs =>
        {
            hubs.KeepAliveInterval = Wire.KeepAlive;
            hubs.ClientTimeoutInterval = Wire.DeadAfter;
            hubs.MaximumReceiveMessageSize = Wire.MaxMessageBytes;
        });

        // One count for all three hubs, so the limit of 256 links holds for an address in total.
        services.AddSingleton<LinksPerAddress>();
        services.AddLive<RoomService, RoomRequest, RoomEvent>();
        services.AddLive<ChatService, ChatRequest, ChatEvent>();
        services.AddLive<VoiceService, VoiceRequest, VoiceEvent>();
        // Read here, while services are being registered, not when the key is first asked for.
        services.AddSingleton(SharedVoiceKey.FromEnvironment());
    }

    public static void MapLiveHubs(this IEndpointRouteBuilder server)
    {
        server.MapHub<LiveHub<RoomRequest, RoomEvent>>(RoomRequest.Hub, WebSocketsOnly);
        server.MapHub<LiveHub<ChatRequest, ChatEvent>>(ChatRequest.Hub, WebSocketsOnly);
        server.MapHub<LiveHub<VoiceRequest, VoiceEvent>>(VoiceRequest.Hub, WebSocketsOnly);
    }

    static void AddLive<TService, TRequest, TEvent>(this IServiceCollection services)
        where TService : LiveService<TRequest, TEvent> where TRequest : class
    {
        services.AddSingleton<TService>();
        // Hands out the instance registered above. Naming TService as the implementation here
        // would build a second one, with its own gate, sweep timer and state.
        services.AddSingleton<LiveService<TRequest, TEvent>>(provider => provider.GetRequiredService<TService>());
    }

    static void WebSocketsOnly(HttpConnectionDispatcherOptions options) => options.Transports = HttpTransportType.WebSockets;
}
