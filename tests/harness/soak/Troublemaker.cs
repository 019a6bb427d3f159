namespace Mirab.Harness;

/// <summary>What can go wrong for a player, or for all of them.</summary>
public enum Fault { Stall, Quit, CloseWindow, Minimise, MinimiseLong, MinimiseSeveral, Blip, ShortCut, LongCut, Kill, ServerRestart }

/// <summary>Strikes the players of a world at random moments, each fault as often as its weight says.</summary>
sealed class Troublemaker(World world, IReadOnlyList<(Fault Fault, double Weight)> weights, double secondsBetween)
{
    const double LongestAbsence = 40 * 60;

    readonly Random random = new(world.Random.Next());
    readonly Dictionary<Device, double> minimisedUntil = [];

    public Dictionary<Fault, int> Struck { get; } = [];

    public void Tick(double now, IReadOnlyList<Visitor> visitors)
    {
        foreach (var (device, until) in minimisedUntil)
        {
            if (now >= until && minimisedUntil.Remove(device))
                device.Restore();
        }

        if (random.NextDouble() >= world.FrameTime / secondsBetween)
            return;

        var present = visitors.Where(visitor => visitor.IsAtTable).ToArray();
        if (present.Any(visitor => !visitor.Device.App.IsPaused))
            Strike(Draw(), present[random.Next(present.Length)], present, now);
    }

    Fault Draw()
    {
        var lot = random.NextDouble() * weights.Sum(entry => entry.Weight);
        return weights.First(entry => (lot -= entry.Weight) <= 0).Fault;
    }

    void Strike(Fault fault, Visitor victim, Visitor[] present, double now)
    {
        Struck[fault] = Struck.GetValueOrDefault(fault) + 1;
        var device = victim.Device;
        switch (fault)
        {
            case Fault.Stall when !device.Line.IsStalled:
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
