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
        if (Sprite.Slice > 0)
        {
            var scale = painter.PixelScale * SliceScale;
            var sliced = painter.Rasters.Get(Sprite, Sprite.Size * scale);
            painter.DrawSliced(sliced, (int)MathF.Round(Sprite.Slice * scale), rect.ToSkia(), Color);
            return;
        }

        var size = FittedSize(Sprite.Size, rect.Size);
        var area = new Rect(rect.Center - size / 2, size).ToSkia();
        var bitmap = painter.Rasters.Get(Sprite, size * painter.PixelScale);
        if (Fill < 1)
            painter.DrawSector(bitmap, area, Fill, Color);
        else
            painter.DrawBitmap(bitmap, area, Color);
    }

    Vector2 FittedSize(Vector2 natural, Vector2 room)
    {
        var ratio = room / natural;
        return natural * (Fit == ImageFit.Cover ? Math.Max(ratio.X, ratio.Y) : Math.Min(ratio.X, ratio.Y));
    }
}
