using System.CommandLine;
using System.Diagnostics;
using System.Runtime;

namespace Mirab.Lab;

/// <summary>
/// Puts the same load on a bare group relay and on the real server, each in a process of its own and both running
/// throughout, with their tables seated. First short windows on each by turns, at one move a table a second, which pair
/// up into ratios; then a rising rate of moves on some of the tables, each rate on both, until each falls behind.
/// </summary>
static class ServerBench
{
    const int WarmUpSeconds = 5;

    // The bench sends from one thread, and when it falls this far behind the rate asked, that rate is beyond it.
    const double SendingSlack = 1.1;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    public static Command Command()
    {
        var tables = new Option<int>("--tables")
        {
            Description = "Tables of four on each server, all seated at once.",
            DefaultValueFactory = _ => 2000,
        };
        var seconds = new Option<double>("--seconds")
        {
            Description = "How long each window lasts.",
            DefaultValueFactory = _ => 4,
        };
        var windows = new Option<int>("--windows")
        {
            Description = "Windows on each, by turns.",
            DefaultValueFactory = _ => 5,
        };
        var rampTables = new Option<int>("--ramp-tables")
        {
            Description = "Tables that the rising rate plays at; 0 leaves it out.",
            DefaultValueFactory = _ => 1000,
        };
        var ramps = new Option<int>("--ramps")
        {
            Description = "How many times the rate rises.",
            DefaultValueFactory = _ => 3,
        };
        var rampSeconds = new Option<double>("--ramp-seconds")
        {
            Description = "How long each rate lasts on each.",
            DefaultValueFactory = _ => 3,
        };
        var rampFrom = new Option<double>("--ramp-from")
        {
            Description = "The first rate, in moves a table a second.",
            DefaultValueFactory = _ => 4,
        };
        var rampFactor = new Option<double>("--ramp-factor")
        {
            Description = "What each rate is multiplied by for the next.",
            DefaultValueFactory = _ => 1.25,
        };
        // Beyond 400, each seat would send more than the hundred requests a second that the service lets a client send.
        var rampTo = new Option<double>("--ramp-to")
        {
            Description = "The highest rate tried.",
            DefaultValueFactory = _ => 200,
        };
        var saturationMs = new Option<double>("--saturation-ms")
        {
            Description = "A rate at which the median delay is longer than this, or a copy is lost, is beyond a server.",
            DefaultValueFactory = _ => 10,
        };
        var port = new Option<int>("--port")
        {
            Description = "The room service's loopback port; 0 takes a free one.",
            DefaultValueFactory = _ => 0,
        };
        var relayPort = new Option<int>("--relay-port")
        {
            Description = "The bare relay's loopback port; 0 takes a free one.",
            DefaultValueFactory = _ => 0,
        };
        var command = new Command("server", "The room service under load, against a bare relay.")
        {
            tables, seconds, windows, rampTables, ramps, rampSeconds, rampFrom, rampFactor, rampTo, saturationMs, port,
            relayPort,
        };
        command.Subcommands.Add(BareRelay.Command());
        command.SetAction((parsed, _) =>
        {
            var options = new Options(
                parsed.GetValue(tables), parsed.GetValue(seconds), Math.Max(1, parsed.GetValue(windows)),
                Math.Min(parsed.GetValue(rampTables), parsed.GetValue(tables)), Math.Max(1, parsed.GetValue(ramps)),
                parsed.GetValue(rampSeconds),
                parsed.GetValue(rampFrom), Math.Max(1.01, parsed.GetValue(rampFactor)), parsed.GetValue(rampTo),
                parsed.GetValue(saturationMs), parsed.GetValue(port), parsed.GetValue(relayPort));
            return RunAsync(options);
        });
        return command;
    }

