/*
 * Plays online tables with several simulated devices in one world and checks that they agree on
 * turns, cards and coins. A `Party` brings the players into a room, a `StackedDeal` fixes the
 * cards where a test needs known hands, and the party's referee compares the tables as turns pass.
 * Tests then disturb play by stalling or cutting a line, minimising, quitting or forging messages.
 * Ann sits in seat 1 and starts as master, Bob has seat 2 and Cy seat 3; computer seats count from
 * 32.
 */
using Microsoft.Extensions.DependencyInjection;
using Mirab.Server;
using Mirab.Server.Accounts;
using Mirab.Services;

namespace Mirab.Tests.Online;

public class OnlineTableTests
{
    /// <summary>
    /// The first card opens the pile, and the hands follow in seat order.
    /// </summary>
    static readonly StackedDeal Three = new("r5", "r1 r2 r3 b1", "r4 r6 g1 g2", "r7 r8 y1 y2");

    [Fact]
    public void ARandomRoomFillsUpWithComputerSeatsAndItsPeopleMoveOnTogether()
    {
        using var party = new Party(2);
        party.Meet(PlayModes.OnlineRandom, seats: 4);
        party.AwaitTurnOf(1, party.Ann, party.Bob);
        // Each device lists its own seat first, so Bob sees himself, the two computers and then
        // Ann.
        Assert.Equal([2, 32, 33, 1], party.Bob.Table!.mPlayers.Select(seat => seat.mID));

        var firstRoom = party.Code;
        party.PlayOut(party.Ann, party.Bob);
        party.PlayOut(party.Ann, party.Bob);
        Assert.NotEqual(firstRoom, party.Code);
        Assert.Equal(2, party.Referee.Games);
    }

    [Fact]
    public void WhenTheLastOtherPersonLeavesDuringAComputerTurnThatTurnEndsOnce()
    {
        using var party = new Party(2);
        party.Meet(PlayModes.OnlineRandom, seats: 4);
        // The hands follow the order 1, 2, 32, 33. After Ann's r1 and Bob's r4 it is the turn of
        // computer 32, which is when Bob leaves.
        new StackedDeal("r5", "r1 r2 b1", "r4 g1 g2", "r6 y1 y2", "r7 b2 b3").Play(party.Ann, party.Bob);
        party.Ann.Move("card-r1");
        party.Bob.Move("card-r4");
        party.World.RunUntil(() => party.Ann.Table is { mPhase: TurnPhase.Open } table && table.getCurPlayer()!.mID == 32);

        List<int> turns = [];
        party.Ann.Do(() => GameScene.onTurnStarted += table => turns.Add(table.getCurPlayer()!.mID));
        party.Bob.Quit();
        party.AwaitTurnOf(1, party.Ann);
        // Recording began during the turn of 32, so only 33 and Ann may follow. Had the turn ended
        // twice, an extra start or a skipped seat would show here, or a wrong card in the pile
        // below.
        Assert.Equal([33, 1], turns);
        Assert.Equal(["r5", "r1", "r4", "r6", "r7"], TableState.Of(party.Ann.Table!).Pile);
    }

    [Fact]
    public void AMasterWhoLeavesDuringTheCountdownLeavesANextGameThatCostsOneStake()
    {
        // Ann holds a single card, so her first move wins the game and starts the countdown.
        using var party = Party.At(new StackedDeal("r5", "r1", "r4 r6 g1", "r7 r8 y1"));
        party.Ann.Move("card-r1");
        party.World.RunUntil(() => party.ResultsOf(party.Bob) == 1 && party.ResultsOf(party.Cy) == 1);
        party.World.Run(3);
        party.Ann.Quit();
        party.AwaitTurnOf(1, party.Bob, party.Cy);
        party.World.Run(5);
        // Both lost 50 in the first game and pay 50 for the second: 1000 - 50 - 50 = 900. A stake
        // taken twice would leave 850.
        Assert.Equal((900, 900), (party.Bob.Coins, party.Cy.Coins));
        Assert.Equal(1, party.Bob.Table!.mLastRound);
        party.PlayOut(party.Bob, party.Cy);
    }

