/*
 * Interrupts scripted online games by minimising devices, cutting or stalling links and restarting
 * the server, then checks what the tables, hands, piles and purses hold once people return. Most
 * tests start from Party.At, which deals a known hand to each person and stops at the first turn,
 * and then move simulated time on with World.Run and World.RunUntil. AwaitTurnOf is the usual
 * meeting point: it passes only when the named devices receive messages again and show the same
 * player's turn open. Many tests end with PlayOut, which proves that the game can still be
 * finished and gives the referee more to compare.
 */
namespace Mirab.Tests.Online;

public class RejoinTests
{
    /// <summary>
    /// The first string is the card that opens the pile and each further string is one hand, Ann's
    /// first. The counts asserted below start from here: Ann's four cards become three after a play
    /// and five after a draw.
    /// </summary>
    static readonly StackedDeal Two = new("r5", "r1 r2 r3 b1", "r4 r6 g1 g2");
    static readonly StackedDeal Three = new("r5", "r1 r2 r3 b1", "r4 r6 g1 g2", "r7 r8 y1 y2");
    /// <summary>
    /// With one card each, Ann's r1 on r5 ends the game with the first move.
    /// </summary>
    static readonly StackedDeal AnnsLastCard = new("r5", "r1", "r4");

    [Fact]
    public void AShortAbsenceInMyOwnTurnCostsNothing()
    {
        using var party = Party.At(Two);
        party.Ann.Minimise();
        party.World.Run(10);
        // Mastership has passed to Bob by now, so Ann returns to her own turn as an ordinary
        // player.
        Assert.True(Party.Session(party.Bob).isMasterClient);

        party.Ann.Restore();
        party.Ann.Move("card-r1");
        party.AwaitTurnOf(2, party.Ann, party.Bob);
        // Four cards less r1 make three on Bob's table, and zero catch-ups means that Ann went on
        // with the table she had.
        Assert.Equal((3, 0), (Party.CardsOf(1, party.Bob), party.CatchUpsOf(party.Ann)));
    }

    [Theory]
    [InlineData(Fault.Minimise)]
    [InlineData(Fault.Blip)]
    [InlineData(Fault.ShortCut)]
    public void AMasterWhoMissesTurnsGetsTheWholeTableBack(Fault fault)
    {
        using var party = Party.At(Three);
        party.Ann.Move("card-r1");
        // Waiting on Ann's table alone lets the fault strike as soon as her own move is done,
        // whatever the others have seen.
        party.AwaitTurnOf(2, party.Ann);
        if (fault == Fault.Minimise)
            party.Ann.Minimise();
        else if (fault == Fault.Blip)
            party.Ann.Line.Blip(5);
        else
            party.Ann.Line.Cut(5, clientNotices: 1, serverNotices: 1);
        party.Bob.Move("card-r4");
        party.World.Run(5);
        // This runs for each fault, but matters only for the one that minimised her; the other two
        // end by themselves after five seconds.
        party.Ann.Restore();

        party.World.Run(4);
        party.Cy.Move("card-r7");
        party.AwaitTurnOf(1, party.Ann, party.Bob, party.Cy);
        // Bob's r4 was played while Ann was away, so it can be in her pile only because the room
        // gave it back to her.
        Assert.Equal(["r5", "r1", "r4", "r7"], TableState.Of(party.Ann.Table!).Pile);
        Assert.Equal(1, party.CatchUpsOf(party.Ann));

        // The hands that the snapshot rebuilt lie face down and spread out, as dealt ones do.
        Assert.All(party.Ann.Table!.mPlayers.Skip(1), seat =>
        {
            Assert.All(seat.mCards, card => Assert.True(card.Node.ActiveSelf && !card.mFront.ActiveSelf));
            Assert.Equal(seat.mCards.Count, seat.mCards.Select(card => card.Node.LocalPosition).Distinct().Count());
        });
        // Ann's own view is not enough: Bob's session must count her as in step too.
        Assert.True(Party.Session(party.Bob).isInStep(Party.Session(party.Bob).getPlayer(1)));
    }

