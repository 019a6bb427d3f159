/*
 * Plays whole offline games through the device's screen and checks play, money, pace and drawing.
 * Rule tests stack a deal with Sit, tap cards by name with Move, and wait with NextTurn for the
 * turn that follows before they look at hands. The two long tests leave the moves to a TablePlayer
 * and step the world frame by frame, one watching for memory work during play, the other comparing
 * two ways of drawing. Books reads the coins and the counts of games played and won.
 */
using SkiaSharp;

namespace Mirab.Tests.CardGame;

public sealed class OfflineTableTests : IDisposable
{
    /// <summary>
    /// None of these fits a red 5 or red 7 by colour or rank, so a seat that holds them has nothing
    /// to play there.
    /// </summary>
    const string NoMatch = "y1 y2 y3";

    readonly World world = new() { FrameTime = 0.05f };
    readonly Device device;

    /// <summary>
    /// The test framework makes a new instance for each case, so a case starts with its own world
    /// and device.
    /// </summary>
    public OfflineTableTests() => device = world.AddDevice();

    /// <summary>
    /// Read afresh at each use, because the device has no table once the player has left it.
    /// </summary>
    GameScene Table => device.Table!;

    public void Dispose() => world.Dispose();

    // The result panel's picture takes a size of its own in each window, and a height of its own for each number of seats.
    [Theory]
    [InlineData(2, 1280, 720)]
    [InlineData(4, 1500, 844)]
    public void ATableIsReadiedBeforeItsFirstDealAndNothingIsRasterisedAfterItsLastWholeCollectionNorDrawnInNewMemory(
        int seats, int width, int height)
    {
        device.Do(() => device.App.Resize(width, height));
        device.OpenTable(PlayModes.Offline, seats);
        // What the opening left behind is collected at once, in the window, rather than by a collection in play.
        Assert.True(device.Get(() => device.App.WantsWholeCollection && Table.mPhase != TurnPhase.Open));
        // The test makes no move of its own, so the game reaches its end only because this object
        // plays the device's seat.
        _ = new TablePlayer(device);
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var trace = new DrawTrace();
        // The trace is attached after the table has opened, so what the opening itself rasterised
        // is not counted.
        device.Do(() => device.App.Trace = trace);

        // Until the result has slid in, and its countdown runs. As the window's host: a whole collection after each frame
        // that asks for one, all of them before the deal. What is rasterised after the last one, in a step or in a drawing,
        // waits in play or stays young through it. A large layer's picture drawn in play in memory new to the process, as
        // the result's panel was, waits for the system to map in its pages.
        var (collections, dealt, lastFrame, rasterised) = (0, false, double.PositiveInfinity, new List<string>());
        var inNewMemory = new List<string>();
        // The end is unknown until the game is over; then lastFrame becomes finite and the loop
        // runs three seconds more.
        for (var at = 0.0; at < lastFrame; at += world.FrameTime)
        {
            // Taken before the step, so the difference below covers what the step and the drawing
            // rasterise together.
            var before = trace.RasterisedInAll;
            world.Step();
            if (device.App.NeedsRedraw)
            {
                device.Do(() => device.App.DrawChanges(surface.Canvas));
                if (dealt && trace.LayersInNewMemory > 0)
                    inNewMemory.Add($"at {at:F2} s: {trace}");
            }
            var inFrame = trace.RasterisedInAll - before;
            if (inFrame > 0)
                rasterised.Add($"at {at:F2} s: {inFrame}, {trace}");
            // This comes after the frame's own rasterising has been noted, so a collection clears
            // that entry too, and only work done in later frames is left to fail the test.
            if (device.Get(() => device.App.WantsWholeCollection))
            {
                Assert.False(dealt, $"A whole collection is asked for in play, at {at:F2} s");
                device.Do(() => device.App.WantsWholeCollection = false);
                (collections, rasterised) = (collections + 1, []);
            }
            // Once set it stays set, though the phase moves on. As it is set after the check
            // above, a collection asked for in the very frame in which play opens is still
            // allowed.
            dealt |= device.Get(() => Table.mPhase == TurnPhase.Open);
            if (double.IsInfinity(lastFrame) && device.Get(() => Game.uiScreen == UIScreens.GameOverScreen))
                lastFrame = at + 3;
            Assert.True(at < 600, "The game has not ended");
        }

        // Without a deal and at least one collection, the empty lists below would prove nothing.
        Assert.True(dealt && collections > 0);
        Assert.Empty(rasterised);
        Assert.Empty(inNewMemory);
    }