    [Fact]
    public void ACodeThatIsTakenGivesAnotherRoomOfTheSameSize()
    {
        using var party = new Party(2);
        party.Ann.OpenTable(PlayModes.OnlinePrivate, seats: 2);
        party.Bob.OpenTable(PlayModes.OnlinePrivate, seats: 3);
        party.World.Run(2);
        // Bob's room must get another name and still keep the three seats he asked for, not Ann's
        // two.
        Assert.NotEqual(party.Code, Party.Session(party.Bob).currentRoom!.Name);
        Assert.Equal(3, Party.Session(party.Bob).currentRoom!.MaxPlayers);
    }

    [Theory]
    [InlineData(true, LKeys.ROOMISFULL)]
    [InlineData(false, LKeys.INVALIDROOMCODE)]
    public void ARefusedJoinSaysWhyAndReturnsToTheEditionsOwnTitle(bool rightCode, LKeys reason)
    {
        using var party = new Party(3);
        party.Enter(party.Ann, PlayModes.OnlinePrivate, seats: 2);
        party.Enter(party.Cy, PlayModes.OnlinePrivate, seats: 2);
        // Ann and Cy already fill both seats, so the right code meets a full room. 9999 can never
        // be a room's code, since codes start with the seconds and so with a digit from 0 to 5.
        party.Bob.OpenTable(PlayModes.OnlinePrivate, seats: 2, code: rightCode ? party.Code : "9999");
        party.World.Run(2);
        Assert.True(party.Bob.Says(reason));

        party.Bob.Tap("dialog/ok");
        party.World.Run(1);
        Assert.True(party.Bob.Shows(Game.MACTITLESCENE));
        // A refused join must not cost a stake.
        Assert.Equal(1000, party.Bob.Coins);
    }

    [Fact]
    public void MessagesThatNobodyWasEntitledToSendChangeNothing()
    {
        using var party = Party.At(Three);
        // It is Ann's turn with r5 on the pile. Bob's messages come from a player who is neither
        // master nor on turn. Ann's come from the right seat but carry something unacceptable: b1
        // matches r5 in neither colour nor number, x9 is in no hand, one has null and a word where
        // a card and a number belong, and others deal or seat players in mid-game.
        var before = TableState.Of(party.Cy.Table!).ToString();
        Party.Forge(party.Bob, "setTurn", 2);
        Party.Forge(party.Bob, "turnOver", 1, 2, false);
        Party.Forge(party.Bob, "deckTapByPlayer", 1);
        Party.Forge(party.Bob, "discardSlotTap", 2, "slot1", "r4", 0);
        Party.Forge(party.Bob, "leaveGameAndJoinNewRoom");
        Party.Forge(party.Ann, "discardSlotTap", 1, "slot1", "b1", 2);
        Party.Forge(party.Ann, "discardSlotTap", 1, "slot1", "r1", 3);
        Party.Forge(party.Ann, "discardSlotTap", 1, "slot1", "x9", 0);
        Party.Forge(party.Ann, "discardSlotTap", 1, "slot1", null, "red");
        Party.Forge(party.Ann, "endTurnTap", 1, 0);
        Party.Forge(party.Ann, "shareDeck", "r1", "r2");
        Party.Forge(party.Ann, "initPlayerList", new[] { 3, 3 }, Array.Empty<string>(), Array.Empty<int>(), Array.Empty<int>());
        party.World.Run(3);

        Assert.Equal(before, TableState.Of(party.Cy.Table!).ToString());
        // Without this check, a table that was damaged and then restored by a catch-up would pass
        // as untouched.
        Assert.Equal(0, party.CatchUpsOf(party.Cy));
    }

