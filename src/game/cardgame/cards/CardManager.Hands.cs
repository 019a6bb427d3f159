/*
 * Keeps the players' hands in order and builds hands and the pile from a snapshot. Each layout
 * takes a card's place from its index in the hand's list and the list's count, so the list must be
 * complete and sorted before anything is laid out. The local hand lies in a row and the others in
 * fans. The dealing and playing code shares the helpers at the end.
 */
namespace Mirab;

public sealed partial class CardManager
{
    /// <summary>Regroups a hand by colour, each group by rank and the groups by their lowest card; nothing moves.</summary>
    public void sort(int playerIndex)
    {
        var hand = mPlayers[playerIndex].mCards;
        // Ranks red 5, blue 2, red 1 become red 1, red 5, blue 2, because red's lowest card comes
        // before blue's.
        var sorted = hand
            .GroupBy(card => card.mColor)
            .OrderBy(group => group.Min(card => card.mRank))
            .SelectMany(group => group.OrderBy(card => card.mRank))
            .ToList();
        // ToList has already run the query; a lazy one would read the hand after it was emptied.
        hand.Clear();
        hand.AddRange(sorted);
    }

    /// <summary>Lays the local hand out in its list order.</summary>
    public void sortAndSwapCardPositions(bool animate)
    {
        var hand = mPlayers[YOU].mCards;
        for (var k = 0; k < hand.Count; k++)
        {
            var place = HandLayout.RowPlace(k, hand.Count);
            hand[k].Node.SiblingIndex = k;
            if (animate)
                hand[k].slideTo(place, MOVE_SPEED).OnComplete(hand[k].resetState);
            else
                hand[k].placeAt(place);
        }
    }

    /// <summary>Rebuilds one seat's hand from a snapshot. An entry that matches no seat is ignored.</summary>
    public void updatePlayersWithCards(MirabPlayer entry)
    {
        // The seat is found by player id, not by its place in the list.
        if (mPlayers.Find(seat => seat.mID == entry.id) is not { } player)
            return;

        player.destroyCards();
        player.resetForNewTurn();
        foreach (var cardStr in entry.cards)
        {
            var card = mCardsDeck.getCard(cardStr, handPlace(entry.seatId));
            card.Node.Scale = new Vector2(entry.seatId == YOU ? PLAYER_CARD_SCALE : PileCardScale);
            card.Node.SetActive(true);
            putInHand(card, player);
        }

        // layFan also sets the scale, so an opponent's cards go from the 0.7 given in the loop to
        // 0.5.
        if (player.mSeatID != YOU)
        {
            layFan(player.mSeatID);
            return;
        }
        sort(YOU);
        sortAndSwapCardPositions(animate: false);
    }

    /// <summary>Rebuilds the pile from a snapshot, oldest card first.</summary>
    public void updateCenterPileWithCards(IEnumerable<string> cards, Node target)
    {
        foreach (var cardStr in cards)
        {
            var card = mCardsDeck.getCard(cardStr, target);
            card.turnFaceUp();
            card.Node.Scale = new Vector2(PileCardScale);
            card.mSource = CardSource.CenterPile;
            // This looks only at siblings below the card, hence oldest first. getCard gives each
            // card the same rotation, so of three cards only the third stays visible.
            hideCardsCoveredBy(card);
            mGameComp.addToDiscardPile(card);
        }
    }

    static void putInHand(Card card, BrevoPlayer player)
    {
        player.addCard(card);
        showInHand(card, player);
    }

    /// <summary>
    /// Leaves the hand's list alone, so that land can use it for cards the table has already put
    /// there. The source set here also decides whether resetState may move the card.
    /// </summary>
    static void showInHand(Card card, BrevoPlayer player)
    {
        card.mSource = player.mSeatID == YOU ? CardSource.Player : CardSource.Oppnt;
        if (card.mSource == CardSource.Player)
            card.turnFaceUp();
        else
            card.turnFaceDown();
    }

    /// <summary>
    /// Land calls this before its own flights: their later slides replace these for the dealt
    /// cards, while the turn begun here still grows an opponent's card from zero.
    /// </summary>
    void spreadFan(int seat)
    {
        if (seat <= YOU)
            return;

        var hand = mPlayers[seat].mCards;
        for (var k = 0; k < hand.Count; k++)
        {
            // Three cards get the angles 7, 0 and -7, with the middle one at the origin.
            var (position, angle) = HandLayout.FanPlace(k, hand.Count);
            hand[k].Node.SetActive(true);
            hand[k].turnTo(OPPNT_CARD_SCALE, angle, FlightTime);
            hand[k].slideTo(position, FlightTime);
        }
    }

    // Another seat's hand, face down and spread, as it would be had it been dealt here.
    void layFan(int seat)
    {
        var hand = mPlayers[seat].mCards;
        for (var k = 0; k < hand.Count; k++)
        {
            var (position, angle) = HandLayout.FanPlace(k, hand.Count);
            hand[k].placeAt(position, OPPNT_CARD_SCALE, angle);
        }
    }

    Node handPlace(int seat) => seat switch
    {
        LEFT => mLeftCardHolders[0],
        TOP => mTopCardHolders[0],
        RIGHT => mRightCardHolders[0],
        _ => mPlayerCardTarget,
    };
}
