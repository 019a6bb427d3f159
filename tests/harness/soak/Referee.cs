using System.Text.Json;
using System.Text.RegularExpressions;

namespace Mirab.Harness;

/// <summary>What a device held at the start of a turn or at a result.</summary>
public sealed record Sighting(string Room, int Round, int Device, TableState State, int? Winner = null);

/// <summary>
/// Watches the tables of a world, and throws as soon as one breaks a promise: every card is accounted for, devices agree at
/// each turn and on each winner, no table stalls, nobody stays behind a notice, and stakes and pots add up.
/// </summary>
public sealed partial class Referee
{
    const int RememberedMessages = 60;

    static readonly string[] FullDeck =
    [
        .. "rgby".SelectMany(color => "0112233445566778899--@@++".Select(face => $"{color}{face}"))
            .Concat(["##", "##", "##", "##", "**", "**", "**", "**"])
            .Order(StringComparer.Ordinal),
    ];

    readonly World world;
    readonly DateTimeOffset start;
    readonly List<Follower> followers = [];
    readonly Dictionary<string, int> relayedInRoom = [];
    readonly Dictionary<(string Room, int Turn), Sighting> turns = [];
    readonly HashSet<(string Room, int Round, int Player)> couldGoOut = [];
    readonly Dictionary<(string Room, int Round), int> winners = [];
    readonly Queue<(double At, Line Line, JsonElement Json)> messages = new();

    public Referee(World world)
    {
        this.world = world;
        start = world.Clock.GetUtcNow();
        world.Ticked += () => followers.ForEach(follower => follower.Tick());
        world.Network.Carried += Remember;
    }

    /// <summary>Seconds for which a device with nothing wrong on its side may wait for the next turn.</summary>
    public double Patience { get; set; } = 60;

    /// <summary>Every turn start and result is added to this list, if there is one.</summary>
    public List<Sighting>? Trace { get; set; }

    /// <summary>The games that have reached a result.</summary>
    public int Games => winners.Count;

    public double Seconds => (world.Clock.GetUtcNow() - start).TotalSeconds;

    /// <summary>The latest requests to reach the server.</summary>
    public IEnumerable<string> LastMessages => messages.Select(message =>
        $"{message.At,8:0.00} device {IndexOf(message.Line)}: {Readable(message.Json)}");

    /// <summary>To be called before the device opens its table.</summary>
    public Follower Follow(Device device)
    {
        device.BlankTitleScenes();
        followers.Add(new Follower(this, device, new TurnCounter(device, relayedInRoom)));
        return followers[^1];
    }

    internal void SeeTurn(Sighting seen, int? number)
    {
        SeeCards(seen);
        if (seen.State.Seats.Single(seat => seat.Id == seen.State.Current).Cards.Length == 1)
            couldGoOut.Add((seen.Room, seen.Round, seen.State.Current));
        if (number is not { } turn || turns.TryAdd((seen.Room, turn), seen))
            return;

        var first = turns[(seen.Room, turn)];
        if (first.Round != seen.Round || first.State.ToString() != seen.State.ToString())
            throw new HarnessException($"Devices disagree at turn {turn}:\n{first}\n{seen}");
    }

    internal void SeeResult(Sighting seen, bool isInStep)
    {
        SeeWinner(seen.Room, seen.Round, seen.Winner!.Value);
        if (isInStep)
            SeeCards(seen);
    }

    internal void SeeWinner(string room, int round, int winner)
    {
        if (!couldGoOut.Contains((room, round, winner)))
            throw new HarnessException($"Player {winner} won round {round} without ever having a last card to play.");
        if (!winners.TryAdd((room, round), winner) && winners[(room, round)] != winner)
            throw new HarnessException($"Round {round} was won by player {winners[(room, round)]} and by player {winner}.");
    }

    /// <summary>Who has been seen to win a game, on any device.</summary>
    internal int? WinnerOf(string room, int round) => winners.TryGetValue((room, round), out var winner) ? winner : null;

    int IndexOf(Line line) => world.Devices.First(device => device.Line == line).Index;

    static string Readable(JsonElement json) =>
        ZippedValue().Replace(json.ToString(), match => $"{Compression.Unzip(Convert.FromBase64String(match.Groups[1].Value))}");

    [GeneratedRegex("""\{"bytes":"(.*?)"\}""")]
    private static partial Regex ZippedValue();

    void SeeCards(Sighting seen)
    {
        if (!seen.State.AllCards.Order(StringComparer.Ordinal).SequenceEqual(FullDeck))
            throw new HarnessException($"These are not the 108 cards:\n{seen}");
        Trace?.Add(seen);
    }

    void Remember(Line line, bool toServer, JsonElement json)
    {
        if (!toServer)
            return;

        messages.Enqueue((Seconds, line, json));
        if (messages.Count > RememberedMessages)
            messages.Dequeue();
    }
}