    [Fact]
    public void ADrawOnADeadLinkIsTakenBack()
    {
        using var party = Party.At(Two);
        party.Ann.Line.Cut(0, clientNotices: 2, serverNotices: 2);
        party.Ann.Move("deck");
        party.AwaitTurnOf(2, party.Ann, party.Bob);
        // Nobody plays a card in this turn, so five is the dealt four and one more. A lost draw
        // that still counted beside another card would show as six.
        Assert.Equal(5, Party.CardsOf(1, party.Ann));
    }

    /// <summary>
    /// Once the link is judged dead, the table says so and the hand keeps its cards: a play could reach nobody, and would
    /// come back with the table that the room kept. The link's own silence and the internet check each judge it; the
    /// check looks twice a second.
    /// </summary>
    [Theory]
    [InlineData(1.5, 5, 0.6)]
    [InlineData(0, 5, 0.1)]
    [InlineData(8, 15, 0.6)]
    public void NoCardLeavesTheHandWhileTheLinkIsJudgedDead(double clientNotices, double cut, double judgedWithin)
    {
        using var party = Party.At(Two);
        party.Ann.Line.Cut(cut, clientNotices, serverNotices: 0);
        // In the rows with 0.6 the link itself notices only after 1.5 or 8 seconds, so the
        // internet check must have spoken, and 0.6 covers one of its half-second rounds. With
        // clientNotices at 0 the link speaks at once and 0.1 is enough.
        party.World.Run(judgedWithin);
        var lost = party.Ann.Get(() => Game.GetLocTxt(LKeys.CONNLOST));
        // In the first row the three tries run from 0.6 to 2.1 seconds, across the 1.5 at which
        // the link itself notices, so the message has to survive the change from one judge to the
        // other.
        for (var tries = 0; tries < 3; tries++)
        {
            Assert.False(party.Ann.Line.IsOnline);
            Assert.True(party.Ann.Reads(lost), $"The screen says: {string.Join(" | ", party.Ann.Texts)}");
            party.Ann.TryTap("card-r1");
            party.World.Run(0.5);
            Assert.Equal(4, Party.CardsOf(1, party.Ann));
        }

        // Back in step, the card is where it was on both tables.
        party.World.RunUntil(() => party.Ann.Table!.canReceiveRPC, limit: 40);
        party.World.RunUntil(() => party.Ann.Table!.mPhase == TurnPhase.Open, limit: 30);
        Assert.All([party.Ann, party.Bob], device =>
        {
            Assert.Contains("r1", device.Table!.getPlayer(1)!.mCards.Select(card => card.mCardStr));
            Assert.DoesNotContain("r1", TableState.Of(device.Table!).Pile);
        });
    }

