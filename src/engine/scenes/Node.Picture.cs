using SkiaSharp;

namespace Mirab.Engine;

// What drawing, layout and hit testing need of a node, kept at hand so that they never search its components.
public sealed partial class Node
{
    internal Canvas? Canvas { get; set; }

    /// <summary>The canvas that the node is drawn on: its own, or its nearest ancestor's.</summary>
    internal Canvas? DrawnOn
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
            {
                if (node.Canvas is { } canvas)
                    return canvas;
            }
            return null;
        }
    }
    internal Graphic? Graphic { get; set; }
    internal OpacityGroup? Opacity { get; set; }
    internal CachedLayer? Layer { get; set; }
    internal bool IsDrawnOver { get; set; }
    internal Layout? Layout { get; set; }
    internal bool Clips { get; set; }

    /// <summary>Listed among the trees that changed since the screen was last drawn.</summary>
    internal bool IsListedAsChanged { get; set; }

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

    /// <summary>
    /// This node's picture changes where it stands: the pixels that its tree covered are drawn again, and those that it
    /// covers when the screen is next drawn. The cached layers that hold it are drawn anew, up to a part that is drawn over
    /// them. Called before the change, while the tree still stands as it was drawn.
    /// </summary>
    internal void InvalidatePicture()
    {
        if (!ActiveInHierarchy)
            return;
        App.InvalidateTree(this);
        MarkLayersStale(this);
    }

    /// <summary>
    /// This node's tree moves, or turns more or less transparent, as a whole: its own layer keeps its bitmap. Called before
    /// the change.
    /// </summary>
    internal void InvalidatePlace()
    {
        if (!ActiveInHierarchy)
            return;
        App.InvalidateTree(this);
        // A part drawn over its layer moves over the bitmap, which stays as it is.
        if (!IsDrawnOver && Parent is not null)
            MarkLayersStale(Parent);
    }

    // What changes in a layer's tree is drawn again where it changes, unless the whole layer is drawn otherwise now.
    static void MarkLayersStale(Node from)
    {
        for (var node = from; node is not null; node = node.Parent)
        {
            if (node.Layer is not null)
            {
                node.Layer.MarkStale();
                if (node.Layer.WillChangeAll)
                    node.App.InvalidateTree(node);
            }
            if (node.IsDrawnOver)
                return;
        }
    }

    /// <summary>
    /// The pixels that this node's tree may cover as it stands now, as far as drawing it reaches: its graphics, its layers'
    /// bitmaps and what lies below it. Null where a graphic cannot tell.
    /// </summary>
    internal SKRectI? DrawnBounds()
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        if (!AddReach(WorldMatrix, ref min, ref max))
            return null;
        // A layer that slides is drawn on whole pixels, up to one away.
        return min.X > max.X ? SKRectI.Empty : ToPixels(min, max, bleed: 2);
    }

    bool AddReach(in Matrix3x2 world, ref Vector2 min, ref Vector2 max)
    {
        if (Graphic is not null)
        {
            if (Graphic.Reach is not { } reach)
                return false;
            Include(reach, world, ref min, ref max);
        }
        if (Layer is not null)
            Include(Rect.Shrunk(new Insets(-Layer.Margin)), world, ref min, ref max);
        foreach (var child in children)
        {
            if (child is { ActiveSelf: true, Canvas: null } && !child.AddReach(child.LocalMatrix * world, ref min, ref max))
                return false;
        }
        return true;
    }

    internal SKRectI PixelBounds()
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        Include(Rect, WorldMatrix, ref min, ref max);
        return ToPixels(min, max, bleed: 1);
    }

    static void Include(in Rect rect, in Matrix3x2 world, ref Vector2 min, ref Vector2 max)
    {
        ReadOnlySpan<Vector2> corners =
            [rect.Min, new(rect.Right, rect.Bottom), new(rect.Left, rect.Top), rect.Max];
        foreach (var corner in corners)
        {
            var point = Vector2.Transform(corner, world);
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
    }

    // World space has y up from the bottom of the screen; pixels count down from the top. Antialiased edges bleed a pixel.
    SKRectI ToPixels(Vector2 min, Vector2 max, int bleed)
    {
        var height = App.ScreenSize.Y;
        var bounds = SKRectI.Ceiling(new SKRect(min.X, height - max.Y, max.X, height - min.Y), outwards: true);
        bounds.Inflate(bleed, bleed);
        return bounds;
    }
}
