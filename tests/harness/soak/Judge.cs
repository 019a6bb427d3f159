namespace Mirab.Harness;

/// <summary>
/// Knows the rules of the game as a player reads them, and nothing of the game's code: its own deck, which card may go on
/// which, what each card does, the one draw of a turn, the last-card call and its fine, and the fold-back of the pile.
/// It collects every distinct table that any device showed at a turn start, game by game, and asks of each new one whether
/// one legal move leads to it from an earlier one. At the end of a game the tables must form one chain from the deal to
/// the result: a turn that a device started and that the table then gave up is as much a fault as a move against the rules.
/// </summary>
public sealed class Judge
{
    public const int HandSize = 7;
    const int HandLimit = 21;
    const int FineCards = 2;
    const string Colors = "rgby";

    /// <summary>
    /// In each colour one 0 and two of each other face; four of each wild. Skip "-", Reverse "@", Draw two "+".
    /// </summary>
    public static readonly string[] FullDeck =
    [
        .. Colors.SelectMany(color => "0112233445566778899--@@++".Select(face => $"{color}{face}"))
            .Concat(["##", "##", "##", "##", "**", "**", "**", "**"])
            .Order(StringComparer.Ordinal),
    ];

    readonly Dictionary<(string Table, int Game), Game> games = [];
    readonly Func<int, string, bool> isGone;

    /// <param name="isGone">
    /// Whether a device is no longer part of a table's room: it was killed, left, or the room let it go. A line of play
    /// that only such devices held could not go on, and the table may take up what the others had.
    /// </param>
    public Judge(Func<int, string, bool> isGone) => this.isGone = isGone;

    /// <summary>
    /// Whether a game must begin with a deal of seven cards a seat. A test that stacks the deal turns this off.
    /// </summary>
    public bool ChecksDeals { get; set; } = true;

    /// <summary>Moves that were explained, results included.</summary>
    public int Moves { get; private set; }

    /// <summary>Games that were followed from their deal to a result.</summary>
    public int Results => games.Values.Count(game => game.Result is not null);

    /// <summary>Takes one device's table at the start of a turn.</summary>
    public void SeeTurn(Sighting seen, bool isOffline)
    {
        var game = GameOf(seen);
        var at = Position.Of(seen.State);
        if (game.Nodes.TryGetValue(at.Key, out var known))
        {
            known.Devices.Add(seen.Device);
            TakeCall(known, seen);
            return;
        }

        var node = new Node(at, seen) { Called = seen.Called };
        if (game.Result is not null)
            throw GivenUp(seen, node, "after the game's result had been shown");
        if (game.Nodes.Count == 0)
        {
            if (ChecksDeals && !IsDeal(at, isOffline))
                throw Broken(seen, $"Game {seen.Round} of {seen.Room} does not begin with a deal:\n{at}");
        }
        else if (FindParent(game, node, isResult: false) is { } parent)
        {
            node.Parent = parent;
            parent.Children.Add(node);
            node.Depth = parent.Depth + 1;
            Moves++;
        }
        else if (!IsDeal(at, isOffline) || !game.Order.All(other => IsAbandoned(other, seen.Room)))
        {
            throw Broken(seen, $"No legal move leads to this table:\n{at}\nThe tables before it:\n{Recent(game)}");
        }

        game.Nodes.Add(at.Key, node);
        game.Order.Add(node);
    }

    /// <summary>Takes the table of a device that showed a game's result while in step.</summary>
    public void SeeResult(Sighting seen)
    {
        var game = GameOf(seen);
        var at = Position.Of(seen.State);
        if (game.Result is { } result)
        {
            if (result.At.Key != at.Key)
                throw Broken(seen, $"Devices ended game {seen.Round} of {seen.Room} apart:\n{result.At}\n{at}");
            return;
        }

        var node = new Node(at, seen);
        node.Parent = FindParent(game, node, isResult: true)
            ?? throw Broken(seen, $"No winning move leads to this result:\n{at}\nThe tables before it:\n{Recent(game)}");
        Moves++;
        game.Result = node;
        Settle(game);
    }

    /// <summary>At the end of an evening: of a game without a result, only one line of play may have been left open.</summary>
    public void Finish()
    {
        foreach (var game in games.Values.Where(game => game.Result is null && game.Order.Count > 0))
        {
            var kept = game.Order.Where(node => node.Children.Count == 0).MaxBy(node => node.Depth)!;
            if (FindLost(game, kept) is { } lost)
                throw GivenUp(lost.Seen, lost, $"while the table went on to\n{kept.At}");
        }
    }

    Game GameOf(Sighting seen)
    {
        if (!games.TryGetValue((seen.Room, seen.Round), out var game))
            games.Add((seen.Room, seen.Round), game = new Game());
        return game;
    }

