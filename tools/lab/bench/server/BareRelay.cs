/*
 * Hosts, from a hidden command, a SignalR hub at the path that the game's own connections open, so
 * that BenchTable can play its moves over plain forwarding.
 */
using System.CommandLine;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;
using Mirab.Protocol;

namespace Mirab.Lab;

/// <summary>The yardstick: a connection's first message names its group, and the rest go to the group unread.</summary>
sealed class BareRelay : Hub
{
    public const string CommandName = "relay";

    public static Command Command()
    {
        var urls = new Option<string>("--urls");
        var command = new Command(CommandName) { urls };
        command.Hidden = true;
        command.SetAction((arguments, _) =>
        {
            // The empty builder brings no server or routing of its own, so each piece that the hub
            // needs is added here.
            var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
            builder.WebHost.UseKestrelCore().UseUrls(arguments.GetRequiredValue(urls));
            builder.Services.AddRouting().AddSignalR(hubs => hubs.KeepAliveInterval = Wire.KeepAlive);
            var relay = builder.Build();
            relay.MapHub<BareRelay>(RoomRequest.Hub);
            return relay.RunAsync();
        });
        return command;
    }

    public async Task Send(JsonElement message)
    {
        // SignalR makes a new hub object for each call, so the group's name is kept with the
        // connection; a field would be lost.
        if (Context.Features.Get<string>() is { } group)
        {
            await Clients.OthersInGroup(group).SendAsync(Wire.Receive, message);
            return;
        }

        group = message.GetProperty("name").GetString()!;
        Context.Features.Set(group);
        await Groups.AddToGroupAsync(Context.ConnectionId, group);
        // Answers only once the group is joined: BenchTable awaits this before it seats the next
        // connection.
        await Clients.Caller.SendAsync(Wire.Receive, message);
    }

    public void Echo() { }
}