    static async Task<int> RunAsync(Options options)
    {
        // The bench holds both servers' connections at once.
        var sockets = 2 * options.Tables * BenchTable.Seats;
        if (OpenFileLimit() is { } limit && limit < sockets + 1024)
        {
            Console.Error.WriteLine($"error: {sockets} connections need more than the {limit} open files allowed; "
                + "lower --tables or raise the limit.");
            return 2;
        }

        ServerProcess? relayProcess = null, serviceProcess = null;
        try
        {
            relayProcess = await ServerProcess.StartRelay(options.RelayPort);
            serviceProcess = await ServerProcess.StartServer(options.Port);
            return await RunAsync(relayProcess, serviceProcess, options);
        }
        catch (PortTakenException exception)
        {
            Console.Error.WriteLine($"error: {exception.Message}");
            return 2;
        }
        finally
        {
            relayProcess?.Dispose();
            serviceProcess?.Dispose();
        }
    }

    static async Task<int> RunAsync(ServerProcess relayProcess, ServerProcess serviceProcess, Options options)
    {
        var bare = await Side.SeatAsync(relayProcess, BenchTable.OnRelayAsync, options.Tables);
        var real = await Side.SeatAsync(serviceProcess, BenchTable.InRoomAsync, options.Tables);
        try
        {
            bare.Play(options.Tables, 1, WarmUpSeconds, window: null);
            real.Play(options.Tables, 1, WarmUpSeconds, window: null);
            var lost = Compare(bare, real, options);
            if (options.RampTables > 0)
                await RampAsync(bare, real, options);
            Console.WriteLine($"bare_mb {relayProcess.PeakMegabytes}");
            Console.WriteLine($"server_mb {serviceProcess.PeakMegabytes}");
            return lost == 0 ? 0 : 1;
        }
        finally
        {
            bare.Close();
            real.Close();
        }
    }

    /// <summary>Windows on the relay and the service by turns, at one move a table a second; answers the copies lost.</summary>
    static int Compare(Side bare, Side real, Options options)
    {
        var pairs = new List<(Window Bare, Window Real)>();
        for (var i = 0; i < options.Windows; i++)
        {
            // Each goes first in every other pair.
            var (first, second) = i % 2 == 0 ? (bare, real) : (real, bare);
            var early = first.Measure(options.Tables, 1, options.Seconds, idle: second);
            var late = second.Measure(options.Tables, 1, options.Seconds, idle: first);
            var (a, b) = i % 2 == 0 ? (early, late) : (late, early);
            pairs.Add((a, b));
            Console.WriteLine($"window {i + 1}: bare {a}; service {b}");
        }

        // Each side's processor time at rest, its connections kept alive, is what it had while the other was measured.
        var bareCpu = pairs.Select(pair => pair.Bare.CpuMicrosecondsPerMove(pair.Real.IdleCoreShare)).ToList();
        var realCpu = pairs.Select(pair => pair.Real.CpuMicrosecondsPerMove(pair.Bare.IdleCoreShare)).ToList();
        var lost = pairs.Sum(pair => pair.Real.Lost);
        Console.WriteLine($"""
            connections {options.Tables * BenchTable.Seats}
            windows {options.Windows}
            window_seconds {options.Seconds}
            moves_a_table_second 1
            delivered {pairs.Sum(pair => pair.Real.Delivered)}
            lost {lost}
            bare_lost {pairs.Sum(pair => pair.Bare.Lost)}
            p50_ms {Median(pairs.Select(pair => pair.Real.Median)):F3}
            bare_p50_ms {Median(pairs.Select(pair => pair.Bare.Median)):F3}
            p99_ms {Median(pairs.Select(pair => pair.Real.P99)):F3}
            bare_p99_ms {Median(pairs.Select(pair => pair.Bare.P99)):F3}
            {Spread("p50_ratio", pairs.Select(pair => pair.Real.Median / pair.Bare.Median))}
            {Spread("p99_ratio", pairs.Select(pair => pair.Real.P99 / pair.Bare.P99))}
            cpu_us_a_move {Median(realCpu):F1}
            bare_cpu_us_a_move {Median(bareCpu):F1}
            {Spread("cpu_ratio", realCpu.Zip(bareCpu, (real, bare) => real / bare))}
            """);
        return lost;
    }

