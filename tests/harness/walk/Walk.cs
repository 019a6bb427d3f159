using SkiaSharp;

namespace Mirab.Harness;

/// <summary>How one seed's walk went: what it saw, what struck it, and which promise it broke, if one.</summary>
public sealed record WalkOutcome(
    int Seed,
    int Edition,
    double Hours,
    IReadOnlyDictionary<string, int> Seen,
    IReadOnlyDictionary<string, int> Trouble,
    IReadOnlyList<Census> Censuses,
    string? Failure)
{
    /// <summary>
    /// The medians of the resident size over the first and the last third of the walk that it judged, in bytes, and the
    /// most by which the last may pass the first; none where it did not weigh them.
    /// </summary>
    public (long First, long Last, long Slack)? ResidentJudged { get; init; }
}

/// <summary>
/// Players of one edition who tap, type and press Escape at random through every scene, for hours of virtual time, while
/// the server goes away and comes back and their lines drop. Each running game is drawn off screen in every frame, as a
/// window would draw it. It throws at an error, at a dead end, at coins from nowhere, and when the objects, handlers or
/// memory that a device holds at its menu keep growing.
/// </summary>
public sealed class Walk : IDisposable
{
    /// <summary>The growth that a count may show over one run of the game, for what is built when first needed.</summary>
    const int NodeSlack = 10;
    const int HandlerSlack = 2;
    const long HeapSlack = 32 << 20;
    const double HeapGrowth = 0.5;
    const long ResidentSlack = 48 << 20;
    const int FewestCensuses = 4;

    readonly World world;
    readonly double seconds;
    readonly bool measuresHeap;
    readonly List<Walker> walkers = [];
    readonly Dictionary<string, int> seen = [];
    readonly Dictionary<string, int> trouble = [];
    readonly Random random;
    readonly double troubleEvery;
    readonly Dictionary<Device, double> minimisedUntil = [];
    readonly Dictionary<Device, (App App, SKSurface Surface)> screens = [];
    readonly DateTimeOffset start;
    (long First, long Last, long Slack)? residentJudged;

    Walk(int edition, int seed, double hours, WalkOptions options)
    {
        world = new World(seed) { FrameTime = 0.1f };
        (seconds, measuresHeap, HomeEvery, troubleEvery) =
            (hours * 3600, options.MeasuresHeap, options.HomeEvery, options.TroubleEvery);
        random = new Random(world.Random.Next());
        start = world.Clock.GetUtcNow();

        // A second player of an online edition fills rooms, and may be told the code of the first one's.
        var mode = world.AddDevice(edition).Get(() => GameSkinData.gameSkin.currentGameData.gameMode);
        var players = mode == GameMode.Online ? 2 : 1;
        walkers.Add(new Walker(this, world.Devices[0]));
        while (walkers.Count < players)
            walkers.Add(new Walker(this, world.AddDevice(edition)));
        foreach (var walker in walkers)
            walker.Device.Audio.HasMicrophone = random.Next(2) == 0;

        // A login may bring back the balance that the server holds, which the device had before.
        world.Web.Intercept = call =>
        {
            if (call.Target.StartsWith("/Client/Login", StringComparison.Ordinal))
                walkers.ForEach(walker => walker.CoinBook.ExpectLogin(Now));
            return null;
        };
    }

    /// <summary>Mean seconds of wandering before a player wants the menu again.</summary>
    internal double HomeEvery { get; }

    double Now => (world.Clock.GetUtcNow() - start).TotalSeconds;

    public static WalkOutcome Run(int edition, int seed, double hours, WalkOptions? options = null)
    {
        using var walk = new Walk(edition, seed, hours, options ?? new WalkOptions());
        string? failure = null;
        try
        {
            walk.Go();
            walk.JudgeGrowth();
        }
        catch (Exception broken)
        {
            failure = $"After {walk.Now / 3600:0.000} h: {broken}";
        }

        var censuses = walk.walkers.SelectMany(walker => walker.Censuses).OrderBy(census => census.Hours).ToList();
        return new WalkOutcome(seed, edition, walk.Now / 3600, walk.seen, walk.trouble, censuses, failure)
        {
            ResidentJudged = walk.residentJudged,
        };
    }