    static void TakeCall(Node node, Sighting seen)
    {
        if (seen.Called is not { } called || node.Parent is null)
            return;
        if (node.Called is { } known && known != called)
            throw Broken(seen, $"Devices disagree whether player {node.Parent.At.Current} made the last-card call:\n{node.At}");
        if (node.Called is null && !Explains(node.Parent.At, node.At, called, isResult: false))
        {
            throw Broken(seen, $"The last-card call {(called ? "made" : "not made")} does not fit this move:\n"
                + $"{node.Parent.At}\n{node.At}");
        }
        node.Called = called;
    }

    static Node? FindParent(Game game, Node node, bool isResult)
    {
        for (var i = game.Order.Count - 1; i >= 0; i--)
        {
            if (Explains(game.Order[i].At, node.At, node.Called, isResult))
                return game.Order[i];
        }

        return null;
    }

    void Settle(Game game)
    {
        var final = game.Result!.Parent!;
        if (FindLost(game, final) is { } lost)
            throw GivenUp(lost.Seen, lost, $"before the game ended from\n{final.At}");
    }

    /// <summary>A turn start off the line that ends in <paramref name="end"/>, which somebody who is still there had.</summary>
    Node? FindLost(Game game, Node end)
    {
        var line = new HashSet<Node>();
        for (var node = end; node is not null; node = node.Parent)
            line.Add(node);
        return game.Order.Find(node => !line.Contains(node) && !IsAbandoned(node, node.Seen.Room));
    }

    bool IsAbandoned(Node node, string table) => node.Devices.All(device => isGone(device, table));

    static string Recent(Game game) => string.Join('\n', game.Order.TakeLast(3).Select(node => node.At));

    static HarnessException Broken(Sighting seen, string what) =>
        new($"The rules were broken on device {seen.Device}, game {seen.Round} of table {seen.Room}. {what}");

    static HarnessException GivenUp(Sighting seen, Node node, string when) =>
        new($"Device {seen.Device} started a turn of game {seen.Round} of table {seen.Room} that the table gave up {when}:\n"
            + $"{node.At}");

    static bool IsDeal(Position at, bool isOffline) =>
        at.Hands.All(hand => hand.Length == HandSize) && at.Pile is [var opener] && IsNumber(opener)
        && at.Color == ColorOf(opener) && at.Direction == 0 && (!isOffline || at.Current == 0)
        && at.Hands.SelectMany(hand => hand).Concat(at.Pile).Concat(at.Draw)
            .Order(StringComparer.Ordinal).SequenceEqual(FullDeck);

