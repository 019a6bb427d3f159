/*
 * Plays one random evening in a simulated world and reports how it went. Run builds the world,
 * referee and troublemaker from the seed, invites the visitors, then steps the world until the
 * evening is over, handling arrivals, wishes to leave and faults before each step. The setup draws
 * from world.Random in a fixed order, so an added or moved draw changes what a seed stands for. A
 * HarnessException from the invitations, the play or the judge's finish becomes the outcome's
 * failure.
 */
namespace Mirab.Harness;

/// <summary>What a soak puts its tables through.</summary>
public enum SoakMode { Offline, Online, Faults }

/// <summary>
/// How one seed's evening went. <paramref name="Games"/> counts the games that the judge followed to their result, and
/// <paramref name="Moves"/> the moves that it explained. <paramref name="Failure"/> says which promise was broken, if one was.
/// </summary>
public sealed record SoakOutcome(
    int Seed, int Games, int Moves, int CatchUps, IReadOnlyDictionary<Fault, int> Faults, IReadOnlyList<Sighting> Trace,
    string? Failure);

/// <summary>One evening at the table, drawn from a seed: who comes, how they play, and what goes wrong.</summary>
public sealed class Soak : IDisposable
{
    /// <summary>Nobody sets out to play more games than this.</summary>
    public const int MostGamesWanted = 4;

    const double LongestEvening = 3 * 3600;

    static readonly int[] Bets = [50, 50, 100, 100, 500];
    static readonly (Fault, double)[] EverydayTrouble = [(Fault.Stall, 30), (Fault.Quit, 1), (Fault.CloseWindow, 0.5)];

    /// <summary>
    /// Weights are relative, not percentages. These add up to 91.8, so about one drawn fault in
    /// three hundred (0.3 / 91.8) is a server restart.
    /// </summary>
    static readonly (Fault, double)[] AllTrouble =
    [
        (Fault.Stall, 20), (Fault.Minimise, 25), (Fault.MinimiseLong, 1), (Fault.MinimiseSeveral, 8), (Fault.Blip, 15),
        (Fault.ShortCut, 20), (Fault.LongCut, 1), (Fault.Quit, 0.5), (Fault.CloseWindow, 0.5), (Fault.Kill, 0.5),
        (Fault.ServerRestart, 0.3),
    ];

    readonly SoakMode mode;
    readonly World world;
    readonly Referee referee;
    readonly Troublemaker trouble;
    readonly List<Visitor> visitors = [];
    readonly PlayModes playMode;
    readonly int seats;

    Soak(SoakMode mode, int seed, bool trace)
    {
        this.mode = mode;
        // Must be set before the lines below, which draw from its random numbers.
        world = new World(seed) { FrameTime = mode == SoakMode.Offline ? 0.1f : 0.05f };
        referee = new Referee(world) { Trace = trace ? [] : null, Patience = mode == SoakMode.Online ? 35 : 60 };
        // Offline nothing strikes: one frame divided by an infinite gap is a chance of 0, so Tick
        // never gets to draw from the empty list, which would throw.
        trouble = mode switch
        {
            SoakMode.Offline => new(world, [], double.PositiveInfinity),
            SoakMode.Online => new(world, EverydayTrouble, secondsBetween: 15),
            _ => new(world, AllTrouble, secondsBetween: Any(5, 15, 30, 60)),
        };
        playMode = mode == SoakMode.Offline ? PlayModes.Offline : Any(PlayModes.OnlineRandom, PlayModes.OnlinePrivate);
        seats = world.Random.Next(2, 5);
    }

    public static SoakOutcome Run(SoakMode mode, int seed, bool trace = false)
    {
        using var soak = new Soak(mode, seed, trace);
        string? failure = null;
        try
        {
            soak.Invite();
            soak.Play();
            soak.referee.Judge.Finish();
        }
        catch (HarnessException broken)
        {
            failure = string.Join(
                '\n',
                [$"After {soak.referee.Seconds:0.00} s: {broken.Message}", .. soak.trouble.Latest, .. soak.referee.LastMessages]);
        }

        var judge = soak.referee.Judge;
        return new SoakOutcome(
            seed, judge.Results, judge.Moves, soak.CatchUps, soak.trouble.Struck, soak.referee.Trace ?? [], failure);
    }

    int CatchUps => visitors.Sum(visitor => visitor.Follower.CatchUps);

    public void Dispose() => world.Dispose();

    void Invite()
    {
        // A private table gets as many people as seats. A random one draws 1 to 4 people whatever
        // the seats, so there can be fewer or more people than places.
        var people = playMode switch
        {
            PlayModes.Offline => 1,
            PlayModes.OnlinePrivate => seats,
            _ => world.Random.Next(1, 5),
        };

        // Only editions of one online version can meet.
        var editions = Any<int[]>([0], [0, 10], [0, 10], [2]);
        var spread = Any(1, 10, 30);
        while (visitors.Count < people)
        {
            var device = world.AddDevice(Any(editions));
            device.SignIn($"Player {device.Index}", Any(1000, 5000));
            device.Line.Latency = 0.4 * world.Random.NextDouble() * Any(0, 0.2, 1);
            device.Line.Jitter = Any(0, 0.05, 0.2);

            // The first visitor comes at once, because friends need the code of that visitor's
            // private room.
            var arrivesAt = visitors.Count == 0 ? 0 : spread * world.Random.NextDouble();
            var visitor = new Visitor(device, referee, arrivesAt, world.Random.Next(2, MostGamesWanted + 1));
            visitor.Player.Mischief = Any(0, 0.05, 0.2);
            visitor.Player.Dawdling = mode == SoakMode.Offline ? 0 : Any(0, 0.01, 0.05);
            visitors.Add(visitor);
        }
    }

    void Play()
    {
        // Nobody is at the table before the first pass, so the first arrival is awaited
        // explicitly. Latecomers keep the evening going in random mode only; a friend who is late
        // for a private room is dropped once everyone else has gone.
        while (visitors.Exists(visitor => visitor.IsAtTable) || !visitors[0].HasArrived || AwaitsLatecomer)
        {
            foreach (var visitor in visitors)
            {
                if (visitor.IsDue)
                    ShowIn(visitor);
                visitor.ThinkOfLeaving();
            }

            trouble.Tick(referee.Seconds, visitors);
            world.Step();
            // No trouble of Online mode cuts a line, so a single catch-up fails the run there.
            // Faults mode only counts them.
            if (mode == SoakMode.Online && CatchUps > 0)
                throw new HarnessException("A device fell out of step, though it never lost its connection.");
            if (referee.Seconds > LongestEvening)
                throw new HarnessException("Somebody cannot leave the table.");
        }
    }

    bool AwaitsLatecomer => playMode == PlayModes.OnlineRandom && !visitors.TrueForAll(visitor => visitor.HasArrived);

    void ShowIn(Visitor visitor)
    {
        // A friend can join only once the first device has a room name. Until then HasArrived
        // stays false, so IsDue holds and the next pass tries again.
        if (playMode != PlayModes.OnlinePrivate || visitor == visitors[0])
            visitor.Arrive(playMode, seats, Any(Bets));
        else if (visitors[0].Device.Get(() => Game.roomName) is { Length: > 0 } code)
            visitor.Arrive(playMode, Any(2, 3, 4), Any(Bets), code);
    }

    /// <summary>
    /// Repeated choices weigh more: Bets gives 50 in two draws of five on average, and 500 in one.
    /// </summary>
    T Any<T>(params T[] choices) => choices[world.Random.Next(choices.Length)];
}