    public void Dispose()
    {
        world.Dispose();
        foreach (var (_, surface) in screens.Values)
            surface.Dispose();
    }

    internal void See(string what) => seen[what] = seen.GetValueOrDefault(what) + 1;

    /// <summary>What a friend would be told: the code of a private room that another player of the walk has open.</summary>
    internal string? RoomCodeFor(Device device) => walkers.Select(walker => walker.Device).Where(other => other != device)
        .Select(other => other.App.HasQuit ? "" : other.Get(() => Game.playMode == PlayModes.OnlinePrivate ? Game.roomName : ""))
        .FirstOrDefault(code => code.Length > 0);

    internal Census Count(Walker walker)
    {
        var device = walker.Device;
        if (measuresHeap)
            GC.Collect();
        var (nodes, components) = device.Population();
        var heap = measuresHeap ? GC.GetTotalMemory(forceFullCollection: true) : 0;
        var resident = measuresHeap ? Environment.WorkingSet : 0;
        var handlers = Census.HandlersOf(device.App);
        return new Census(Now / 3600, device.Index, walker.Launch, walker.Loads, nodes, components, handlers, heap)
        {
            Resident = resident,
            Shape = device.App.Scenes.Roots
                .SelectMany(root => root.Children.Prepend(root).SelectMany(child => child.Children.Prepend(child)))
                .Distinct()
                .GroupBy(node => node.Path)
                .ToDictionary(group => group.Key, group => group.Sum(node => node.SelfAndDescendants().Count())),
        };
    }

    void Go()
    {
        while (Now < seconds)
        {
            var now = Now;
            foreach (var walker in walkers)
                walker.Tick(now);
            Trouble(now);
            world.Step();
            Draw();
        }
    }

    /// <summary>
    /// As a window does: the whole picture when the game has just started, and after that what has changed, on a picture
    /// that holds the last one. Bitmaps, pictures and texts that are made and never let go show in the resident size.
    /// </summary>
    void Draw()
    {
        foreach (var walker in walkers)
        {
            var device = walker.Device;
            if (device.App.HasQuit || device.App.IsPaused)
                continue;

            var size = device.App.ScreenSize;
            if (screens.TryGetValue(device, out var screen) && screen.App == device.App
                && screen.Surface.Canvas.DeviceClipBounds.Size == new SKSizeI((int)size.X, (int)size.Y))
            {
                if (device.App.NeedsRedraw)
                    device.Do(() => device.App.DrawChanges(screen.Surface.Canvas));
                continue;
            }

            screen.Surface?.Dispose();
            screen = (device.App, SKSurface.Create(new SKImageInfo((int)size.X, (int)size.Y)));
            screens[device] = screen;
            device.Do(() => device.App.Draw(screen.Surface.Canvas));
        }
    }

    /// <summary>
    /// A count leaks when it has grown by more than its slack between a process's first visit to the menu and its last:
    /// a window that is built when first needed adds once, a leak goes on. The heap and the resident size are the
    /// process's, and are judged over the whole walk after its first tenth: the median of the last third may not be far
    /// above that of the first. The resident size holds what the managed heap does not see: bitmaps, pictures, texts.
    /// </summary>
    void JudgeGrowth()
    {
        foreach (var walker in walkers)
        {
            foreach (var life in walker.Censuses.GroupBy(census => census.Launch).Select(group => group.ToList()))
            {
                Judge(walker, life, "nodes", census => census.Nodes, NodeSlack);
                Judge(walker, life, "components", census => census.Components, NodeSlack);
                Judge(walker, life, "handlers", census => census.Handlers, HandlerSlack);
            }
        }

        var settled = walkers.SelectMany(walker => walker.Censuses).Where(census => census.Hours >= seconds / 3600 / 10)
            .OrderBy(census => census.Hours).ToList();
        var third = settled.Count / 3;
        if (!measuresHeap || third < FewestCensuses)
            return;

        var (first, last) = (Median(settled[..third], census => census.Heap), Median(settled[^third..], census => census.Heap));
        if (last > first * (1 + HeapGrowth) + HeapSlack)
            throw new HarnessException(
                $"The managed heap at the menu grew from {first >> 20} MB to {last >> 20} MB over the walk.");

        var (firstResident, lastResident) =
            (Median(settled[..third], census => census.Resident), Median(settled[^third..], census => census.Resident));
        residentJudged = (firstResident, lastResident, ResidentSlack);
        if (lastResident > firstResident + ResidentSlack)
        {
            throw new HarnessException($"The resident size at the menu grew from {firstResident >> 20} MB to "
                + $"{lastResident >> 20} MB over the walk, while the managed heap went from {first >> 20} MB to "
                + $"{last >> 20} MB.");
        }
    }

