using System.Diagnostics;
using System.Text.Json;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Mirab.Protocol;

namespace Mirab.Services;

/// <summary>One hub connection over a WebSocket. It runs on the thread pool, and so outlives a pause of the game.</summary>
sealed class SocketConnection<TRequest, TEvent>(Uri address, IReceiver<TEvent> receiver) : IConnection<TRequest>
    where TEvent : class
{
    static readonly TimeSpan EchoPeriod = TimeSpan.FromSeconds(10);

    readonly Channel<JsonElement> outbox = Channel.CreateUnbounded<JsonElement>(new() { SingleReader = true });

    public int RoundTripMs { get; private set; }

    public void Send(TRequest request) => outbox.Writer.TryWrite(Wire.Write(request));

    public void Close() => outbox.Writer.TryComplete();

    public async Task RunAsync()
    {
        await using var hub = Build();
        using var alive = new CancellationTokenSource(Wire.DeadAfter);
        try
        {
            hub.On<JsonElement>(Wire.Receive, Receive);
            hub.Closed += _ => Task.FromResult(outbox.Writer.TryComplete());
            await hub.StartAsync(alive.Token);
            alive.CancelAfter(Timeout.InfiniteTimeSpan);
            receiver.OnOpened();

            _ = MeasureAsync(hub, alive.Token);
            await foreach (var request in outbox.Reader.ReadAllAsync())
                await hub.SendAsync(Wire.Send, request);

            // The server discards what it has not read when the socket closes. It answers this after all of that.
            await hub.InvokeAsync(Wire.Echo, alive.Token);
        }
        catch (Exception)
        {
            // However the connection failed, the client's answer is the same.
        }
        finally
        {
            Close();
            alive.Cancel();
            receiver.OnClosed();
        }
    }

    // An event that this client does not know comes from a newer server, and is skipped.
    void Receive(JsonElement json)
    {
        if (Wire.Read<TEvent>(json) is { } message)
            receiver.OnReceived(message);
    }

    HubConnection Build() => new HubConnectionBuilder()
        .WithUrl(address, HttpTransportType.WebSockets, http =>
        {
            http.SkipNegotiation = true;
            http.CloseTimeout = TimeSpan.FromMilliseconds(500);
        })
        .WithKeepAliveInterval(Wire.KeepAlive)
        .WithServerTimeout(Wire.DeadAfter)
        .Build();

    async Task MeasureAsync(HubConnection hub, CancellationToken alive)
    {
        try
        {
            while (true)
            {
                var sentAt = Stopwatch.GetTimestamp();
                await hub.InvokeAsync(Wire.Echo, alive);
                RoundTripMs = (int)Math.Ceiling(Stopwatch.GetElapsedTime(sentAt).TotalMilliseconds);
                await Task.Delay(EchoPeriod, alive);
            }
        }
        catch (Exception)
        {
            // The connection has ended, which RunAsync reports.
        }
    }
}
