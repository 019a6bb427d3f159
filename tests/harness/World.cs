using Microsoft.Extensions.Time.Testing;

namespace Mirab.Harness;

/// <summary>Devices on one virtual clock, stepped on one thread. The same seed replays the same run.</summary>
public sealed partial class World : IDisposable
{
    readonly List<Device> devices = [];

    public World(int seed = 1)
    {
        Seed = seed;
        Random = new Random(seed);
        Web = new SimulatedWebServer(Clock, seed);
        Network = new SimulatedNetwork(Web.Accounts, Clock, new Random(seed));
    }

    /// <summary>Raised in every frame, after the clock has moved and before the devices step.</summary>
    public event Action? Ticked;

    /// <summary>The game's content, shared by all worlds.</summary>
    public static Content Content { get; } = new(Path.Combine(AppContext.BaseDirectory, "content"));

    public int Seed { get; }
    public Random Random { get; }
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 2, 12, 0, 0, TimeSpan.Zero));
    public SimulatedWebServer Web { get; }
    public SimulatedNetwork Network { get; }
    public IReadOnlyList<Device> Devices => devices;

    /// <summary>Real sockets for the live services, in place of <see cref="Network"/>.</summary>
    public Services.ITransport? Transport { get; init; }

    /// <summary>Seconds to a frame. Long runs take longer frames.</summary>
    public float FrameTime { get; set; } = 1 / 60f;

    /// <summary>A device with an empty data folder, on which the game has just been launched.</summary>
    public Device AddDevice(int edition = 0) => AddDevice(platform => GameLauncher.Start(platform, new LaunchOptions(edition)));

    /// <summary>A new device whose player has signed up and is at the menu, logged in if the edition has accounts.</summary>
    public Device AddPlayer(string name = "Marta", int edition = 0, int avatar = 0)
    {
        var device = AddDevice(edition);
        device.SignUp(name, avatar);
        return device;
    }

    /// <summary>A device that runs the bare engine on one scene.</summary>
    public Device AddEngine(Func<Node> scene) => AddDevice(platform =>
    {
        var app = new App(platform);
        app.Scenes.Register("scene", scene);
        app.Scenes.Load("scene");
        return app;
    });

    public void Run(double seconds)
    {
        for (var frames = (int)Math.Ceiling(seconds / FrameTime - 1e-3); frames > 0; frames--)
            Step();
    }

    /// <summary>Runs until the condition holds, and throws if that takes longer than the limit.</summary>
    public void RunUntil(Func<bool> condition, double limit = 30,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = 0.0; !condition(); waited += FrameTime)
        {
            if (waited > limit)
                throw new HarnessException($"After {limit} s, still not: {what}");
            Step();
        }
    }

    public void Step()
    {
        Clock.Advance(TimeSpan.FromSeconds(FrameTime));
        Network.Step();
        Ticked?.Invoke();
        for (var i = 0; i < devices.Count; i++)
            devices[i].Step(FrameTime);
    }

    public void Dispose()
    {
        devices.ForEach(device => device.Kill());
        Web.Dispose();
    }

    Device AddDevice(Func<Platform, App> launch)
    {
        var device = new Device(this, devices.Count, launch);
        devices.Add(device);
        return device;
    }
}

/// <summary>Something that a player could not have done, or should never have seen.</summary>
public sealed class HarnessException(string message) : Exception(message);
