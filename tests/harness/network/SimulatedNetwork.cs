using System.Text.Json;
using Mirab.Protocol;
using Mirab.Server;
using Mirab.Server.Accounts;
using Mirab.Server.Chat;
using Mirab.Server.Rooms;
using Mirab.Server.Voice;

namespace Mirab.Harness;

/// <summary>
/// The network between devices and the server's live services, on virtual time. It carries the real JSON to the real logic,
/// and the same seed gives the same run.
/// </summary>
public sealed class SimulatedNetwork
{
    readonly TimeProvider clock;
    readonly IAccountDirectory accounts;
    readonly long startedAt;
    readonly List<ISimulatedConnection> connections = [];
    readonly Dictionary<string, IDisposable> services = [];
    TimeSpan serverDownUntil;
    int lines;

    public SimulatedNetwork(IAccountDirectory accounts, TimeProvider clock, Random random)
    {
        this.accounts = accounts;
        this.clock = clock;
        startedAt = clock.GetTimestamp();
        Random = random;
        StartServices();
    }

    /// <summary>Raised for each record as it arrives: the line, whether it goes to the server, and its JSON.</summary>
    public event Action<Line, bool, JsonElement>? Carried;

    public bool IsServerUp => Now >= serverDownUntil;

    internal Random Random { get; }

    internal TimeSpan Now => clock.GetElapsedTime(startedAt);

    /// <summary>A new device's access to the network.</summary>
    public Line AddLine() => new(this, ++lines);

    /// <summary>Delivers everything that is due. Called once a frame, after the clock has moved.</summary>
    public void Step()
    {
        var now = Now;
        for (var i = 0; i < connections.Count; i++)
            connections[i].DeliverToServer(now);
        for (var i = 0; i < connections.Count; i++)
            connections[i].DeliverToClient(now);
        connections.RemoveAll(connection => connection.IsFinished);
    }

    /// <summary>The server dies with all that it held in memory, and a new one answers that many seconds later.</summary>
    public void RestartServer(double seconds)
    {
        serverDownUntil = Now + TimeSpan.FromSeconds(seconds);
        connections.ForEach(connection => connection.LoseServer());
        foreach (var service in services.Values)
            service.Dispose();
        StartServices();
    }

    internal IEnumerable<ISimulatedConnection> ConnectionsOf(Line line) => connections.Where(each => each.Line == line);

    internal void Add(ISimulatedConnection connection) => connections.Add(connection);

    internal LiveService<TRequest, TEvent> Service<TRequest, TEvent>(string hub) where TRequest : class =>
        (LiveService<TRequest, TEvent>)services[hub];

    internal void Report(Line line, bool toServer, JsonElement json) => Carried?.Invoke(line, toServer, json);

    void StartServices()
    {
        var rooms = new RoomService(accounts, clock);
        services[RoomRequest.Hub] = rooms;
        services[ChatRequest.Hub] = new ChatService(accounts, rooms, clock);
        services[VoiceRequest.Hub] = new VoiceService(accounts, rooms, new SharedVoiceKey(""), clock);
    }
}
