using System.Text.Json;
using System.Text.RegularExpressions;
using Mirab.Protocol;

namespace Mirab.Harness;

/// <summary>
/// What a device held at the start of a turn or at a result. <paramref name="Room"/> names one room from its making to its
/// end; <paramref name="Called"/> says whether the seat that had just moved made the last-card call, when the device saw it.
/// </summary>
public sealed record Sighting(string Room, int Round, int Device, TableState State, int? Winner = null, bool? Called = null);

/// <summary>
/// Watches the tables of a world, and throws as soon as one breaks a promise: every card is accounted for, devices agree at
/// each turn and on each winner, no table stalls, nobody stays behind a notice, and stakes and pots add up.
/// </summary>
public sealed partial class Referee
{
    const int RememberedMessages = 60;

    readonly World world;
    readonly DateTimeOffset start;
    readonly List<Follower> followers = [];
    readonly Dictionary<string, int> relayedInRoom = [];
    readonly Dictionary<(string Room, int Turn), Sighting> turns = [];
    readonly HashSet<(string Room, int Round, int Player)> couldGoOut = [];
    readonly Dictionary<(string Room, int Round), int> winners = [];
    readonly Queue<(double At, Line Line, JsonElement Json)> messages = new();
    readonly Dictionary<string, List<Dictionary<int, string?>>> madeUnderName = [];
    readonly Dictionary<Line, int> actorOfLine = [];
    readonly Dictionary<Line, string> lastAsked = [];
    readonly Dictionary<Line, string> roomOfLine = [];

    public Referee(World world)
    {
        this.world = world;
        start = world.Clock.GetUtcNow();
        world.Ticked += () => followers.ForEach(follower => follower.Tick());
        world.Network.Carried += Remember;
        world.Network.Carried += WatchRooms;
        Judge = new Judge(IsGone);
    }

    /// <summary>Follows every move along the one chain of tables of each game.</summary>
    public Judge Judge { get; }

    /// <summary>Seconds for which a device with nothing wrong on its side may wait for the next turn.</summary>
    public double Patience { get; set; } = 60;

    /// <summary>Every turn start and result is added to this list, if there is one.</summary>
    public List<Sighting>? Trace { get; set; }

    /// <summary>The games that the judge has followed to their result.</summary>
    public int Games => Judge.Results;

    public double Seconds => (world.Clock.GetUtcNow() - start).TotalSeconds;

    /// <summary>The latest requests to reach the server.</summary>
    public IEnumerable<string> LastMessages => messages.Select(message =>
        $"{message.At,8:0.00} device {IndexOf(message.Line)}: {Readable(message.Json)}");

    /// <summary>To be called before the device opens its table.</summary>
    public Follower Follow(Device device)
    {
        device.BlankTitleScenes();
        followers.Add(new Follower(this, device, new TurnCounter(device, relayedInRoom, () => roomOfLine[device.Line])));
        return followers[^1];
    }

    internal void SeeTurn(Sighting seen, int? number)
    {
        SeeCards(seen);
        if (seen.State.Seats.Single(seat => seat.Id == seen.State.Current).Cards.Length == 1)
            couldGoOut.Add((seen.Room, seen.Round, seen.State.Current));
        Judge.SeeTurn(seen, isOffline: seen.Room == Follower.OfflineRoom);
        if (number is not { } turn || turns.TryAdd((seen.Room, turn), seen))
            return;

        var first = turns[(seen.Room, turn)];
        if (first.Round != seen.Round || first.State.ToString() != seen.State.ToString())
            throw new HarnessException($"Devices disagree at turn {turn}:\n{first}\n{seen}");
    }

    internal void SeeResult(Sighting seen, bool isInStep)
    {
        SeeWinner(seen.Room, seen.Round, seen.Winner!.Value);
        if (!isInStep)
            return;
        SeeCards(seen);
        Judge.SeeResult(seen);
    }

    /// <summary>
    /// The room that a device is in, or was in last: its name, and how many rooms of that name had been made up to it. A
    /// room made anew under a name, and joined before its maker heard of it by the same accounts under the same numbers
    /// as before, would be taken for the old one.
    /// </summary>
    internal string TableOf(Device device)
    {
        var name = device.Get(() => Game.roomName);
        return roomOfLine.TryGetValue(device.Line, out var room) && room.StartsWith($"{name}/", StringComparison.Ordinal)
            ? room
            : name;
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
        if (!seen.State.AllCards.Order(StringComparer.Ordinal).SequenceEqual(Judge.FullDeck))
            throw new HarnessException($"These are not the 108 cards:\n{seen}");
        Trace?.Add(seen);
    }

    /// <summary>
    /// The device was killed, has left its table, is in another room, or the others in that room no longer count it among
    /// its players.
    /// </summary>
    bool IsGone(int index, string table)
    {
        var device = world.Devices[index];
        if (device.WasKilled || followers.Find(follower => follower.Device == device) is not { HasLeft: false })
            return true;
        if (table == Follower.OfflineRoom)
            return false;
        if (roomOfLine.GetValueOrDefault(device.Line) != table)
            return true;

        var actor = actorOfLine[device.Line];
        return followers.Exists(follower => follower.Device != device && !follower.HasLeft && !follower.Device.WasKilled
            && roomOfLine.GetValueOrDefault(follower.Device.Line) == table
            && follower.Device.Get(() => PhotonManager.instance.inRoom
                && !PhotonManager.instance.players.Any(player => player.ActorNumber == actor)));
    }

    void WatchRooms(Line line, bool toServer, JsonElement json)
    {
        if (!json.TryGetProperty("$type", out var type) || type.GetString() is not { } kind)
            return;

        if (toServer && kind is "create" or "join" or "joinRandom" or "rejoin")
        {
            lastAsked[line] = kind;
        }
        else if (!toServer && kind == "joined" && Wire.Read<RoomEvent>(json) is RoomEvent.Joined joined)
        {
            var name = joined.Pass.Room;
            if (lastAsked.GetValueOrDefault(line) == "rejoin" && roomOfLine.TryGetValue(line, out var was)
                && was.StartsWith($"{name}/", StringComparison.Ordinal))
            {
                return;
            }

            // Actor 1 is the maker of a room. Others may hear of the room before its maker does; they belong to the last
            // room of that name unless somebody they see there had another account under the same number.
            if (!madeUnderName.TryGetValue(name, out var made))
                madeUnderName.Add(name, made = []);
            var members = joined.Players.ToDictionary(player => player.Actor, AccountOf);
            var latest = made.LastOrDefault();
            var fits = latest is not null && members.All(member =>
                !latest.TryGetValue(member.Key, out var account) || account == member.Value);
            var isMaker = joined.Pass.Actor == 1;
            if (!fits || (isMaker && latest!.ContainsKey(1)))
                made.Add(latest = []);
            foreach (var (actor, account) in members)
            {
                if (actor != 1 || isMaker)
                    latest![actor] = account;
            }

            roomOfLine[line] = $"{name}/{made.Count}";
            actorOfLine[line] = joined.Pass.Actor;
        }
    }

    static string? AccountOf(PlayerState player) =>
        player.Properties.GetValueOrDefault(PhotonManager.PLAYERPROFILECC) is byte[] bytes
            ? (Compression.Unzip(bytes) as PlayerProfileCC)?.playFabID
            : null;

    void Remember(Line line, bool toServer, JsonElement json)
    {
        if (!toServer)
            return;

        messages.Enqueue((Seconds, line, json));
        if (messages.Count > RememberedMessages)
            messages.Dequeue();
    }
}
