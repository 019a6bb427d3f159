using Mirab.Services;

namespace Mirab;

/// <summary>One seat at the table: who sits there, the hand, and how far the seat has got in its turn.</summary>
public sealed partial class BrevoPlayer : TableSeat<Card>
{
    public enum PlayerState
    {
        Begin = 0,
        CardTakenFromDeck = 1,
        CardDiscardedToCP = 2,
        MadeMatch = 3,
        CanEndGame = 4,
        ShowingResult = 6,
        DealingCards = 7,
        PassedTurn = 8,
    }

    public PlayerState mPlayingState;

    /// <summary>The name that table messages use: the seat index offline, a person's actor number online.</summary>
    public int mID;

    /// <summary>Counted clockwise from the local player, so it differs from client to client.</summary>
    public int mSeatID;

    public bool mIsTakenFromDeck
    {
        get => HasDrawn;
        set => HasDrawn = value;
    }

    public bool mBrevoActivated
    {
        get => CallDue;
        set => CallDue = value;
    }

    public int mBrevoPenalty
    {
        get => MissedCalls;
        set => MissedCalls = value;
    }

    public string mPlayfabId = "";
    public RoomPlayer? mPhotonPlayer;
    public bool mIsActive = true;
    public bool mIsAI;
    public string mName = "";
    public int mBetAmount;
    public int mGuestProfID;

    /// <summary>The views of the hand, which the table holds.</summary>
    public List<Card> mCards => Hand;

    public int mMustDiscardCount
    {
        get => MustPlay;
        set => MustPlay = value;
    }

    public bool mConnected => mPhotonPlayer is { IsInactive: false };

    public void addCard(Card card) => mCards.Add(card);

    // Nothing calls it: a card leaves the hand through the table model.
    public void removeCards(IEnumerable<Card> cards) => mCards.RemoveAll(cards.Contains);

    // Nothing calls it: the table model answers it.
    public bool isHandEmpty() => mCards.Count == 0;

    public void destroyCards()
    {
        foreach (var card in mCards)
            card.Node.Destroy();
        mCards.Clear();
    }

    public void resetForNewTurn() => ResetForTurn();

    public void selectCard(Card card) => card.mIsSelected = true;

    public List<Card> getSelectedCards() => mCards.FindAll(card => card.mIsSelected);

    public void clearSelection() => getSelectedCards().ForEach(card => card.onSelect());

    /// <summary>A card of the hand for each of the strings that names one; no card is picked twice.</summary>
    public List<Card> getCards(params string[] cardStrs)
    {
        var picked = new List<Card>();
        foreach (var cardStr in cardStrs)
        {
            if (mCards.Find(card => card.mCardStr == cardStr.Trim() && !picked.Contains(card)) is { } found)
                picked.Add(found);
        }

        return picked;
    }

    /// <summary>Whether the seat is about to go down to one card, and so must shout.</summary>
    // Nothing calls it: the table model answers it.
    public bool isBrevoState(Card? topCard, int runningColor) => MustCall(topCard?.Face, runningColor);

    /// <summary>The colour that the hand holds most of; a tie goes to the earlier colour.</summary>
    public CardColor getMaxColor() => CommonestColor();

    public MirabPlayer getSerializableData() => new()
    {
        name = mName,
        id = mID,
        profileId = mGuestProfID,
        numOfCards = mCards.Count,
        bet = mBetAmount,
        cards = mCards.ConvertAll(card => card.mCardStr),
    };
}
