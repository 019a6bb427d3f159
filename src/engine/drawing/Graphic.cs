namespace Mirab.Engine;

/// <summary>
/// What a node shows in its rectangle, behind its children. A node has at most one. By itself it shows nothing.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set => Repaint(ref field, value); } = Color.White;

    /// <summary>A press in the node's rectangle lands here and not on what lies behind.</summary>
    public bool CatchesPointer { get; set; }

    /// <summary>Where in its node's space it may draw: its rectangle, unless it says otherwise. Null if not known.</summary>
    internal virtual Rect? Reach => Node.Rect;

    internal virtual void Draw(Painter painter)
    {
    }

    /// <summary>Sizes the node to what is shown, for graphics that can.</summary>
    internal virtual void FitNode()
    {
    }

    private protected override void OnAttach()
    {
        if (Node.Graphic is not null)
            throw new InvalidOperationException($"{Node.Path} has a graphic already.");
        Node.Graphic = this;
    }

    private protected bool Repaint<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;
        // While the picture still stands as it was drawn, so that what it covered is drawn again.
        Node?.InvalidatePicture();
        field = value;
        return true;
    }
}
