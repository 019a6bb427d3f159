using Microsoft.AspNetCore.Builder;
using Mirab.Server;

namespace Mirab.Desktop;

/// <summary>The server, run inside the game on loopback for a player who has no other.</summary>
sealed class LocalServer(ServerOptions options, Log log) : IAsyncDisposable
{
    WebApplication? running;
    string? lastProblem;

    public async Task StartUnlessRunning()
    {
        if (running is not null)
            return;

        try
        {
            running = ServerHost.Build(options);
            await running.StartAsync();
        }
        catch (Exception problem)
        {
            // Most often another window took the port first. The game goes on either way, and tries again when nothing answers.
            if (problem.Message != lastProblem)
                log.Warning($"Cannot host the server: {problem.Message}");
            lastProblem = problem.Message;
            await DisposeAsync();
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (running is not null)
            await running.DisposeAsync();
        running = null;
    }
}
