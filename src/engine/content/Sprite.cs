using SkiaSharp;

namespace Mirab.Engine;

/// <summary>A picture that can be rasterised at any size.</summary>
public abstract class Sprite
{
    private protected Sprite(string name) => Name = name;

    /// <summary>The file's name without folder and ending.</summary>
    public string Name { get; }

    /// <summary>The natural size, in units.</summary>
    public abstract Vector2 Size { get; }

    /// <summary>The width of the corners that never stretch; 0 when the sprite is not a nine-slice.</summary>
    public virtual float Slice => 0;

    /// <summary>Reads a PNG, JPEG or the like. Null when it is none, or has more pixels than allowed.</summary>
    public static Sprite? Decode(string name, byte[] encoded, int maxPixels)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null || (long)codec.Info.Width * codec.Info.Height > maxPixels)
            return null;
        using var bitmap = SKBitmap.Decode(codec);
        return bitmap is null ? null : new BitmapSprite(name, SKImage.FromBitmap(bitmap));
    }

    public SKImage Rasterize(int width, int height)
    {
        using var surface = RasterCache.CreateSurface(new SKSizeI(width, height))
            ?? throw new InvalidOperationException($"No memory for {Name} at {width}x{height}.");
        surface.Canvas.Scale(width / Size.X, height / Size.Y);
        Paint(surface.Canvas);
        return surface.Snapshot();
    }

    private protected abstract void Paint(SKCanvas canvas);
}

sealed class BitmapSprite(string name, SKImage bitmap) : Sprite(name)
{
    public override Vector2 Size => new(bitmap.Width, bitmap.Height);

    private protected override void Paint(SKCanvas canvas) =>
        canvas.DrawImage(bitmap, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
}
