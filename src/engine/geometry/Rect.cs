using SkiaSharp;

namespace Mirab.Engine;

/// <summary>An upright rectangle with y pointing up, so <see cref="Min"/> is its lower left corner.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size / 2;
    public float Width => Size.X;
    public float Height => Size.Y;
    public float Left => Min.X;
    public float Right => Min.X + Size.X;
    public float Bottom => Min.Y;
    public float Top => Min.Y + Size.Y;

    public bool Contains(Vector2 point) => point.X >= Left && point.X <= Right && point.Y >= Bottom && point.Y <= Top;

    public Rect Shrunk(Insets by) => new(Min + new Vector2(by.Left, by.Bottom), Size - by.Total);

    /// <summary>The same rectangle with y pointing down.</summary>
    internal SKRect ToSkia() => new(Left, -Top, Right, -Bottom);
}
