/*
 * Turns sightings into lines of JSON, numbering tables across all the worlds written to one file.
 * Write changes that running number without a lock, so calls must come one at a time.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mirab.Lab;

/// <summary>Writes what each device held at each turn start and result, one JSON object a line.</summary>
sealed class TraceWriter(FileInfo file) : IDisposable
{
    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly StreamWriter output = file.CreateText();
    int tables;

    public static string SnakeCase(Enum value) => JsonNamingPolicy.SnakeCaseLower.ConvertName(value.ToString());

    /// <summary>Adds one world's sightings. Its rooms get the next free table numbers.</summary>
    public void Write(IReadOnlyList<Sighting> sightings)
    {
        // If the first world has two rooms they become 0 and 1, and the next world's first room
        // becomes 2, even under the same room name.
        var rooms = sightings.Select(seen => seen.Room).Distinct().ToDictionary(room => room, _ => tables++);
        foreach (var (room, game, device, state, winner, called) in sightings)
        {
            var line = new
            {
                Event = winner is null ? "turn" : "result",
                Table = rooms[room],
                game,
                device,
                state.Current,
                state.Direction,
                state.Color,
                state.Pile,
                state.Draw,
                Seats = state.Seats.Select(seat => new { seat.Id, seat.Cards }),
                winner,
                called,
            };
            output.WriteLine(JsonSerializer.Serialize(line, Json));
        }
    }

    /// <summary>
    /// Flushes the buffered last lines, which would otherwise be missing from the file.
    /// </summary>
    public void Dispose() => output.Dispose();
}
