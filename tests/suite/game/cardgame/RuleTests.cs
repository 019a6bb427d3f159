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
    public void AMatchIsFoundByColourThenRankThenWild(string top, GameConsts.CardColor color, string hand, string? match) =>
        Assert.Equal(match, MIRAB.getDropCard(Cards(hand), Cards(top)[0], (int)color)?.mCardStr);

    [Theory]
    [InlineData("r1 b4 b5 g2 g3", GameConsts.CardColor.Green)]
    [InlineData("y1 b2", GameConsts.CardColor.Blue)]
    [InlineData("## **", GameConsts.CardColor.Red)]
    public void AComputerSeatWishesForItsCommonestColour(string hand, GameConsts.CardColor color)
    {
        var seat = new BrevoPlayer { mProfile = null! };
        seat.mCards.AddRange(Cards(hand));
        Assert.Equal(color, seat.getMaxColor());
    }

    /// <summary>Cards without views.</summary>
    static List<Card> Cards(string text) => [.. text.Split(' ').Select(cardStr =>
    {
        var card = Activator.CreateInstance<Card>();
        card.parse(cardStr);
        return card;
    })];
}
