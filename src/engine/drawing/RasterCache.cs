using System.Diagnostics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Mirab.Engine;

/// <summary>Sprites as bitmaps, each rasterised once for a size in pixels.</summary>
sealed class RasterCache
{
    const int LargestSide = 8192;
    const int MostSlicedKept = 256;
    // A cached layer's picture of a few megabytes, drawn in memory new to the process, took 2.5 to 8 ms longer than in
    // memory used before, as the system maps in each of its thousand pages on first touch: the result panel's, at each
    // result that the allocator gave new memory. So pictures that large are drawn in memory of the cache's own, which a
    // forgotten picture leaves, up to a limit, to the next one that it holds without wasting more than half of it.
    const long SmallestSpared = 256 << 10;
    const long MostSpared = 16 << 20;

    readonly Dictionary<(Sprite Sprite, SKSizeI Size), SKImage> bitmaps = [];
    readonly Dictionary<(SKImage Bitmap, int Corner, SKColor Tint), SlicedBitmap> sliced = [];
    // Each bitmap's framed copy, once it has been drawn turned.
    readonly Dictionary<SKImage, SKImage?> framed = [];
    // Oldest first. A picture gives its memory back as Skia lets go of it, which a collection may do on another thread.
    readonly List<PixelMemory> spare = [];
    long spared;

    public static SKSizeI PixelSize(Vector2 size) =>
        new((int)Math.Clamp(MathF.Round(size.X), 1, LargestSide), (int)Math.Clamp(MathF.Round(size.Y), 1, LargestSide));

    public static SKSurface? CreateSurface(SKSizeI size, bool opaque = false)
    {
        var alpha = opaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        return SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, alpha));
    }

    /// <summary>
    /// A cached layer's picture of that size, drawn by <paramref name="draw"/> on a clear surface: a large one in the memory
    /// prepared for it, if that is enough, or else in what a forgotten picture left, if one left enough.
    /// </summary>
    /// <param name="prepared">Memory of <see cref="PrepareLayer"/>, which is the cache's again.</param>
    public SKImage? DrawLayer(SKSizeI size, bool opaque, Action<SKCanvas> draw, PixelMemory? prepared = null)
    {
        var info = new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType,
            opaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        // Memory prepared for the picture is kept however much is to spare, as a panel laid out hidden may come smaller.
        if (prepared is not null && prepared.Bytes < info.BytesSize64)
        {
            GiveBack(prepared);
            prepared = null;
        }
        if (prepared is null && info.BytesSize64 < SmallestSpared)
        {
            using var own = SKSurface.Create(info);
            if (own is null)
                return null;
            draw(own.Canvas);
            return own.Snapshot();
        }

        var memory = prepared ?? TakeSpare(info.BytesSize64);
        if (memory is null)
        {
            memory = new PixelMemory(info.BytesSize64);
            App.CurrentOrNull?.Trace?.NewLayerMemory();
        }
        using (var surface = SKSurface.Create(info, memory.Pixels, info.RowBytes))
        {
            if (surface is null)
            {
                GiveBack(memory);
                return null;
            }
            surface.Canvas.Clear(SKColors.Transparent);
            draw(surface.Canvas);
        }
        // The picture holds the surface's pixels as they are, where a snapshot of a surface on memory not Skia's own would
        // copy them; nothing draws on them again before Skia lets go of the picture.
        using var pixmap = new SKPixmap(info, memory.Pixels, info.RowBytes);
        return SKImage.FromPixels(pixmap, (_, _) => GiveBack(memory));
    }

    /// <summary>
    /// Memory for a large layer's picture of up to that size, with its pages mapped in: what a forgotten picture left, if
    /// one left enough, or else new. For a layer that is first drawn in play, as a result's panel is; none for a small one.
    /// </summary>
    public PixelMemory? PrepareLayer(SKSizeI size)
    {
        var bytes = Bytes(size);
        if (bytes < SmallestSpared)
            return null;
        if (TakeSpare(bytes) is { } kept)
            return kept;

        // Cleared, every page is mapped in now rather than as the picture is first drawn.
        var memory = new PixelMemory(bytes);
        var info = new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType);
        using (var surface = SKSurface.Create(info, memory.Pixels, info.RowBytes))
            surface?.Canvas.Clear(SKColors.Transparent);
        return memory;
    }

    static bool Fits(PixelMemory memory, long bytes) => memory.Bytes >= bytes && memory.Bytes <= 2 * bytes;

    // The smallest that fits.
    PixelMemory? TakeSpare(long bytes)
    {
        lock (spare)
        {
            var index = -1;
            for (var i = 0; i < spare.Count; i++)
            {
                if (Fits(spare[i], bytes) && (index < 0 || spare[i].Bytes < spare[index].Bytes))
                    index = i;
            }
            if (index < 0)
                return null;
            var memory = spare[index];
            spare.RemoveAt(index);
            spared -= memory.Bytes;
            return memory;
        }
    }

    /// <summary>Keeps memory that no picture holds any more for the next picture that it fits.</summary>
    public void GiveBack(PixelMemory memory)
    {
        lock (spare)
        {
            spare.Add(memory);
            for (spared += memory.Bytes; spared > MostSpared; spare.RemoveAt(0))
            {
                spared -= spare[0].Bytes;
                spare[0].Dispose();
            }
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
        lock (spare)
        {
            spare.ForEach(kept => kept.Dispose());
            spare.Clear();
            spared = 0;
        }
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

/// <summary>Memory of the cache's own for a picture's pixels.</summary>
sealed class PixelMemory(long bytes) : IDisposable
{
    public long Bytes { get; } = bytes;

    public nint Pixels { get; private set; } = Marshal.AllocHGlobal((nint)bytes);

    // Spare in a cache that is dropped without being cleared, it is freed as that is collected.
    ~PixelMemory() => Free();

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    void Free()
    {
        Marshal.FreeHGlobal(Pixels);
        Pixels = 0;
    }
}
