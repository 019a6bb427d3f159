namespace Mirab;

/// <summary>One sector of the fortune wheel.</summary>
public sealed class FortuneWheelSector
{
    public Label? ValueTextObject { get; init; }
    public int RewardValue { get; init; } = 100;

    /// <summary>The sector's weight in the pick.</summary>
    public int Probability { get; init; } = 100;

    /// <summary>Runs when a spin stops here.</summary>
    public required Action RewardCallback { get; init; }

    /// <summary>The index of a sector, drawn by weight. The last sector has one chance fewer than its weight.</summary>
    public static int Pick(IReadOnlyList<FortuneWheelSector> sectors, Random random)
    {
        var left = random.Next(1, sectors.Sum(sector => sector.Probability));
        var index = 0;
        while ((left -= sectors[index].Probability) > 0)
            index++;
        return index;
    }
}
