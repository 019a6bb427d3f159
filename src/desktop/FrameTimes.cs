using System.Diagnostics;

namespace Mirab.Desktop;

/// <summary>
/// For developers: with MIRAB_FRAME_TIMES set, the time that each frame kept the game busy, from the end of one rest to
/// the end of its drawing, and at exit the longest of them on stdout. Frames that draw nothing count only when slow.
/// </summary>
sealed class FrameTimes
{
    const string Setting = "MIRAB_FRAME_TIMES";
    const double SlowMilliseconds = 33;
    const int SlowestListed = 20;

    readonly List<(double Milliseconds, double Step, bool Collected, double At)> frames = [];
    readonly long started = Stopwatch.GetTimestamp();
    long busySince = Stopwatch.GetTimestamp();
    long stepped;
    int collections;

    public static FrameTimes? FromEnvironment() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Setting)) ? null : new FrameTimes();

    public void Rested()
    {
        busySince = Stopwatch.GetTimestamp();
        collections = GC.CollectionCount(0);
    }

    public void Stepped() => stepped = Stopwatch.GetTimestamp();

    public void Ended(bool drew)
    {
        var milliseconds = Stopwatch.GetElapsedTime(busySince).TotalMilliseconds;
        if (drew || milliseconds > SlowMilliseconds)
        {
            var step = Stopwatch.GetElapsedTime(busySince, stepped).TotalMilliseconds;
            frames.Add((milliseconds, step, GC.CollectionCount(0) != collections, Stopwatch.GetElapsedTime(started).TotalSeconds));
        }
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
        foreach (var (milliseconds, step, collected, at) in frames.OrderByDescending(frame => frame.Milliseconds).Take(SlowestListed))
        {
            to.WriteLine(
                $"frame_slow {milliseconds:F1} ms, step {step:F1} ms{(collected ? ", collected" : "")}, at {at:F2} s");
        }
    }
}
