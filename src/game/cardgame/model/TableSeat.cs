namespace Mirab.Model;

/// <summary>One seat as the rules see it: its hand, and what it has done in its turn.</summary>
public class TableSeat<TCard>
    where TCard : IHasFace
{
    int mustPlay;

    /// <summary>In the order received; a person's own hand is regrouped by colour.</summary>
    public List<TCard> Hand { get; } = [];

    /// <summary>The seat has drawn its one card of the turn.</summary>
    public bool HasDrawn { get; set; }

    /// <summary>1 from a draw until a play. While it is, an action card that already lay on the pile skips nobody.</summary>
    public int MustPlay
    {
        get => mustPlay;
        set => mustPlay = Math.Max(value, 0);
    }

    /// <summary>The last-card call is due and has not been made.</summary>
    public bool CallDue { get; set; }

    /// <summary>Calls found due and not made; above 0 at the end of the turn, it costs the fine.</summary>
    public int MissedCalls { get; set; }

    public void ResetForTurn()
    {
        mustPlay = 0;
        HasDrawn = false;
        CallDue = false;
        MissedCalls = 0;
    }

    /// <summary>Whether the seat is about to go down to one card, and so must call.</summary>
    public bool MustCall(CardFace? top, int runningColor) =>
        Hand.Count == 2 && Matching.FindMatch(Hand, top, runningColor) >= 0;

    /// <summary>The colour that the hand holds most of; a tie goes to the earlier colour, a hand of wilds wishes red.</summary>
    public CardColor CommonestColor()
    {
        // Counted by hand: queries that sort and rank the colours are made for the colours' type, so that their code is
        // compiled as a computer seat first plays a wild card, in the middle of a game, and a build compiled ahead misses it.
        var (commonest, most) = (CardColor.Red, -1);
        for (var color = CardColor.Red; color <= CardColor.Yellow; color++)
        {
            var count = 0;
            foreach (var card in Hand)
            {
                if (card.Face.Color == color)
                    count++;
            }

            if (count > most)
                (commonest, most) = (color, count);
        }

        return commonest;
    }
}
