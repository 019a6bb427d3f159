/*
 * Exercises the table model move by move on hands written as text. Table and Seats build a
 * position, and a test then takes a turn in the model's order: Begin, perhaps CheckCall and Call,
 * then Draw or Play with Land, and EndTurn. The results tell which cards moved and to which seat,
 * while the table keeps the pile, colour, direction and next player between calls. The last test
 * uses reflection to keep engine types out of the model's declarations.
 */
using System.Reflection;
using Mirab.Model;

namespace Mirab.Tests.CardGame;

/// <summary>The table's rules on plain cards: no window, no world.</summary>
public class TableModelTests
{
    const int Blue = (int)GameConsts.CardColor.Blue;

    [Theory]
    [InlineData("r7", GameConsts.CardType.Normal, 7, GameConsts.CardColor.Red)]
    [InlineData("g@", GameConsts.CardType.Reverse, 11, GameConsts.CardColor.Green)]
    [InlineData("b-", GameConsts.CardType.Skip, 10, GameConsts.CardColor.Blue)]
    [InlineData("y+", GameConsts.CardType.Plus2, 12, GameConsts.CardColor.Yellow)]
    [InlineData("##", GameConsts.CardType.Wild, 13, GameConsts.CardColor.None)]
    [InlineData("**", GameConsts.CardType.WildPlus4, 14, GameConsts.CardColor.None)]
    public void ACardStringNamesItsFace(string name, GameConsts.CardType type, int rank, GameConsts.CardColor color) =>
        Assert.Equal(new CardFace(name, color, type, rank), CardFace.Parse(name));

    /// <summary>
    /// The opener's index is seven cards a seat: 14, 21 and 28.
    /// </summary>
    [Theory]
    [InlineData(2, 14)]
    [InlineData(3, 21)]
    [InlineData(4, 28)]
    public void EveryNewDeckHoldsTheWholeGameAndOpensThePileWithANumber(int seats, int opener)
    {
        var expected = new Dictionary<string, int> { ["##"] = 4, ["**"] = 4 };
        foreach (var color in "rgby")
        {
            foreach (var face in "0123456789-@+")
                expected[$"{color}{face}"] = face == '0' ? 1 : 2;
        }

        // Without the opener's move, a deck would hold a number there only seven times in ten.
        var random = new Random(seats);
        // The twenty decks continue one sequence seeded with the seat count, so a failing deck
        // turns up again on the next run.
        Assert.All(Enumerable.Range(0, 20).Select(_ => DrawPile.Shuffled(random, seats)), deck =>
        {
            Assert.Equal(expected, deck.CountBy(card => card).ToDictionary());
            Assert.True(CardFace.Parse(deck[opener]).IsNumber, string.Join(' ', deck));
            Assert.True(DrawPile.IsDealable(deck, seats));
        });
    }

    [Fact]
    public void TheHandsAreDealtRoundTheTableFromTheDealerAndThePileOpensWithTheNextCard()
    {
        var seats = Seats("", "", "");
        var table = new TableModel<CardFace>(seats, CardFace.Parse);
        var deck = DrawPile.Shuffled(new Random(7), seats.Count);
        table.Start(deck);

        var dealt = table.DealHands(dealer: 1);
        var opener = table.Open();

        // Dealing starts with the dealer's own seat, so seat 1 receives cards 0, 3 and 6 of the
        // deck.
        Assert.Equal([1, 2, 0, 1, 2, 0], dealt.Cards.Take(6).Select(card => card.Seat));
        Assert.Equal([deck[0], deck[3], deck[6]], seats[1].Hand.Take(3).Select(card => card.Name));
        Assert.All(seats, seat => Assert.Equal(DrawPile.HandSize, seat.Hand.Count));
        // Three hands of seven use indexes 0 to 20, so the opener is card 21 and the next to be
        // drawn is 22.
        Assert.Equal((deck[21], (int)opener.Color, 22), (opener.Name, table.Color, table.Deck.Next));
    }

