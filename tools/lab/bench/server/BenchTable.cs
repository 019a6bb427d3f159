using System.Diagnostics;
using Mirab.Protocol;
using Mirab.Services;

namespace Mirab.Lab;

/// <summary>Four of the game's own connections that take turns to send a move, and time its arrivals.</summary>
sealed class BenchTable
{
    public const int Seats = 4;

    const string MoveName = "discardSlotTap";
    const int ProfileBytes = 180;
    const int FlagBytes = 70;

    static readonly TimeSpan JoinPatience = TimeSpan.FromSeconds(30);
    static readonly HttpClient Http = new();

    readonly List<Seat> seats = [];
    readonly List<(long At, BenchWindow? Window)> moves = [];

    /// <summary>Seats a table in a room of the real server, each seat logged in with a ticket of its own account.</summary>
    public static async Task<BenchTable> InRoomAsync(Uri server, int number)
    {
        var options = new RoomOptions { MaxPlayers = Seats, PlayerTtl = 20_000, EmptyRoomTtl = 300_000 };
        Dictionary<string, object> player = new()
        {
            ["ppCc"] = new byte[ProfileBytes],
            ["pWentToBG"] = new byte[FlagBytes],
            ["leftroom"] = new byte[FlagBytes],
            ["rejoining"] = new byte[FlagBytes],
            ["leaveRoom"] = new byte[FlagBytes],
        };
        var tickets = await Task.WhenAll(
            Enumerable.Range(0, Seats).Select(seat => TicketAsync(server, $"bench {number} {seat}")));
        return await SeatAsync<RoomRequest>(
            server,
            seat => [
                new RoomRequest.Login(tickets[seat]),
                seat == 0
                    ? new RoomRequest.Create("1", $"{number}", options, player)
                    : new RoomRequest.Join("1", $"{number}", player),
            ],
            args => new RoomRequest.Call(MoveName, args, CallTarget.Others));
    }

    public static Task<BenchTable> OnRelayAsync(Uri server, int number) => SeatAsync<RoomEvent>(
        server, _ => [new RoomCall($"{number}", [], 0, false)], args => new RoomCall(MoveName, args, 1, false));

    /// <summary>The next seat sends a move, whose copies count in the window, if one is given.</summary>
    public void Move(BenchWindow? window)
    {
        int number;
        lock (moves)
        {
            number = moves.Count;
            moves.Add((Stopwatch.GetTimestamp(), window));
        }
        window?.Sent(Seats - 1);
        seats[number % Seats].Send([number, "slot1", "r5", 2]);
    }

    public void Close() => seats.ForEach(seat => seat.Close());

    /// <summary>A new device's session ticket, as the game gets one before it goes online.</summary>
    static async Task<string> TicketAsync(Uri server, string device)
    {
        var request = new LoginWithCustomIDRequest("MIRAB", device, CreateAccount: true);
        using var body = new ByteArrayContent(WebJson.Write(request)) { Headers = { ContentType = new(WebReply.Json) } };
        using var reply = await Http.PostAsync(new Uri(server, BackendCalls.LoginWithCustomID.Path), body);
        reply.EnsureSuccessStatusCode();
        return WebJson.Read<BackendAnswer<LoginResult>>(await reply.Content.ReadAsByteArrayAsync()).Data.SessionTicket;
    }

    static async Task<BenchTable> SeatAsync<TRequest>(
        Uri server, Func<int, TRequest[]> join, Func<object?[], TRequest> move)
        where TRequest : class
    {
        var table = new BenchTable();
        var transport = new SocketTransport(server);
        for (var i = 0; i < Seats; i++)
        {
            var seat = new Seat(table);
            var connection = transport.Open<TRequest, RoomEvent>(RoomRequest.Hub, seat);
            (seat.Send, seat.Close) = (args => connection.Send(move(args)), connection.Close);
            foreach (var request in join(i))
                connection.Send(request);
            await seat.Answered.Task.WaitAsync(JoinPatience);
            table.seats.Add(seat);
        }
        return table;
    }

    // A copy that comes twice, or before an earlier move of the same sender, counts as lost. The moves of different seats
    // travel on different connections, and may pass each other on the way to the server.
    void Record(int number, bool inOrder)
    {
        lock (moves)
        {
            if (inOrder && moves[number] is (var at, { } window))
                window.Arrived(Stopwatch.GetElapsedTime(at).TotalMilliseconds);
        }
    }

    sealed class Seat(BenchTable table) : IReceiver<RoomEvent>
    {
        readonly int[] lastMoves = [.. Enumerable.Repeat(-1, Seats)];

        public TaskCompletionSource Answered { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public Action<object?[]> Send { get; set; } = null!;
        public Action Close { get; set; } = null!;

        public void OnOpened() { }

        public void OnClosed() => Answered.TrySetException(new IOException("The server closed a connection."));

        public void OnReceived(RoomEvent message)
        {
            Answered.TrySetResult();
            if (message is not RoomCall { Name: MoveName, Args: [int number, ..] })
                return;

            ref var lastMove = ref lastMoves[number % Seats];
            table.Record(number, inOrder: number > lastMove);
            lastMove = Math.Max(lastMove, number);
        }
    }
}
