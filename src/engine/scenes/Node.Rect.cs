namespace Mirab.Engine;

// Where a node is. Its own space has the origin at its pivot and y pointing up; world space is the screen in pixels, y up.
public sealed partial class Node
{
    static readonly Vector2 Middle = new(0.5f);

    /// <summary>The lower left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set => Reshape(ref field, value); } = Middle;

    public Vector2 AnchorMax { get; set => Reshape(ref field, value); } = Middle;
    public Vector2 Pivot { get; set => Reshape(ref field, value); } = Middle;

    /// <summary>The size beyond the distance between the anchors.</summary>
    public Vector2 SizeDelta { get; set => Reshape(ref field, value); }

    /// <summary>The pivot's distance from its reference point between the anchors.</summary>
    public Vector2 AnchoredPosition { get; set => Move(ref field, value); }

    public Vector2 Scale { get; set => Move(ref field, value); } = Vector2.One;

    /// <summary>Degrees, anticlockwise.</summary>
    public float Rotation { get; set => Move(ref field, value); }

    public Vector2 Size
    {
        get => Canvas?.Size ?? AnchorSpan + SizeDelta;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>The rectangle in this node's own space.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-size * Pivot, size);
        }
    }

    /// <summary>The pivot in the parent's space.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference;
    }

    public Vector2 WorldPosition => WorldMatrix.Translation;

    public float WorldRotation
    {
        get => Rotation + (Parent?.WorldRotation ?? 0);
        set => Rotation = value - (Parent?.WorldRotation ?? 0);
    }

    public Matrix3x2 WorldMatrix => Canvas?.Matrix ?? (Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix);

    internal Matrix3x2 LocalMatrix
    {
        get
        {
            var matrix = Matrix3x2.CreateScale(Scale);
            if (Rotation != 0)
                matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));
            matrix.Translation = LocalPosition;
            return matrix;
        }
    }

    Vector2 AnchorSpan => AnchorMin == AnchorMax || Parent is null ? Vector2.Zero : Parent.Size * (AnchorMax - AnchorMin);

    Vector2 AnchorReference
    {
        get
        {
            if (Parent is null)
                return Vector2.Zero;
            var fraction = Vector2.Lerp(AnchorMin, AnchorMax, Pivot) - Parent.Pivot;
            return fraction == Vector2.Zero ? fraction : fraction * Parent.Size;
        }
    }

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>A world point in this node's space; the origin while the node is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    void PlaceAt(Matrix3x2 world)
    {
        if (Parent is null || !Matrix3x2.Invert(Parent.WorldMatrix, out var toParent))
            return;

        var local = world * toParent;
        LocalPosition = local.Translation;
        Scale = new Vector2(float.Hypot(local.M11, local.M12), float.Hypot(local.M21, local.M22));
        Rotation = float.RadiansToDegrees(MathF.Atan2(local.M12, local.M11));
    }

    void Reshape(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        InvalidateLayout();
        field = value;
    }

    void Move<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        if (ActiveSelf)
            InvalidatePlace();
        field = value;
    }
}