    /// <summary>Whether one move of the current seat of <paramref name="from"/> leads to <paramref name="to"/>.</summary>
    public static bool Explains(Position from, Position to, bool? called, bool isResult)
    {
        if (!from.Ids.AsSpan().SequenceEqual(to.Ids) || (isResult && to.Current != from.Current) || to.Pile.Length == 0)
            return false;

        // Whatever else happens, the pile keeps its top card: the one just played, or the one that lay there.
        foreach (var played in new[] { to.Pile[^1], null })
        {
            foreach (var drew in new[] { false, true })
            {
                if (Leads(from, to, new Move(played, drew, called, Fine: 0), isResult)
                    || Leads(from, to, new Move(played, drew, called, FineCards), isResult))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Plays one move on a copy of <paramref name="from"/>, and says whether that gives <paramref name="to"/>.</summary>
    static bool Leads(Position from, Position to, Move move, bool isResult)
    {
        var seats = from.Ids.Length;
        var mover = Array.IndexOf(from.Ids, from.Current);
        var top = from.Pile[^1];
        var hands = Array.ConvertAll(from.Hands, hand => new List<string>(hand));
        var hand = hands[mover];
        var deck = new Queue<string>(from.Draw);
        var pile = new List<string>(from.Pile);

        var isCallDueAtStart = IsCallDue(hand, top, from.Color);
        var couldPlay = hand.Exists(card => Matches(card, top, from.Color));
        var heldBefore = hand.Count;
        if (move.Drew)
            Draw(hand, 1);
        var isCallDueAfterDraw = move.Drew && IsCallDue(hand, top, from.Color);
        if (move.Called == true && !isCallDueAtStart && !isCallDueAfterDraw)
            return false;
        var isFineDue = (move.Drew ? isCallDueAfterDraw : isCallDueAtStart) && move.Called != true;

        var (direction, color, skips, victimCards) = (from.Direction, from.Color, false, 0);
        if (move.Played is not { } played)
        {
            // A turn ends without a card only after its draw. A seat that had its call to make may be fined for the pass.
            if (!move.Drew || (move.Fine > 0 && !isFineDue))
                return false;
        }
        else
        {
            if (!Matches(played, top, from.Color) || !hand.Remove(played))
                return false;
            if (move.Drew && heldBefore >= HandLimit && couldPlay)
                return false;

            // Once the card is down, a call that was due and not made costs two cards.
            if (isFineDue ? move.Called == false && move.Fine == 0 : move.Fine > 0)
                return false;

            color = IsWild(played) ? to.Color : ColorOf(played);
            if (color is < 0 or > 3)
                return false;
            var face = played[1];
            if (face == '@')
                direction ^= 1;
            skips = face is '-' or '+' or '*' || (face == '@' && seats == 2);
            victimCards = face switch { '+' => 2, '*' => 4, _ => 0 };
            pile.Add(played);
        }

        if (to.Color != color || to.Direction != direction)
            return false;

        Draw(hands[Step(mover, direction, 1, seats)], victimCards);
        Draw(hand, move.Fine);
        if ((hand.Count == 0) != isResult)
            return false;
        if (!isResult && deck.Count <= 1)
            Fold();

        var current = isResult ? from.Current : from.Ids[Step(mover, direction, skips ? 2 : 1, seats)];
        return to.Current == current && deck.SequenceEqual(to.Draw) && pile.SequenceEqual(to.Pile) && SameHands(hands, to.Hands);

        void Draw(List<string> into, int count)
        {
            for (; count > 0; count--)
            {
                if (deck.Count == 0)
                    Fold();
                if (!deck.TryDequeue(out var card))
                    return;
                into.Add(card);
            }
        }

        // The played cards but the top one go back under the deck, oldest first.
        void Fold()
        {
            foreach (var card in pile[..^1])
                deck.Enqueue(card);
            pile.RemoveRange(0, pile.Count - 1);
        }
    }

    static bool SameHands(List<string>[] hands, string[][] to)
    {
        for (var seat = 0; seat < hands.Length; seat++)
        {
            if (hands[seat].Count != to[seat].Length || !hands[seat].Order(StringComparer.Ordinal).SequenceEqual(to[seat]))
                return false;
        }

        return true;
    }

    static int Step(int seat, int direction, int steps, int seats) =>
        direction == 0 ? (seat + steps) % seats : ((seat - steps) % seats + seats) % seats;

    /// <summary>The call is due when the hand holds two cards and one of them may be played.</summary>
    static bool IsCallDue(List<string> hand, string top, int color) =>
        hand.Count == 2 && hand.Exists(card => Matches(card, top, color));

    /// <summary>A wild always; any other card with the running colour, or with the face of the top card.</summary>
    public static bool Matches(string card, string top, int color) =>
        IsWild(card) || ColorOf(card) == color || card[1] == top[1];

    static bool IsWild(string card) => card[0] is '#' or '*';

    static bool IsNumber(string card) => !IsWild(card) && char.IsAsciiDigit(card[1]);

    static int ColorOf(string card) => Colors.IndexOf(card[0]);

    /// <summary>A table as the rules see it: the seats from the lowest id on, in the order of play, their hands sorted.</summary>
    public sealed record Position(
        int Current, int Direction, int Color, string[] Pile, string[] Draw, int[] Ids, string[][] Hands)
    {
        public string Key { get; } = $"{Current} {Direction} {Color}; {string.Join(' ', Pile)}; {string.Join(' ', Draw)}; "
            + string.Join("; ", Ids.Select((id, seat) => $"{id}: {string.Join(' ', Hands[seat])}"));

        public static Position Of(TableState state)
        {
            var first = Array.IndexOf(state.Seats, state.Seats.MinBy(seat => seat.Id));
            SeatState[] seats = [.. state.Seats[first..], .. state.Seats[..first]];
            return new Position(
                state.Current, state.Direction, state.Color, state.Pile, state.Draw, [.. seats.Select(seat => seat.Id)],
                [.. seats.Select(seat => seat.Cards.Order(StringComparer.Ordinal).ToArray())]);
        }

        public override string ToString() => $"turn of {Current}, direction {Direction}, colour {Color}; "
            + string.Join("; ", Ids.Select((id, seat) => $"{id}: {string.Join(' ', Hands[seat])}"))
            + $"; pile: {string.Join(' ', Pile)}; draw: {string.Join(' ', Draw)}";
    }

    /// <summary>A card played or none, a draw or none, whether the call was made (if known), and the fine taken.</summary>
    readonly record struct Move(string? Played, bool Drew, bool? Called, int Fine);

    sealed class Game
    {
        public Dictionary<string, Node> Nodes { get; } = [];
        public List<Node> Order { get; } = [];
        public Node? Result { get; set; }
    }

    sealed class Node(Position at, Sighting seen)
    {
        public Position At => at;
        public Sighting Seen => seen;
        public Node? Parent { get; set; }
        public List<Node> Children { get; } = [];
        public bool? Called { get; set; }

        public int Depth { get; set; }

        /// <summary>Every device that showed this table.</summary>
        public HashSet<int> Devices { get; } = [seen.Device];
    }
}