    // What a card does once it has landed: who draws how many, whose turn is next, and which way play goes.
    [Theory]
    [InlineData("r7", 4, 0, false, 1, 0, false)]
    [InlineData("r-", 2, 0, false, 0, 0, false)]
    [InlineData("r-", 4, 0, true, 2, 0, true)]
    [InlineData("r@", 2, 0, false, 0, 0, true)]
    [InlineData("r@", 3, 0, false, 2, 0, true)]
    [InlineData("r@", 4, 1, true, 2, 0, false)]
    [InlineData("r+", 4, 3, false, 1, 2, false)]
    [InlineData("**", 4, 0, false, 2, 4, false)]
    [InlineData("**", 2, 1, false, 1, 4, false)]
    public void ACardDecidesWhoDrawsAndWhoIsNext(
        string card, int seats, int mover, bool anticlockwise, int next, int victimDraws, bool anticlockwiseAfter)
    {
        // Five cards to draw are enough for a +4, so no case here has to fold the pile back.
        var table = Table("r5", "g1 g2 g3 g4 g5", [.. Enumerable.Repeat("b1 b2", seats)]);
        table.Direction = anticlockwise ? GameConsts.GameDirection.AntiClockwise : GameConsts.GameDirection.Clockwise;
        // The card is added to the mover's two, so the mover has two left after playing it.
        table.Seats[mover].Hand.Add(CardFace.Parse(card));

        table.Begin(mover);
        table.Play(mover, CardFace.Parse(card), Blue);
        var landing = table.Land(mover);

        Assert.Equal(victimDraws, landing.Drawn?.Cards.Count ?? 0);
        Assert.All(landing.Drawn?.Cards ?? [], drawn => Assert.Equal(landing.Next, drawn.Seat));
        // Landing.Next is the neighbour who draws, not always the seat that plays next. With **
        // from seat 0 of four, seat 1 goes from two cards to six while the turn passes to seat 2.
        Assert.Equal(2 + victimDraws, table.Seats[landing.Next].Hand.Count);
        Assert.Equal(next, table.NextToPlay);
        var after = anticlockwiseAfter ? GameConsts.GameDirection.AntiClockwise : GameConsts.GameDirection.Clockwise;
        Assert.Equal(after, table.Direction);
    }

    [Fact]
    public void ASeatDrawsOnceAndAfterADrawAnOldSkipOnThePileSkipsNobody()
    {
        var table = Table("r-", "g1 g2", "b1 b2", "b3 b4", "b5 b6");

        // A pass has to be earned by a draw, so it is refused at first.
        Assert.False(table.MayPass(0));
        table.Begin(0);
        var drawn = table.Draw(0);

        Assert.Equal([("g1", 0)], drawn.Cards.Select(card => (card.Card.Name, card.Seat)));
        Assert.False(table.MayDraw(0));
        // Seat 1 has not drawn, but the turn is seat 0's.
        Assert.False(table.MayDraw(1));
        Assert.True(table.MayPass(0));
        // The old Skip on the pile would have made this 2; after a draw the turn simply moves on
        // by one.
        Assert.Equal(1, table.NextToPlay);

        // Played after the draw, the seat's own Skip does skip.
        table.Seats[0].Hand.Add(CardFace.Parse("b-"));
        table.Play(0, CardFace.Parse("b-"), Blue);
        table.Land(0);
        Assert.Equal(2, table.NextToPlay);
    }

    [Theory]
    [InlineData(21, "r3", true)]
    [InlineData(21, "g3", false)]
    [InlineData(20, "r3", false)]
    public void AFullHandMayDrawOnlyWhenNothingFits(int cards, string lastCard, bool isFull)
    {
        // The b1 copies never fit a red 5, so the last card alone decides. A hand counts as full
        // only at 21 cards with one that fits; at 20 even a fitting card leaves the draw open.
        var table = Table("r5", "g1", string.Join(' ', [.. Enumerable.Repeat("b1", cards - 1), lastCard]), "b2");
        Assert.Equal(isFull, table.IsHandFull(0));
    }

    [Fact]
    public void TheFoldBackPutsThePileButItsTopUnderTheLastCardInTheOrderPlayed()
    {
        var table = Table("r1 r2 r3 r4 r5", "g9", "b1", "b2");

        // One card is left to draw here, which already counts as low.
        Assert.True(table.Deck.IsLow);
        Assert.Equal(["r1", "r2", "r3", "r4"], table.FoldBack().Select(card => card.Name));
        Assert.Equal(["r5"], table.Pile.Select(card => card.Name));
        // The undrawn g9 still comes first, so folding back does not change the next card. The
        // folded ones follow, oldest first.
        Assert.Equal(["g9", "r1", "r2"], table.Deal(0, 3, goRound: false).Cards.Select(card => card.Card.Name));
        // The pile is down to its top card, which must stay, so a second fold has nothing to move.
        Assert.Empty(table.FoldBack());
    }