    /// <summary>
    /// Raises the rate, each step on both, until each loses a copy or slows past the threshold, several times over; the
    /// later climbs start a few steps below the lower of the rates that the first found.
    /// </summary>
    static async Task RampAsync(Side bare, Side real, Options options)
    {
        const int StepsBelow = 3;

        Console.WriteLine($"saturation_rule a {options.RampSeconds} s window at {options.RampTables} tables that loses "
            + $"a copy or whose median delay passes {options.SaturationMs} ms, twice");
        var climbs = new List<(Climb Relay, Climb Service)>();
        var firstStep = 0;
        for (var ramp = 1; ramp <= options.Ramps; ramp++)
        {
            var (relay, service) = (new Climb(bare, real, "bare"), new Climb(real, bare, "service"));
            var (beyondBench, untried) = Rise(relay, service, firstStep, options);
            climbs.Add((relay, service));
            // A side that kept up with every rate tried falls behind at the first untried one or later: a climb on which
            // only the other fell behind bounds the ratio, and is counted with that rate.
            relay.Untried = service.Untried = untried;
            var ratio = service.Failed / relay.Failed;
            var bound = (relay.Failed, service.Failed) switch
            {
                (null, { } failed) => $"at most {failed / untried:F2}",
                ({ } failed, null) => $"at least {untried / failed:F2}",
                _ => ratio is { } value ? $"{value:F2}" : "unknown",
            };
            Console.WriteLine($"ramp {ramp}: bare held {Rate(relay.Held)}, beyond at {Rate(relay.Failed)}; "
                + $"service held {Rate(service.Held)}, beyond at {Rate(service.Failed)}; ratio {bound}");
            if (beyondBench is { } limit)
            {
                Console.WriteLine($"bench_limit {limit:0.#} moves a table a second, which the bench could not send");
                break;
            }

            // A server that has lost a copy may have dropped links, and those tables are seated anew.
            foreach (var climb in new[] { relay, service }.Where(climb => climb.HasLost))
                await climb.Side.ReseatAsync(options.RampTables);
            if (relay.FailedStep is { } a && service.FailedStep is { } b)
                firstStep = Math.Max(0, Math.Min(a, b) - StepsBelow);
        }

        Console.WriteLine(Rates("bare_saturation_rate", climbs.Select(climb => climb.Relay.Failed)));
        Console.WriteLine(Rates("saturation_rate", climbs.Select(climb => climb.Service.Failed)));
        var ratios = climbs.Where(climb => climb.Relay.Failed is not null || climb.Service.Failed is not null)
            .Select(climb => climb.Service.Limit / climb.Relay.Limit).OfType<double>().ToList();
        Console.WriteLine($"saturation_ratio {(ratios.Count == 0 ? "unknown" : $"{Median(ratios):F2}")} (goal 0.80 or more; "
            + $"the rates rise by {options.RampFactor:0.##} times)");
        if (ratios.Count > 0)
            Console.WriteLine($"saturation_ratio_range {ratios.Min():F2}-{ratios.Max():F2}");
        var bounded = climbs.Count(climb => (climb.Relay.Failed is null) != (climb.Service.Failed is null));
        Console.WriteLine($"saturation_climbs {climbs.Count}, of which {bounded} with only one side beyond");

        string Rate(double? rate) => rate is { } value ? $"{value:0.#}" : "none";

        string Rates(string name, IEnumerable<double?> rates)
        {
            var found = rates.OfType<double>().Order().ToList();
            return found.Count == 0
                ? $"{name} none up to {options.RampTo}"
                : $"{name} {Median(found):0.#} ({found[0]:0.#}-{found[^1]:0.#}) moves a table a second, "
                    + $"{Median(found) * options.RampTables:0} moves a second";
        }
    }

