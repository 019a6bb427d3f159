using Mirab.Protocol;
using Mirab.Services;

namespace Mirab.Tests.Online;

/// <summary>
/// A few people who meet in a room. A referee watches all that follows, and fails the test at a broken promise.
/// </summary>
sealed class Party : IDisposable
{
    readonly List<Follower> followers = [];

    /// <param name="edition">Everybody's edition; by default Bob plays the desktop edition and the others edition 0.</param>
    public Party(int people, World? world = null, int? edition = null)
    {
        World = world ?? new World();
        World.FrameTime = 0.05f;
        Referee = new Referee(World);

        // Most tests here begin from a stacked deal.
        Referee.Judge.ChecksDeals = false;
        foreach (var name in new[] { "Ann", "Bob", "Cy", "Di" }.Take(people))
        {
            var device = World.AddDevice(edition ?? (name == "Bob" ? GameSkins.DESKTOP_EDITION : 0));
            device.SignIn(name);
            device.Line.Latency = 0.1;
            followers.Add(Referee.Follow(device));
        }
    }

    public World World { get; }
    public Referee Referee { get; }

    /// <summary>The first to arrive: player 1, the first master, and the first to play.</summary>
    public Device Ann => World.Devices[0];

    public Device Bob => World.Devices[1];
    public Device Cy => World.Devices[2];

    public string Code => Ann.Get(() => Game.roomName);

    /// <summary>A private table with a person for each hand, at the start of its first turn.</summary>
    public static Party At(StackedDeal deal, int? edition = null)
    {
        var party = new Party(deal.Hands.Length, edition: edition);
        party.Meet(PlayModes.OnlinePrivate, deal.Hands.Length);
        deal.Play([.. party.World.Devices]);
        party.World.Run(1);
        return party;
    }

    public static PhotonManager Session(Device device) => device.Get(() => PhotonManager.instance);

    /// <summary>Sends a table message that the game itself would not.</summary>
    public static void Forge(Device device, string name, params object?[] args) =>
        device.Do(() => App.Service<RoomClient>().Call(name, CallTarget.Others, args));

    public static int CardsOf(int playerId, Device on) => on.Table!.getPlayer(playerId)!.mCards.Count;

    public void Meet(PlayModes mode, int seats)
    {
        foreach (var device in World.Devices)
            Enter(device, mode, seats);
    }

    public void Enter(Device device, PlayModes mode, int seats)
    {
        device.OpenTable(mode, seats, code: device == Ann ? null : Code);
        World.RunUntil(() => Session(device).inRoom, limit: 600);
    }

    public int ResultsOf(Device device) => followers[device.Index].Results;

    public int CatchUpsOf(Device device) => followers[device.Index].CatchUps;

    /// <summary>Runs until these devices are in step in a turn of that player.</summary>
    public void AwaitTurnOf(int playerId, params Device[] devices) => World.RunUntil(
        () => devices.All(device => device.Table is { canReceiveRPC: true, mPhase: TurnPhase.Open } table
            && table.getCurPlayer()!.mID == playerId),
        limit: 90);

    /// <summary>These people play on by themselves until each has seen one more result.</summary>
    public void PlayOut(params Device[] devices)
    {
        var players = devices.Select(device => (Player: new TablePlayer(device), Before: ResultsOf(device))).ToList();
        World.RunUntil(() => devices.Zip(players).All(each => ResultsOf(each.First) > each.Second.Before), limit: 3600);
        players.ForEach(each => each.Player.IsIdle = true);
    }

    public void Dispose() => World.Dispose();
}
