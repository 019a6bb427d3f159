using System.Diagnostics;
using SkiaSharp;

namespace Mirab.Engine;

/// <summary>Sprites as bitmaps, each rasterised once for a size in pixels.</summary>
sealed class RasterCache
{
    const int LargestSide = 8192;
    const int MostSlicedKept = 256;

    readonly Dictionary<(Sprite Sprite, SKSizeI Size), SKImage> bitmaps = [];
    readonly Dictionary<(SKImage Bitmap, int Corner, SKColor Tint), SlicedBitmap> sliced = [];
    // Each bitmap's framed copy, once it has been drawn turned.
    readonly Dictionary<SKImage, SKImage?> framed = [];

    public static SKSizeI PixelSize(Vector2 size) =>
        new((int)Math.Clamp(MathF.Round(size.X), 1, LargestSide), (int)Math.Clamp(MathF.Round(size.Y), 1, LargestSide));

    public static SKSurface? CreateSurface(SKSizeI size, bool opaque = false)
    {
        var alpha = opaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        return SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, alpha));
    }

    public SKImage Get(Sprite sprite, Vector2 pixels)
    {
        var key = (sprite, Size: PixelSize(pixels));
        if (!bitmaps.TryGetValue(key, out var bitmap))
        {
            var since = Stopwatch.GetTimestamp();
            bitmaps[key] = bitmap = sprite.Rasterize(key.Size.Width, key.Size.Height);
            framed[bitmap] = null;
            App.CurrentOrNull?.Trace?.Rasterise(since);
        }
        return bitmap;
    }

    /// <summary>A bitmap of <see cref="Get"/> as <see cref="Frame"/> gives it, kept with it; none for another bitmap.</summary>
    public SKImage? Framed(SKImage bitmap)
    {
        if (!framed.TryGetValue(bitmap, out var copy))
            return null;
        return copy ?? (framed[bitmap] = Frame(bitmap));
    }

    /// <summary>
    /// For drawing a bitmap turned without antialiasing: the bitmap itself if its outermost pixels are transparent, as the
    /// art's are, or else a copy with a transparent pixel all round it. Either way its edges blend into what lies under
    /// them as the filter samples them. A copy is the caller's to dispose of.
    /// </summary>
    public static SKImage? Frame(SKImage bitmap)
    {
        if (HasClearEdges(bitmap))
            return bitmap;

        using var surface = CreateSurface(new SKSizeI(bitmap.Width + 2, bitmap.Height + 2));
        if (surface is null)
            return null;
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(bitmap, 1, 1, new SKSamplingOptions(SKFilterMode.Nearest));
        return surface.Snapshot();
    }

    static bool HasClearEdges(SKImage bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        if (pixmap is null || pixmap.BytesPerPixel != 4 || bitmap.AlphaType == SKAlphaType.Opaque)
            return false;

        var pixels = pixmap.GetPixelSpan();
        var (row, right, bottom) = (pixmap.RowBytes, (pixmap.Width - 1) * 4, pixmap.Height - 1);
        const int Alpha = 3;
        for (var x = Alpha; x <= right + Alpha; x += 4)
        {
            if (pixels[x] != 0 || pixels[(bottom * row) + x] != 0)
                return false;
        }
        for (var y = 0; y <= bottom; y++)
        {
            if (pixels[(y * row) + Alpha] != 0 || pixels[(y * row) + right + Alpha] != 0)
                return false;
        }
        return true;
    }

    /// <summary>A bitmap of <see cref="Get"/> as nine slices in a tint. A tint that changes in every frame makes many.</summary>
    public SlicedBitmap Sliced(SKImage bitmap, int corner, SKColor tint)
    {
        var key = (bitmap, corner, tint);
        if (!sliced.TryGetValue(key, out var slices))
        {
            if (sliced.Count == MostSlicedKept)
                ForgetSliced(static _ => true);
            sliced[key] = slices = new SlicedBitmap(bitmap, corner, tint);
        }
        return slices;
    }

    public void Clear() => Forget(static _ => true);

    /// <summary>The game's own art is finite; downloaded pictures are not.</summary>
    public void ForgetDownloads() => Forget(static sprite => sprite is BitmapSprite);

    void Forget(Predicate<Sprite> which)
    {
        var forgotten = bitmaps.Where(pair => which(pair.Key.Sprite)).ToList();
        var images = forgotten.Select(pair => pair.Value).ToHashSet();
        ForgetSliced(images.Contains);
        foreach (var (key, bitmap) in forgotten)
        {
            bitmaps.Remove(key);
            if (framed.Remove(bitmap, out var copy) && copy != bitmap)
                copy?.Dispose();
            bitmap.Dispose();
        }
    }

    void ForgetSliced(Predicate<SKImage> which)
    {
        foreach (var (key, slices) in sliced)
        {
            if (!which(key.Bitmap))
                continue;
            sliced.Remove(key);
            slices.Dispose();
        }
    }
}