    /// <summary>
    /// One climb of both sides; answers a rate that the bench itself could not send at, if it met one, and the first rate
    /// that it did not try on a side that had not fallen behind.
    /// </summary>
    static (double? BenchLimit, double Untried) Rise(Climb relay, Climb service, int firstStep, Options options)
    {
        for (var index = firstStep; ; index++)
        {
            var rate = options.RampFrom * Math.Pow(options.RampFactor, index);
            if (rate > options.RampTo || (relay.Failed is not null && service.Failed is not null))
                return (null, rate);

            // Each goes first in every other step. A rate is beyond a side when a second window at it fails as well.
            var step = $"ramp_step {rate:0.#} moves a table a second:";
            Climb[] order = index % 2 == 0 ? [relay, service] : [service, relay];
            foreach (var climb in order.Where(climb => climb.Failed is null))
            {
                for (var attempt = 0; attempt < 2; attempt++)
                {
                    var window = climb.Side.Measure(options.RampTables, rate, options.RampSeconds, idle: climb.Other);
                    step += $" {climb.Name}{(attempt > 0 ? " again" : "")} {window};";
                    climb.HasLost |= window.Lost > 0;
                    if (window.SendingSeconds > SendingSlack * options.RampSeconds)
                    {
                        Console.WriteLine(step);
                        return (rate, rate);
                    }
                    if (window.Lost == 0 && window.Median <= options.SaturationMs)
                    {
                        climb.Held = rate;
                        break;
                    }
                    if (attempt > 0)
                        (climb.Failed, climb.FailedStep) = (rate, index);
                }
            }
            Console.WriteLine(step);
        }
    }

    // Linux tells a process its limits in a file; elsewhere the bench takes its chances.
    static long? OpenFileLimit()
    {
        const string Limits = "/proc/self/limits";
        var line = File.Exists(Limits) ? File.ReadLines(Limits).FirstOrDefault(line => line.StartsWith("Max open files")) : null;
        var words = line?.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words is [.., var soft, _, _] && long.TryParse(soft, out var value) ? value : null;
    }

