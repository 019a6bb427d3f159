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
            App.CurrentOrNull?.Trace?.Rasterise(since);
        }
        return bitmap;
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
