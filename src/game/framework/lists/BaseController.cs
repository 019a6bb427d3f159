/*
 * Shows a long list through a few cells that are moved from one end to the other as the view
 * scrolls. Setting CellData or calling ReloadData sizes the content for all items, returns to the
 * start and creates cells until the view is covered. Each scroll then recycles cells that have
 * left the view and fills any gap. The linked list stays in item order with consecutive indices,
 * and positions are read back from the cells themselves, so Place and HeadEdge must remain exact
 * inverses.
 */
namespace Mirab.RecyclingList;

public enum Direction
{
    Vertical,
    Horizontal,
}

/// <summary>
/// A list, on a scroll view's node, that keeps only the cells which cover its view and rebinds them as it scrolls.
/// Edges here are distances from the list's start, whichever side that is on.
/// </summary>
public abstract class BaseController<T> : Component
{
    readonly LinkedList<BaseCell<T>> cells = [];
    List<T> cellData = [];

    public Direction scrollDirection { get; init; }

    /// <summary>The list starts at the bottom, or at the right.</summary>
    public bool scrollReverse { get; init; }

    /// <summary>Builds one cell.</summary>
    public required Func<BaseCell<T>> cellObject { get; init; }

    public float defaultCellSize { get; init; } = 200;
    public float spacing { get; init; } = 20;
    public Insets contentPadding { get; init; }

    /// <summary>How far beyond each end of the view there are still cells.</summary>
    public float activePadding { get; init; }

    public List<T> CellData
    {
        get => cellData;
        set
        {
            // The list is kept by reference, so items added to it later show up properly only
            // after ReloadData.
            cellData = value;
            ReloadData();
        }
    }

    ScrollView scrollRect => Node.Require<ScrollView>();
    Node Content => scrollRect.Content;
    BaseCell<T> First => cells.First!.Value;
    BaseCell<T> Last => cells.Last!.Value;
    bool IsVertical => scrollDirection == Direction.Vertical;
    float ViewLength => IsVertical ? Node.Size.Y : Node.Size.X;
    /// <summary>
    /// With a scroll of 500, a view of 1000 and a padding of 100, the covered range runs from 400
    /// to 1600.
    /// </summary>
    float ActiveTailEdge => ActiveHeadEdge + ViewLength + 2 * activePadding;

    /// <summary>
    /// The signs follow from the anchors and the top-left pivot set in AnchorContent; each case
    /// gives 0 at the list's start, before padding.
    /// </summary>
    float ActiveHeadEdge => -activePadding + (IsVertical, scrollReverse) switch
    {
        (true, false) => Content.AnchoredPosition.Y,
        (true, true) => Content.Size.Y - Content.AnchoredPosition.Y,
        (false, false) => -Content.AnchoredPosition.X,
        (false, true) => Content.Size.X + Content.AnchoredPosition.X,
    };

    float HeadPadding => (IsVertical, scrollReverse) switch
    {
        (true, false) => contentPadding.Top,
        (true, true) => contentPadding.Bottom,
        (false, false) => contentPadding.Left,
        (false, true) => contentPadding.Right,
    };

    /// <summary>Builds the cells anew and scrolls back to the first item.</summary>
    public void ReloadData()
    {
        foreach (var cell in cells)
            cell.Node.Destroy();
        cells.Clear();

        App.RefreshLayout();
        AnchorContent();
        var padding = IsVertical ? contentPadding.Total.Y : contentPadding.Total.X;
        // Ten items at the default sizes take 2000 + 180. The Math.Max keeps an empty list from
        // counting a spacing of -20.
        var items = Enumerable.Range(0, cellData.Count).Sum(GetCellSize) + spacing * Math.Max(cellData.Count - 1, 0);
        var length = Math.Max(items + padding, ViewLength);
        Content.SizeDelta = IsVertical ? new Vector2(0, length) : new Vector2(length, 0);
        // The anchor corner is also the normalized position of the list's start: (0, 1) for a list
        // from the top, (1, 0) for one from the right. FillCells depends on this position, so it
        // comes after.
        scrollRect.NormalizedPosition = Content.AnchorMin;
        FillCells();
    }