    /// <summary>
    /// A card played on a link that has died unnoticed reached nobody. Once the link is made anew, the room hears the play
    /// again, and it counts on every table. A wild is told when it lands, which may be after the link was found dead.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 4, "r1")]
    [InlineData(5, 8, 0, "r1")]
    [InlineData(15, 1, 9, "r1")]
    [InlineData(5, 0.2, 4, "##")]
    public void ACardPlayedBeforeTheLinkIsJudgedDeadCountsOnceItIsBack(
        double cut, double clientNotices, double serverNotices, string card)
    {
        // The rows let Ann's side notice before the line returns (4 of 5 seconds, 1 of 15) or only
        // after it (8 against 5), since the play has to be repeated in both cases.
        using var party = Party.At(new StackedDeal("r5", $"{card} r2 r3 b1", "r4 r6 g1 g2"));
        // A wild takes two taps, the card and then its colour, and only the last one plays it.
        string[] taps = card == "##" ? ["card-##", "color-red"] : [$"card-{card}"];
        party.World.RunUntil(() => party.Ann.Table!.acceptsTaps);
        // For r1 this loop has nothing to do. For the wild it taps the card while the link still
        // works, and leaves the colour for after the cut.
        foreach (var tap in taps[..^1])
        {
            party.Ann.Tap(tap);
            party.World.Run(0.3);
        }

        // The tap that plays is the last.
        party.Ann.Line.Cut(cut, clientNotices, serverNotices);
        party.Ann.Tap(taps[^1]);

        var told = false;
        // The word to the player may show only briefly, so it is looked for at each check of the
        // condition and not just at the end.
        void runUntil(Func<bool> done) => party.World.RunUntil(() =>
        {
            told |= party.Ann.Says(LKeys.CARDNOTCOUNTED);
            return done();
        }, limit: 90);
        // Bob accepts taps only when his turn has come, which here means that Ann's card has
        // reached him.
        runUntil(() => party.Bob.Table!.acceptsTaps);
        party.Bob.Move("card-r4");
        runUntil(() => party.Ann.Table is { canReceiveRPC: true, mPhase: TurnPhase.Open, mCurPlayerIndex: 0 });
        party.AwaitTurnOf(1, party.Ann, party.Bob);
        Assert.False(told);
        Assert.All([party.Ann, party.Bob], device =>
        {
            // A play that was repeated and counted twice would show here as a second copy in the
            // pile, and a lost one as a gap.
            Assert.Equal(["r5", card, "r4"], TableState.Of(device.Table!).Pile);
            Assert.Equal(3, Party.CardsOf(1, device));
        });
        party.PlayOut(party.Ann, party.Bob);
    }

    /// <summary>A play that comes back after the room went on without it no longer counts, and the player is told so.</summary>
    [Fact]
    public void ACardThatTheRoomWentOnWithoutGoesBackToTheHandWithAWord()
    {
        using var party = Party.At(Two);
        party.World.RunUntil(() => party.Ann.Table!.acceptsTaps);
        // The cut has to outlast Ann's turn, so that the room moves on to Bob without her card.
        // The 8 seconds before anybody notices let her tap still be accepted.
        party.Ann.Line.Cut(24, clientNotices: 8, serverNotices: 8);
        party.Ann.Tap("card-r1");

        party.Bob.Move("card-r4");
        party.World.RunUntil(() => party.Ann.Says(LKeys.CARDNOTCOUNTED), limit: 30);
        party.AwaitTurnOf(1, party.Ann, party.Bob);
        Assert.All([party.Ann, party.Bob], device =>
        {
            Assert.Equal(["r5", "r4"], TableState.Of(device.Table!).Pile);
            Assert.Contains("r1", device.Table!.getPlayer(1)!.mCards.Select(card => card.mCardStr));
        });
    }

    [Fact]
    public void SomebodyWhoIsBackBeforeTheirDropIsReportedIsNotCalledAway()
    {
        using var party = Party.At(Two);
        List<string> notices = [];
        party.Ann.Do(() => Game.onGameNotificationEvent += notices.Add);
        party.Bob.Line.Cut(0.05, clientNotices: 0, serverNotices: 0);
        party.World.Run(3);
        // Only the end of a notice is compared, so it does not matter what stands before the
        // localised words.
        Assert.DoesNotContain(notices, notice => notice.EndsWith(party.Ann.Get(() => Game.GetLocTxt(LKeys.NOTACTIVE))));
        Assert.True(party.Ann.Table!.getPlayer(2)!.mIsActive);
    }

    [Fact]
    public void APlayerWhoGoesAwayJustAfterTheirTimeOutIsMovedOnAtOnce()
    {
        using var party = Party.At(Two);
        // Bob's line is five times as slow as Ann's 0.1. That delay is longer than the 0.1 the
        // test runs past the time-out, so he goes away while the devices still differ about his
        // turn.
        party.Bob.Line.Latency = 0.5;
        party.Ann.Move("card-r1");
        party.AwaitTurnOf(2, party.Ann);
        party.World.Run(Timer.timeOut + 0.1);
        party.Bob.Minimise();

        // The limit is the point of the test: the turn must be Ann's within 3 seconds, where
        // AwaitTurnOf would allow 90.
        party.World.RunUntil(
            () => party.Ann.Table is { mPhase: TurnPhase.Open } table && table.getCurPlayer()!.mID == 1, limit: 3);
        Assert.Equal(5, Party.CardsOf(2, party.Ann));
        party.Bob.Restore();
        party.PlayOut(party.Ann, party.Bob);
    }

