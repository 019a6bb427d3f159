using System.Diagnostics;
using System.Runtime;

namespace Mirab.Desktop;

/// <summary>
/// For developers: with MIRAB_FRAME_TIMES set, the time that each frame kept the game busy, from the end of one rest to
/// the end of its drawing, and at exit a summary on stdout. Frames that draw nothing count only when slow. Every frame
/// over half of 33 ms is listed with the second after the process began at which it ended, split into the step, the
/// drawing and the copy to the window, and its drawing by canvas.
/// </summary>
sealed class FrameTimes
{
    const string Setting = "MIRAB_FRAME_TIMES";
    const double SlowMilliseconds = 33;

    readonly List<(double Milliseconds, double Step, bool Collected, double At)> frames = [];
    readonly Dictionary<int, string> slowParts = [];
    readonly long started = Stopwatch.GetTimestamp();
    readonly double startedAt = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;
    long busySince = Stopwatch.GetTimestamp();
    long stepped;
    long painted;
    int collections;
    TimeSpan pausedBefore;
    long compiledBefore;
    TimeSpan compilingBefore;

    public DrawTrace Trace { get; } = new();

    public static FrameTimes? FromEnvironment() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Setting)) ? null : new FrameTimes();

    public void Rested()
    {
        busySince = Stopwatch.GetTimestamp();
        collections = GC.CollectionCount(0);
        pausedBefore = GC.GetTotalPauseDuration();
        (compiledBefore, compilingBefore) = (JitInfo.GetCompiledMethodCount(), JitInfo.GetCompilationTime());
    }

    public void Stepped() => painted = stepped = Stopwatch.GetTimestamp();

    public void Painted() => painted = Stopwatch.GetTimestamp();

    public void Ended(bool drew)
    {
        var ended = Stopwatch.GetTimestamp();
        var milliseconds = Stopwatch.GetElapsedTime(busySince, ended).TotalMilliseconds;
        if (!drew && milliseconds <= SlowMilliseconds)
            return;

        var step = Stopwatch.GetElapsedTime(busySince, stepped).TotalMilliseconds;
        if (milliseconds > SlowMilliseconds / 2)
        {
            var drawing = Stopwatch.GetElapsedTime(stepped, painted).TotalMilliseconds;
            var copy = Stopwatch.GetElapsedTime(painted, ended).TotalMilliseconds;
            var paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
            var compiled = JitInfo.GetCompiledMethodCount() - compiledBefore;
            var compiling = (JitInfo.GetCompilationTime() - compilingBefore).TotalMilliseconds;
            slowParts[frames.Count] = $"drawing {drawing:F1} ms ({(drew ? Trace : "none")}), copy {copy:F1} ms, "
                + $"collector's pause {paused:F1} ms, {compiled} methods compiled in {compiling:F1} ms";
        }
        frames.Add((milliseconds, step, GC.CollectionCount(0) != collections,
            startedAt + Stopwatch.GetElapsedTime(started).TotalSeconds));
    }

    public void Report(TextWriter to)
    {
        var times = frames.Select(frame => frame.Milliseconds).Order().ToList();
        if (times.Count == 0)
            return;
        to.WriteLine($"frames {times.Count}");
        to.WriteLine($"frame_p50_ms {times[times.Count / 2]:F1}");
        to.WriteLine($"frame_p99_ms {times[(int)(times.Count * 0.99)]:F1}");
        to.WriteLine($"frame_longest_ms {times[^1]:F1}");
        // With how much of it went to events and the step, whether the heap was collected, and the second at which it ended.
        var slow = frames.Index().Where(frame => frame.Item.Milliseconds > SlowMilliseconds / 2);
        foreach (var (index, (milliseconds, step, collected, at)) in slow.OrderByDescending(frame => frame.Item.Milliseconds))
        {
            to.WriteLine($"frame_slow {milliseconds:F1} ms, step {step:F1} ms{(collected ? ", collected" : "")}, at {at:F2} s"
                + (slowParts.TryGetValue(index, out var parts) ? $", {parts}" : ""));
        }
    }
}
