using System.Diagnostics;
using System.Runtime;
using Mirab.TarnikUiFramework;

namespace Mirab.Desktop;

/// <summary>
/// A developer's aid: with MIRAB_TRACE_START=1, stderr gets a line for each step of the start-up, with the time since the
/// process began and the methods compiled so far, that ReadyToRun missed, up to the first picture shown. After it come
/// the game's first step, from which its waits count, and each screen as it begins to come, as the game records it as
/// shown, and once it takes clicks, its slide over, up to the first one a player can click: the choice of a language, or
/// the main menu.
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
    // Whether the screen that is coming has begun to slide, and whether it has been seen to take clicks.
    static bool sliding;
    static bool takesClicks;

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
            (coming, sliding, takesClicks) = (screen, false, false);
            Console.Error.WriteLine($"start: {Milliseconds(),6:F0} ms screen {screen.screenName} coming");
        }

        if (Game.uiScreen != come)
        {
            come = Game.uiScreen;
            Console.Error.WriteLine($"start: {Milliseconds(),6:F0} ms screen {come} shown");
        }

        // Requests are dropped while a screen slides in, which may begin a step after the screen does.
        sliding |= Game.tweeningUI;
        if (coming is null || takesClicks || Game.tweeningUI || (coming.hasEntryAnimation && !sliding))
            return;
        takesClicks = true;
        Console.Error.WriteLine($"start: {Milliseconds(),6:F0} ms screen {coming.screenName} takes clicks");
        reachedClickable = coming.screenName is UIScreens.LoginScreen or UIScreens.MainMenuScreen;
    }

    static double Milliseconds() => (DateTime.UtcNow - ProcessStart).TotalMilliseconds;
}