    [Fact]
    public void MovesThatArriveInABunchAreAppliedOneByOne()
    {
        using var party = Party.At(new StackedDeal("r5", "b1", "r4 r6 g1 g2", "r7 r8 y1 y2") { Draw = "r+" });
        // Cy's line holds everything back for six seconds, so the draw, the shout and the play
        // reach him together.
        party.Cy.Line.Stall(6);
        party.Ann.Move("deck");
        party.Ann.Move("shout", "card-r+");
        party.AwaitTurnOf(3, party.Ann, party.Bob, party.Cy);
        // Ann draws r+ beside her b1 and plays it, which leaves one card. Bob goes from 4 to 6 and
        // loses his turn, so seat 3 is next. Zero catch-ups means Cy got there by applying the
        // moves themselves.
        Assert.Equal((1, 6, 0), (Party.CardsOf(1, party.Cy), Party.CardsOf(2, party.Cy), party.CatchUpsOf(party.Cy)));
    }

    [Fact]
    public void AComputerSeatsShoutFromASlowClientLeavesMyShoutButtonAlone()
    {
        // With two cards in hand and a playable r1, Ann has her shout button available; a shout in
        // the name of seat 32 must not take it away.
        using var party = Party.At(new StackedDeal("r5", "r1 b1", "r4 r6 g1"));
        Party.Forge(party.Bob, "playerShoutsBrevo", 32, 32);
        party.World.Run(1);
        Assert.True(party.Ann.CanTap("shout"));
    }

    [Fact]
    public void ATimeOutWithTheColourPickerOpenCostsOneCardAndKeepsTheWild()
    {
        using var party = Party.At(new StackedDeal("r5", "## b1 b2", "r4 r6 g1"));
        party.Ann.Move("card-##");
        party.AwaitTurnOf(2, party.Ann, party.Bob);
        // Three cards plus one for the time-out make four, so the wild that opened the picker went
        // back to her hand.
        Assert.Equal(4, Party.CardsOf(1, party.Bob));
        Assert.False(party.Ann.CanTap("color-red"));
    }

    [Fact]
    public void TheDealerPlaysFirstThoughAnotherOrdersTheTurn()
    {
        using var party = new Party(2);
        party.Meet(PlayModes.OnlinePrivate, seats: 2);
        party.World.RunUntil(() => party.Ann.Table!.mPhase == TurnPhase.Dealing, limit: 60);
        // Minimising Ann during the deal passes the master's role to Bob, who then orders the
        // first turn. It must still be hers in seat 1.
        party.Ann.Minimise();
        int? first = null;
        // Keeps the first turn only; later ones leave the value alone.
        party.Bob.Do(() => GameScene.onTurnStarted += table => first ??= table.getCurPlayer()!.mID);
        party.World.RunUntil(() => first is not null, limit: 30);
        Assert.Equal((1, true), (first, Party.Session(party.Bob).isMasterClient));
        party.Ann.Restore();
        party.PlayOut(party.Ann, party.Bob);
    }

    /// <summary>
    /// A private room's code is the minute's seconds and hundredths; a newcomer is greeted 2.5 s after arriving; the master
    /// orders each turn 1 s after the last one ended.
    /// </summary>
    [Fact]
    public void TheRoomsCodeItsGreetingAndTheGapBetweenTurns()
    {
        using var party = new Party(2);
        var greetings = new List<double>();
        var sent = new List<(double At, string Name)>();
        party.Ann.Do(() => Game.onGameNotificationEvent += notice =>
        {
            if (notice.StartsWith("Bob ", StringComparison.Ordinal))
                greetings.Add(party.Referee.Seconds);
        });
        // Keeps only named calls that Ann's client sends to the server, with the time they pass,
        // so the gap is measured where the orders leave and not where they arrive.
        party.World.Network.Carried += (line, toServer, json) =>
        {
            if (toServer && line == party.Ann.Line && json.TryGetProperty("name", out var name))
                sent.Add((party.Referee.Seconds, name.GetString()!));
        };
        party.Enter(party.Ann, PlayModes.OnlinePrivate, seats: 2);
        Assert.Matches("^[0-5][0-9]{3}$", party.Code);

        party.Bob.OpenTable(PlayModes.OnlinePrivate, 2, code: party.Code);
        party.World.RunUntil(() => Party.Session(party.Ann).players.Count == 2);
        var arrived = party.Referee.Seconds;
        party.World.RunUntil(() => greetings.Count > 0, limit: 5);
        Assert.InRange(greetings[0] - arrived, 2.5 - 0.2, 2.5 + 0.2);

        party.AwaitTurnOf(1, party.Ann, party.Bob);
        party.Ann.Move("deck");
        // Passing becomes possible only after the drawn card has arrived.
        party.World.RunUntil(() => party.Ann.CanTap("pass"));
        party.Ann.Tap("pass");
        party.AwaitTurnOf(2, party.Ann, party.Bob);
        // Earlier turns sent the same two calls, so the last of each is taken to measure this one
        // gap.
        var turnOver = sent.FindLast(call => call.Name == "turnOver").At;
        var nextTurn = sent.FindLast(call => call.Name == "setTurn").At;
        Assert.InRange(nextTurn - turnOver, 1, 1 + 0.5);
    }

