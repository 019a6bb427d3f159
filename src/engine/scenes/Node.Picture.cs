using SkiaSharp;

namespace Mirab.Engine;

// What drawing, layout and hit testing need of a node, kept at hand so that they never search its components.
public sealed partial class Node
{
    internal Canvas? Canvas { get; set; }
    internal Graphic? Graphic { get; set; }
    internal OpacityGroup? Opacity { get; set; }
    internal CachedLayer? Layer { get; set; }
    internal bool IsDrawnOver { get; set; }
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

    /// <summary>
    /// For a graphic whose picture changes inside its node's rectangle while nothing moves: only those pixels are drawn
    /// again. Under a cached layer the whole screen is, as the layer is drawn anew anyway, unless the graphic is in a part
    /// that is drawn over the layer.
    /// </summary>
    internal void InvalidateOwnRect()
    {
        if (!ActiveInHierarchy)
            return;
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node.Layer is not null)
            {
                InvalidatePicture();
                return;
            }
            if (node.IsDrawnOver)
                break;
        }
        App.InvalidatePart(PixelBounds());
    }

    /// <summary>The layers that hold this node's picture must be drawn anew, up to a part that is drawn over them.</summary>
    internal void InvalidatePicture()
    {
        if (!ActiveInHierarchy)
            return;
        App.NeedsRedraw = true;
        for (var node = this; node is not null; node = node.Parent)
        {
            node.Layer?.MarkStale();
            if (node.IsDrawnOver)
                return;
        }
    }

    // World space has y up from the bottom of the screen; pixels count down from the top. Antialiased edges bleed a pixel.
    SKRectI PixelBounds()
    {
        var (rect, world, height) = (Rect, WorldMatrix, App.ScreenSize.Y);
        ReadOnlySpan<Vector2> corners =
            [rect.Min, new(rect.Right, rect.Bottom), new(rect.Left, rect.Top), rect.Max];
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            var point = Vector2.Transform(corner, world);
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        var bounds = SKRectI.Ceiling(new SKRect(min.X, height - max.Y, max.X, height - min.Y), outwards: true);
        bounds.Inflate(1, 1);
        return bounds;
    }
}
