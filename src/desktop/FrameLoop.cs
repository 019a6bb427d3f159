/*
 * Runs the game on the calling thread until the application has quit. Run takes one waiting event
 * per pass and runs a frame only when the queue is empty; while minimised it blocks for the next
 * event instead and runs no frames. Events set flags such as exposed, which RunFrame and Paint
 * read to decide whether to draw, and how much.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Mirab.Desktop;

/// <summary>Feeds the application its events, steps it, draws it when its picture has changed, and sleeps in between.</summary>
sealed unsafe class FrameLoop(App app, GameWindow window, Speakers? speakers)
{
    // After a stall the game resumes where it was, rather than skipping what the player should have seen.
    const double LongestStep = 0.25;
    static readonly TimeSpan IdleFrameTime = TimeSpan.FromSeconds(1.0 / 60);

    readonly InputBridge input = new(app, window);
    readonly FrameTimes? times = FrameTimes.FromEnvironment();
    readonly Nursery nursery = new();
    readonly SKRectI[] wholeWindow = new SKRectI[1];
    long lastStep = Stopwatch.GetTimestamp();
    bool hasShownPicture;
    bool limitsSteps;
    bool minimised;
    bool exposed = true;

    public void Run()
    {
        app.Trace = times?.Trace;
        Resize();
        while (!app.HasQuit)
        {
            SDL_Event next;
            if (minimised ? SDL_WaitEvent(&next) : SDL_PollEvent(&next))
                Handle(next);
            else if (!minimised && !window.IsGone)
                RunFrame();
            speakers?.Follow();
            SoundStream.Recover();
            if (window.IsGone)
                app.Quit();
        }
        times?.Report(Console.Out);
    }

    void RunFrame()
    {
        var start = Stopwatch.GetTimestamp();
        StartupTrace.Stepping();
        // Until the first picture is up, the player has missed nothing: the time that it took counts in full, and the
        // scene's waits end when they should.
        var elapsed = Stopwatch.GetElapsedTime(lastStep, start).TotalSeconds;
        app.Step((float)(limitsSteps ? Math.Min(elapsed, LongestStep) : elapsed));
        lastStep = start;
        // Set after the step and before this frame's drawing, so the step that follows the first
        // picture still counts that picture's time in full. From the one after, a stall of 2 s
        // moves the game on by 0.25 s.
        limitsSteps = hasShownPicture;
        times?.Stepped();
        StartupTrace.Stepped(app);
        if (app.HasQuit)
            return;

        input.FollowTextFocus();
        window.KeepScreenAwake(app.KeepScreenAwake);
        var draws = exposed || app.NeedsRedraw;
        if (draws)
        {
            window.Draw(Paint);
            hasShownPicture = true;
        }
        // Cleared only now, because Paint reads it during Draw.
        exposed = false;
        // Within the frame's time: a collection's pause is the frame's, and shows in its figures.
        nursery.CollectBetweenFrames(app, Stopwatch.GetElapsedTime(start));
        times?.Ended(draws);

        // An idle frame that was busy for 4 ms sleeps about 12.7 ms. An overlong one gives a
        // negative rest, which must not reach the cast to ulong.
        var rest = (draws ? window.ShortestFrameTime : IdleFrameTime) - Stopwatch.GetElapsedTime(start);
        if (rest > TimeSpan.Zero)
            SDL_DelayNS((ulong)rest.TotalNanoseconds);
        times?.Rested();
    }

    /// <summary>
    /// Returns the areas it painted. Drawing only the changes relies on the canvas still holding
    /// the last picture; after a resize or a restore, exposed forces the whole.
    /// </summary>
    IReadOnlyList<SKRectI> Paint(SKCanvas canvas, bool holdsLastPicture)
    {
        if (holdsLastPicture && !exposed)
        {
            var parts = app.DrawChanges(canvas);
            times?.Painted();
            return parts;
        }
        app.Draw(canvas);
        times?.Painted();
        wholeWindow[0] = SKRectI.Create(window.PixelSize);
        return wholeWindow;
    }

    void Handle(in SDL_Event happened)
    {
        switch (happened.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                app.Quit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                SetMinimised(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                SetMinimised(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                Resize();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                exposed = true;
                break;
            case SDL_EventType.SDL_EVENT_AUDIO_DEVICE_REMOVED:
                SoundStream.DeviceRemoved(happened.adevice);
                break;
            default:
                input.Handle(happened);
                break;
        }
    }

    void Resize()
    {
        app.Resize(window.PixelSize.Width, window.PixelSize.Height);
        exposed = true;
    }

    /// <summary>
    /// A repeated event must not restart the clock, hence the early return. The speakers follow
    /// before the pause, and again after it in Run's loop. Resetting lastStep keeps a minute spent
    /// minimised out of the next step, and Rested keeps it out of the frame figures.
    /// </summary>
    void SetMinimised(bool value)
    {
        if (minimised == value)
            return;
        minimised = value;
        speakers?.Follow();
        app.SetPaused(value);
        window.KeepScreenAwake(false);
        lastStep = Stopwatch.GetTimestamp();
        exposed = true;
        times?.Rested();
    }
}