    [Fact]
    public void ADealThatOutrunsTheDrawPileFoldsThePileBackAndNeverMakesUpACard()
    {
        var table = Table("r1 r2 r3", "g9", "b1", "b2");

        // Four are asked for but three can be had: g9, then r1 and r2 from the pile, whose top r3
        // stays. The seat goes from one card to four, and the deal comes up short without failing.
        var dealt = table.Deal(1, 4, goRound: false);

        Assert.Equal(["g9", "r1", "r2"], dealt.Cards.Select(card => card.Card.Name));
        Assert.Equal(["r1", "r2"], dealt.Folded.Select(card => card.Name));
        Assert.Equal((4, 0, 1), (table.Seats[1].Hand.Count, table.Deck.Undrawn, table.Pile.Count));
    }

    // A seat with two cards of which one fits must call before it plays; a call missed costs two cards at the turn's end.
    [Theory]
    [InlineData("r3 g7", true, true, 0)]
    [InlineData("r3 g7", true, false, 2)]
    [InlineData("g3 g7", false, false, 0)]
    [InlineData("g3 g7", false, true, 0)]
    [InlineData("r3 g7 b1", false, false, 0)]
    [InlineData("r3", false, false, 0)]
    [InlineData("## g7", true, false, 2)]
    public void TheLastCardCallAndItsFine(string hand, bool isDue, bool calls, int fine)
    {
        // The three cards to draw cover a fine of two without a fold.
        var table = Table("r5", "y1 y2 y3", hand, "b2");

        table.Begin(0);
        // The check comes before the call, because it is what finds the call due. A wild card
        // counts as fitting, so "## g7" needs a call.
        Assert.Equal(isDue, table.CheckCall(0));
        if (calls)
        {
            // A call when none is due counts nothing, and nor does a second one.
            Assert.Equal(isDue, table.Call(0));
            Assert.False(table.Call(0));
        }

        // The number of calls missed in the turn is handed back to EndTurn, which turns one into a
        // fine of two cards and none into null.
        var charged = table.EndTurn(0, table.Seats[0].MissedCalls);
        Assert.Equal(fine, charged?.Cards.Count ?? 0);
        Assert.All(charged?.Cards ?? [], card => Assert.Equal(0, card.Seat));
    }

    [Fact]
    public void ADrawToThreeCardsTakesBackACallFoundDueAndANewTurnForgetsEverything()
    {
        var table = Table("r5", "g7 b9", "r3 g7", "b2");

        table.Begin(0);
        Assert.True(table.CheckCall(0));
        // The draw brings the hand to three, so playing a card would leave two and no call is
        // owed. The earlier finding must then cost nothing at the turn's end.
        table.Draw(0);
        Assert.False(table.CheckCall(0));
        Assert.Null(table.EndTurn(0, table.Seats[0].MissedCalls));

        // Taking the drawn card out again leaves r3 and g7, so the call falls due once more and
        // Begin has something to clear.
        table.Seats[0].Hand.RemoveAt(2);
        Assert.True(table.CheckCall(0));
        table.Begin(0);
        var seat = table.Seats[0];
        Assert.Equal((false, false, 0, 0), (seat.HasDrawn, seat.CallDue, seat.MissedCalls, seat.MustPlay));
    }

    [Fact]
    public void ATimeOutCostsTheDrawThatAPassNeedsAndNothingMore()
    {
        var table = Table("r5", "g1 g2", "b1", "b2");

        table.Begin(0);
        // The first time-out draws the card that a pass would have needed. The second finds the
        // draw done and gives null, so the hand stays at two cards.
        Assert.Equal(["g1"], table.TimeOut(0)!.Cards.Select(card => card.Card.Name));
        Assert.Null(table.TimeOut(0));
        Assert.Equal((2, 1), (table.Seats[0].Hand.Count, table.Deck.Undrawn));
        Assert.Equal(1, table.NextToPlay);
    }

