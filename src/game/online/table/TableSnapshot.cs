/*
 * Writes a table and its seats as JSON texts and reads them back, refusing texts from which no
 * game could go on. Read parses and then asks IsSound, so its snapshots have passed all the
 * checks, while one made with the constructor has passed none. IsSameGameAs compares two snapshots
 * by Essence, which leaves out names, times and cards already drawn.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Mirab;

/// <summary>All that a client needs to take up a game between two turns.</summary>
public sealed record TableSnapshot(MirabData Table, MirabPlayer[] Seats)
{
    static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    IEnumerable<string> Undrawn => Table.deck.Skip(Table.deckPtr);

    /// <summary>Null unless the texts describe a table that can be played on.</summary>
    public static TableSnapshot? Read(string table, string[] seats)
    {
        try
        {
            var snapshot = new TableSnapshot(read<MirabData>(table), Array.ConvertAll(seats, read<MirabPlayer>));
            return snapshot.IsSound() ? snapshot : null;
        }
        catch (JsonException)
        {
            return null;
        }

        // A null text becomes an empty one, which is not JSON and throws; the JSON value null
        // throws here as well, so Read catches both alike.
        static T read<T>(string? json) => JsonSerializer.Deserialize<T>(json ?? "", Json) ?? throw new JsonException();
    }

    public string WriteTable() => JsonSerializer.Serialize(Table, Json);

    public string[] WriteSeats() => Array.ConvertAll(Seats, seat => JsonSerializer.Serialize(seat, Json));

    /// <summary>Whether play would go on alike from both, whoever took them and however the hands are arranged.</summary>
    public bool IsSameGameAs(TableSnapshot other) => Essence().SequenceEqual(other.Essence());

    /// <summary>
    /// Sorting the hands and the seats makes their order irrelevant; the pile and the undrawn cards
    /// keep theirs, because it matters to later draws.
    /// </summary>
    IEnumerable<string> Essence() =>
    [
        $"{Table.gameRound} {Table.currentPlayerID} {Table.gameDirection} {Table.centerPileColor}",
        string.Concat(Table.centerPileCards),
        string.Concat(Undrawn),
        .. Seats.OrderBy(seat => seat.id).Select(seat => $"{seat.id} {string.Concat(seat.cards.Order(StringComparer.Ordinal))}"),
    ];

    /// <summary>
    /// Cards before deckPtr are already in the pile or a hand and would count twice, so only the
    /// undrawn ones join the full-deck check: with 10 in the deck and deckPtr 7, the last 3.
    /// </summary>
    bool IsSound() =>
        Seats.DistinctBy(seat => seat.id).Count() == Seats.Length
        && (Table.currentPlayerID == -1 || Seats.Any(seat => seat.id == Table.currentPlayerID))
        && Enum.IsDefined((GameDirection)Table.gameDirection)
        && MIRAB.isRunningColor(Table.centerPileColor)
        && Table.deckPtr >= 0 && Table.deckPtr <= Table.deck.Count
        && Table.centerPileCards.Count > 0
        && Deck.isFullDeck([.. Undrawn, .. Table.centerPileCards, .. Seats.SelectMany(seat => seat.cards)]);
}
