using System.CommandLine;
using System.Diagnostics;

namespace Mirab.Lab;

/// <summary>Walks one seed after another through every scene of an edition, and fails at a broken promise.</summary>
static class WalkCommand
{
    const int LongestLine = 2000;

    public static Command Create()
    {
        var edition = new Option<int>("--edition") { Description = "The edition to walk through.", Required = true };
        var hours = new Option<double>("--hours") { Description = "Virtual hours a seed.", DefaultValueFactory = _ => 1 };
        var seed = new Option<int>("--seed") { Description = "The first seed.", DefaultValueFactory = _ => 1 };
        var seeds = new Option<int>("--seeds")
        {
            Description = "How many seeds, one after another.",
            DefaultValueFactory = _ => 1,
        };
        var command = new Command(
            "walk", "Taps, types and presses Escape at random through all scenes, with the server coming and going.")
        {
            edition, hours, seed, seeds,
        };
        command.SetAction(parsed =>
            Run(parsed.GetValue(edition), parsed.GetValue(hours), parsed.GetValue(seed), parsed.GetValue(seeds)));
        return command;
    }

    // One seed at a time: the managed heap that a walk weighs is the whole process's. Its resident size is weighed as the
    // game's: under the server collector, with a heap for each core, the same walk grew some 50 MB from its first third
    // to its last, and passed its slack, in half a minute on an idle machine.
    static int Run(int edition, double hours, int seed, int seeds)
    {
        if (AsTheGame.MustRunAgain)
            return AsTheGame.RunAgain();

        var clock = Stopwatch.StartNew();
        var seen = new Dictionary<string, int>();
        var trouble = new Dictionary<string, int>();
        for (var each = seed; each < seed + seeds; each++)
        {
            var outcome = Walk.Run(edition, each, hours, new WalkOptions(MeasuresHeap: true));
            Add(seen, outcome.Seen);
            Add(trouble, outcome.Trouble);
            if (outcome.Censuses is [var first, .., var last])
            {
                var lives = outcome.Censuses.GroupBy(census => (census.Device, census.Launch)).Count();
                Console.WriteLine($"seed {each} censuses {outcome.Censuses.Count} lives {lives} "
                    + $"nodes {first.Nodes}..{last.Nodes} handlers {first.Handlers}..{last.Handlers} "
                    + $"heap_mb {first.Heap >> 20}..{last.Heap >> 20} resident_mb {first.Resident >> 20}..{last.Resident >> 20}");
                if (outcome.ResidentJudged is (var early, var late, var slack))
                {
                    Console.WriteLine($"seed {each} resident_mb_judged {early >> 20} in the first third, {late >> 20} in the "
                        + $"last, which may be at most {slack >> 20} more");
                }
            }

            if (outcome.Failure is { } failure)
            {
                foreach (var line in failure.Split('\n'))
                    Console.Error.WriteLine(line.Length > LongestLine ? $"{line[..LongestLine]}..." : line);
                var replay = $"--edition {edition} --hours {hours} --seed {each}";
                Console.Error.WriteLine($"Failed: dotnet run -c Release --project tools/lab -- walk {replay}");
                return 1;
            }
        }

        foreach (var (what, count) in seen.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            Console.WriteLine($"seen {what.Replace(' ', '_')} {count}");
        foreach (var (fault, count) in trouble.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            Console.WriteLine($"fault_{fault} {count}");
        Console.WriteLine($"virtual_hours {hours * seeds}");
        Console.WriteLine($"seconds {clock.Elapsed.TotalSeconds:0.0}");
        return 0;
    }

    static void Add(Dictionary<string, int> into, IReadOnlyDictionary<string, int> counts)
    {
        foreach (var (key, count) in counts)
            into[key] = into.GetValueOrDefault(key) + count;
    }
}
