using System.Diagnostics;
using System.Runtime;

namespace Mirab.Desktop;

/// <summary>
/// A developer's aid: with MIRAB_TRACE_START=1, stderr gets a line for each step of the start-up, with the time since the
/// process began and the methods compiled so far, that ReadyToRun missed. The last line is the first picture shown.
/// </summary>
static class StartupTrace
{
    static readonly bool On = Environment.GetEnvironmentVariable("MIRAB_TRACE_START") == "1";
    static readonly DateTime ProcessStart = On ? Process.GetCurrentProcess().StartTime.ToUniversalTime() : default;
    static bool shown;

    public static void Mark(string step)
    {
        if (!On || shown)
            return;
        Console.Error.WriteLine(
            $"start: {(DateTime.UtcNow - ProcessStart).TotalMilliseconds,6:F0} ms {step} " +
            $"(compiled {JitInfo.GetCompiledMethodCount()} methods, {JitInfo.GetCompiledMethodCount(currentThread: true)} " +
            $"of them on this thread in {JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:F0} ms)");
    }

    public static void Shown()
    {
        Mark("first picture");
        shown = true;
    }
}
