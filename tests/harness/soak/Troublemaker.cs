namespace Mirab.Harness;

/// <summary>What can go wrong for a player, or for all of them.</summary>
public enum Fault
{
    Stall, Quit, CloseWindow, Minimise, MinimiseLong, MinimiseSeveral, Blip, ShortCut, LongCut, Kill, ServerRestart,
}

/// <summary>Strikes the players of a world at random moments, each fault as often as its weight says.</summary>
sealed class Troublemaker(World world, IReadOnlyList<(Fault Fault, double Weight)> weights, double secondsBetween)
{
    const double LongestAbsence = 40 * 60;
    const double Storm = 3;
    const double Calm = 120;
    const int RememberedFaults = 12;

    readonly Random random = new(world.Random.Next());
    readonly Dictionary<Device, double> minimisedUntil = [];
    double stormUntil;
    double calmUntil;

    public Dictionary<Fault, int> Struck { get; } = [];

    /// <summary>The latest faults, with when and whom they struck.</summary>
    public Queue<string> Latest { get; } = new();

    public void Tick(double now, IReadOnlyList<Visitor> visitors)
    {
        foreach (var (device, until) in minimisedUntil)
        {
            if (now >= until && minimisedUntil.Remove(device))
                device.Restore();
        }

        var present = visitors.Where(visitor => visitor.IsAtTable).ToArray();
        if (now < calmUntil || present.All(visitor => visitor.Device.App.IsPaused))
            return;

        // The seating, the deal and the result are short, and would otherwise see few faults.
        var isDelicate = present.Any(visitor => visitor.Device.Table?.mPhase is TurnPhase.None or TurnPhase.Dealing);
        var meanGap = now < stormUntil ? 1 : isDelicate ? secondsBetween / 3 : secondsBetween;
        if (random.NextDouble() >= world.FrameTime / meanGap)
            return;

        Strike(Draw(), present[random.Next(present.Length)], present, now);

        // Faults come in bunches that overlap, and stop for long enough that the next cannot shake a stalled table free.
        var lot = random.NextDouble();
        if (lot < 0.3)
            stormUntil = now + Storm;
        else if (lot < 0.45)
            calmUntil = now + Calm;
    }

    Fault Draw()
    {
        var lot = random.NextDouble() * weights.Sum(entry => entry.Weight);
        return weights.First(entry => (lot -= entry.Weight) <= 0).Fault;
    }

    void Strike(Fault fault, Visitor victim, Visitor[] present, double now)
    {
        // Stalls that ran into each other would add up to a lost connection.
        var device = victim.Device;
        if (fault == Fault.Stall && device.Line.IsStalled)
            return;

        Struck[fault] = Struck.GetValueOrDefault(fault) + 1;
        Latest.Enqueue($"{now,8:0.00} {fault} on device {device.Index}");
        if (Latest.Count > RememberedFaults)
            Latest.Dequeue();
        switch (fault)
        {
            case Fault.Stall:
                device.Line.Stall(Between(0.2, 3));
                break;
            case Fault.Quit:
                victim.Player.WantsToLeave = true;
                break;
            case Fault.CloseWindow:
                device.Quit();
                break;
            case Fault.Minimise:
                Minimise(device, now + Between(0.2, 60));
                break;
            case Fault.MinimiseLong:
                Minimise(device, now + Between(60, LongestAbsence));
                break;
            case Fault.MinimiseSeveral:
                foreach (var visitor in present.Where(visitor => visitor == victim || random.Next(4) > 0))
                    Minimise(visitor.Device, now + Between(0.2, 120));
                break;
            case Fault.Blip:
                device.Line.Blip(Between(0.2, 7));
                break;
            case Fault.ShortCut:
                device.Line.Cut(Between(0.2, 20));
                break;
            case Fault.LongCut:
                device.Line.Cut(Between(20, 90));
                break;
            case Fault.Kill:
                device.Kill();
                break;
            case Fault.ServerRestart:
                world.Network.RestartServer(Between(0.5, 40));
                break;
        }
    }

    void Minimise(Device device, double until)
    {
        minimisedUntil[device] = until;
        device.Minimise();
    }

    /// <summary>Short times are as likely as long ones: 1 to 10 s comes up as often as 10 to 100 s.</summary>
    double Between(double shortest, double longest) => shortest * Math.Pow(longest / shortest, random.NextDouble());
}
