/*
 * Runs the server as a process of its own, so that it can be killed in the middle of its work, and
 * starts it again on the same folder. The test then compares the stored balance with the last one
 * that the player was told.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Mirab.Protocol;
using Mirab.Server;

namespace Mirab.Tests.Server;

public sealed class DurabilityTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("mirab");
    Process? server;

    public void Dispose()
    {
        KillServer();
        data.Delete(recursive: true);
    }

    [Fact]
    public void AKilledServerKeepsEveryAnsweredWriteAndEveryTicket()
    {
        const int Writes = 2000;
        var address = StartServer("http://127.0.0.1:0");
        using var player = new BackendUser(address);
        player.Login("device");
        var lastAnswered = 0;
        var errors = new HashSet<BackendErrorCode>();
        for (var write = 0; write < Writes; write++)
        {
            player.Client.Call(
                BackendCalls.AddUserVirtualCurrency,
                new("CN", 1),
                result => lastAnswered = result.Balance,
                error => errors.Add(error.Error));
        }

        // The account starts with 1000 coins, so 1020 means twenty answered writes, with most of
        // the 2000 still to come when the server is killed.
        while (lastAnswered < 1020 && errors.Count == 0)
            player.Queue.Service();
        KillServer();
        player.Settle();
        // The same address again, because the player's client is bound to it and goes on with the
        // ticket from before the kill.
        StartServer(address.AbsoluteUri);

        // The one write that was under way may have been stored without being answered.
        var balance = player.Call(BackendCalls.AddUserVirtualCurrency, new("CN", 0)).Balance;
        // Adding 0 reads the balance without changing it. If 1020 was the last answer, 1020 and
        // 1021 both pass.
        Assert.InRange(balance, lastAnswered, lastAnswered + 1);
        Assert.Equal([BackendErrorCode.ServiceUnavailable], errors);
    }

    Uri StartServer(string url)
    {
        string[] arguments = [typeof(ServerHost).Assembly.Location, "--urls", url, "--data", data.FullName];
        server = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        // With port 0, the server's own output is the only place to learn the address.
        while (server.StandardOutput.ReadLine() is { } line)
        {
            if (Regex.Match(line, @"listening on: (\S+)") is { Success: true } listening)
                return new Uri(listening.Groups[1].Value);
        }

        throw new InvalidOperationException("The server ended before it listened.");
    }

    void KillServer()
    {
        server?.Kill();
        // Waiting for the exit frees the port and the files before a restart or the deletion of
        // the folder.
        server?.WaitForExit();
        server?.Dispose();
        server = null;
    }
}
