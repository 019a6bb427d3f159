using System.Runtime.InteropServices;
using SkiaSharp;

namespace Mirab.Engine;

/// <summary>
/// A nine-slice bitmap in one tint, and what its stretched parts hold. A part that stays the same along the way in which
/// it is stretched looks the same taken from the nearest pixel as smoothed, which is several times quicker; a middle of
/// one opaque colour is a plain rectangle, and a clear one is nothing to draw. The tint is put into the pixels once, as
/// a tint applied while drawing costs five times as much again.
/// </summary>
sealed class SlicedBitmap : IDisposable
{
    readonly bool ownsBitmap;

    // The parts that are smoothed as they stretch, each a bitmap of its own: smoothed within the whole bitmap, a part would
    // take in the edge of the part beside it, which a nine-slice keeps apart.
    readonly SKImage?[] smoothed = new SKImage?[9];

    public SlicedBitmap(SKImage bitmap, int corner, SKColor tint)
    {
        (Corner, ownsBitmap) = (corner, tint != SKColors.White);
        Bitmap = ownsBitmap ? Tinted(bitmap, tint) : bitmap;
        using (var pixmap = Bitmap.PeekPixels())
        {
            if (pixmap is { BytesPerPixel: sizeof(uint) })
            {
                var pixels = MemoryMarshal.Cast<byte, uint>(pixmap.GetPixelSpan());
                var (width, height, stride) = (pixmap.Width, pixmap.Height, pixmap.RowBytes / sizeof(uint));
                var (middleX, middleY) = (corner..(width - corner), corner..(height - corner));
                RowsAreEven = IsEven(pixels, stride, middleX, 0..corner)
                    && IsEven(pixels, stride, middleX, (height - corner)..height);
                ColumnsAreEven = IsEven(pixels, stride, 0..corner, middleY, alongY: true)
                    && IsEven(pixels, stride, (width - corner)..width, middleY, alongY: true);
                MiddleIsEven = IsEven(pixels, stride, middleX, middleY) && IsEven(pixels, stride, middleX, middleY, alongY: true);
                if (MiddleIsEven && pixmap.GetPixelColor(corner, corner) is { Alpha: 0 or 255 } middle)
                    Middle = middle;
            }
        }

        ReadOnlySpan<int> xs = [0, corner, Bitmap.Width - corner, Bitmap.Width];
        ReadOnlySpan<int> ys = [0, corner, Bitmap.Height - corner, Bitmap.Height];
        for (var part = 0; part < smoothed.Length; part++)
        {
            var (column, row) = (part % 3, part / 3);
            if (!IsEvenPart(column, row))
                smoothed[part] = Bitmap.Subset(new SKRectI(xs[column], ys[row], xs[column + 1], ys[row + 1]));
        }
    }

    public SKImage Bitmap { get; }
    public int Corner { get; }

    /// <summary>The top and bottom edges are the same all along.</summary>
    public bool RowsAreEven { get; }

    /// <summary>The left and right edges are the same all along.</summary>
    public bool ColumnsAreEven { get; }

    public bool MiddleIsEven { get; }

    /// <summary>The middle's one colour, when it is opaque or clear.</summary>
    public SKColor? Middle { get; }

    // Whether the part, counted from the top left, is the same all along the way in which it is stretched.
    bool IsEvenPart(int column, int row) => (column, row) switch
    {
        (1, 1) => MiddleIsEven,
        (1, _) => RowsAreEven,
        (_, 1) => ColumnsAreEven,
        _ => true,
    };

    /// <summary>A part that is not even, as a bitmap of its own to be drawn smoothed.</summary>
    public SKImage? Smoothed(int column, int row) => smoothed[(row * 3) + column];

    public void Dispose()
    {
        foreach (var part in smoothed)
            part?.Dispose();
        if (ownsBitmap)
            Bitmap.Dispose();
    }

    static SKImage Tinted(SKImage bitmap, SKColor tint)
    {
        using var surface = RasterCache.CreateSurface(new SKSizeI(bitmap.Width, bitmap.Height))
            ?? throw new InvalidOperationException($"No memory for a tinted bitmap of {bitmap.Width}x{bitmap.Height}.");
        using var filter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        using var paint = new SKPaint { ColorFilter = filter, BlendMode = SKBlendMode.Src };
        surface.Canvas.DrawImage(bitmap, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), paint);
        return surface.Snapshot();
    }

    // Whether each row of the area holds one value throughout (or each column, along y).
    static bool IsEven(ReadOnlySpan<uint> pixels, int stride, Range xs, Range ys, bool alongY = false)
    {
        var (x0, x1, y0, y1) = (xs.Start.Value, xs.End.Value, ys.Start.Value, ys.End.Value);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var first = alongY ? pixels[(y0 * stride) + x] : pixels[(y * stride) + x0];
                if (pixels[(y * stride) + x] != first)
                    return false;
            }
        }
        return true;
    }
}
