namespace Mirab.Harness;

/// <summary>Swaps a fresh deal for chosen cards, so that a test can start from the position that it is about.</summary>
/// <param name="Top">The card that opens the pile.</param>
/// <param name="Hands">Card strings with blanks between them, in the order of the players' ids.</param>
public sealed record StackedDeal(string Top, params string[] Hands)
{
    /// <summary>The next cards to be drawn.</summary>
    public string Draw { get; init; } = "";

    /// <summary>The cards that nobody was given lie under the top card of the pile, and not at the end of the deck.</summary>
    public bool RestIsPlayed { get; init; }

    /// <summary>Runs the world until every device has started the first turn of its next game.</summary>
    public void Play(params Device[] devices)
    {
        var waiting = devices.ToList();
        devices[0].World.RunUntil(() =>
        {
            waiting.RemoveAll(device => device.Table is { mPhase: TurnPhase.Dealing, mDiscardPileCards: [_] } table
                && device.Get(() => LayOut(table)));
            return waiting.Count == 0 && devices.All(device => device.Table!.mPhase == TurnPhase.Open);
        }, limit: 600);
    }

    static List<string> Cards(string text) => [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries)];

    bool LayOut(GameScene table)
    {
        var rest = Deck.fullDeck();
        foreach (var card in Cards($"{Top} {Draw} {string.Join(' ', Hands)}"))
        {
            if (!rest.Remove(card))
                throw new HarnessException($"A deck has not that many of {card}.");
        }

        var cards = table.Node.Get<CardManager>()!;
        foreach (var (seat, hand) in table.mPlayers.OrderBy(seat => seat.mID).Zip(Hands))
            cards.updatePlayersWithCards(new MirabPlayer { id = seat.mID, seatId = seat.mSeatID, cards = Cards(hand) });
        cards.destroyCards(table.mDiscardPileCards);
        cards.updateCenterPileWithCards(RestIsPlayed ? [.. rest, Top] : [Top], table.mCenterPileSlots[0]);
        table.mRunningColor = (int)table.getTopCardInCenterPile()!.mColor;
        table.mDeck.setDeck(RestIsPlayed ? Cards(Draw) : [.. Cards(Draw), .. rest]);
        return true;
    }
}
