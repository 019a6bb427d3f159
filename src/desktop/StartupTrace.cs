using System.Diagnostics;
using System.Runtime;
using Mirab.TarnikUiFramework;

namespace Mirab.Desktop;

/// <summary>
/// A developer's aid: with MIRAB_TRACE_START=1, stderr gets a line for each step of the start-up, with the time since the
/// process began and the methods compiled so far, that ReadyToRun missed, up to the first picture shown. After it come
/// the game's first step, from which its waits count, and each screen as it begins to come and once it has come, up to
/// the first one a player can click: the choice of a language, or the main menu.
/// </summary>
static class StartupTrace
{
    static readonly bool On = Environment.GetEnvironmentVariable("MIRAB_TRACE_START") == "1";
    static readonly DateTime ProcessStart = On ? Process.GetCurrentProcess().StartTime.ToUniversalTime() : default;
    static bool shown;
    static bool stepped;
    static bool reachedClickable;
    static UIScreen? coming;
    static UIScreens? come;

    public static void Mark(string step)
    {
        if (!On || shown)
            return;
        Console.Error.WriteLine(
            $"start: {Milliseconds(),6:F0} ms {step} " +
            $"(compiled {JitInfo.GetCompiledMethodCount()} methods, {JitInfo.GetCompiledMethodCount(currentThread: true)} " +
            $"of them on this thread in {JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:F0} ms)");
    }

    public static void Shown()
    {
        Mark("first picture");
        shown = true;
    }

    /// <summary>Before each step of the game.</summary>
    public static void Stepping()
    {
        if (!On || stepped)
            return;
        stepped = true;
        Console.Error.WriteLine($"start: {Milliseconds(),6:F0} ms first step");
    }

    /// <summary>After each step of the game: which screen is coming, and which has come.</summary>
    public static void Stepped(App app)
    {
        if (!On || reachedClickable || app.HasQuit)
            return;

        using var scope = app.Enter();
        if (Game.activeScreen is { } screen && screen != coming)
        {
            coming = screen;
            Console.Error.WriteLine($"start: {Milliseconds(),6:F0} ms screen {screen.screenName} coming");
        }

        if (Game.uiScreen != come)
        {
            come = Game.uiScreen;
            Console.Error.WriteLine($"start: {Milliseconds(),6:F0} ms screen {come} shown");
            reachedClickable = come is UIScreens.LoginScreen or UIScreens.MainMenuScreen;
        }
    }

    static double Milliseconds() => (DateTime.UtcNow - ProcessStart).TotalMilliseconds;
}
