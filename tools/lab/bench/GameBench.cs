using System.CommandLine;
using System.Diagnostics;
using System.Runtime;
using SkiaSharp;

namespace Mirab.Lab;

/// <summary>
/// The frames of offline games at one table, from the end of the first deal to the deal after the last result, stepped
/// and drawn as the window does: only what changed, on a picture that holds the last one. The copy to a window is not in
/// it, and the machine's other work is, so the slowest frames are listed with where their time went, and the art that had
/// to be rasterised during play is counted. It runs under the game's collector, the workstation one, with the game's
/// collection of the young generation after each frame counted in that frame; the lab, whose soaks want the server
/// collector, runs itself again for it. The code is compiled as it first runs, as in a build of the project rather than
/// the published game, which has it compiled ahead: the first time that something happens, as the first result, costs
/// more here, and each slow frame says how long its thread spent compiling, and how long it waited off the processor
/// (where the system tells), for the machine's other work or for another thread.
/// </summary>
static class GameBench
{
    const double SlowMilliseconds = 8;
    const int SlowestListed = 12;

    // Long enough for the countdown to the next game, and its deal.
    const double ResultSeconds = 16;

    public static Command Command()
    {
        var games = new Option<int>("--games") { Description = "The games to play.", DefaultValueFactory = _ => 4 };
        var seats = new Option<int>("--seats") { Description = "Seats at the table.", DefaultValueFactory = _ => 4 };
        var edition = new Option<int>("--edition") { Description = "The edition.", DefaultValueFactory = _ => 0 };
        var width = new Option<int>("--width") { DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { DefaultValueFactory = _ => 720 };
        var command = new Command("game", "The longest frames of whole offline games, and where their time went.")
        {
            games, seats, edition, width, height,
        };
        command.SetAction(parsed => Run(
            parsed.GetValue(games), parsed.GetValue(seats), parsed.GetValue(edition),
            new SKSizeI(parsed.GetValue(width), parsed.GetValue(height))));
        return command;
    }

    static int Run(int games, int seats, int edition, SKSizeI size)
    {
        if (AsTheGame.MustRunAgain)
            return AsTheGame.RunAgain();

        var (frames, rasterised) = Play(games, seats, edition, size);
        var times = frames.Select(frame => frame.Milliseconds).Order().ToList();
        Console.WriteLine("collector workstation");
        Console.WriteLine($"frames {times.Count}");
        Console.WriteLine($"frame_p50_ms {times[times.Count / 2]:F2}");
        Console.WriteLine($"frame_p99_ms {times[(int)(times.Count * 0.99)]:F2}");
        Console.WriteLine($"frame_longest_ms {times[^1]:F2}");
        Console.WriteLine($"rasterised_after_deal {rasterised}");
        foreach (var (milliseconds, parts) in frames.OrderByDescending(frame => frame.Milliseconds).Take(SlowestListed))
            Console.WriteLine($"frame_slow {milliseconds:F1} ms: {parts}");
        return 0;
    }

    static (List<(double Milliseconds, string Parts)> Frames, int Rasterised) Play(
        int games, int seats, int edition, SKSizeI size)
    {
        using var world = new World();
        // As the window's frame loop, which keeps it from the start: the table opens with it already counting.
        var nursery = new Nursery();
        var device = world.AddPlayer(edition: edition);
        device.Do(() => device.App.Resize(size.Width, size.Height));
        device.OpenTable(PlayModes.Offline, seats);
        _ = new TablePlayer(device);

        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height));
        var trace = new DrawTrace();
        device.Do(() => device.App.Trace = trace);
        device.Do(() => device.App.Draw(surface.Canvas));

        var frames = new List<(double, string)>();
        var (results, showingResult, lastEnded) = (0, false, double.PositiveInfinity);
        var (dealt, rasterised) = (0.0, 0);
        for (var at = 0.0; at < lastEnded + ResultSeconds; at += world.FrameTime)
        {
            var (paused, compiling) = (GC.GetTotalPauseDuration(), JitInfo.GetCompilationTime(currentThread: true));
            var processor = ThreadClock.Now();
            var start = Stopwatch.GetTimestamp();
            var before = trace.RasterisedInAll;
            world.Step();
            var stepped = Stopwatch.GetTimestamp();
            var drew = device.App.NeedsRedraw;
            if (drew)
                device.Do(() => device.App.DrawChanges(surface.Canvas));
            var inFrame = trace.RasterisedInAll - before;
            // As the window's frame loop: within the frame, so that a collection's pause shows in its figures.
            nursery.CollectBetweenFrames(device.App, Stopwatch.GetElapsedTime(start));
            var milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (dealt == 0)
            {
                dealt = device.Get(() => device.Table!.mPhase == TurnPhase.Open) ? at : 0;
                continue;
            }

            rasterised += inFrame;
            if (drew || milliseconds > SlowMilliseconds)
            {
                var step = Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds;
                var pause = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
                var compiled = (JitInfo.GetCompilationTime(currentThread: true) - compiling).TotalMilliseconds;
                var waited = Math.Max(0, milliseconds - (ThreadClock.Now() - processor)?.TotalMilliseconds ?? double.NaN);
                var parts = milliseconds <= SlowMilliseconds ? "" : $"game {results + 1} at {at - dealt:F2} s, "
                    + $"step {step:F1} ms, {(drew ? trace : "no drawing")}, collector's pause {pause:F1} ms, "
                    + $"compiling {compiled:F1} ms{(double.IsNaN(waited) ? "" : $", off the processor {waited:F1} ms")}";
                frames.Add((milliseconds, parts));
            }

            var wasShowingResult = showingResult;
            showingResult = device.Get(() => Game.uiScreen is UIScreens.GameOverScreen or UIScreens.GameOverScreenIOS);
            if (showingResult && !wasShowingResult && ++results == games)
                lastEnded = at;
            if (at > games * 600)
                throw new HarnessException($"Only {results} of {games} games have ended after {at:F0} s");
        }

        return (frames, rasterised);
    }
}
