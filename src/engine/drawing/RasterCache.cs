using System.Diagnostics;
using SkiaSharp;

namespace Mirab.Engine;

/// <summary>Sprites as bitmaps, each rasterised once for a size in pixels.</summary>
sealed class RasterCache
{
    const int LargestSide = 8192;
    const int MostSlicedKept = 256;
    // A cached layer's picture of a few megabytes, drawn in memory new to the process, took 2.5 to 8 ms longer than in
    // memory used before, as the system maps in each of its thousand pages on first touch: the result panel's, at each
    // result that the allocator gave new memory. So the surfaces of forgotten pictures that large are kept, up to a
    // limit, for the next picture of their size.
    const long SmallestSpared = 256 << 10;
    const long MostSpared = 16 << 20;

    readonly Dictionary<(Sprite Sprite, SKSizeI Size), SKImage> bitmaps = [];
    readonly Dictionary<(SKImage Bitmap, int Corner, SKColor Tint), SlicedBitmap> sliced = [];
    // Each bitmap's framed copy, once it has been drawn turned.
    readonly Dictionary<SKImage, SKImage?> framed = [];
    // Oldest first.
    readonly List<(SKSurface Surface, SKSizeI Size, bool Opaque)> spare = [];
    long spared;

    public static SKSizeI PixelSize(Vector2 size) =>
        new((int)Math.Clamp(MathF.Round(size.X), 1, LargestSide), (int)Math.Clamp(MathF.Round(size.Y), 1, LargestSide));

    public static SKSurface? CreateSurface(SKSizeI size, bool opaque = false)
    {
        var alpha = opaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        return SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, alpha));
    }

    /// <summary>A clear surface for a cached layer's picture: a spare one of that size, if there is one.</summary>
    public SKSurface? LayerSurface(SKSizeI size, bool opaque)
    {
        var index = spare.FindLastIndex(kept => kept.Size == size && kept.Opaque == opaque);
        if (index < 0)
            return CreateSurface(size, opaque);

        var surface = spare[index].Surface;
        spare.RemoveAt(index);
        spared -= Bytes(size);
        surface.Canvas.RestoreToCount(1);
        surface.Canvas.ResetMatrix();
        surface.Canvas.Clear(SKColors.Transparent);
        return surface;
    }

    /// <summary>
    /// Takes back a surface of <see cref="LayerSurface"/> once every picture taken of it has been disposed of: drawn on
    /// again, it then reuses the picture's memory.
    /// </summary>
    public void Spare(SKSurface surface, SKSizeI size, bool opaque)
    {
        if (Bytes(size) < SmallestSpared)
        {
            surface.Dispose();
            return;
        }
        spare.Add((surface, size, opaque));
        for (spared += Bytes(size); spared > MostSpared; spare.RemoveAt(0))
        {
            spared -= Bytes(spare[0].Size);
            spare[0].Surface.Dispose();
        }
    }

    static long Bytes(SKSizeI size) => (long)size.Width * size.Height * 4;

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

    public void Clear()
    {
        Forget(static _ => true);
        spare.ForEach(kept => kept.Surface.Dispose());
        spare.Clear();
        spared = 0;
    }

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
