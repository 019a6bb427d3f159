namespace Mirab.RecyclingList;

/// <summary>A row of a recycling list, which shows one item after another. Its edges are measured from its anchor.</summary>
public abstract class BaseCell<T> : Component
{
    /// <summary>The item that is shown. Outside the data the cell is hidden, and only keeps its place.</summary>
    public int dataIndex { get; set; } = -1;

    public float Width { get => Node.Size.X; set => Node.SizeDelta = Node.SizeDelta with { X = value }; }
    public float Height { get => Node.Size.Y; set => Node.SizeDelta = Node.SizeDelta with { Y = value }; }
    public float Left
    {
        get => Node.AnchoredPosition.X + Node.Rect.Left;
        set => Node.AnchoredPosition = new(value - Node.Rect.Left, 0);
    }

    public float Right
    {
        get => Node.AnchoredPosition.X + Node.Rect.Right;
        set => Node.AnchoredPosition = new(value - Node.Rect.Right, 0);
    }

    public float Top
    {
        get => Node.AnchoredPosition.Y + Node.Rect.Top;
        set => Node.AnchoredPosition = new(0, value - Node.Rect.Top);
    }

    public float Bottom
    {
        get => Node.AnchoredPosition.Y + Node.Rect.Bottom;
        set => Node.AnchoredPosition = new(0, value - Node.Rect.Bottom);
    }

    public abstract void UpdateContent(T item);

    public void SetAnchors(Vector2 min, Vector2 max) => (Node.AnchorMin, Node.AnchorMax) = (min, max);

    public void SetOffsetHorizontal(float left, float right)
    {
        Width = -(left + right);
        Node.AnchoredPosition = Node.AnchoredPosition with { X = float.Lerp(left, -right, Node.Pivot.X) };
    }

    public void SetOffsetVertical(float top, float bottom)
    {
        Height = -(top + bottom);
        Node.AnchoredPosition = Node.AnchoredPosition with { Y = float.Lerp(bottom, -top, Node.Pivot.Y) };
    }
}
