namespace Mirab;

/// <summary>
/// How many rounds a room has finished, and who won the latest of them, written as "12:2,31,2". The room keeps this, so a
/// round has one winner even for players who were away, or whose last card may or may not have got through.
/// </summary>
public sealed record RoomResults(int FinishedRounds, int[] Winners)
{
    const int Unknown = -1;
    const int Remembered = 100;

    public static RoomResults None { get; } = new(0, []);

    /// <summary>What cannot be read counts as no result.</summary>
    public static RoomResults Parse(string text) =>
        text.Split(':') is [var count, var winners] && ushort.TryParse(count, out var finished)
            ? new(finished, [.. winners.Split(',').Select(id => int.TryParse(id, out var winner) ? winner : Unknown)])
            : None;

    public bool IsFinished(int round) => round < FinishedRounds;

    /// <summary>The winner's player id, -1 for a round that is unfinished or too long ago.</summary>
    public int WinnerOf(int round) =>
        IsFinished(round) && FinishedRounds - round <= Winners.Length ? Winners[^(FinishedRounds - round)] : Unknown;

    public RoomResults With(int round, int winner) => new(round + 1, [.. Winners.TakeLast(Remembered - 1), winner]);

    public override string ToString() => $"{FinishedRounds}:{string.Join(',', Winners)}";
}
