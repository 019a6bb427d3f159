/*
 * Sizes the items along the axis, fits the node around them if asked, then places them one after
 * another. SizeItems comes first because the extent, the fitting and the alignment all use the
 * sizes it leaves. Along and Across index the vectors, so the same sums serve rows and columns.
 */
namespace Mirab.Engine;

public enum Axis
{
    /// <summary>
    /// The values index a Vector2: 0 is X, 1 is Y.
    /// </summary>
    Horizontal,
    Vertical,
}

/// <summary>A row, from left to right, or a column, from top to bottom.</summary>
public sealed class LinearLayout : Layout
{
    public Axis Axis { get; set; }
    public float Spacing { get; set; }

    /// <summary>Where the items sit in the room that is left, like a pivot: (0, 1) is top left.</summary>
    public Vector2 Align { get; set; } = new(0.5f);

    /// <summary>The node takes the width of its items.</summary>
    public bool FitWidth { get; set; }

    public bool FitHeight { get; set; }

    int Along => (int)Axis;
    int Across => 1 - Along;
    Vector2 Room => Node.Size - Padding.Total;

    private protected override void Arrange(List<Node> items)
    {
        var gaps = Spacing * Math.Max(items.Count - 1, 0);
        SizeItems(items, gaps);

        var extent = Vector2.Zero;
        extent[Along] = gaps + items.Sum(item => item.Size[Along]);
        extent[Across] = items.Select(item => item.Size[Across]).DefaultIfEmpty().Max();
        var fitted = extent + Padding.Total;
        if (FitWidth || FitHeight)
            Node.Size = new Vector2(FitWidth ? fitted.X : Node.Size.X, FitHeight ? fitted.Y : Node.Size.Y);

        // Align counts up but offsets count down. Room is read after any fitting, so a fitted side
        // has nothing left over.
        var align = new Vector2(Align.X, 1 - Align.Y);
        var offset = (Room - extent) * align;
        foreach (var item in items)
        {
            offset[Across] = (Room[Across] - item.Size[Across]) * align[Across];
            Place(item, offset);
            offset[Along] += item.Size[Along] + Spacing;
        }
    }

    void SizeItems(List<Node> items, float gaps)
    {
        var left = Room[Along] - gaps;
        foreach (var item in items.Where(item => FlexOf(item) == 0))
        {
            SizeItem(item, item.Size[Along]);
            // Laying out an item may change its size, so what it takes is subtracted only
            // afterwards.
            left -= item.Size[Along];
        }

        // With 200 left, items of flex 1 and 3 get 50 and 150.
        var shares = items.Sum(FlexOf);
        foreach (var item in items.Where(item => FlexOf(item) > 0))
            SizeItem(item, Math.Max(left, 0) * FlexOf(item) / shares);
    }

    void SizeItem(Node item, float length)
    {
        var size = item.Size;
        size[Along] = length;
        item.Size = Vector2.Max(size, item.Get<LayoutElement>()?.MinSize ?? Vector2.Zero);
        item.RefreshLayout();
    }

    static float FlexOf(Node item) => item.Get<LayoutElement>()?.Flex ?? 0;
}
