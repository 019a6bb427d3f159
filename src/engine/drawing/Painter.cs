using SkiaSharp;

namespace Mirab.Engine;

/// <summary>Draws a tree of nodes. While a graphic draws, the Skia canvas is in its node's space, with y down.</summary>
sealed partial class Painter(RasterCache rasters) : IDisposable
{
    readonly SKPaint paint = new() { IsAntialias = true };
    float targetHeight;
    SKMatrix matrix;

    // While a cached layer's bitmap is made: the parts drawn over it, which it leaves out.
    List<Node>? leftOut;

    public SKCanvas Canvas { get; private set; } = null!;
    public RasterCache Rasters => rasters;

    /// <summary>Pixels to a unit, leaving out the scale of single nodes, so that an animation rasterises nothing anew.</summary>
    public float PixelScale { get; private set; }

    public float Opacity { get; private set; }

    public void Paint(SKCanvas target, Node root, Matrix3x2 toPixels, float height, float pixelScale)
    {
        Begin(target, height, pixelScale);
        var saved = target.Save();
        try
        {
            DrawNode(root, toPixels, 1);
        }
        finally
        {
            target.RestoreToCount(saved);
        }
    }

    /// <summary>Draws what a node's cached layer holds, and lists the parts that are drawn over it instead.</summary>
    public void PaintContents(
        SKCanvas target, Node root, Matrix3x2 toPixels, float height, float pixelScale, List<Node> drawnOver)
    {
        Begin(target, height, pixelScale);
        leftOut = drawnOver;
        DrawContents(root, toPixels, 1);
        leftOut = null;
    }

    /// <summary>The shared paint, set to fill with this colour at the current opacity.</summary>
    public SKPaint Fill(Color color)
    {
        paint.Color = color.ToSkia(Opacity);
        return paint;
    }

    public void Dispose()
    {
        paint.Dispose();
        ForgetTints();
    }

    void Begin(SKCanvas target, float height, float pixelScale) =>
        (Canvas, targetHeight, PixelScale) = (target, height, pixelScale);

    void DrawNode(Node node, in Matrix3x2 toPixels, float opacity)
    {
        opacity *= node.Opacity?.Alpha ?? 1;
        if (opacity <= 0 || toPixels.GetDeterminant() == 0)
            return;

        if (node.Layer is null || !node.Layer.TakesOver())
        {
            DrawContents(node, toPixels, opacity);
            return;
        }
        Enter(toPixels, opacity);
        node.Layer.Draw(this);
        if (leftOut is not null)
            leftOut.AddRange(node.Layer.DrawnOver);
        else
            DrawOver(node, node.Layer.DrawnOver, toPixels, opacity);
    }

    // The parts that a layer's bitmap left out, each where it stands now, within the clips of the nodes above it. Counted
    // through, as a frame at rest allocates nothing: the pile's top card is such a part.
    void DrawOver(Node layerNode, IReadOnlyList<Node> parts, in Matrix3x2 toPixels, float opacity)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var (local, alpha, shown, clipped) = (part.LocalMatrix, opacity, part.ActiveSelf, layerNode.Clips);
            for (var node = part.Parent; shown && node is not null && node != layerNode; node = node.Parent)
            {
                (local, alpha, shown) = (local * node.LocalMatrix, alpha * (node.Opacity?.Alpha ?? 1), node.ActiveSelf);
                clipped |= node.Clips;
            }
            if (!shown)
                continue;
            if (!clipped || part.Parent is not { } parent)
            {
                DrawNode(part, local * toPixels, alpha);
                continue;
            }

            var saved = Canvas.Save();
            ClipDownTo(parent, layerNode, toPixels, alpha);
            DrawNode(part, local * toPixels, alpha);
            Canvas.RestoreToCount(saved);
        }
    }

    // Clips as drawing the layer's tree down to this node does, and answers with the node's matrix.
    Matrix3x2 ClipDownTo(Node node, Node layerNode, in Matrix3x2 toPixels, float opacity)
    {
        var above = node == layerNode || node.Parent is null ? toPixels : ClipDownTo(node.Parent, layerNode, toPixels, opacity);
        var matrix = node == layerNode ? toPixels : node.LocalMatrix * above;
        if (node.Clips)
        {
            Enter(matrix, opacity);
            Canvas.ClipRect(node.Rect.ToSkia());
        }
        return matrix;
    }

    void DrawContents(Node node, in Matrix3x2 toPixels, float opacity)
    {
        if (node.Graphic is { Color.A: > 0 } graphic)
        {
            Enter(toPixels, opacity);
            graphic.Draw(this);
        }

        if (node.Clips)
        {
            Canvas.Save();
            Enter(toPixels, opacity);
            Canvas.ClipRect(node.Rect.ToSkia());
        }
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i] is not { ActiveSelf: true, Canvas: null } child)
                continue;
            if (leftOut is not null && child.IsDrawnOver)
                leftOut.Add(child);
            else
                DrawNode(child, child.LocalMatrix * toPixels, opacity);
        }
        if (node.Clips)
            Canvas.Restore();
    }

    // Both the node's space and the target are turned from y up to y down.
    void Enter(in Matrix3x2 m, float opacity)
    {
        Opacity = opacity;
        matrix = new SKMatrix(m.M11, -m.M21, m.M31, -m.M12, m.M22, targetHeight - m.M32, 0, 0, 1);
        Canvas.SetMatrix(in matrix);
    }
}
