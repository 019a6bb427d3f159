namespace Mirab.Model;

/// <summary>
/// The game on a table, as plain data: the seats and their hands, the draw pile, the pile played onto, the running colour,
/// the direction and whose turn it is. It takes the moves of the seats and answers with what they lead to, the same from
/// the same deck wherever it runs. What a card is beyond its face is the caller's: the table hands back the cards it is
/// given and makes new ones for the draws with <paramref name="make"/>.
/// </summary>
public sealed class TableModel<TCard>(IReadOnlyList<TableSeat<TCard>> seats, Func<string, TCard> make)
    where TCard : IHasFace
{
    public const int Nobody = -1;

    /// <summary>A hand of this many cards that holds one that fits may not draw.</summary>
    public const int HandLimit = 21;

    /// <summary>The cards that a seat takes for a last-card call that it did not make.</summary>
    public const int FineCards = 2;

    /// <summary>In seat order; the table never seats anybody itself.</summary>
    public IReadOnlyList<TableSeat<TCard>> Seats => seats;

    public DrawPile Deck { get; } = new();

    /// <summary>Oldest first.</summary>
    public List<TCard> Pile { get; } = [];

    public int Color { get; set; }

    public GameDirection Direction { get; set; }

    /// <summary>The seat index of the turn that was started last; <see cref="Nobody"/> between games.</summary>
    public int Current { get; set; } = Nobody;

    public CardFace? Top => Pile.Count > 0 ? Pile[^1].Face : null;

    /// <summary>The seat whose hand is empty, the first in seat order; <see cref="Nobody"/> while the game goes on.</summary>
    public int Winner
    {
        get
        {
            for (var k = 0; k < seats.Count; k++)
            {
                if (seats[k].Hand.Count == 0)
                    return k;
            }

            return Nobody;
        }
    }

    /// <summary>The seat after this one in the direction of play, or the one after that.</summary>
    public int NextSeat(int from, bool skip)
    {
        var step = Direction == GameDirection.Clockwise ? 1 : seats.Count - 1;
        return (from + (skip ? 2 * step : step)) % seats.Count;
    }

    /// <summary>
    /// The top card takes the next seat's turn. A seat that drew and passed has left a card whose effect is over.
    /// </summary>
    public bool SkipsNext => Top is { } top && top.Skips(seats.Count) && seats[Current].MustPlay == 0;

    /// <summary>Whose turn follows the current one.</summary>
    public int NextToPlay => NextSeat(Current, SkipsNext);

    /// <summary>The place in the seat's hand of the card that it would play: <see cref="Matching.FindMatch"/>.</summary>
    public int FindMatch(int seat) => Matching.FindMatch(seats[seat].Hand, Top, Color);

    public bool Fits(CardFace card) => Matching.Fits(card, Top, Color);

    /// <summary>A play told by another table: the card fits, and a wild names a colour that can run, any other its own.</summary>
    public bool IsLegalPlay(CardFace card, int color) =>
        Fits(card) && (card.IsWild ? Matching.IsRunningColor(color) : color == (int)card.Color);

    /// <summary>The seat may draw its one card of the turn.</summary>
    public bool MayDraw(int seat) => seat == Current && !seats[seat].HasDrawn;

    /// <summary>A seat that asks to draw with a full hand is told to play the card that fits.</summary>
    public bool IsHandFull(int seat) => seats[seat].Hand.Count >= HandLimit && FindMatch(seat) >= 0;

    /// <summary>Only a seat that has drawn may end its turn without playing.</summary>
    public bool MayPass(int seat) => seats[seat].HasDrawn;

    public void Start(IEnumerable<string> deck) => Deck.Replace(deck);

    /// <summary>Turns up the first card of the pile, whose colour runs.</summary>
    public TCard Open()
    {
        var card = make(Deck.Draw() ?? throw new InvalidOperationException("The deck is empty."));
        Pile.Add(card);
        Color = (int)card.Face.Color;
        return card;
    }

    /// <summary>Starts a seat's turn: whatever it did in an earlier one is forgotten.</summary>
    public void Begin(int seat)
    {
        Current = seat;
        seats[seat].ResetForTurn();
    }

    /// <summary>Deals every seat its hand, one card at a time round the table from the dealer.</summary>
    public Dealt<TCard> DealHands(int dealer) => Deal(dealer, seats.Count * DrawPile.HandSize, goRound: true);

    /// <summary>Deals to one seat or round the table, folding the pile back when the draw pile is out.</summary>
    public Dealt<TCard> Deal(int from, int total, bool goRound)
    {
        var dealt = new List<(TCard, int)>(total);
        var folded = new List<TCard>();
        var seat = from;
        while (dealt.Count < total)
        {
            if (Deck.Undrawn == 0)
                folded.AddRange(FoldBack());
            if (Deck.Draw() is not { } name)
                break;

            var card = make(name);
            seats[seat].Hand.Add(card);
            dealt.Add((card, seat));
            if (goRound)
                seat = NextSeat(seat, false);
        }

        return new Dealt<TCard>(dealt, folded);
    }

    /// <summary>The seat's one draw of the turn.</summary>
    public Dealt<TCard> Draw(int seat)
    {
        seats[seat].HasDrawn = true;
        seats[seat].MustPlay++;
        return Deal(seat, 1, goRound: false);
    }

    /// <summary>Every card of the pile but the top one goes under the draw pile, oldest first.</summary>
    public List<TCard> FoldBack()
    {
        if (Pile.Count <= 1)
            return [];

        var folded = Pile[..^1];
        Pile.RemoveRange(0, folded.Count);
        folded.ForEach(card => Deck.Add(card.Face.Name));
        return folded;
    }

    /// <summary>Puts a card of the seat's hand onto the pile, with the colour that runs from now on.</summary>
    public void Play(int seat, TCard card, int color)
    {
        Color = color;
        Pile.Add(card);
        seats[seat].Hand.Remove(card);
        seats[seat].MustPlay--;
    }

    /// <summary>
    /// The seat's card has landed and takes effect: a Reverse turns the direction, a draw card deals to the seat after the
    /// one that played it.
    /// </summary>
    public Landing<TCard> Land(int seat)
    {
        var card = Pile[^1].Face;
        var next = NextSeat(seat, false);
        if (card.Type == CardType.Reverse)
            Direction = Direction == GameDirection.Clockwise ? GameDirection.AntiClockwise : GameDirection.Clockwise;
        return new Landing<TCard>(card, next, card.Draws > 0 ? Deal(next, card.Draws, goRound: false) : null);
    }

    /// <summary>Whether the seat must make the last-card call now. A call found due and not made counts against it.</summary>
    public bool CheckCall(int seat)
    {
        var at = seats[seat];
        if (!at.MustCall(Top, Color))
        {
            at.CallDue = false;
            at.MissedCalls = 0;
            return false;
        }

        at.CallDue = true;
        at.MissedCalls++;
        return true;
    }

    /// <summary>The seat makes the call; false when none was due.</summary>
    public bool Call(int seat)
    {
        var at = seats[seat];
        if (!at.CallDue)
            return false;

        at.CallDue = false;
        at.MissedCalls--;
        return true;
    }

    /// <summary>
    /// The seat's turn ends with so many calls missed, as the seat's own table counted them: any costs the fine, which the
    /// answer deals; none, nothing.
    /// </summary>
    public Dealt<TCard>? EndTurn(int seat, int missedCalls) => missedCalls > 0 ? Deal(seat, FineCards, goRound: false) : null;

    /// <summary>A turn closed unfinished costs the draw that a pass would have needed; nothing when the seat has drawn.</summary>
    public Dealt<TCard>? TimeOut(int seat) => seats[seat].HasDrawn ? null : Draw(seat);

    /// <summary>Clears the game away: nobody's turn, and play goes clockwise again.</summary>
    public void Reset()
    {
        Current = Nobody;
        Direction = GameDirection.Clockwise;
    }
}

/// <summary>The cards of a deal and the seat each went to, with the cards of the pile folded back to make it.</summary>
public sealed record Dealt<TCard>(IReadOnlyList<(TCard Card, int Seat)> Cards, IReadOnlyList<TCard> Folded);

/// <summary>A played card has landed: what it was, the seat after the one that played it, and what that seat drew.</summary>
public sealed record Landing<TCard>(CardFace Card, int Next, Dealt<TCard>? Drawn);
