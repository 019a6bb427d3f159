/*
 * Works row by row from the top. Each item first gets its column's width and is laid out, as that
 * may change its height. Only then is the row's height known, and a second pass places the items,
 * centred vertically.
 */
namespace Mirab.Engine;

/// <summary>Fills rows of given column widths, from the top left. The node takes the table's size.</summary>
public class TableLayout : Layout
{
    public IReadOnlyList<float> ColumnWidths { get; set; } = [100];
    public float ColumnSpacing { get; set; }
    public float RowSpacing { get; set; }
    public float MinRowHeight { get; set; }

    private protected override void Arrange(List<Node> items)
    {
        var y = 0f;
        // Needs at least one column, as Chunk rejects a size of zero.
        foreach (var row in items.Chunk(ColumnWidths.Count))
        {
            foreach (var (item, width) in row.Zip(ColumnWidths))
            {
                item.Size = item.Size with { X = width };
                item.RefreshLayout();
            }

            var height = Math.Max(MinRowHeight, row.Max(item => item.Size.Y));
            var x = 0f;
            foreach (var (item, width) in row.Zip(ColumnWidths))
            {
                Place(item, new Vector2(x, y + (height - item.Size.Y) / 2));
                x += width + ColumnSpacing;
            }
            y += height + RowSpacing;
        }

        var tableWidth = ColumnWidths.Sum() + ColumnSpacing * (ColumnWidths.Count - 1);
        // y carries one spacing too many; without items the difference is kept from falling below
        // 0.
        Node.Size = new Vector2(tableWidth, Math.Max(y - RowSpacing, 0)) + Padding.Total;
    }
}