    /// <summary>The code of a new private room goes out with the edition's own pitch.</summary>
    [Theory]
    [InlineData(0, LKeys.SHAREBODY122)]
    [InlineData(3, LKeys.SHAREBODY123)]
    public void TheSharedCodeComesWithTheEditionsPitch(int edition, LKeys pitch)
    {
        using var party = new Party(1, edition: edition);
        party.Enter(party.Ann, PlayModes.OnlinePrivate, seats: 2);
        party.Ann.WaitFor("dialog/yes");
        party.World.Run(1);
        party.Ann.Tap("dialog/yes");
        party.World.Run(1);
        // The texts are looked up on Ann's device, so they come in her language and from her
        // edition's skin.
        var (words, title) = party.Ann.Get(() => (Game.GetLocTxt(pitch), GameSkinData.gameSkin.currentGameData.gameTitle));
        Assert.Contains($" {title} {words}\n", party.Ann.Clipboard);
        Assert.Contains($"\"{party.Code}\"", party.Ann.Clipboard);
    }

    /// <summary>Online, one edition shows no reminder to make the call; the button and the fine stay.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(9, false)]
    public void TheReminderToMakeTheCallOnline(int edition, bool isShown)
    {
        using var party = Party.At(new StackedDeal("r2", "r5 g7", "y1 y2 y3"), edition);
        party.World.RunUntil(() => party.Ann.Table!.mBrevoBtn.ActiveSelf);
        Assert.Equal(isShown, party.Ann.Reads(party.Ann.Get(() => Game.GetLocTxt(LKeys.TAPMIRAB))));

        party.Ann.Move("card-r5");
        party.AwaitTurnOf(2, party.Ann, party.Bob);
        // Ann plays one of two cards without making the call, so she holds 1 + 2 = 3 after the
        // fine, whether or not the reminder was shown.
        Assert.Equal(3, Party.CardsOf(1, party.Bob));
    }

    [Fact]
    public void EveryRelayedPlayOfWholeGamesIsTakenUpByTheOther()
    {
        using var party = new Party(2);
        var relayedToBob = 0;
        // Counts only Ann's plays on their way down to Bob; his own go the other way.
        party.World.Network.Carried += (line, toServer, json) => relayedToBob +=
            !toServer && line == party.Bob.Line && json.TryGetProperty("name", out var name) && name.ValueEquals("discardSlotTap")
                ? 1
                : 0;
        party.Meet(PlayModes.OnlinePrivate, seats: 2);

        // The referee compares the two tables at every turn.
        while (relayedToBob < 25 && party.Referee.Games < 5)
            party.PlayOut(party.Ann, party.Bob);
        Assert.True(relayedToBob >= 25, $"Only {relayedToBob} plays of Ann's reached Bob.");
        // A missed play could be hidden by a later catch-up, so none is allowed.
        Assert.Equal(0, party.CatchUpsOf(party.Bob));
    }

    [Fact]
    public void AMasterWhoLeavesAsAnAbsentSeatsTurnRunsOutLeavesTheTimeOutToTheNext()
    {
        using var party = Party.At(Three);
        party.Ann.Move("card-r1");
        party.AwaitTurnOf(2, party.Ann, party.Bob, party.Cy);
        party.Bob.Minimise();

        // Ann's order to end the turn never leaves her machine, and she closes the window.
        party.World.Run(Timer.timeOut - 1);
        party.Ann.Line.Stall(3);
        party.World.Run(2);
        party.Ann.Line.Cut(60, clientNotices: 0, serverNotices: 0);
        party.Ann.Quit();
        party.AwaitTurnOf(3, party.Cy);
        // Bob's four cards and one for the time-out make five: the new master has ended the turn,
        // and only once.
        Assert.Equal(5, Party.CardsOf(2, party.Cy));
        party.Bob.Restore();
        party.PlayOut(party.Bob, party.Cy);
    }