    static void Judge(Walker walker, List<Census> life, string what, Func<Census, long> count, long slack)
    {
        var (first, last) = (life[0], life[^1]);
        if (count(last) - count(first) <= slack)
            return;

        var parts = last.Shape.Where(part => part.Value > first.Shape.GetValueOrDefault(part.Key))
            .Select(part => $"{part.Key} {first.Shape.GetValueOrDefault(part.Key)} -> {part.Value}");
        throw new HarnessException(
            $"Device {walker.Device.Index} holds ever more {what} at the menu: {string.Join(", ", life.Select(count))} "
            + $"over one run of the game, with {last.Loads - first.Loads} scenes loaded. Grown: {string.Join("; ", parts)}");
    }

    static long Median(List<Census> censuses, Func<Census, long> value) =>
        censuses.Select(value).Order().ElementAt(censuses.Count / 2);

    /// <summary>The server goes away and comes back, lines drop and stall, windows are minimised, processes end.</summary>
    void Trouble(double now)
    {
        foreach (var (minimised, until) in minimisedUntil)
        {
            if (now >= until && minimisedUntil.Remove(minimised))
                minimised.Restore();
        }

        if (random.NextDouble() >= world.FrameTime / troubleEvery)
            return;

        var victims = walkers.Where(walker => !walker.IsHoming && !walker.Device.App.HasQuit).ToArray();
        if (victims.Length == 0)
            return;

        var walker = victims[random.Next(victims.Length)];
        var device = walker.Device;
        var lot = random.NextDouble();
        var fault = lot switch
        {
            < 0.15 => "server_restart",
            < 0.35 => "cut",
            < 0.5 => "blip",
            < 0.65 => "stall",
            < 0.85 => "minimise",
            < 0.93 => "kill",
            _ => "close_window",
        };
        trouble[fault] = trouble.GetValueOrDefault(fault) + 1;
        switch (fault)
        {
            case "server_restart":
                var down = Between(1, 240);
                world.Network.RestartServer(down);
                walkers.ForEach(each => each.CoinBook.ExpectLogin(now + down));
                break;
            case "cut":
                device.Line.Cut(Between(0.5, 120));
                break;
            case "blip":
                device.Line.Blip(Between(0.2, 7));
                break;
            case "stall":
                device.Line.Stall(Between(0.2, 10));
                break;
            case "minimise" when !device.App.IsPaused:
                minimisedUntil[device] = now + Between(0.5, 600);
                device.Minimise();
                break;
            case "kill":
                device.Kill();
                break;
            case "close_window":
                device.Quit();
                break;
        }
    }

    double Between(double shortest, double longest) => shortest * Math.Pow(longest / shortest, random.NextDouble());
}

/// <summary>
/// How a walk is run: how often its players head home, how often trouble strikes, and whether the heap is weighed.
/// </summary>
/// <param name="MeasuresHeap">
/// Only where nothing else runs in the process: the heap and the resident size are the process's.
/// </param>
public sealed record WalkOptions(double HomeEvery = 4 * 60, double TroubleEvery = 120, bool MeasuresHeap = false);
