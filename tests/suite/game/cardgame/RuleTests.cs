/*
 * Checks two choices made without a table: which card of a hand fits the pile, and which colour a
 * computer seat asks for. Both work on card faces parsed from short names, with no world or
 * device.
 */
using Mirab.Model;

namespace Mirab.Tests.CardGame;

public class RuleTests
{
    [Theory]
    [InlineData("r5", GameConsts.CardColor.Red, "g5 r9 ##", "r9")]
    [InlineData("r5", GameConsts.CardColor.Red, "## g5", "g5")]
    [InlineData("r5", GameConsts.CardColor.Red, "b2 ** ##", "**")]
    [InlineData("##", GameConsts.CardColor.Blue, "** ##", "##")]
    [InlineData("g-", GameConsts.CardColor.Green, "y@ y-", "y-")]
    [InlineData("**", GameConsts.CardColor.Blue, "r4 g+", null)]
    public void AMatchIsFoundByColourThenRankThenWild(string top, GameConsts.CardColor color, string hand, string? match)
    {
        var cards = Cards(hand);
        var found = Matching.FindMatch(cards, CardFace.Parse(top), (int)color);
        // A negative index means that nothing fits; otherwise it is a position in the hand, and
        // matters when several cards would do.
        Assert.Equal(match, found < 0 ? null : cards[found].Name);
    }

    /// <summary>
    /// Wild cards count for no colour: a hand of nothing else gives red, and a tie of yellow and
    /// blue gives blue.
    /// </summary>
    [Theory]
    [InlineData("r1 b4 b5 g2 g3", GameConsts.CardColor.Green)]
    [InlineData("y1 b2", GameConsts.CardColor.Blue)]
    [InlineData("## **", GameConsts.CardColor.Red)]
    public void AComputerSeatWishesForItsCommonestColour(string hand, GameConsts.CardColor color)
    {
        var seat = new TableSeat<CardFace>();
        seat.Hand.AddRange(Cards(hand));
        Assert.Equal(color, seat.CommonestColor());
    }

    static List<CardFace> Cards(string text) => [.. text.Split(' ').Select(CardFace.Parse)];
}
