/*
 * Gives the judge pairs of table positions and checks whether it accepts the second as following
 * from the first by one legal move. Table turns the compact text of a position into the judge's
 * own type, so a row can state a whole move, with its draws and change of turn.
 */
namespace Mirab.Tests.CardGame;

/// <summary>The soak's judge, which knows the rules apart from the game, takes a legal move and no other.</summary>
public sealed class JudgeTests
{
    // Seat 0 to move in red on a red 5, three seats clockwise: "current direction colour; pile; draw; hands by seat".
    const string Start = "0 0 0; r5; b1 b2 b3 g4; r7 r- r+ r@ y1 | g1 g2 | y3 y4";
    /// <summary>
    /// With two cards in hand, playing r7 leaves one, so whether the seat called decides if two
    /// penalty cards must appear.
    /// </summary>
    const string Last = "0 0 0; r5; b1 b2 b3 g4; r7 y1 | g1 g2 | y3 y4";

    /// <summary>
    /// A refused row differs from a legal one in a single consequence: after r+ seat 1 must gain
    /// both b1 and b2, and the turn must pass to seat 2.
    /// </summary>
    [Theory]
    [InlineData(Start, "1 0 0; r5 r7; b1 b2 b3 g4; r- r+ r@ y1 | g1 g2 | y3 y4", null, true)]
    [InlineData(Start, "1 0 3; r5 y1; b1 b2 b3 g4; r7 r- r+ r@ | g1 g2 | y3 y4", null, false)]
    [InlineData(Start, "2 0 0; r5 r-; b1 b2 b3 g4; r7 r+ r@ y1 | g1 g2 | y3 y4", null, true)]
    [InlineData(Start, "1 0 0; r5 r-; b1 b2 b3 g4; r7 r+ r@ y1 | g1 g2 | y3 y4", null, false)]
    [InlineData(Start, "2 0 0; r5 r+; b3 g4; r7 r- r@ y1 | g1 g2 b1 b2 | y3 y4", null, true)]
    [InlineData(Start, "2 0 0; r5 r+; b2 b3 g4; r7 r- r@ y1 | g1 g2 b1 | y3 y4", null, false)]
    [InlineData(Start, "2 1 0; r5 r@; b1 b2 b3 g4; r7 r- r+ y1 | g1 g2 | y3 y4", null, true)]
    [InlineData(Start, "1 0 0; r5 r@; b1 b2 b3 g4; r7 r- r+ y1 | g1 g2 | y3 y4", null, false)]
    [InlineData(Start, "1 0 0; r5; b2 b3 g4; r7 r- r+ r@ y1 b1 | g1 g2 | y3 y4", null, true)]
    [InlineData(Start, "1 0 0; r5; b1 b2 b3 g4; r7 r- r+ r@ y1 | g1 g2 | y3 y4", null, false)]
    [InlineData(Last, "1 0 0; r5 r7; b3 g4; y1 b1 b2 | g1 g2 | y3 y4", false, true)]
    [InlineData(Last, "1 0 0; r5 r7; b1 b2 b3 g4; y1 | g1 g2 | y3 y4", false, false)]
    [InlineData(Last, "1 0 0; r5 r7; b1 b2 b3 g4; y1 | g1 g2 | y3 y4", true, true)]
    [InlineData(Last, "1 0 0; r5 r7; b3 g4; y1 b1 b2 | g1 g2 | y3 y4", true, false)]
    public void AMoveIsExplainedOnlyByTheRules(string from, string to, bool? called, bool isExplained) =>
        Assert.Equal(isExplained, Judge.Explains(Table(from), Table(to), called, isResult: false));

    static Judge.Position Table(string text)
    {
        var parts = text.Split(';', StringSplitOptions.TrimEntries);
        var turn = Array.ConvertAll(parts[0].Split(' '), int.Parse);
        // Hands are sorted, so "y1 b1 b2" equals "b1 b2 y1"; the pile and the draw pile keep their
        // written order.
        var hands = parts[3].Split('|', StringSplitOptions.TrimEntries)
            .Select(hand => hand.Split(' ').Order(StringComparer.Ordinal).ToArray())
            .ToArray();
        return new Judge.Position(
            turn[0], turn[1], turn[2], parts[1].Split(' '), parts[2].Split(' '), [.. Enumerable.Range(0, hands.Length)], hands);
    }
}
