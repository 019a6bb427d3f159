namespace Mirab.Engine;

/// <summary>Moves a child that is larger than this node along one axis, by drag, wheel and inertia.</summary>
public sealed class ScrollView : Component, IDragHandler, IWheelHandler
{
    const float WheelStep = 70;
    const float SpeedKeptPerSecond = 0.05f;
    const float RestingSpeed = 8;
    const float ShortestThumb = 0.08f;

    float velocity;
    float draggedThisFrame;
    bool isDragging;
    float reported = float.NaN;

    /// <summary>Raised with <see cref="NormalizedPosition"/> when the content has moved.</summary>
    public event Action<Vector2>? ValueChanged;

    public required Node Content { get; init; }
    public Axis Axis { get; set; } = Axis.Vertical;

    /// <summary>A node that is stretched along its parent to show which part of the content is in view.</summary>
    public Node? Thumb { get; init; }

    /// <summary>(0, 0) shows the content's lower left end, (1, 1) its upper right. Only the scrolling axis counts.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var position = new Vector2(0, 1);
            if (Range > 0)
                position[Along] = Offset / Range;
            return position;
        }
        set
        {
            Node.RefreshLayout();
            velocity = 0;
            ScrollTo(value[Along] * Range);
        }
    }

    bool IDragHandler.CanDrag => Range > 0;

    int Along => (int)Axis;
    float Range => Content.Size[Along] - Node.Size[Along];

    /// <summary>How much content lies beyond the left or lower edge.</summary>
    float Offset => (Node.Rect.Min - Content.LocalPosition - Content.Rect.Min)[Along];

    protected override void OnLateUpdate()
    {
        App.RefreshLayout();
        var seconds = App.DeltaTime;
        if (isDragging && seconds > 0)
            velocity = float.Lerp(velocity, draggedThisFrame / seconds, Math.Min(seconds * 20, 1));
        else
            velocity = Math.Abs(velocity) < RestingSpeed ? 0 : velocity * MathF.Pow(SpeedKeptPerSecond, seconds);

        draggedThisFrame = 0;
        ScrollTo(Offset + (isDragging ? 0 : velocity * seconds));
    }

    protected override void OnDisable() => (velocity, isDragging) = (0, false);

    void IDragHandler.OnGrab() => velocity = 0;

    void IDragHandler.OnDrag(Vector2 delta)
    {
        var moved = -(Node.ToLocal(delta) - Node.ToLocal(Vector2.Zero))[Along];
        isDragging = true;
        draggedThisFrame += moved;
        ScrollTo(Offset + moved);
    }

    void IDragHandler.OnDragEnd() => isDragging = false;

    void IWheelHandler.OnWheel(Vector2 notches)
    {
        velocity = 0;
        ScrollTo(Offset + WheelStep * (Axis == Axis.Vertical ? notches.Y : notches.X - notches.Y));
    }

    void ScrollTo(float wanted)
    {
        // Content that fits rests against the left or the upper edge.
        var range = Range;
        var offset = range > 0 ? Math.Clamp(wanted, 0, range) : Axis == Axis.Vertical ? range : 0;
        if (offset != wanted && !isDragging)
            velocity = 0;

        var shift = Vector2.Zero;
        shift[Along] = Offset - offset;
        if (Math.Abs(shift[Along]) > 0.01f)
            Content.AnchoredPosition += shift;

        ShowThumb(range);
        if (Offset == reported)
            return;
        reported = Offset;
        ValueChanged?.Invoke(NormalizedPosition);
    }

    void ShowThumb(float range)
    {
        Thumb?.SetActive(range > 0);
        if (Thumb is null || range <= 0)
            return;

        var length = Math.Max(Node.Size[Along] / Content.Size[Along], ShortestThumb);
        var (min, max) = (Vector2.Zero, Vector2.One);
        min[Along] = NormalizedPosition[Along] * (1 - length);
        max[Along] = min[Along] + length;
        (Thumb.AnchorMin, Thumb.AnchorMax) = (min, max);
    }
}