    [Fact]
    public void APlayThatCrossesTheMastersTimeOutCountsNowhere()
    {
        using var party = Party.At(Two);
        party.Ann.Minimise();
        party.World.Run(16);
        // The stall has to begin before the return, so that Ann's r1 is held up while Bob, now
        // master, brings her turn to its end.
        party.Ann.Line.Stall(5);
        party.Ann.Restore();
        party.Ann.Move("card-r1");
        party.AwaitTurnOf(1, party.Bob);
        party.AwaitTurnOf(2, party.Bob);
        party.PlayOut(party.Ann, party.Bob);
        // One catch-up means that Ann gave up the table with her r1 on it and took the room's
        // instead, once.
        Assert.Equal(1, party.CatchUpsOf(party.Ann));
    }

    [Fact]
    public void ALeaversHandIsPlayedInOneOrderEvenByThoseWhoCaughtUpFromTheLeaver()
    {
        // Ann's hand is out of order on purpose. Bob knows it as dealt and Cy as Ann sent it, and
        // both must play the same card from it when she has gone.
        using var party = Party.At(new StackedDeal("r5", "r9 r3 b1 r1", "r4 r6 g1 g2", "r7 r8 y1 y2"));
        party.Cy.Line.Cut(1, clientNotices: 0, serverNotices: 0);
        // Cy's request must reach Ann before she plays and quits, or Cy would not catch up from
        // her.
        party.World.RunUntil(Party.Session(party.Ann).hasGameRequests);
        party.Ann.Move("card-r1");
        party.AwaitTurnOf(2, party.Bob, party.Cy);
        party.Ann.Quit();
        // No assertion follows, because the referee fails the test if the two tables part ways.
        party.PlayOut(party.Bob, party.Cy);
    }

    [Fact]
    public void AReturningPlayerWhoSeemsToHaveMissedNothingNoticesThatTheRoomWentBack()
    {
        using var party = Party.At(Two);
        party.Bob.Minimise();
        party.Ann.Move("card-r1");
        // The index counts from zero, so 1 is Bob, player 2. Ann's card is down and the turn has
        // passed, but his has not opened yet.
        party.World.RunUntil(() => party.Ann.Table is { mPhase: TurnPhase.Closed, mCurPlayerIndex: 1, isAtRest: true });
        party.Ann.Minimise();
        party.World.Run(1);

        // The stall lasts 6 seconds and Bob has the room to himself for 4 of them, so Ann is back
        // for about 2 before she can hear what happened.
        party.Ann.Line.Stall(6);
        party.Bob.Restore();
        party.World.Run(4);
        party.Ann.Restore();
        party.PlayOut(party.Ann, party.Bob);
    }

    [Fact]
    public void WhenEverybodyIsAwayTheFirstToReturnWaitsForWhoeverGotFurther()
    {
        using var party = Party.At(Two);
        party.Bob.Minimise();
        party.Ann.Move("card-r1");
        // Bob's turn must pass between these two plays, which it does without him. Ann then holds
        // two cards while Bob's table still gives her four.
        party.Ann.Move("card-r2");
        party.Ann.Minimise();
        party.Bob.Restore();

        // Bob's own table is two of Ann's turns behind; to serve it would take them back.
        party.World.Run(45);
        // Still rejoining after 45 seconds, and with Ann's dealt four untouched, Bob has neither
        // served his old table nor played on from it.
        Assert.Equal((true, 4), (party.Bob.Table!.mIsRejoining, Party.CardsOf(1, party.Bob)));

        party.Ann.Restore();
        party.AwaitTurnOf(1, party.Ann, party.Bob);
        Assert.Equal(2, Party.CardsOf(1, party.Bob));
        party.PlayOut(party.Ann, party.Bob);
    }

