using System.Diagnostics;
using SkiaSharp;

namespace Mirab.Engine;

/// <summary>
/// Keeps the picture of its node's tree as one bitmap until something in that tree changes. For things of many parts
/// that move as a whole, like a card.
/// </summary>
public sealed class CachedLayer : Component
{
    readonly List<Node> drawnOver = [];
    SKImage? picture;
    SKImage? framed;
    // Mapped in for the first picture.
    PixelMemory? prepared;
    Rect pictureBounds;
    Rect lastBounds;
    float pictureScale;
    bool hasChanged;
    bool changedBefore;
    bool drawnInParts;
    bool slid;
    int decidedIn = -1;
    int placedIn = -1;

    /// <summary>The tree covers its whole rectangle, which makes it quicker to draw.</summary>
    public bool IsOpaque { get; init; }

    /// <summary>
    /// The tree is drawn part by part in the frames in which it changes, and may then reach beyond the rectangle. For things
    /// that move now and then, like a hand of cards.
    /// </summary>
    public bool OnlyAtRest { get; init; }

    /// <summary>How far the tree's picture reaches beyond the node's rectangle on each side, as a shadow does.</summary>
    public float Margin { get; init; }

    /// <summary>The parts of the tree that the bitmap leaves out, to be drawn over it.</summary>
    internal IReadOnlyList<Node> DrawnOver => drawnOver;

    /// <summary>
    /// Whether the bitmap stands in for the tree this time: decided once a drawing, which may paint the screen part by part.
    /// </summary>
    internal bool TakesOver()
    {
        if (decidedIn == App.Drawings)
            return !drawnInParts;
        decidedIn = App.Drawings;
        // A tree that changed once, as a panel does when it is filled, is drawn anew at once; one that changes again in
        // the next picture is moving, and drawn part by part until it rests.
        drawnInParts = WillBeDrawnInParts;
        (changedBefore, hasChanged) = (hasChanged, false);
        if (drawnInParts)
            App.FollowUnsettled(this);
        return !drawnInParts;
    }

    /// <summary>
    /// The next drawing shows the tree otherwise than the last did: as one bitmap where it was drawn part by part, or the
    /// other way round, which may differ by a step of colour anywhere in it; or anew where it stands, once it has come to
    /// rest after its bitmap slid by whole pixels.
    /// </summary>
    internal bool WillChangeAll => WillBeDrawnInParts != drawnInParts || slid;

    bool WillBeDrawnInParts => OnlyAtRest && hasChanged && changedBefore;

    internal void MarkStale()
    {
        hasChanged = true;
        Forget();
    }

    void Forget()
    {
        if (framed != picture)
            framed?.Dispose();
        picture?.Dispose();
        (picture, framed) = (null, null);
        drawnOver.Clear();
    }

    internal void Draw(Painter painter)
    {
        // The bitmap takes turns with the parts, which must not jump by a pixel when it does. While the tree slides, its
        // bitmap moves with it by whole pixels; once it has come to rest, it is drawn anew where it stands.
        var rect = Node.Rect.Shrunk(new Insets(-Margin));
        var bounds = OnlyAtRest ? painter.OnWholePixels(rect) : rect;
        if (placedIn != App.Drawings)
        {
            placedIn = App.Drawings;
            slid = OnlyAtRest && bounds != lastBounds;
            lastBounds = bounds;
            if (slid)
                App.FollowUnsettled(this);
        }
        if (painter.PixelScale != pictureScale || (bounds != pictureBounds && !slid))
            Forget();

        if (picture is null)
        {
            (pictureBounds, pictureScale) = (bounds, painter.PixelScale);
            var since = Stopwatch.GetTimestamp();
            picture = Render();
            App.Trace?.RenderLayer(since);
        }
        var corner = new Vector2(bounds.Left, bounds.Top - pictureBounds.Height);
        if (picture is null)
            return;
        var area = new Rect(corner, pictureBounds.Size).ToSkia();
        if (painter.DrawsFramed(picture, area))
            framed ??= RasterCache.Frame(picture);
        painter.DrawBitmap(picture, framed, area, Color.White);
    }

    /// <summary>
    /// Has memory mapped in for the picture of the tree at the size that it would take now, so that the frame that first
    /// draws it need not wait for the system to map its pages. For a large layer that is still hidden.
    /// </summary>
    public void Prepare()
    {
        var canvas = Node.DrawnOn;
        if (picture is not null || prepared is not null || canvas is null)
            return;
        // A hidden tree is laid out when it is shown.
        if (!Node.ActiveInHierarchy)
            Node.RefreshLayout();
        var size = Node.Rect.Size;
        if (size.X <= 0 || size.Y <= 0)
            return;
        // Placed on whole pixels, its edges rounded outwards, the picture may take two more each way.
        var pixels = (size + new Vector2(2 * Margin)) * canvas.Scale + new Vector2(2);
        prepared = App.Rasters.PrepareLayer(RasterCache.PixelSize(pixels));
    }

    private protected override void OnAttach() => Node.Layer = this;

    protected override void OnDisable() => MarkStale();

    // Memory prepared for a layer that was never shown goes back to the cache as well, for the next table's.
    private protected override void OnRemoved()
    {
        if (prepared is not null)
            App.Rasters.GiveBack(prepared);
        prepared = null;
    }

    SKImage? Render()
    {
        var pixels = RasterCache.PixelSize(pictureBounds.Size * pictureScale);
        var toPixels = Matrix3x2.CreateTranslation(-pictureBounds.Min)
            * Matrix3x2.CreateScale(new Vector2(pixels.Width, pixels.Height) / pictureBounds.Size);
        using var painter = new Painter(App.Rasters);
        var memory = prepared;
        prepared = null;
        return App.Rasters.DrawLayer(pixels, IsOpaque,
            canvas => painter.PaintContents(canvas, Node, toPixels, pixels.Height, pictureScale, drawnOver), memory);
    }
}
