using SkiaSharp;

namespace Mirab.Engine;

// Bitmaps. One that lands upright at its own size is copied pixel for pixel, which is both the sharpest and the quickest way.
sealed partial class Painter
{
    const int MostTintsKept = 256;
    const float MipmapsBelowScale = 0.45f;

    static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    static readonly SKSamplingOptions Reduced = new(SKFilterMode.Linear, SKMipmapMode.Nearest);

    readonly Dictionary<SKColor, SKColorFilter> tints = [];

    bool IsUpright => matrix is { SkewX: 0, SkewY: 0, ScaleX: > 0, ScaleY: > 0 };

    bool IsUnscaled =>
        IsUpright && Math.Abs(matrix.ScaleX / PixelScale - 1) < 0.005f && Math.Abs(matrix.ScaleY / PixelScale - 1) < 0.005f;

    /// <summary>The rectangle grown to the edges of the pixels that it touches, where the node lies on their grid.</summary>
    public Rect OnWholePixels(Rect rect)
    {
        if (!IsUnscaled)
            return rect;

        var pixels = SKRectI.Ceiling(ToPixels(rect.ToSkia()), outwards: true);
        var scale = new Vector2(matrix.ScaleX, matrix.ScaleY);
        var corner = new Vector2(pixels.Left - matrix.TransX, matrix.TransY - pixels.Bottom);
        return new Rect(corner / scale, new Vector2(pixels.Width, pixels.Height) / scale);
    }

    /// <summary>Draws one of the raster cache's bitmaps.</summary>
    public void DrawBitmap(SKImage bitmap, SKRect area, Color tint) =>
        DrawBitmap(bitmap, DrawsFramed(bitmap, area) ? rasters.Framed(bitmap) : null, area, tint);

    /// <summary>
    /// Whether <see cref="DrawBitmap(SKImage, SKImage?, SKRect, Color)"/> draws the bitmap there from its framed copy:
    /// turned, and not so small that it is sampled from smaller copies, in which a transparent edge a pixel deep is gone.
    /// </summary>
    public bool DrawsFramed(SKImage bitmap, SKRect area) => !IsUpright && SampledScale(bitmap, area) >= MipmapsBelowScale;

    float SampledScale(SKImage bitmap, SKRect area) => float.Hypot(matrix.ScaleX, matrix.SkewY) * area.Width / bitmap.Width;

    /// <summary>
    /// Draws a bitmap, turned from <paramref name="framed"/> without antialiasing where there is one and
    /// <see cref="DrawsFramed"/> says so (see <see cref="RasterCache.Frame"/>): in Skia that costs half as much, and its
    /// edges look the same.
    /// </summary>
    public void DrawBitmap(SKImage bitmap, SKImage? framed, SKRect area, Color tint)
    {
        BeginTint(tint);
        var pixels = ToPixels(area);
        if (IsUpright && Math.Abs(pixels.Width - bitmap.Width) < 1 && Math.Abs(pixels.Height - bitmap.Height) < 1)
        {
            Canvas.ResetMatrix();
            Canvas.DrawImage(bitmap, Snap(pixels.Left), Snap(pixels.Top), Exact, paint);
            Canvas.SetMatrix(in matrix);
        }
        else
        {
            var sampling = SampledScale(bitmap, area) < MipmapsBelowScale ? Reduced : Smooth;
            if (framed is null || !DrawsFramed(bitmap, area))
            {
                Canvas.DrawImage(bitmap, area, sampling, paint);
            }
            else
            {
                var frame = (framed.Width - bitmap.Width) / 2;
                var (x, y) = (frame * area.Width / bitmap.Width, frame * area.Height / bitmap.Height);
                var grown = new SKRect(area.Left - x, area.Top - y, area.Right + x, area.Bottom + y);
                paint.IsAntialias = false;
                Canvas.DrawImage(framed, grown, sampling, paint);
                paint.IsAntialias = true;
            }
        }
        EndTint();
    }