    /// <summary>
    /// Ann's table takes itself up again after a cut, and so counts one turn fewer, as if her card had just landed; Bob's has
    /// not seen the card, and stops in her turn, or half-way through it after her draw. The two count the same turns.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMoveThatOnlyTheAbsentHoldIsNotTakenBackThoughTheTablesCountTheSameTurns(bool drawsFirst)
    {
        using var party = Party.At(Two);
        if (drawsFirst)
        {
            party.Ann.Move("deck");
            // Bob must have seen the draw before he goes, or his table would stop at the start of
            // the turn as in the other case.
            party.World.RunUntil(() => Party.CardsOf(1, party.Bob) == 5);
        }

        party.Bob.Minimise();
        party.Ann.Move("card-r1");
        party.World.RunUntil(() => party.Ann.Table is { mPhase: TurnPhase.Open, mCurPlayerIndex: 1 });
        party.Ann.Line.Cut(3, clientNotices: 0, serverNotices: 0);
        // Bob is away, so there is nobody to give Ann a table; she has to finish taking up her own
        // before she leaves too.
        party.World.RunUntil(() => party.CatchUpsOf(party.Ann) == 1 && !party.Ann.Table!.mIsRejoining);
        party.Ann.Minimise();
        party.Bob.Restore();
        party.World.Run(30);
        Assert.True(party.Bob.Table!.mIsRejoining);

        party.Ann.Restore();
        party.AwaitTurnOf(2, party.Ann, party.Bob);
        Assert.Equal(["r5", "r1"], TableState.Of(party.Bob.Table!).Pile);
        // Four cards, one drawn and one played leave four; without the draw three are left.
        Assert.Equal(drawsFirst ? 4 : 3, Party.CardsOf(1, party.Bob));
    }

    /// <summary>
    /// Bob's card is lost in a cut, and Ann, the master, ends his turn by its time-out. Each then takes up their own table while
    /// the other is away: the one who went on to start the next turn holds the table that the other must wait for.
    /// </summary>
    [Fact]
    public void OfTwoEndsOfOneTurnTheOneThatTheNextTurnBeganFromIsKept()
    {
        using var party = Party.At(Two);
        party.Ann.Move("card-r1");
        party.AwaitTurnOf(2, party.Ann, party.Bob);
        party.World.Run(12);
        party.Bob.Line.Cut(12, clientNotices: 3, serverNotices: 1);
        party.Bob.Tap("card-r4");
        // A fifth card in Bob's hand marks the time-out on Ann's table. She leaves while the phase
        // is still closed, before a next turn begins from that ending.
        party.World.RunUntil(() => party.Ann.Table is { mPhase: TurnPhase.Closed } && Party.CardsOf(2, party.Ann) == 5);
        party.Ann.Minimise();
        party.World.RunUntil(() => party.Bob.Table is { canReceiveRPC: true, mPhase: TurnPhase.Open, mCurPlayerIndex: 1 });
        party.Bob.Minimise();
        party.Ann.Restore();
        party.World.Run(30);
        Assert.True(party.Ann.Table!.mIsRejoining);

        party.Bob.Restore();
        party.AwaitTurnOf(2, party.Ann, party.Bob);
        // On Ann's table Bob's turn had ended with five cards and no r4, so r4 in her pile shows
        // that his version replaced hers.
        Assert.Equal(["r5", "r1", "r4"], TableState.Of(party.Ann.Table!).Pile);
    }

