using SkiaSharp;

namespace Mirab.Engine;

// The screen: its size, the canvases on it, and when they must be laid out and drawn again.
public sealed partial class App
{
    readonly List<Canvas> canvases = [];
    Painter? painter;
    bool needsLayout;

    /// <summary>In pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    /// <summary>Something visible has changed since the last <see cref="Draw"/>.</summary>
    public bool NeedsRedraw { get; internal set; } = true;

    /// <summary>The enabled canvases, from back to front.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal RasterCache Rasters { get; } = new();

    public void Resize(int width, int height)
    {
        var size = new Vector2(Math.Max(width, 1), Math.Max(height, 1));
        if (size == ScreenSize)
            return;

        ScreenSize = size;
        Rasters.Clear();
        InvalidateLayout();
    }

    public void Draw(SKCanvas target)
    {
        using var scope = Enter();
        RefreshLayout();
        NeedsRedraw = false;
        target.Clear(SKColors.Black);
        painter ??= new Painter(Rasters);
        foreach (var canvas in canvases)
        {
            try
            {
                painter.Paint(target, canvas.Node, canvas.Node.WorldMatrix, ScreenSize.Y, canvas.Scale);
            }
            catch (Exception exception)
            {
                Log.Error(exception);
            }
        }
    }

    /// <summary>Brings every row, column and fitted text up to date. Drawing and hit testing do so by themselves.</summary>
    public void RefreshLayout()
    {
        if (!needsLayout)
            return;

        using var scope = Enter();
        foreach (var canvas in canvases)
            Guard(static root => root.RefreshLayout(), canvas.Node);
        needsLayout = false;
    }

    internal void InvalidateLayout() => needsLayout = NeedsRedraw = true;

    internal void Show(Canvas canvas) =>
        canvases.Insert(canvases.FindLastIndex(other => other.SortOrder <= canvas.SortOrder) + 1, canvas);

    internal void Hide(Canvas canvas)
    {
        canvases.Remove(canvas);
        NeedsRedraw = true;
    }
}
