using System.Diagnostics;
using SkiaSharp;

namespace Mirab.Engine;

/// <summary>
/// Keeps the picture of its node's tree as one bitmap until something in that tree changes. For things of many parts
/// that move as a whole, like a card.
/// </summary>
public sealed class CachedLayer : Component
{
    SKImage? picture;
    Rect pictureBounds;
    float pictureScale;
    bool hasChanged;

    /// <summary>The tree covers its whole rectangle, which makes it quicker to draw.</summary>
    public bool IsOpaque { get; init; }

    /// <summary>
    /// The tree is drawn part by part in the frames in which it changes, and may then reach beyond the rectangle. For things
    /// that move now and then, like a hand of cards.
    /// </summary>
    public bool OnlyAtRest { get; init; }

    /// <summary>Asked once a frame: whether the bitmap stands in for the tree this time.</summary>
    internal bool TakesOver()
    {
        var isMoving = OnlyAtRest && hasChanged;
        hasChanged = false;
        return !isMoving;
    }

    internal void MarkStale()
    {
        hasChanged = true;
        Forget();
    }

    void Forget()
    {
        picture?.Dispose();
        picture = null;
    }

    internal void Draw(Painter painter)
    {
        // The bitmap takes turns with the parts, which must not jump by a pixel when it does.
        var bounds = OnlyAtRest ? painter.OnWholePixels(Node.Rect) : Node.Rect;
        if (bounds != pictureBounds || painter.PixelScale != pictureScale)
            Forget();

        (pictureBounds, pictureScale) = (bounds, painter.PixelScale);
        if (picture is null)
        {
            var since = Stopwatch.GetTimestamp();
            picture = Render();
            App.Trace?.RenderLayer(since);
        }
        if (picture is not null)
            painter.DrawBitmap(picture, bounds.ToSkia(), Color.White);
    }

    private protected override void OnAttach() => Node.Layer = this;

    protected override void OnDisable() => MarkStale();

    SKImage? Render()
    {
        var pixels = RasterCache.PixelSize(pictureBounds.Size * pictureScale);
        using var surface = RasterCache.CreateSurface(pixels, IsOpaque);
        if (surface is null)
            return null;

        var toPixels = Matrix3x2.CreateTranslation(-pictureBounds.Min)
            * Matrix3x2.CreateScale(new Vector2(pixels.Width, pixels.Height) / pictureBounds.Size);
        using var painter = new Painter(App.Rasters);
        painter.PaintContents(surface.Canvas, Node, toPixels, pixels.Height, pictureScale);
        return surface.Snapshot();
    }
}