    /// <summary>One that went into a dying link reaches the room on the next, unless the room has gone on by then.</summary>
    [Theory]
    [InlineData(0.05, 0, 1050, 950)]
    [InlineData(0.05, 24, 950, 1050)]
    [InlineData(0.2, 0, 1050, 950)]
    public void ALastCardWinsExactlyIfItReachedTheRoom(double linkLastsFor, double offline, int annsCoins, int bobsCoins)
    {
        // With a latency of 0.1, a link that lasts 0.05 loses the card and one that lasts 0.2
        // delivers it. The lost card still wins if the next link comes at once, but not after 24
        // seconds, when the room has gone on.
        using var party = Party.At(AnnsLastCard);
        party.Ann.Tap("card-r1");
        party.World.Run(linkLastsFor);
        party.Ann.Line.Cut(offline, clientNotices: 8, serverNotices: 8);
        party.PlayOut(party.Ann, party.Bob);
        // PlayOut stops as soon as the last result is seen; one more step lets the coins follow.
        party.World.Step();
        Assert.Equal((annsCoins, bobsCoins), (party.Ann.Coins, party.Bob.Coins));
    }

    [Fact]
    public void AWinnerWhoHeardOfTheWinIsPaidThoughTheRoomIsGoneOnTheirReturn()
    {
        using var party = Party.At(AnnsLastCard);
        party.Ann.Move("card-r1");
        party.Ann.Minimise();
        party.World.Run(5);
        // The restart removes the room, so Ann's payment cannot depend on hearing from it again.
        party.World.Network.RestartServer(1);
        party.World.Run(5);
        party.Ann.Restore();
        party.World.Run(3);
        party.Ann.Tap("dialog/ok");
        party.World.Run(2);
        Assert.Equal(1050, party.Ann.Coins);
    }

    [Fact]
    public void SomebodyWhoReturnsDuringTheCountdownCanTakeOverAsMaster()
    {
        using var party = Party.At(AnnsLastCard);
        party.Ann.Move("card-r1");
        party.World.RunUntil(() => party.ResultsOf(party.Bob) == 1);
        party.Bob.Minimise();
        party.World.Run(3);
        party.Bob.Restore();
        party.AwaitTurnOf(2, party.Ann, party.Bob);
        Assert.True(party.Ann.Table!.getPlayer(2)!.mIsActive);

        party.Ann.Minimise();
        party.World.Run(0.3);
        Assert.True(Party.Session(party.Bob).isMasterClient);
    }

    [Fact]
    public void AGameThatWasWonInMyAbsenceIsNotPlayedAgainWhenTheWinnerHasGone()
    {
        using var party = Party.At(AnnsLastCard);
        party.Bob.Minimise();
        party.Ann.Move("card-r1");
        party.World.RunUntil(() => party.ResultsOf(party.Ann) == 1);
        party.Ann.Quit();
        party.Bob.Restore();
        party.AwaitTurnOf(2, party.Bob);
        // A lost game leaves 950, and being dealt into the next costs another 50. One result and
        // last round 1 show that the won game was not played again.
        Assert.Equal((1, 1, 900), (party.ResultsOf(party.Bob), party.Bob.Table!.mLastRound, party.Bob.Coins));
    }

    [Fact]
    public void SomebodyWhoIsAwayForWholeGamesPaysOnlyForThoseThatTheyAreDealtInto()
    {
        using var party = Party.At(Two);
        party.Bob.Minimise();
        party.PlayOut(party.Ann);
        party.PlayOut(party.Ann);
        party.AwaitTurnOf(2, party.Ann);
        party.Bob.Restore();
        party.AwaitTurnOf(1, party.Ann, party.Bob);
        // Two games are over and the third is on. Bob was dealt into the first and the third at 50
        // each, which leaves 900; paying for the second too would leave 850.
        Assert.Equal((2, 900), (party.Bob.Table!.mLastRound, party.Bob.Coins));
    }

