using System.Diagnostics;
using SkiaSharp;

namespace Mirab.Engine;

/// <summary>Sprites as bitmaps, each rasterised once for a size in pixels.</summary>
sealed class RasterCache
{
    const int LargestSide = 8192;

    readonly Dictionary<(Sprite Sprite, SKSizeI Size), SKImage> bitmaps = [];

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

    public void Clear() => Forget(static _ => true);

    /// <summary>The game's own art is finite; downloaded pictures are not.</summary>
    public void ForgetDownloads() => Forget(static sprite => sprite is BitmapSprite);

    void Forget(Predicate<Sprite> which)
    {
        foreach (var (key, bitmap) in bitmaps)
        {
            if (!which(key.Sprite))
                continue;
            bitmaps.Remove(key);
            bitmap.Dispose();
        }
    }
}
