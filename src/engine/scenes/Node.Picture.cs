namespace Mirab.Engine;

// What drawing, layout and hit testing need of a node, kept at hand so that they never search its components.
public sealed partial class Node
{
    internal Canvas? Canvas { get; set; }
    internal Graphic? Graphic { get; set; }
    internal OpacityGroup? Opacity { get; set; }
    internal CachedLayer? Layer { get; set; }
    internal Layout? Layout { get; set; }
    internal bool Clips { get; set; }

    /// <summary>Lays out this node and all that is switched on below it, now, even while an ancestor is inactive.</summary>
    public void RefreshLayout()
    {
        Graphic?.FitNode();
        if (Layout is not null)
        {
            Layout.Arrange();
            return;
        }
        foreach (var child in children)
        {
            if (child.ActiveSelf)
                child.RefreshLayout();
        }
    }

    internal void InvalidateLayout()
    {
        if (!ActiveInHierarchy)
            return;
        App.InvalidateLayout();
        InvalidatePicture();
    }

    internal void InvalidatePicture()
    {
        if (!ActiveInHierarchy)
            return;
        App.NeedsRedraw = true;
        for (var node = this; node is not null; node = node.Parent)
            node.Layer?.MarkStale();
    }
}
