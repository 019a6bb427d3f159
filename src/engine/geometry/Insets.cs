namespace Mirab.Engine;

/// <summary>A distance from each edge of a rectangle.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical)
    {
    }

    public Insets(float all) : this(all, all)
    {
    }

    public Vector2 Total => new(Left + Right, Top + Bottom);
}