    /// <summary>
    /// Overrides must also answer for indices outside the data, since cells are placed there too.
    /// Size plus spacing must be above 0, or FillCells would never end.
    /// </summary>
    protected virtual float GetCellSize(int index) => defaultCellSize;

    protected override void OnCreate()
    {
        AnchorContent();
        scrollRect.ValueChanged += OnScrolled;
    }

    void AnchorContent()
    {
        scrollRect.Axis = IsVertical ? Axis.Vertical : Axis.Horizontal;
        Content.Pivot = new Vector2(0, 1);
        (Content.AnchorMin, Content.AnchorMax) = (IsVertical, scrollReverse) switch
        {
            (true, false) => (Vector2.UnitY, Vector2.One),
            (true, true) => (Vector2.Zero, Vector2.UnitX),
            (false, false) => (Vector2.Zero, Vector2.UnitY),
            (false, true) => (Vector2.UnitX, Vector2.One),
        };
    }

    void OnScrolled(Vector2 position)
    {
        if (cells.Count == 0)
            return;

        while (ActiveHeadEdge >= TailEdge(First))
        {
            // Index and edge are read before the removal, because the first cell may also be the
            // last.
            var (cell, index, edge) = (First, Last.dataIndex + 1, TailEdge(Last) + spacing);
            cells.RemoveFirst();
            cells.AddLast(UpdateCell(cell, index, edge));
        }
        // Moves a cell to the front only while there is room before the first one and the last
        // lies wholly past the covered range.
        while (ActiveHeadEdge < HeadEdge(First) - spacing && ActiveTailEdge <= HeadEdge(Last))
        {
            var (cell, index) = (Last, First.dataIndex - 1);
            var edge = HeadEdge(First) - spacing - GetCellSize(index);
            cells.RemoveLast();
            cells.AddFirst(UpdateCell(cell, index, edge));
        }
        FillCells();
    }

    void FillCells()
    {
        if (cells.Count == 0)
            CreateCell(0, HeadPadding);
        // Not limited by the item count; cells past the end are created hidden. A view of 1000
        // without padding gets five default cells, with heads at 0, 220, 440, 660 and 880.
        while (ActiveTailEdge >= TailEdge(Last) + spacing)
            CreateCell(Last.dataIndex + 1, TailEdge(Last) + spacing);
    }

    void CreateCell(int index, float headEdge)
    {
        var cell = cellObject();
        cell.Node.SetActive(false);
        cell.SetAnchors(Content.AnchorMin, Content.AnchorMax);
        cell.Node.SetParent(Content);
        cells.AddLast(UpdateCell(cell, index, headEdge));
    }

    BaseCell<T> UpdateCell(BaseCell<T> cell, int index, float headEdge)
    {
        // Set first, since Place looks up the size by this index.
        cell.dataIndex = index;
        Place(cell, headEdge);
        var hasItem = index >= 0 && index < cellData.Count;
        if (hasItem)
            cell.UpdateContent(cellData[index]);
        cell.Node.SetActive(hasItem);
        return cell;
    }

    void Place(BaseCell<T> cell, float headEdge)
    {
        var size = GetCellSize(cell.dataIndex);
        if (IsVertical)
        {
            // The size comes first, as the edge setters use the node's rectangle. The offsets come
            // last, because setting Top or Left zeroes the other coordinate.
            cell.Height = size;
            cell.Top = scrollReverse ? headEdge + size : -headEdge;
            cell.SetOffsetHorizontal(contentPadding.Left, contentPadding.Right);
        }
        else
        {
            cell.Width = size;
            cell.Left = scrollReverse ? -headEdge - size : headEdge;
            cell.SetOffsetVertical(contentPadding.Top, contentPadding.Bottom);
        }
    }

    /// <summary>
    /// Undoes Place: for a head at 220 and a size of 200, Top is -220, or 420 when reversed, which
    /// puts Bottom back at 220.
    /// </summary>
    float HeadEdge(BaseCell<T> cell) => (IsVertical, scrollReverse) switch
    {
        (true, false) => -cell.Top,
        (true, true) => cell.Bottom,
        (false, false) => cell.Left,
        (false, true) => -cell.Right,
    };

    float TailEdge(BaseCell<T> cell) => HeadEdge(cell) + GetCellSize(cell.dataIndex);
}