    // Two tables of the same seed, one drawn by its changes on the last picture as the window does, the other drawn whole,
    // through a deal, a game and the next deal: a change that draws too little leaves a trail on the first. Skia draws the
    // edge of a turned picture that a part's clip cuts across a step of colour off at most.
    [Theory]
    [InlineData(1, 3)]
    [InlineData(5, 3)]
    [InlineData(2, 4)]
    public void ATableDrawnByItsChangesLooksAsIfDrawnWholeFrameAfterFrame(int seed, int seats)
    {
        // The same seed and frame time keep the two games in step, so a difference between the
        // pictures comes from the drawing and not from the play.
        using var first = new World(seed) { FrameTime = world.FrameTime };
        using var second = new World(seed) { FrameTime = world.FrameTime };
        var (byChanges, whole) = (Table(first), Table(second));
        using var shown = SKSurface.Create(new SKImageInfo(1280, 720));
        using var expected = SKSurface.Create(new SKImageInfo(1280, 720));
        var (partly, lastFrame) = (0, double.PositiveInfinity);
        for (var at = 0.0; at < lastFrame; at += world.FrameTime)
        {
            first.Step();
            second.Step();
            Assert.Equal(whole.App.NeedsRedraw, byChanges.App.NeedsRedraw);
            if (!byChanges.App.NeedsRedraw)
                continue;

            // The list is filled inside Get, so the drawing is finished before the pictures are
            // compared or either world steps again.
            var drawn = byChanges.Get(() => byChanges.App.DrawChanges(shown.Canvas).ToList());
            whole.Do(() => whole.App.Draw(expected.Canvas));
            // Counts the frames whose redrawn parts add up to less than half the window, 460800
            // pixels; parts that overlap count twice.
            partly += drawn.Sum(part => part.Width * part.Height) < 1280 * 720 / 2 ? 1 : 0;
            Assert.True(AlmostSamePixels(shown, expected),
                $"At {at:F2} s the picture differs, after drawing {string.Join(" ", drawn)}");
            // Until the next game's deal is over.
            if (double.IsInfinity(lastFrame) && byChanges.Get(() => Game.uiScreen == UIScreens.GameOverScreen))
                lastFrame = at + 20;
            Assert.True(at < 600, "The game has not ended");
        }
        // If each frame were redrawn whole, the comparison would hold without testing anything, so
        // a good number must have been drawn in part.
        Assert.True(partly > 100, $"Only {partly} frames were drawn in part");

        Device Table(World world)
        {
            var device = world.AddDevice();
            device.Do(() => device.App.Resize(1280, 720));
            device.OpenTable(PlayModes.Offline, seats);
            _ = new TablePlayer(device);
            return device;
        }

        static bool AlmostSamePixels(SKSurface one, SKSurface other)
        {
            using var pixels = one.PeekPixels();
            using var others = other.PeekPixels();
            var these = pixels.GetPixelSpan();
            var those = others.GetPixelSpan();
            // Equal pictures are settled by this quick comparison, and the slower loop runs only
            // when some byte differs.
            if (these.SequenceEqual(those))
                return true;
            for (var i = 0; i < these.Length; i++)
            {
                // The bytes widen to int before the subtraction, so a negative difference does not
                // wrap round. Each colour channel is compared by itself.
                if (Math.Abs(these[i] - those[i]) > 1)
                    return false;
            }
            return true;
        }
    }

    [Theory]
    [InlineData("r7", 3, 1, 3)]
    [InlineData("r-", 3, 2, 3)]
    [InlineData("r-", 2, 0, 3)]
    [InlineData("r@", 3, 2, 3)]
    [InlineData("r@", 2, 0, 3)]
    [InlineData("r+", 3, 2, 5)]
    [InlineData("##", 3, 1, 3)]
    [InlineData("**", 3, 2, 7)]
    public void ACardDecidesWhoIsNextAndWhatTheNeighbourDraws(string card, int seats, int next, int neighbourHolds)
    {
        // The two other cards in the hand keep the last-card call out of it: after the play two
        // remain, so no fine blurs the counts. At two seats Take leaves only the neighbour's hand.
        Sit(new StackedDeal("r5", [$"{card} b8 b9", .. new[] { NoMatch, "g1 g2 g3" }.Take(seats - 1)]));
        var isWild = card[0] != 'r';
        // A wild card needs a second tap to choose the colour it runs in.
        device.Move(isWild ? [$"card-{card}", "color-blue"] : [$"card-{card}"]);

        Assert.Equal(next, NextTurn());
        // The neighbour started with three cards, so r+ leaves it five and ** seven. Counting
        // after the next turn has begun gives the drawn cards time to arrive.
        Assert.Equal(neighbourHolds, Table.mPlayers[1].mCards.Count);
        Assert.Equal((int)(isWild ? GameConsts.CardColor.Blue : GameConsts.CardColor.Red), Table.mRunningColor);
    }