    static string Spread(string name, IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return $"{name} {Median(sorted):F2}\n{name}_range {sorted[0]:F2}-{sorted[^1]:F2}";
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>A side's way up the rates: the highest that it kept up with, and the first that it did not.</summary>
    sealed class Climb(Side side, Side other, string name)
    {
        public Side Side => side;
        public Side Other => other;
        public string Name => name;
        public double? Held { get; set; }
        public double? Failed { get; set; }
        public int? FailedStep { get; set; }
        public bool HasLost { get; set; }

        /// <summary>The first rate of the climb that was not tried on a side still keeping up.</summary>
        public double Untried { get; set; } = double.NaN;

        /// <summary>The rate beyond the side, or the first untried one if it never fell behind.</summary>
        public double? Limit => Failed ?? (double.IsNaN(Untried) ? null : Untried);
    }

    sealed record Options(
        int Tables, double Seconds, int Windows, int RampTables, int Ramps, double RampSeconds, double RampFrom,
        double RampFactor, double RampTo, double SaturationMs, int Port, int RelayPort);

    /// <summary>What one window on one server gave.</summary>
    sealed record Window(
        int Moves, int Delivered, int Lost, double Median, double P99, double Seconds, double SendingSeconds,
        TimeSpan Cpu, TimeSpan IdleCpu, double BenchCores, bool WasCollected)
    {
        /// <summary>The share of a core that the other server had meanwhile.</summary>
        public double IdleCoreShare => IdleCpu.TotalSeconds / Seconds;

        /// <summary>The server's processor time beyond what it takes at rest, a move.</summary>
        public double CpuMicrosecondsPerMove(double idleCoreShare) =>
            (Cpu.TotalSeconds - idleCoreShare * Seconds) * 1e6 / Moves;

        public override string ToString() =>
            $"p50 {Median:F2} ms, p99 {P99:F2} ms, lost {Lost}, server {Cpu.TotalSeconds * 1e6 / Moves:F0} us a move, "
            + $"bench {BenchCores:F1} cores{(WasCollected ? ", bench collected" : "")}";
    }

    /// <summary>A server and its tables.</summary>
    sealed class Side(ServerProcess server, Func<Uri, int, Task<BenchTable>> seat, BenchTable[] tables)
    {
        // Room names are numbers, and a table seated anew takes one that has not been used.
        int nextNumber = tables.Length;

        // Bytes that the bench allocates a move, as the warm-up found.
        double bytesPerMove;

        public static async Task<Side> SeatAsync(ServerProcess server, Func<Uri, int, Task<BenchTable>> seat, int count)
        {
            var tables = new BenchTable[count];
            await Parallel.ForAsync(0, count, async (i, _) => tables[i] = await seat(server.Address, i));
            return new Side(server, seat, tables);
        }

        /// <summary>Closes the first tables and seats new ones in their place.</summary>
        public async Task ReseatAsync(int count)
        {
            var first = nextNumber;
            nextNumber += count;
            for (var i = 0; i < count; i++)
                tables[i].Close();
            await Parallel.ForAsync(0, count, async (i, _) => tables[i] = await seat(server.Address, first + i));
        }

        public ServerProcess Server => server;

        /// <summary>Sends moves on the first tables at so many a table a second, evenly; answers the seconds taken.</summary>
        public double Play(int count, double rate, double seconds, BenchWindow? window)
        {
            var perSecond = count * rate;
            var total = (int)Math.Round(perSecond * seconds);
            var allocated = GC.GetTotalAllocatedBytes();
            var watch = Stopwatch.StartNew();
            for (var sent = 0; sent < total; sent++)
            {
                while (watch.Elapsed.TotalSeconds * perSecond < sent)
                    Thread.Sleep(1);
                tables[sent % count].Move(window);
            }
            var elapsed = watch.Elapsed.TotalSeconds;
            if (window is null)
                bytesPerMove = (double)(GC.GetTotalAllocatedBytes() - allocated) / total;
            return elapsed;
        }

        public Window Measure(int count, double rate, double seconds, Side idle)
        {
            var window = new BenchWindow();
            var moves = count * rate * seconds;

            // A collection in this process would stop every client at once, and its pause would hide the server's own
            // delays. Where the budget is too large for that, the window says that the bench collected.
            var isUncollected = TryStartNoCollection((long)(2 * bytesPerMove * moves) + (64 << 20));
            var collections = GC.CollectionCount(0);

            var (cpu, idleCpu, benchCpu) = (server.ProcessorTime, idle.Server.ProcessorTime, Bench());
            var start = Stopwatch.GetTimestamp();
            var sending = Play(count, rate, seconds, window);
            // Sleeping, so as to leave the processor to the servers.
            for (var waited = Stopwatch.StartNew(); window.Lost > 0 && waited.Elapsed < Patience;)
                Thread.Sleep(1);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
            (cpu, idleCpu, benchCpu) = (server.ProcessorTime - cpu, idle.Server.ProcessorTime - idleCpu, Bench() - benchCpu);

            if (isUncollected && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
                GC.EndNoGCRegion();
            var wasCollected = GC.CollectionCount(0) != collections;

            var delays = window.Delays();
            return new Window(
                window.Moves, delays.Length, window.Lost, Percentile(delays, 50), Percentile(delays, 99), elapsed, sending,
                cpu, idleCpu, benchCpu.TotalSeconds / elapsed, wasCollected);
        }

        public void Close() => Array.ForEach(tables, table => table.Close());

        static TimeSpan Bench() => Process.GetCurrentProcess().TotalProcessorTime;

        static double Percentile(double[] sorted, int percent) =>
            sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, sorted.Length * percent / 100)];

        static bool TryStartNoCollection(long bytes)
        {
            try
            {
                return GC.TryStartNoGCRegion(bytes);
            }
            catch (ArgumentOutOfRangeException)
            {
                return false;
            }
        }
    }
}