    /// <summary>
    /// On a green 5, g1 fits by colour and r5 by rank. A coloured card must be told with its own
    /// colour, while a wild one must name a colour that can run, so None and Black are refused.
    /// </summary>
    [Theory]
    [InlineData("g1", GameConsts.CardColor.Green, true)]
    [InlineData("r5", GameConsts.CardColor.Red, true)]
    [InlineData("r5", GameConsts.CardColor.Blue, false)]
    [InlineData("r9", GameConsts.CardColor.Red, false)]
    [InlineData("##", GameConsts.CardColor.Blue, true)]
    [InlineData("**", GameConsts.CardColor.None, false)]
    [InlineData("##", GameConsts.CardColor.Black, false)]
    public void AToldPlayMustFitAndNameAColourThatCanRun(string card, GameConsts.CardColor color, bool isLegal) =>
        Assert.Equal(isLegal, Table("g5", "y1", "b1", "b2").IsLegalPlay(CardFace.Parse(card), (int)color));

    /// <summary>
    /// With nobody out the result is -1, and when two hands are empty the lower seat wins.
    /// </summary>
    [Theory]
    [InlineData(-1, "b1", "b2", "b3")]
    [InlineData(1, "b1", "", "")]
    [InlineData(0, "", "b2", "")]
    public void TheWinnerIsTheFirstSeatWithAnEmptyHand(int winner, params string[] hands) =>
        Assert.Equal(winner, Table("r5", "y1", hands).Winner);

    [Fact]
    public void TheModelHoldsAndExchangesNoTypeOfTheEngine()
    {
        // Types are found by namespace, so one added to the model later is checked with no change
        // here.
        var model = typeof(TableModel<>).Assembly.GetTypes().Where(type => type.Namespace == typeof(TableModel<>).Namespace);
        var used = model.SelectMany(Signature).SelectMany(Unwrap).Distinct().ToList();

        // Shows that the search found real types; an empty list would pass the next check
        // unnoticed.
        Assert.Contains(typeof(CardFace), used);
        Assert.DoesNotContain(used, type => type.Assembly == typeof(Component).Assembly);
    }

    /// <summary>The types of a type's fields, properties, parameters, results, base and interfaces.</summary>
    static IEnumerable<Type> Signature(Type type)
    {
        // DeclaredOnly leaves out inherited members; the base type is listed by itself instead.
        // Method bodies are not looked into, so an engine type used only inside one would go
        // unnoticed.
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
            | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // GetMethods does not return constructors, so their parameters have to be added
        // separately.
        var methods = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));
        return
        [
            .. type.GetFields(Declared).Select(field => field.FieldType),
            .. type.GetProperties(Declared).Select(property => property.PropertyType),
            .. methods.SelectMany(method => method.GetParameters()).Select(parameter => parameter.ParameterType),
            .. type.GetMethods(Declared).Select(method => method.ReturnType),
            .. type.GetInterfaces(),
            .. type.BaseType is { } parent ? [parent] : Array.Empty<Type>(),
        ];
    }

    /// <summary>
    /// Takes a type apart down to its elements and type arguments, since an engine type could hide
    /// inside either. A List of CardFace arrays gives the list type and CardFace; the array type
    /// itself is dropped.
    /// </summary>
    static IEnumerable<Type> Unwrap(Type type) => type.HasElementType
        ? Unwrap(type.GetElementType()!)
        : [type, .. type.IsGenericType ? type.GetGenericArguments().SelectMany(Unwrap) : []];

    static List<TableSeat<CardFace>> Seats(params string[] hands) => [.. hands.Select(hand =>
    {
        var seat = new TableSeat<CardFace>();
        seat.Hand.AddRange(Cards(hand));
        return seat;
    })];

    /// <summary>A table in the middle of a game: the pile oldest first, the cards still to draw, and each seat's hand.</summary>
    static TableModel<CardFace> Table(string pile, string draw, params string[] hands)
    {
        var table = new TableModel<CardFace>(Seats(hands), CardFace.Parse);
        table.Start(draw.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        table.Pile.AddRange(Cards(pile));
        // The running colour comes from the pile's top, the last card in the text, so the pile
        // must not be empty. A test that wants another colour or direction sets it afterwards.
        table.Color = (int)table.Top!.Value.Color;
        return table;
    }

    /// <summary>
    /// Dropping empty entries turns an empty string into an empty hand; a plain split would give
    /// one blank name to parse.
    /// </summary>
    static List<CardFace> Cards(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(CardFace.Parse)];
}
