namespace Mirab.Engine;

/// <summary>How a sprite without slices meets a rectangle of another shape.</summary>
public enum ImageFit
{
    /// <summary>As large as fits inside, undistorted.</summary>
    Contain,

    /// <summary>As small as covers it all, undistorted; the rest reaches beyond the rectangle.</summary>
    Cover,
}

/// <summary>Shows a sprite multiplied by a colour or, without a sprite, the plain colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set => Repaint(ref field, value); }
    public ImageFit Fit { get; set => Repaint(ref field, value); }

    /// <summary>Scales the corners of a nine-slice sprite, so that one sprite serves for every radius.</summary>
    public float SliceScale { get; set => Repaint(ref field, value); } = 1;

    /// <summary>How much of the sprite shows, clockwise from the top: 0 to 1.</summary>
    public float Fill { get; set => Repaint(ref field, Math.Clamp(value, 0, 1)); } = 1;

    // A covering sprite reaches beyond the rectangle.
    internal override Rect? Reach
    {
        get
        {
            var rect = Node.Rect;
            if (Sprite is not { Slice: 0 } || Fit != ImageFit.Cover || rect.Width <= 0 || rect.Height <= 0)
                return rect;
            var size = FittedSize(Sprite.Size, rect.Size);
            return new Rect(rect.Center - size / 2, size);
        }
    }

    internal override void Draw(Painter painter)
    {
        var rect = Node.Rect;
        if (rect.Width <= 0 || rect.Height <= 0 || Fill == 0)
            return;

        if (Sprite is null)
        {
            painter.Canvas.DrawRect(rect.ToSkia(), painter.Fill(Color));
            return;
        }
        var bitmap = painter.Rasters.Get(Sprite, PixelSize(Sprite, painter.PixelScale));
        if (Sprite.Slice > 0)
        {
            painter.DrawSliced(bitmap, (int)MathF.Round(Sprite.Slice * painter.PixelScale * SliceScale), rect.ToSkia(), Color);
            return;
        }

        var size = FittedSize(Sprite.Size, rect.Size);
        var area = new Rect(rect.Center - size / 2, size).ToSkia();
        if (Fill < 1)
            painter.DrawSector(bitmap, area, Fill, Color);
        else
            painter.DrawBitmap(bitmap, area, Color);
    }

    /// <summary>
    /// Rasterises a sprite at the size at which this image would draw it now, its own unless another is named, so that
    /// the frame that first shows it need not. For an image that is still hidden, or whose sprite changes in play.
    /// </summary>
    /// <param name="within">The tree that the image will be drawn in, when it is not in one yet.</param>
    public void Prepare(Sprite? sprite = null, Node? within = null)
    {
        sprite ??= Sprite;
        var canvas = (within ?? Node).DrawnOn;
        // A sliced sprite's size is its own; a hidden row's may be nothing until it is shown.
        var rect = Node.Rect;
        if (sprite is null || canvas is null || (sprite.Slice == 0 && (rect.Width <= 0 || rect.Height <= 0)))
            return;
        App.Rasters.Get(sprite, PixelSize(sprite, canvas.Scale));
    }

    /// <summary>Every image of the tree, shown or hidden, with its own sprite.</summary>
    public static void PrepareAll(Node root)
    {
        foreach (var image in root.GetInChildren<Image>())
            image.Prepare();
    }

    Vector2 PixelSize(Sprite sprite, float pixelScale) =>
        sprite.Slice > 0 ? sprite.Size * pixelScale * SliceScale : FittedSize(sprite.Size, Node.Rect.Size) * pixelScale;

    Vector2 FittedSize(Vector2 natural, Vector2 room)
    {
        var ratio = room / natural;
        return natural * (Fit == ImageFit.Cover ? Math.Max(ratio.X, ratio.Y) : Math.Min(ratio.X, ratio.Y));
    }
}
