namespace Mirab.Engine;

/// <summary>
/// Puts its node's tree on the screen. The node covers the whole screen and is scaled so that the reference resolution
/// fits inside it: on a screen of another shape it is wider or taller than the reference, never smaller.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>A canvas with a higher order is in front.</summary>
    public int SortOrder { get; init; }

    public Vector2 ReferenceResolution
    {
        get;
        set
        {
            field = value;
            Node?.InvalidateLayout();
            Node?.App.NeedsRedraw = true;
        }
    } = new(1280, 720);

    /// <summary>Pixels to a unit.</summary>
    public float Scale => Math.Min(App.ScreenSize.X / ReferenceResolution.X, App.ScreenSize.Y / ReferenceResolution.Y);

    internal Vector2 Size => App.ScreenSize / Scale;
    internal Matrix3x2 Matrix => Matrix3x2.CreateScale(Scale) with { Translation = App.ScreenSize * Node.Pivot };

    private protected override void OnAttach() => Node.Canvas = this;

    protected override void OnEnable() => App.Show(this);

    protected override void OnDisable() => App.Hide(this);
}
