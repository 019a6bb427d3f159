/*
 * Builds the "soak" command, which plays seeds in parallel batches until enough games are finished
 * or a seed fails. Run sizes each batch by the games still missing, then handles its outcomes in
 * seed order on one thread: trace first, then totals, then the check for failures. Success prints
 * the totals and returns 0; a failure goes to Report, which prints how to replay it and returns 1.
 */
using System.CommandLine;
using System.Diagnostics;

namespace Mirab.Lab;

/// <summary>Plays one seed after another, on all cores, until enough games have reached a result.</summary>
static class SoakCommand
{
    const int LongestLine = 900;

    public static Command Create()
    {
        var mode = new Option<SoakMode>("--mode") { Description = "What the tables are put through.", Required = true };
        var seed = new Option<int>("--seed") { Description = "The first seed.", DefaultValueFactory = _ => 1 };
        var games = new Option<int>("--games") { Description = "The games to play, at least.", DefaultValueFactory = _ => 100 };
        var trace = new Option<FileInfo?>("--trace") { Description = "A file for one JSON line a device and turn." };
        var command = new Command("soak", "Plays whole games through taps on virtual time, and fails at a broken invariant.")
        {
            mode, seed, games, trace,
        };
        command.SetAction(
            parsed => Run(parsed.GetValue(mode), parsed.GetValue(seed), parsed.GetValue(games), parsed.GetValue(trace)));
        return command;
    }

    static int Run(SoakMode mode, int seed, int games, FileInfo? traceFile)
    {
        using var trace = traceFile is null ? null : new TraceWriter(traceFile);
        var clock = Stopwatch.StartNew();
        var outcomes = new List<SoakOutcome>();
        // Zero or fewer games skip the loop and succeed. If MostGamesWanted were 5, 100 missing
        // games would give 20 seeds, and 3 missing would give 0, raised to 1. Starting from seed
        // 1, the batch after those 20 begins at 21.
        while (games - outcomes.Sum(outcome => outcome.Games) is > 0 and var missing)
        {
            // The batches depend on the outcomes alone, so the same command plays the same seeds on any machine.
            var seeds = Enumerable.Range(seed + outcomes.Count, Math.Clamp(missing / Soak.MostGamesWanted, 1, 200));
            // Each seed writes only the slot of its own position, so the parallel runs need no
            // lock and the batch stays in seed order.
            var batch = new SoakOutcome[seeds.Count()];
            Parallel.ForEach(seeds, (each, _, index) => batch[index] = Soak.Run(mode, each, trace is not null));
            foreach (var outcome in batch)
            {
                trace?.Write(outcome.Trace);
                // The trace is dropped once written, so a long soak doesn't keep every sighting in
                // memory.
                outcomes.Add(outcome with { Trace = [] });
            }

            // Checked after the whole batch is traced, so the file also holds the turns of the
            // failing seeds.
            if (Array.FindAll(batch, outcome => outcome.Failure is not null) is [_, ..] failed)
                return Report(mode, failed);
        }

        Console.WriteLine($"games {outcomes.Sum(outcome => outcome.Games)}");
        Console.WriteLine($"moves_judged {outcomes.Sum(outcome => outcome.Moves)}");
        Console.WriteLine($"seeds {outcomes.Count}");
        Console.WriteLine($"catch_ups {outcomes.Sum(outcome => outcome.CatchUps)}");
        var faults = outcomes.SelectMany(outcome => outcome.Faults).GroupBy(struck => struck.Key);
        foreach (var fault in faults.OrderBy(kind => kind.Key))
            Console.WriteLine($"fault_{TraceWriter.SnakeCase(fault.Key)} {fault.Sum(struck => struck.Value)}");
        Console.WriteLine($"seconds {clock.Elapsed.TotalSeconds:0.0}");
        return 0;
    }

    static int Report(SoakMode mode, SoakOutcome[] failed)
    {
        // Only the first failure is printed in full, with long lines cut: 1000 characters become
        // 900 and three dots. FindAll has already ensured that there is one and that its text is
        // not null.
        foreach (var line in failed[0].Failure!.Split('\n'))
            Console.Error.WriteLine(line.Length > LongestLine ? $"{line[..LongestLine]}..." : line);
        foreach (var outcome in failed)
        {
            // Asking for 1 game makes the first batch exactly one seed, so the replay starts with
            // the failing one alone.
            var replay = $"--mode {TraceWriter.SnakeCase(mode)} --seed {outcome.Seed} --games 1";
            Console.Error.WriteLine($"Failed: dotnet run -c Release --project tools/lab -- soak {replay}");
            Console.Error.WriteLine($"    {outcome.Failure!.Split('\n')[0]}");
        }

        return 1;
    }
}