    /// <summary>
    /// Stretches the middle of the bitmap and keeps its corners, which are <paramref name="corner"/> pixels wide.
    /// </summary>
    public void DrawSliced(SKImage bitmap, int corner, SKRect area, Color tint)
    {
        corner = Math.Min(corner, (Math.Min(bitmap.Width, bitmap.Height) - 1) / 2);
        var middle = new SKRectI(corner, corner, bitmap.Width - corner, bitmap.Height - corner);
        if (IsUnscaled)
        {
            Canvas.ResetMatrix();
            var pixels = ToPixels(area);
            var snapped = new SKRect(Snap(pixels.Left), Snap(pixels.Top), Snap(pixels.Right), Snap(pixels.Bottom));
            if (snapped.Width >= 2 * corner && snapped.Height >= 2 * corner)
            {
                Fill(Color.White.WithAlpha(tint.A));
                DrawSlices(rasters.Sliced(bitmap, corner, tint.WithAlpha(1).ToSkia()), snapped);
            }
            else
            {
                BeginTint(tint);
                Canvas.DrawImageNinePatch(bitmap, middle, snapped, SKFilterMode.Linear, paint);
                EndTint();
            }
        }
        else
        {
            BeginTint(tint);
            Canvas.Scale(1 / PixelScale);
            var scaled =
                SKRect.Create(area.Left * PixelScale, area.Top * PixelScale, area.Width * PixelScale, area.Height * PixelScale);
            Canvas.DrawImageNinePatch(bitmap, middle, scaled, SKFilterMode.Linear, paint);
            EndTint();
        }
        Canvas.SetMatrix(in matrix);
    }

    // On whole pixels, with corners as large as the bitmap's: the nine parts one by one, each in the quickest way that
    // gives the same pixels.
    void DrawSlices(SlicedBitmap sliced, SKRect to)
    {
        var (bitmap, corner) = (sliced.Bitmap, sliced.Corner);
        ReadOnlySpan<float> fromX = [0, corner, bitmap.Width - corner, bitmap.Width];
        ReadOnlySpan<float> fromY = [0, corner, bitmap.Height - corner, bitmap.Height];
        ReadOnlySpan<float> toX = [to.Left, to.Left + corner, to.Right - corner, to.Right];
        ReadOnlySpan<float> toY = [to.Top, to.Top + corner, to.Bottom - corner, to.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var target = new SKRect(toX[column], toY[row], toX[column + 1], toY[row + 1]);
                if (target.Width <= 0 || target.Height <= 0)
                    continue;

                var isMiddle = (column, row) == (1, 1);
                if (isMiddle && sliced.Middle is { } color)
                {
                    FillSlice(color, target);
                    continue;
                }
                if (sliced.Smoothed(column, row) is { } part)
                {
                    Canvas.DrawImage(part, target, Smooth, paint);
                    continue;
                }
                var source = new SKRect(fromX[column], fromY[row], fromX[column + 1], fromY[row + 1]);
                Canvas.DrawImage(bitmap, source, target, Exact, paint);
            }
        }
    }

    void FillSlice(SKColor color, SKRect target)
    {
        if (color.Alpha == 0)
            return;
        var opacity = paint.Color;
        paint.Color = color.WithAlpha(opacity.Alpha);
        Canvas.DrawRect(target, paint);
        paint.Color = opacity;
    }

    /// <summary>Draws a fraction of the bitmap, clockwise from the top.</summary>
    public void DrawSector(SKImage bitmap, SKRect area, float fraction, Color tint)
    {
        var placement =
            SKMatrix.CreateScaleTranslation(area.Width / bitmap.Width, area.Height / bitmap.Height, area.Left, area.Top);
        using var shader = bitmap.ToShader(SKShaderTileMode.Decal, SKShaderTileMode.Decal, Smooth, placement);
        BeginTint(tint);
        paint.Shader = shader;
        Canvas.DrawArc(SKRect.Inflate(area, area.Width / 4, area.Height / 4), -90, 360 * fraction, useCenter: true, paint);
        paint.Shader = null;
        EndTint();
    }

    // Halves are common, and must round the same way on the screen and in a cached layer, whatever the arithmetic's error.
    static float Snap(float pixels) => MathF.Floor(pixels + 0.51f);

    SKRect ToPixels(SKRect area) => SKRect.Create(
        area.Left * matrix.ScaleX + matrix.TransX, area.Top * matrix.ScaleY + matrix.TransY,
        area.Width * matrix.ScaleX, area.Height * matrix.ScaleY);

    void BeginTint(Color tint)
    {
        Fill(Color.White.WithAlpha(tint.A));
        var color = tint.WithAlpha(1).ToSkia();
        if (color == SKColors.White)
            return;

        if (!tints.TryGetValue(color, out var filter))
        {
            if (tints.Count == MostTintsKept)
                ForgetTints();
            tints[color] = filter = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
        }
        paint.ColorFilter = filter;
    }

    void EndTint() => paint.ColorFilter = null;

    void ForgetTints()
    {
        foreach (var filter in tints.Values)
            filter.Dispose();
        tints.Clear();
    }
}
