using Mirab.Model;

namespace Mirab.Harness;

/// <summary>One seat as a device holds it.</summary>
public sealed record SeatState(int Id, string[] Cards, bool IsComputer);

/// <summary>Where every card is on one device's table, and whose turn it is.</summary>
public sealed record TableState(int Current, int Direction, int Color, string[] Pile, string[] Draw, SeatState[] Seats)
{
    /// <summary>What the table's model holds, with the ids that the table gave its seats.</summary>
    public static TableState Of(GameScene table)
    {
        var game = table.mModel;
        return new(
            game.Current == TableModel<Card>.Nobody ? -1 : table.mPlayers[game.Current].mID,
            (int)game.Direction,
            game.Color,
            Names(game.Pile),
            [.. game.Deck.Cards.Skip(game.Deck.Next)],
            [.. table.mPlayers.Select((seat, index) => new SeatState(seat.mID, Names(game.Seats[index].Hand), seat.mIsAI))]);
    }

    public IEnumerable<string> AllCards => [.. Pile, .. Draw, .. Seats.SelectMany(seat => seat.Cards)];

    /// <summary>
    /// The same text on every device that is in step. Seats start at the lowest id; a person's cards are sorted, since each
    /// regroups their own, but a computer seat's order decides what it plays.
    /// </summary>
    public override string ToString()
    {
        var first = Array.IndexOf(Seats, Seats.MinBy(seat => seat.Id));
        var hands = Seats[first..].Concat(Seats[..first]).Select(seat => seat.IsComputer
            ? $"computer {seat.Id}: {string.Join(' ', seat.Cards)}"
            : $"player {seat.Id}: {string.Join(' ', seat.Cards.Order(StringComparer.Ordinal))}");
        return $"turn of {Current}, direction {Direction}, colour {Color}; {string.Join("; ", hands)}; "
            + $"pile: {string.Join(' ', Pile)}; draw: {string.Join(' ', Draw)}";
    }

    static string[] Names(List<Card> cards) => [.. cards.Select(card => card.mCardStr)];
}