    [Fact]
    public void AMasterWhoPlaysAndLeavesAtOnceIsReplacedByTheComputer()
    {
        using var party = Party.At(Three);
        party.Ann.Move("card-r1");
        party.Ann.Quit();
        party.World.Run(3);
        // Both remaining devices must agree that her play passed the turn to seat 2, and that seat
        // 1 is now a computer that keeps her name.
        Assert.All([party.Bob, party.Cy], device =>
        {
            Assert.Equal(2, device.Table!.getCurPlayer()!.mID);
            Assert.True(device.Table.getPlayer(1) is { mIsAI: true, mPhotonPlayer: null, mName: "Ann" });
        });
        party.PlayOut(party.Bob, party.Cy);
    }

    [Fact]
    public void ADeckThatArrivesDuringTheCountdownStartsTheGameProperly()
    {
        using var party = Party.At(new StackedDeal("r5", "r1", "r4 r6 g1"));
        // Ann wins with her only card while Bob's line is stalled, so news of the finished game
        // and the next deck reach him late and close together.
        party.Bob.Line.Stall(6);
        party.Ann.Move("card-r1");
        party.World.RunUntil(() => party.ResultsOf(party.Bob) == 1);
        party.AwaitTurnOf(1, party.Ann, party.Bob);
        party.World.Run(10);
        // Ann wins the pot of 100 and pays 50 twice: 1000 - 50 + 100 - 50 = 1000. Bob pays twice
        // and wins nothing, so he has 900.
        Assert.Equal((1000, 900), (party.Ann.Coins, party.Bob.Coins));
        Assert.True(party.Bob.CanTap("pause"));
    }

    [Fact]
    public async Task AGameIsPlayedOverRealSockets()
    {
        using var folder = new TempFolder();
        var accounts = new WorldAccounts();
        // Port 0 lets the system pick a free port, so the address can be read only after the
        // start.
        await using var server = ServerHost.Build(
            new ServerOptions("http://127.0.0.1:0", folder.Path) { Embedded = true },
            services => services.AddSingleton<IAccountDirectory>(accounts));
        await server.StartAsync(TestContext.Current.CancellationToken);
        using var transport = new SocketTransport(new Uri(server.Urls.First()));
        using var party = new Party(2, new World { Transport = transport });
        // The server needs its accounts when it is built, but the world needs the server's address
        // first, so the world is filled in here. It must happen before anyone logs in.
        accounts.World = party.World;

        // Virtual time must not race too far ahead of the sockets, however busy the machine is.
        party.World.Ticked += () => Thread.Sleep(2);
        // Real sockets take an unknown amount of virtual time, so the referee must not count a
        // slow answer as a fault.
        party.Referee.Patience = double.PositiveInfinity;
        party.Meet(PlayModes.OnlinePrivate, seats: 2);
        new StackedDeal("r5", "r1 r+ ** b1", "r4 r6 g1 ##").Play(party.Ann, party.Bob);
        party.PlayOut(party.Ann, party.Bob);
        party.World.Step();
        // Both began with 1000, and what one wins the other has paid, so the sum stays the same
        // whoever wins.
        Assert.Equal(2000, party.Ann.Coins + party.Bob.Coins);
    }

    // The players log in to the world's backend, and the real server's live services take its tickets.
    sealed class WorldAccounts : IAccountDirectory
    {
        /// <summary>
        /// Has to be set before the first lookup; both methods below fail on null otherwise.
        /// </summary>
        public World? World { get; set; }

        public string? AccountOf(string? ticket) => World!.Web.Accounts.AccountOf(ticket);

        public string VoiceKeyOf(string accountId) => World!.Web.Accounts.VoiceKeyOf(accountId);
    }
}
