using System.CommandLine;
using System.Diagnostics;
using System.Runtime;

namespace Mirab.Lab;

/// <summary>Puts the same load on a bare group relay and on the real server, each in a process of its own.</summary>
static class ServerBench
{
    public static Command Command()
    {
        var tables = new Option<int>("--tables") { Description = "Tables of four.", DefaultValueFactory = _ => 2500 };
        var seconds = new Option<int>("--seconds") { Description = "How long to measure each.", DefaultValueFactory = _ => 20 };
        var command = new Command("server", "The room service under load, against a bare relay.") { tables, seconds };
        command.Subcommands.Add(BareRelay.Command());
        command.SetAction((arguments, _) => RunAsync(arguments.GetValue(tables), arguments.GetValue(seconds)));
        return command;
    }

    static async Task<int> RunAsync(int tables, int seconds)
    {
        var bare = await MeasureAsync(ServerProcess.StartRelay, BenchTable.OnRelayAsync, tables, seconds);
        var real = await MeasureAsync(ServerProcess.StartServer, BenchTable.InRoomAsync, tables, seconds);

        Console.WriteLine($"""
            connections {tables * BenchTable.Seats}
            delivered {real.Delivered}
            lost {real.Lost}
            p50_ms {real.Median:F3}
            p99_ms {real.P99:F3}
            bare_lost {bare.Lost}
            bare_p50_ms {bare.Median:F3}
            bare_p99_ms {bare.P99:F3}
            bare_mb {bare.Megabytes}
            p50_ratio {real.Median / bare.Median:F2}
            p99_ratio {real.P99 / bare.P99:F2}
            server_mb {real.Megabytes}
            """);
        return real.Lost == 0 ? 0 : 1;
    }

    static async Task<Figures> MeasureAsync(
        Func<Task<ServerProcess>> start, Func<Uri, int, Task<BenchTable>> seat, int tableCount, int seconds)
    {
        const int WarmUpSeconds = 10;
        const long BytesPerTableSecond = 32 * 1024;
        var patience = TimeSpan.FromSeconds(5);

        using var server = await start();
        var tables = new BenchTable[tableCount];
        await Parallel.ForAsync(0, tableCount, async (i, _) => tables[i] = await seat(server.Address, i));

        Play(tables, WarmUpSeconds, isMeasured: false);

        // A collection in this process would stop every client at once, and its pause would hide the server's own delays.
        GC.TryStartNoGCRegion(BytesPerTableSecond * tableCount * seconds);
        Play(tables, seconds, isMeasured: true);
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
            GC.EndNoGCRegion();
        else
            Console.Error.WriteLine("The clients were paused by a collection, so the delays are overstated.");
        SpinWait.SpinUntil(() => tables.All(table => table.Lost == 0), patience);

        double[] delays = [.. tables.SelectMany(table => table.Delays).Order()];
        var figures = new Figures(
            delays.Length, tables.Sum(table => table.Lost), delays[delays.Length / 2], delays[delays.Length * 99 / 100],
            server.PeakMegabytes);
        Array.ForEach(tables, table => table.Close());
        await Task.Delay(patience);
        return figures;
    }

    /// <summary>One message a table a second, spread evenly over the second.</summary>
    static void Play(BenchTable[] tables, int seconds, bool isMeasured)
    {
        var watch = Stopwatch.StartNew();
        for (var sent = 0; sent < tables.Length * seconds; sent++)
        {
            while (watch.Elapsed.TotalSeconds * tables.Length < sent)
                Thread.Sleep(1);
            tables[sent % tables.Length].Move(isMeasured);
        }
    }

    sealed record Figures(int Delivered, int Lost, double Median, double P99, long Megabytes);
}
