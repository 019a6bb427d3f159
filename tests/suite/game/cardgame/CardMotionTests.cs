/*
 * Checks where cards lie and how they move: the spacing of a hand, its order, flights without
 * jumps, and a resting table that draws without allocating. The spacing is asked of HandLayout
 * directly, while the other tests play on one device in a simulated world. They stack a chosen
 * hand or let a game run, and give the cards time to settle before reading positions at rest.
 */
using SkiaSharp;

namespace Mirab.Tests.CardGame;

public sealed class CardMotionTests : IDisposable
{
    readonly World world = new();
    readonly Device device;

    public CardMotionTests() => device = world.AddDevice();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A single card is both first and last. Seven span 60 to 420, or 60 apart on average, while
    /// twenty are squeezed between 3 and 630, about 33 apart.
    /// </summary>
    [Theory]
    [InlineData(1, 240, 240)]
    [InlineData(7, 60, 420)]
    [InlineData(8, 25, 431)]
    [InlineData(12, 5, 566)]
    [InlineData(15, 18, 592)]
    [InlineData(20, 3, 630)]
    [InlineData(25, 12, 444)]
    [InlineData(30, 2, 350)]
    public void AHandIsSqueezedAsItGrows(int count, int firstX, int lastX) =>
        Assert.Equal((firstX, lastX), (HandLayout.RowPlace(0, count).X, HandLayout.RowPlace(count - 1, count).X));

    [Theory]
    [InlineData(20)]
    [InlineData(45)]
    public void ALargeHandIsCentredAndEveryCardCanBeTapped(int count)
    {
        var table = device.AwaitFirstTurn(seats: 2);
        device.StackHand(GameScene.YOU, string.Join(' ', Deck.fullDeck().Take(count)));
        world.Run(4);
        var hand = table.mPlayers[GameScene.YOU].mCards;
        // Overlapping cards must each keep some spot where a tap reaches them, and the mean X of
        // the hand must match the centre pile's within one unit.
        Assert.All(hand, card => Assert.NotNull(device.Reach(card.Node)));
        Assert.Equal(table.mCenterPileSlots[0].WorldPosition.X, hand.Average(card => card.Node.WorldPosition.X), tolerance: 1f);
    }

    [Fact]
    public void ADealtHandIsRegroupedFromLeftToRight()
    {
        var table = device.AwaitFirstTurn(seats: 2);
        device.StackHand(GameScene.YOU, "b7 ** r3 ## b2 r+ g5");
        world.Run(1.5);
        // Sorting by X reads the hand as the player sees it, whatever order the list has.
        var shown = table.mPlayers[GameScene.YOU].mCards.OrderBy(card => card.Node.WorldPosition.X);
        Assert.Equal("b2 b7 r3 r+ g5 ## **", string.Join(' ', shown.Select(card => card.mCardStr)));
    }

    [Fact]
    public void CardsSetOutFromTheDeckAndNeverJump()
    {
        // The longest flight covers some 600 units, a sixth of them in its first frame.
        const float LongestStep = 130;
        var table = device.OpenTable(PlayModes.Offline, seats: 3);
        var deck = device.Find("deck")!.WorldPosition;
        var places = new Dictionary<Card, Vector2>();
        _ = new TablePlayer(device);

        world.RunUntil(limit: 120, condition: () =>
        {
            foreach (var card in table.Node.GetInChildren<Card>())
            {
                // A card seen for the first time is measured from the deck, so it may not appear
                // elsewhere. After that it is measured from where the previous check left it.
                Assert.InRange(Vector2.Distance(places.GetValueOrDefault(card, deck), card.Node.WorldPosition), 0, LongestStep);
                places[card] = card.Node.WorldPosition;
            }
            return table.mDiscardPileCards.Count > 8;
        });
    }

    [Fact]
    public void AWaitingTableIsStillItsCachedPartsLoseNothingAndItsFramesAllocateNothing()
    {
        device.AwaitFirstTurn(seats: 4);
        device.StackHand(GameScene.YOU, string.Join(' ', Deck.fullDeck().TakeLast(19)));
        device.StackHand(GameScene.RIGHT, string.Join(' ', Deck.fullDeck().Take(30)));
        world.Run(5);

        using var partByPart = device.Render();
        world.Run(1);
        Assert.False(device.App.NeedsRedraw);
        using var cached = device.Render();
        // Nothing moved between the two pictures, so they may differ only slightly, by up to 48 in
        // a byte. A part lost from the cached drawing would differ by more.
        Assert.DoesNotContain(partByPart.Bytes.Zip(cached.Bytes), pair => Math.Abs(pair.First - pair.Second) > 48);

        // Stepped and drawn whole at rest, with the pile's top card drawn over its bitmap, a frame leaves nothing to collect.
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        var allocated = device.Get(() =>
        {
            // One draw before the count starts keeps first-time allocations out of it. The counter
            // belongs to the current thread, so both readings and the 30 frames between them stay
            // in one delegate.
            device.App.Draw(surface.Canvas);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 30; frame++)
            {
                device.App.Step(world.FrameTime);
                device.App.Draw(surface.Canvas);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, allocated);
    }
}