    [Fact]
    public void MinimisingInTheWaitingRoomHoldsNobodyUp()
    {
        using var party = new Party(3);
        party.Enter(party.Ann, PlayModes.OnlinePrivate, seats: 3);
        party.Enter(party.Bob, PlayModes.OnlinePrivate, seats: 3);
        party.Ann.Minimise();
        party.Bob.Minimise();
        party.World.Run(30);
        party.Ann.Restore();
        party.Enter(party.Cy, PlayModes.OnlinePrivate, seats: 3);
        // Bob is still minimised as the game begins, so reaching player 3 shows that his turn was
        // passed over.
        party.AwaitTurnOf(3, party.Ann, party.Cy);
        // Ann was away only before the deal, so there was no table for her to catch up with.
        Assert.Equal(0, party.CatchUpsOf(party.Ann));

        party.Bob.Restore();
        party.AwaitTurnOf(1, party.Ann, party.Bob, party.Cy);
    }

    [Fact]
    public void ABrokenSnapshotIsIgnoredAndAskedForAgain()
    {
        using var party = Party.At(Two);
        party.Bob.Line.Cut(1, clientNotices: 0, serverNotices: 0);
        // Bob has to be waiting for a snapshot when the forged ones arrive, or they would test
        // nothing.
        party.World.RunUntil(Party.Session(party.Ann).hasGameRequests);
        string[] seats = ["""{"id":1,"cards":["x9"]}""", """{"id":2,"cards":[null]}"""];
        // Each message breaks elsewhere: JSON that stops after its brace, a null deck, and a pile
        // without a deck. The turn then goes to player 99 at a table for two.
        Party.Forge(party.Ann, "onReceiveCurrentGameSate", "{", seats);
        Party.Forge(party.Ann, "onReceiveCurrentGameSate", """{"deck":null}""", seats);
        Party.Forge(party.Ann, "onReceiveCurrentGameSate", """{"centerPileCards":["r5"]}""", seats);
        Party.Forge(party.Ann, "setTurn", 99);
        party.World.Run(2);
        Assert.True(party.Bob.Table!.mIsRejoining);

        party.Ann.Move("card-r1");
        party.AwaitTurnOf(2, party.Ann, party.Bob);
    }

    [Theory]
    [InlineData(Fault.MinimiseLong, LKeys.TIMEOUTMSG)]
    [InlineData(Fault.LongCut, LKeys.CHECKCONNECTION)]
    [InlineData(Fault.ServerRestart, LKeys.GAMENOTEXIST)]
    public void WhoeverCannotComeBackIsToldWhyEvenBehindAnotherDialog(Fault fault, LKeys reason)
    {
        using var party = Party.At(Two);
        // This opens the question whether to quit, which covers the screen until dialog/no is
        // tapped below.
        party.Ann.Do(() => GameManager.instance.gameSceneUIController!.QuitGame());
        if (fault == Fault.MinimiseLong)
            party.World.Devices.ToList().ForEach(device => device.Minimise());
        else if (fault == Fault.LongCut)
            party.Ann.Line.Cut(100);
        else
            party.World.Network.RestartServer(5);
        party.World.Run(fault == Fault.MinimiseLong ? 31 * 60 : 40);
        party.Ann.Restore();
        party.World.Run(1);

        party.Ann.Tap("dialog/no");
        party.World.Run(2);
        Assert.True(party.Ann.Says(reason));
    }

    [Fact]
    public void ComingBackToARandomRoomThatHasMovedOnOffersANewOne()
    {
        using var party = new Party(2);
        party.Meet(PlayModes.OnlineRandom, seats: 3);
        party.AwaitTurnOf(1, party.Ann, party.Bob);
        party.Bob.Minimise();
        party.PlayOut(party.Ann);
        party.World.Run(15);
        party.Bob.Restore();
        party.World.Run(1);
        Assert.True(party.Bob.Says(LKeys.GAMEFINISED));

        party.Bob.Tap("dialog/yes");
        party.AwaitTurnOf(1, party.Ann, party.Bob);
        // Code is read from Ann at this moment, so the two have met again whichever room she is in
        // by now.
        Assert.Equal(party.Code, party.Bob.Get(() => Game.roomName));
    }
}
