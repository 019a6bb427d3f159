namespace Mirab.Harness;

/// <summary>One simulated machine. Its store and its id outlive the process that runs on it.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage(
    "Design", "CA1001", Justification = "Its clients end with the process that runs on it.")]
public sealed partial class Device : IClipboard
{
    readonly Func<Platform, App> launch;

    internal Device(World world, int index, Func<Platform, App> launch)
    {
        (World, Index, this.launch) = (world, index, launch);
        Id = world.Random.GetHexString(32);
        Launch();
    }

    public World World { get; }
    public int Index { get; }
    public string Id { get; }
    public KeyValueStore Store { get; } = KeyValueStore.InMemory();
    public App App { get; private set; } = null!;
    public string Clipboard { get; set; } = "";

    /// <summary>The names of the sounds that have been played, such as "FX/Slide".</summary>
    public List<string> Sounds { get; } = [];

    /// <summary>Lines of the error log. Unless <see cref="ToleratesErrors"/> is set, the first one fails the run.</summary>
    public List<string> Errors { get; } = [];

    public bool ToleratesErrors { get; set; }

    /// <summary>A process on this device has ended without its quit hooks.</summary>
    public bool WasKilled { get; private set; }

    string IClipboard.Text { get => Clipboard; set => Clipboard = value; }

    /// <summary>Runs code as the game's own, with this device's statics.</summary>
    public void Do(Action action) => Get(() =>
    {
        action();
        return true;
    });

    public T Get<T>(Func<T> read)
    {
        using var scope = App.Enter();
        var value = read();
        FailOnErrors();
        return value;
    }

    /// <summary>Replaces the loaded scenes with one that is built here. The long-lived objects stay.</summary>
    public void Load(Func<Node> scene)
    {
        App.Scenes.Register(nameof(Load), scene);
        App.Scenes.Load(nameof(Load));
        Step(0);
    }

    public void Minimise() => Do(() => App.SetPaused(true));

    public void Restore() => Do(() => App.SetPaused(false));

    /// <summary>Closes the window: the quit hooks run.</summary>
    public void Quit()
    {
        Do(App.Quit);
        live.Dispose();
        Kill();
    }

    /// <summary>Ends the process without a word.</summary>
    public void Kill()
    {
        WasKilled |= !App.HasQuit;
        App.Dispose();
        Line.Kill();
        live.Dispose();
    }

    /// <summary>Starts a new process on the same data, closing the old one if it still runs.</summary>
    public void Restart()
    {
        Quit();
        Launch();
    }

    internal void Step(float seconds)
    {
        Audio.Step(seconds);
        App.Step(seconds);
        FailOnErrors();
    }

    void Launch()
    {
        App = launch(new Platform
        {
            Content = World.Content,
            Store = Store,
            DeviceId = Id,
            Http = Web,
            Clipboard = this,
            Clock = World.Clock,
            Random = new Random(World.Random.Next()),
            Log = new Log(Record),
        });
        App.Mixer.Played += (clip, _) => Sounds.Add(clip.Name);
        ProvideServices();
        Step(0);
    }

    /// <summary>Gives a new process its clients of the simulated server, and the device's own services.</summary>
    void ProvideServices()
    {
        ProvideWebServices();
        ProvideLiveServices();
    }

    void Record(LogLevel level, string line)
    {
        if (level == LogLevel.Error)
            Errors.Add(line);
    }

    void FailOnErrors()
    {
        if (Errors.Count > 0 && !ToleratesErrors)
            throw new HarnessException($"Device {Index} logged: {string.Join('\n', Errors)}");
    }
}
