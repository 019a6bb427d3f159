using System.Diagnostics;
using SkiaSharp;

namespace Mirab.Engine;

// The screen: its size, the canvases on it, and when they must be laid out and drawn again.
public sealed partial class App
{
    // Beyond this share of the screen, drawing a part of it saves too little to be worth adding up the parts.
    const float LargestPartShare = 0.5f;

    readonly List<Canvas> canvases = [];
    Painter? painter;
    bool needsLayout;
    bool changedAll = true;
    SKRectI changedPart;

    /// <summary>In pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    /// <summary>Something visible has changed since the last <see cref="Draw"/>.</summary>
    public bool NeedsRedraw
    {
        get => changedAll || !changedPart.IsEmpty;
        internal set => (changedAll, changedPart) = (value, SKRectI.Empty);
    }

    /// <summary>The enabled canvases, from back to front.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal RasterCache Rasters { get; } = new();

    /// <summary>For developers: set, it records where each drawing's time goes.</summary>
    public DrawTrace? Trace { get; set; }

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
        TimedLayout();
        NeedsRedraw = false;
        Paint(target);
    }

    /// <summary>
    /// Draws what has changed since the last drawing, on a target that still holds that picture, and answers with the
    /// pixels that it drew: the whole screen, unless only a few small things changed.
    /// </summary>
    public SKRectI DrawChanges(SKCanvas target)
    {
        using var scope = Enter();
        TimedLayout();
        var part = changedAll ? SKRectI.Create((int)ScreenSize.X, (int)ScreenSize.Y) : changedPart;
        NeedsRedraw = false;
        if (part.IsEmpty)
            return part;

        var saved = target.Save();
        target.ClipRect(part);
        Paint(target);
        target.RestoreToCount(saved);
        return part;
    }

    /// <summary>Brings every row, column and fitted text up to date. Drawing and hit testing do so by themselves.</summary>
    public void RefreshLayout()
    {
        if (!needsLayout)
            return;

        using var scope = Enter();
        foreach (var canvas in canvases)
        {
            var since = Stopwatch.GetTimestamp();
            Guard(static root => root.RefreshLayout(), canvas.Node);
            if (Trace is not null && Stopwatch.GetElapsedTime(since).TotalMilliseconds >= 0.5)
                Trace.Canvas("layout of " + canvas.Node.Name, since);
        }
        needsLayout = false;
    }

    void TimedLayout()
    {
        Trace?.Begin();
        var since = Stopwatch.GetTimestamp();
        RefreshLayout();
        Trace?.Canvas("layout", since);
    }

    internal void InvalidateLayout() => needsLayout = NeedsRedraw = true;

    /// <summary>Only these pixels have changed, if nothing else has.</summary>
    internal void InvalidatePart(SKRectI pixels)
    {
        if (changedAll)
            return;

        pixels.Intersect(SKRectI.Create((int)ScreenSize.X, (int)ScreenSize.Y));
        if (pixels.IsEmpty)
            return;
        changedPart = changedPart.IsEmpty ? pixels : SKRectI.Union(changedPart, pixels);
        if ((float)changedPart.Width * changedPart.Height > LargestPartShare * ScreenSize.X * ScreenSize.Y)
            NeedsRedraw = true;
    }

    void Paint(SKCanvas target)
    {
        target.Clear(SKColors.Black);
        painter ??= new Painter(Rasters);
        foreach (var canvas in canvases)
        {
            var since = Stopwatch.GetTimestamp();
            try
            {
                painter.Paint(target, canvas.Node, canvas.Node.WorldMatrix, ScreenSize.Y, canvas.Scale);
            }
            catch (Exception exception)
            {
                Log.Error(exception);
            }
            Trace?.Canvas(canvas.Node.Name, since);
        }
    }

    internal void Show(Canvas canvas) =>
        canvases.Insert(canvases.FindLastIndex(other => other.SortOrder <= canvas.SortOrder) + 1, canvas);

    internal void Hide(Canvas canvas)
    {
        canvases.Remove(canvas);
        NeedsRedraw = true;
    }
}
