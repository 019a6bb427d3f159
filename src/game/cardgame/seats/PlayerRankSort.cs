namespace Mirab;

/// <summary>Orders seats for the result: the fewer cards, the higher the rank.</summary>
public sealed class PlayerRankSort : IComparer<BrevoPlayer>
{
    public int Compare(BrevoPlayer? x, BrevoPlayer? y) => x!.mCards.Count.CompareTo(y!.mCards.Count);
}
