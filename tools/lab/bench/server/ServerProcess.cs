using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Mirab.Lab;

/// <summary>A server in a process of its own, on a free loopback port and an empty data folder.</summary>
sealed class ServerProcess : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("mirab-server-");
    readonly Process process;

    ServerProcess(string assembly, Func<string, string[]> arguments)
    {
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            Address = new Uri($"http://{probe.LocalEndpoint}");
        }

        string[] all = [Path.Combine(AppContext.BaseDirectory, assembly), .. arguments(data.FullName), "--urls", $"{Address}"];
        process = Process.Start(new ProcessStartInfo("dotnet", all) { RedirectStandardOutput = true })!;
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

    public static Task<ServerProcess> StartServer() =>
        new ServerProcess("Mirab.Server.dll", data => ["--data", data]).ListeningAsync();

    public static Task<ServerProcess> StartRelay() =>
        new ServerProcess("Mirab.Lab.dll", _ => ["bench", "server", BareRelay.CommandName]).ListeningAsync();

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
