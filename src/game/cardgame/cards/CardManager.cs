namespace Mirab;

public delegate void DealCallback();

/// <summary>Moves cards to where the rules say they are: from the deck into hands, and from hands onto the pile.</summary>
public sealed partial class CardManager : Component
{
    public const int YOU = 0, LEFT = 1, TOP = 2, RIGHT = 3;
    public const float PLAYER_CARD_SCALE = 1, OPPNT_CARD_SCALE = 0.5f, PileCardScale = 0.7f;
    public const float MOVE_SPEED = 0.5f;
    public const int NUM_OF_CARDS = DrawPile.HandSize;
    public const int CARD_DISTANCE = 30;

    const float FlightTime = 0.3f;
    const float DealInterval = 0.04f;
    const float PlayDelay = 0.1f;

    static readonly float[] PileAngles = [90, 10, 80, 100, 50];

    public List<BrevoPlayer> mPlayers = [];
    public Deck mCardsDeck = null!;
    public GameScene mGameComp = null!;

    public static ref Action<int>? onCardAddedToCenterPile => ref App.Statics<Events>().CardAddedToCenterPile;

    public required IReadOnlyList<Node> mLeftCardHolders { get; init; }
    public required IReadOnlyList<Node> mRightCardHolders { get; init; }
    public required IReadOnlyList<Node> mTopCardHolders { get; init; }
    public required Node mPlayerCardTarget { get; init; }

    /// <summary>
    /// Deals round the table. The cards are in their hands at once; the callback runs when the last has landed, even if the
    /// deck and the pile together had too few.
    /// </summary>
    public void deal(int from, int toHowMany, int howManyCards, bool isSortingReq, DealCallback? callback)
    {
        var total = toHowMany * howManyCards;
        if (total > 0)
            land(mGameComp.mModel.Deal(from, total, goRound: toHowMany > 1), isSortingReq, callback);
    }

    /// <summary>Flies the cards of a deal from the deck into the hands that the table put them in.</summary>
    public void land(Dealt<Card> deal, bool isSortingReq, DealCallback? callback)
    {
        mGameComp.putAwayFolded(deal.Folded);
        var dealt = deal.Cards;
        foreach (var (card, seat) in dealt)
        {
            card.Node.Scale = Vector2.Zero;
            showInHand(card, mPlayers[seat]);
            card.Node.SetParent(handPlace(seat), keepPlace: true);
        }

        foreach (var seat in dealt.Select(entry => entry.Seat).Distinct())
            spreadFan(seat);

        var flying = dealt.Count;
        for (var k = 0; k < dealt.Count; k++)
        {
            var (card, seat) = dealt[k];
            flyToHand(card, seat, k * DealInterval).OnComplete(() =>
            {
                if (seat == YOU)
                    SoundManager.instance?.PlayOneShot(AudioClips.CardDeal, 1);
                if (--flying == 0)
                    finish();
            });
        }

        if (dealt.Count == 0)
            Schedule(nameof(deal), finish, FlightTime);

        void finish()
        {
            callback?.Invoke();
            if (!isSortingReq)
                return;
            sort(YOU);
            sortAndSwapCardPositions(animate: true);
        }
    }

    /// <summary>Lays cards face up on the pile; a played card's landing is reported, the last one's if several.</summary>
    public void moveCardsToPile(int playerSeat, IReadOnlyList<Card> cards, Node slot, CallbackType discardFor)
    {
        foreach (var card in cards)
        {
            var reports = card == cards[^1] && discardFor == CallbackType.AddToCenterPile;
            var angle = PileAngles[App.Random.Next(PileAngles.Length)];
            card.turnFaceUp();
            drawOverPile(card, true);
            card.Node.SetParent(slot, keepPlace: true);
            card.Node.SetActive(true);
            card.turnTo(PileCardScale, angle, FlightTime);
            card.slideTo(Vector2.Zero, FlightTime, PlayDelay).OnComplete(() =>
            {
                hideCardsCoveredBy(card);
                foreach (var below in card.Node.Parent!.Children.Take(card.Node.SiblingIndex))
                    drawOverPile(below.Get<Card>(), false);
                SoundManager.instance?.PlayOneShot(AudioClips.CardDraw, 1);
                if (reports)
                    onCardAddedToCenterPile?.Invoke(playerSeat);
            });
        }

        spreadFan(playerSeat);
    }

    public void destroyCards(List<Card> cards)
    {
        foreach (var card in cards)
            card.Node.Destroy();
        cards.Clear();
    }

    Tween flyToHand(Card card, int seat, float delay)
    {
        var hand = mPlayers[seat].mCards;
        if (seat != YOU)
            return card.slideTo(HandLayout.FanPlace(hand.IndexOf(card), hand.Count).Position, FlightTime, delay);

        card.turnTo(PLAYER_CARD_SCALE, 0, FlightTime, delay);
        return card.slideTo(HandLayout.RowPlace(hand.IndexOf(card), hand.Count), FlightTime, delay);
    }

    // Cards at the same angle cover one another exactly, so a pile of any height draws only a handful.
    // The cards that fly to the pile, and the last one to land there, are drawn over the pile's bitmap: it is made once a
    // card, and not in every frame of a flight.
    static void drawOverPile(Card? card, bool over)
    {
        if (card is { IsDestroyed: false } && card.Node.Get<DrawnOver>() is { } part)
            part.IsOn = over;
    }

    static void hideCardsCoveredBy(Card card)
    {
        var pile = card.Node.Parent!.Children;
        for (var i = card.Node.SiblingIndex - 1; i >= 0; i--)
        {
            if (pile[i].Rotation == card.Node.Rotation)
                pile[i].SetActive(false);
        }
    }

    sealed class Events
    {
        public Action<int>? CardAddedToCenterPile;
    }
}
