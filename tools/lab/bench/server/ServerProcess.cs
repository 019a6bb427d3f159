using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Mirab.Lab;

/// <summary>A server in a process of its own, on a loopback port and an empty data folder.</summary>
sealed class ServerProcess : IDisposable
{
    readonly DirectoryInfo data;
    readonly Process process;

    /// <param name="port">0 takes a free one.</param>
    ServerProcess(string assembly, Func<string, string[]> arguments, int port)
    {
        // A port that another server holds would answer for this one.
        using (var probe = new TcpListener(IPAddress.Loopback, port))
        {
            try
            {
                probe.Start();
            }
            catch (SocketException exception)
            {
                throw new PortTakenException($"Port {port} of the loopback address is taken: {exception.Message}", exception);
            }
            Address = new Uri($"http://{probe.LocalEndpoint}");
        }

        data = Directory.CreateTempSubdirectory("mirab-server-");

        string[] all = [Path.Combine(AppContext.BaseDirectory, assembly), .. arguments(data.FullName), "--urls", $"{Address}"];
        var start = new ProcessStartInfo("dotnet", all) { RedirectStandardOutput = true };
        // Both under the collector that the server runs with, the workstation one: started from the lab, the relay would
        // have the lab's server collector, with a heap and a thread for each core.
        start.Environment["DOTNET_gcServer"] = "0";
        process = Process.Start(start)!;
        process.BeginOutputReadLine();
    }

    public Uri Address { get; }

    public long PeakMegabytes
    {
        get
        {
            process.Refresh();
            return process.PeakWorkingSet64 >> 20;
        }
    }

    /// <summary>The processor time that the process has had so far, on all cores.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }
    }

    public static Task<ServerProcess> StartServer(int port) =>
        new ServerProcess("Mirab.Server.dll", data => ["--data", data], port).ListeningAsync();

    public static Task<ServerProcess> StartRelay(int port) =>
        new ServerProcess("Mirab.Lab.dll", _ => ["bench", "server", BareRelay.CommandName], port).ListeningAsync();

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
        data.Delete(recursive: true);
    }

    async Task<ServerProcess> ListeningAsync()
    {
        while (true)
        {
            try
            {
                using var client = new TcpClient();
                await client.ConnectAsync(Address.Host, Address.Port);
                return this;
            }
            catch (SocketException) when (!process.HasExited)
            {
                await Task.Delay(100);
            }
        }
    }
}

sealed class PortTakenException(string message, Exception inner) : IOException(message, inner);
