/*
 * Keeps an answer to "does the server respond?" ready, so that reading it costs no wait. The
 * constructor starts Watch on the thread pool, and Watch stores the outcome of Probe in two
 * volatile flags that the properties read from any thread. DisposeAsync cancels the shared token
 * and waits for the loop to end.
 */
using Mirab.Protocol;

namespace Mirab.Services;

/// <summary>Probes the server in the background for as long as it lives.</summary>
public sealed class ServerMonitor : IConnectivity, IAsyncDisposable
{
    static readonly TimeSpan Period = TimeSpan.FromSeconds(1);
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    readonly CancellationTokenSource stopping = new();
    readonly Task watching;
    volatile bool isConnected;
    volatile bool isKnown;

    /// <param name="revive">Runs when a probe goes unanswered, before the second probe that decides.</param>
    public ServerMonitor(HttpTransport transport, Func<Task>? revive = null) =>
        watching = Task.Run(() => Watch(transport, revive));

    public bool IsConnected => isConnected;

    public bool IsKnown => isKnown;

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        // The loop still uses the token source, so it must end before the source is disposed.
        await watching;
        stopping.Dispose();
    }

    async Task Watch(HttpTransport transport, Func<Task>? revive)
    {
        while (!stopping.IsCancellationRequested)
        {
            var answers = await Probe(transport);
            // Cancellation also makes a probe fail, and that is no reason to revive a server.
            if (!answers && !stopping.IsCancellationRequested)
            {
                await (revive?.Invoke() ?? Task.CompletedTask);
                answers = await Probe(transport);
            }

            isConnected = answers;
            // Set after isConnected, so a reader that sees true here finds a real result there.
            isKnown = true;
            // Suppressing the exception lets a cancelled wait fall through to the loop's test, and
            // the task ends normally.
            await Task.Delay(Period, stopping.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
    }

    async Task<bool> Probe(HttpTransport transport)
    {
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
        patience.CancelAfter(Patience);
        var reply = await transport.SendAsync(new WebCall("GET", WebPaths.Health, []), patience.Token);
        // Comparing the body keeps a success page from something other than the server from
        // counting.
        return reply is { IsSuccess: true } && WebPaths.HealthAnswer.SequenceEqual(reply.Body);
    }
}
