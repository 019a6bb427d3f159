namespace Mirab;

/// <summary>A table that takes its sizes from a portrait or a landscape setting whenever it is enabled.</summary>
public sealed class LattiformDuelLayout : TableLayout
{
    public required TableValues portraitSetting { get; init; }
    public required TableValues landscapeSetting { get; init; }

    protected override void OnEnable()
    {
        var setting = Game.isPortrait ? portraitSetting : landscapeSetting;
        ColumnWidths = [.. setting.columnSizes.Select(width => (float)width)];
        ColumnSpacing = setting.columnSpace;
        RowSpacing = setting.rowSpace;
        MinRowHeight = setting.rowHeight;
        MarkForRebuild();
    }

    public sealed record TableValues(IReadOnlyList<int> columnSizes, int columnSpace, int rowSpace, int rowHeight);
}
