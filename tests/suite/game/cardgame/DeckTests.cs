/*
 * Shuffles twenty decks for each table size on a device of a simulated world, with the player
 * count set there first, and checks each deck's make-up and the card that will open the pile.
 */
namespace Mirab.Tests.CardGame;

public sealed class DeckTests : IDisposable
{
    const int DecksToShuffle = 20;

    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryNewDeckHoldsTheWholeGameAndOpensThePileWithANumber(int seats)
    {
        var expected = new Dictionary<string, int> { ["##"] = 4, ["**"] = 4 };
        foreach (var color in "rgby")
        {
            // One 0 and two of each other face make 25 cards a colour, which with the eight wild
            // cards comes to 108.
            foreach (var face in "0123456789-@+")
                expected[$"{color}{face}"] = face == '0' ? 1 : 2;
        }

        var decks = world.AddDevice().Get(() =>
        {
            GameConsts.NUM_OF_PLAYERS = seats;
            return Enumerable.Range(0, DecksToShuffle).Select(_ => Deck.shuffledDeck()).ToList();
        });

        // Without the opener's move, a deck would hold a number there only seven times in ten.
        Assert.All(decks, deck =>
        {
            Assert.Equal(expected, deck.CountBy(card => card).ToDictionary());
            Assert.True(char.IsAsciiDigit(deck[seats * CardManager.NUM_OF_CARDS][1]), string.Join(' ', deck));
        });
    }
}