    [Fact]
    public void AWrongCardStaysInTheHandAndAnOldSkipDoesNotSkipAgain()
    {
        Sit(new StackedDeal("r-", "b7 b8 b9", NoMatch, "g1 g2 g3") { Draw = "b1" });
        device.Move("card-b7");
        world.Run(0.5);
        Assert.True(device.Says(LKeys.MISMATCH));
        Assert.False(device.CanTap("pass"));

        // The second tap on the deck must draw nothing: three cards and one drawn make four. The
        // turn then goes to seat 1, not seat 2, since the Skip on the pile was not played by this
        // seat.
        device.Move("deck");
        device.Move("deck", "pass");
        Assert.Equal((1, 4), (Table.mCurPlayerIndex, Table.mPlayers[0].mCards.Count));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void AForgottenShoutCostsTwoCards(bool shouts, int cardsLeft)
    {
        Sit(new StackedDeal("r2", "r5 g7", NoMatch));
        device.Move(shouts ? ["shout", "card-r5"] : ["card-r5"]);
        // The fine falls at the end of the turn, so the hand is counted after the next has begun:
        // one card left, or three with the two penalty cards.
        NextTurn();
        Assert.Equal(cardsLeft, Table.mPlayers[0].mCards.Count);
    }

    /// <summary>The reminder to make the call, and the fine for not making it, in the edition's words.</summary>
    [Theory]
    [InlineData(0, LKeys.TAPMIRAB, LKeys.BREVOPENALTY)]
    [InlineData(3, LKeys.TAPQUELT, LKeys.QUELTPENALTY)]
    [InlineData(6, LKeys.TAPQUELT, LKeys.QUELTPENALTY)]
    [InlineData(7, LKeys.TAPQUELT, LKeys.QUELTPENALTY)]
    [InlineData(9, LKeys.TAPMIRAB, LKeys.BREVOPENALTY)]
    [InlineData(10, LKeys.TAPQUELT, LKeys.QUELTPENALTY)]
    [InlineData(11, LKeys.TAPQUELT, LKeys.QUELTPENALTY)]
    [InlineData(14, LKeys.TAPMIRAB, LKeys.BREVOPENALTY)]
    [InlineData(15, null, LKeys.BREVOPENALTY)]
    public void TheCallAndItsFineAreWordedByTheEdition(int edition, LKeys? reminder, LKeys fine)
    {
        // The edition is fixed when a device is added, so this test makes its own instead of using
        // the shared one.
        var player = world.AddDevice(edition);
        player.OpenTable(PlayModes.Offline, 2);
        new StackedDeal("r2", "r5 g7", NoMatch).Play(player);
        world.RunUntil(() => player.Table!.mBrevoBtn.ActiveSelf);
        var reminders = player.Get(
            () => new[] { LKeys.TAPMIRAB, LKeys.TAPQUELT }.ToDictionary(key => key, key => Game.GetLocTxt(key)));
        // The whole list is compared, so the other edition's wording must be absent as well, and a
        // null reminder means that neither may be shown.
        Assert.Equal(
            reminder is { } key ? [reminders[key]] : [], reminders.Values.Where(player.Reads));

        player.Move("card-r5");
        var words = player.Get(() => $"2 {Game.GetLocTxt(fine)} {Game.GetLocTxt(LKeys.YOU2)}.");
        world.RunUntil(() => player.Reads(words), limit: 5);
    }

    [Theory]
    [InlineData("r1", 21)]
    [InlineData("y9", 22)]
    public void AFullHandMayDrawOnlyWhenNothingMatches(string lastCard, int cardsAfterTap)
    {
        // Twenty blue and green cards and the last one make 21. On a red 0, r1 fits by colour, so
        // the tap draws nothing; y9 does not fit, so a 22nd card comes.
        Sit(new StackedDeal("r0", $"b1 b2 b3 b4 b5 b6 b7 b8 b9 b- g1 g2 g3 g4 g5 g6 g7 g8 g9 g- {lastCard}", NoMatch));
        device.Move("deck");
        Assert.Equal(cardsAfterTap, Table.mPlayers[0].mCards.Count);
    }

    [Fact]
    public void ADrawThatOutrunsTheDeckFoldsThePileBack()
    {
        // The neighbour must draw four with two left in the deck: g8 and g9 come first, then r0
        // and r1 from the pile folded back beneath them.
        Sit(new StackedDeal("r5", "** b8 b9", NoMatch) { Draw = "g8 g9", RestIsPlayed = true });
        device.Move("card-**", "color-blue");
        Assert.Equal(0, NextTurn());
        Assert.Equal("y1 y2 y3 g8 g9 r0 r1", string.Join(' ', TableState.Of(Table).Seats[1].Cards));
    }

    [Fact]
    public void ADrawFromAnExhaustedDeckStillLetsTheTurnEnd()
    {
        Sit(new StackedDeal("r5", "b7 b8 b9", NoMatch));
        // The deck is emptied after the deal, as the hands are already out. The tap then finds no
        // card, yet it must still count as the draw that a pass requires.
        Table.mDeck.setDeck([]);
        device.Move("deck", "pass");
        Assert.Equal(0, NextTurn());
    }

    [Fact]
    public void AWinIsPaidEvenAsThePauseScreenSlidesInAndTheNextGameTakesItsStake()
    {
        Sit(new StackedDeal("r5", "r7", NoMatch, "g1", "b1"), bet: 100);
        var countdown = new List<int>();
        device.Do(() => GameScene.onNewGameTimerUpdated += countdown.Add);
        device.Move("card-r7");
        world.Run(0.4);
        device.Tap("pause");
        world.Run(2);
        // The winner's 1300 fits a purse of 1000, less the stake of 100, plus four stakes of 100.
        // The next game takes another 100, hence 1200 below.
        Assert.Equal((1300, 1, 1), Books());

        world.RunUntil(() => Table.mPhase == TurnPhase.Open);
        Assert.Equal([10, 9, 8, 7, 6, 5, 4, 3, 2, 1], countdown);
        Assert.Equal((1200, 2, 1), Books());
        device.Tap("pause");
        world.Run(1);
        Assert.True(device.CanTap("resume"));
    }

    [Fact]
    public void QuittingInTheCountdownsLastMomentCostsNoStake()
    {
        // Leaving the table loads a title scene, so these are blanked before the game starts.
        device.BlankTitleScenes();
        Sit(new StackedDeal("r5", "r7", NoMatch), bet: 100);
        var left = 0;
        device.Do(() => GameScene.onNewGameTimerUpdated += seconds => left = seconds);
        device.Move("card-r7");
        world.RunUntil(() => left == 3);
        device.Tap("quit");
        world.RunUntil(() => left == 1);
        // The player confirms 0.6 s into the last second, just before the next game would take its
        // stake. The purse must stay at 1100, with one game played.
        world.Run(0.6);
        device.Tap("dialog/yes");
        world.RunUntil(() => device.Table is null);
        Assert.Equal((1100, 1, 1), Books());
    }

    [Fact]
    public void AComputerSeatDrawsShoutsAndPlaysAtItsOwnPace()
    {
        Sit(new StackedDeal("r5", "r7 b8 b9", "g1") { Draw = "##" });
        device.Move("card-r7");
        NextTurn();
        // The times add up from the start of the seat's turn: it draws between 2.9 and 3.1 s, and
        // plays between 4.7 and 5.0 s.
        foreach (var (seconds, cards) in new[] { (2.9, 1), (0.2, 2), (1.6, 2), (0.3, 1) })
        {
            world.Run(seconds);
            Assert.Equal(cards, Table.mPlayers[1].mCards.Count);
        }

        Assert.Equal(0, NextTurn());
        // The wild card is gone and g1 is left, so the seat wished for green. Holding one card
        // after its turn, it paid no fine, so it made its call.
        Assert.Equal(((int)GameConsts.CardColor.Green, 1), (Table.mRunningColor, Table.mPlayers[1].mCards.Count));
    }

    [Fact]
    public void ALoserWhoCannotPayGetsNoNextGame()
    {
        // A purse of 150 covers one stake of 100 and leaves 50, too little for a second. The
        // opponent wins by playing r1 on the red 7.
        device.SignIn("Ann", coins: 150);
        Sit(new StackedDeal("r5", "r7 b8 b9", "r1"), bet: 100);
        device.Move("card-r7");
        world.Run(30);
        Assert.True(device.Says(LKeys.NOCOINSTOCONTINUE));
        Assert.Equal((50, 1, 0), Books());
    }

    void Sit(StackedDeal deal, int bet = 50)
    {
        device.OpenTable(PlayModes.Offline, deal.Hands.Length, bet);
        deal.Play(device);
    }

    /// <summary>
    /// Waits for the next turn to start and returns its seat. The handler is added here, so a turn
    /// that began before the call is not seen; call this straight after the move. The first turn
    /// seen is kept, even if another starts within the same wait.
    /// </summary>
    int NextTurn()
    {
        int? seat = null;
        device.Do(() => GameScene.onTurnStarted += table => seat ??= table.mCurPlayerIndex);
        world.RunUntil(() => seat is not null);
        return seat!.Value;
    }

    (int Coins, int Played, int Won) Books() =>
        device.Get(() => (device.Coins, PlayerProfile.gamesPlayed, PlayerProfile.gamesWon));
}
