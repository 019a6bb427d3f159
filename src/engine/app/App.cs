namespace Mirab.Engine;

/// <summary>One running game on one device. The host steps it and draws it; nothing is shared with another.</summary>
public sealed partial class App : IDisposable
{
    readonly Platform platform;

    public App(Platform platform)
    {
        this.platform = platform;
        Content = platform.Content;
        Localization = new Localization(() => Content.List("lang", ".csv").Select(Content.ReadText), Store, Log);
        Mixer = new Mixer(Log);
        Scenes = new SceneSet(this);
        Input = new Input(this);
        Tweens = new Tweens(this);
        Lifecycle = new Lifecycle(this);
        NamedCalls = new NamedCalls(this);
        Routines = new Routines(this);
    }

    /// <summary>Raised first in every frame: service clients deliver what has arrived.</summary>
    public event Action? ServiceStep;

    public Content Content { get; set; }
    public Localization Localization { get; }
    public Mixer Mixer { get; }
    public SceneSet Scenes { get; }
    public Input Input { get; }
    public Tweens Tweens { get; }
    public KeyValueStore Store => platform.Store;
    public string DeviceId => platform.DeviceId;
    public IHttp Http => platform.Http;
    public IClipboard Clipboard => platform.Clipboard;
    public TimeProvider Clock => platform.Clock;
    public Random Random => platform.Random;
    public Log Log => platform.Log;

    /// <summary>The device's local time. Unlike <see cref="Time"/> it goes on during a pause.</summary>
    public DateTime Now => Clock.GetLocalNow().DateTime;

    /// <summary>Seconds that have been stepped so far.</summary>
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }
    public long Frame { get; private set; }
    public string Title { get; set; } = "";
    public bool KeepScreenAwake { get; set; }

    /// <summary>
    /// Asked for at a moment when a pause costs the player nothing, such as a table that has just opened and not yet
    /// dealt. The host that keeps the collector's young generation small (<see cref="Nursery"/>) collects every
    /// generation after this frame and clears it; a host that leaves the collector alone, as the tests do, ignores it.
    /// </summary>
    public bool WantsWholeCollection { get; set; }
    public bool IsPaused { get; private set; }
    public bool HasQuit { get; private set; }

    internal Lifecycle Lifecycle { get; }
    internal NamedCalls NamedCalls { get; }
    internal Routines Routines { get; }

    /// <summary>Runs one frame, unless the application is paused or has quit.</summary>
    public void Step(float seconds)
    {
        if (IsPaused || HasQuit)
            return;

        using var scope = Enter();
        Frame++;
        Time += seconds;
        DeltaTime = seconds;

        Guard(static app => app.Http.Service(), this);
        foreach (var step in Delegate.EnumerateInvocationList(ServiceStep))
            Guard(step);
        Input.Dispatch();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        NamedCalls.RunDue();
        Routines.Resume();
        Tweens.Step();
        Lifecycle.RunLateUpdates();
        Scenes.LoadRequested();
        // Again, so that nothing which appeared in this frame is drawn before it has started.
        Lifecycle.RunStarts();
        Lifecycle.RunDestructions();
    }

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused || HasQuit)
            return;

        using var scope = Enter();
        IsPaused = paused;
        Mixer.Paused = paused;
        NeedsRedraw = true;
        Input.Release();
        foreach (var component in Scenes.EnabledComponents())
            component.NotifyPause(paused);
    }

    /// <summary>Runs the quit hooks; the host ends the process when it sees <see cref="HasQuit"/>.</summary>
    public void Quit()
    {
        if (HasQuit)
            return;

        using var scope = Enter();
        HasQuit = true;
        foreach (var component in Scenes.EnabledComponents())
            component.NotifyQuit();
    }

    /// <summary>
    /// Frees what the application drew with. No hook runs: without <see cref="Quit"/> this is a killed process.
    /// </summary>
    public void Dispose()
    {
        HasQuit = true;
        Rasters.Clear();
        painter?.Dispose();
        changedRegion.Dispose();
    }

    /// <summary>Runs game code so that its failure costs one error line and not the frame.</summary>
    internal void Guard<T>(Action<T> action, T argument)
    {
        try
        {
            action(argument);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
    }

    internal void Guard(Action? action) => Guard(static action => action?.Invoke(), action);
}
