namespace Mirab.Engine;

/// <summary>Places its node's active children. It owns their anchors and positions.</summary>
public abstract class Layout : Component
{
    private protected static readonly Vector2 TopLeft = new(0, 1);

    public Insets Padding { get; set; }

    /// <summary>Call after changing a setting of a layout that is on screen.</summary>
    public void MarkForRebuild() => Node.InvalidateLayout();

    internal void Arrange()
    {
        var items = new List<Node>();
        foreach (var child in Node.Children)
        {
            if (child.ActiveSelf && child.Get<LayoutElement>() is not { Ignore: true })
                items.Add(child);
        }
        items.ForEach(static item => item.AnchorMin = item.AnchorMax = TopLeft);
        Arrange(items);

        foreach (var child in Node.Children)
        {
            if (child.ActiveSelf && !items.Contains(child))
                child.RefreshLayout();
        }
    }

    /// <summary>Sizes and places the items, and has each lay out its own tree once its width is known.</summary>
    private protected abstract void Arrange(List<Node> items);

    private protected override void OnAttach() => Node.Layout = this;

    /// <summary>Puts an item's top left corner that far right of and below the top left corner inside the padding.</summary>
    private protected void Place(Node item, Vector2 offset) => item.AnchoredPosition = new Vector2(
        Padding.Left + offset.X + item.Size.X * item.Pivot.X,
        -(Padding.Top + offset.Y + item.Size.Y * (1 - item.Pivot.Y)));
}

/// <summary>What a node asks of the layout that places it.</summary>
public sealed class LayoutElement : Component
{
    public Vector2 MinSize { get; set; }

    /// <summary>The node's share of the length that the other items of a row or column leave; 0 keeps its own.</summary>
    public float Flex { get; set; }

    /// <summary>The node keeps its own anchors and takes no room.</summary>
    public bool Ignore { get; set; }
}
