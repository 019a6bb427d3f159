using System.Diagnostics;
using SkiaSharp;

namespace Mirab.Engine;

// The screen: its size, the canvases on it, and when they must be laid out and drawn again.
public sealed partial class App
{
    // Beyond this share of the screen, drawing a part of it saves too little to be worth adding up the parts.
    const float LargestPartShare = 0.5f;

    // Parts apart that changed are drawn apart, up to so many; beyond, the nearest are joined.
    const int MostParts = 12;

    readonly List<Canvas> canvases = [];
    readonly List<SKRectI> changedParts = [];
    readonly List<SKRectI> drawnParts = [];
    readonly List<SKRectI> paintedParts = [];
    readonly List<Node> changedTrees = [];
    readonly List<ClipPlayer> clips = [];
    readonly List<CachedLayer> unsettled = [];
    readonly SKRegion changedRegion = new();
    Painter? painter;
    bool needsLayout;
    bool changedAll = true;

    /// <summary>In pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    SKRectI ScreenPixels => SKRectI.Create((int)ScreenSize.X, (int)ScreenSize.Y);

    /// <summary>Something visible has changed since the last drawing, or may have: a tree off the screen may be on it.</summary>
    public bool NeedsRedraw
    {
        get => changedAll || changedParts.Count > 0 || changedTrees.Count > 0;
        internal set
        {
            changedAll = value;
            changedParts.Clear();
        }
    }

    /// <summary>Counts the drawings: what is decided once a drawing is kept for the parts of the screen that it paints.</summary>
    internal int Drawings { get; private set; }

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
        NeedsRedraw = true;
    }

    public void Draw(SKCanvas target)
    {
        using var scope = Enter();
        TimedLayout();
        ForgetChangedTrees(addBounds: false);
        unsettled.Clear();
        NeedsRedraw = false;
        Drawings++;
        Paint(target);
    }

    /// <summary>
    /// Draws what has changed since the last drawing, on a target that still holds that picture, and answers with the
    /// parts that it drew, which lie apart: the whole screen, unless only a few small things changed. The list is the
    /// same each time, and holds these parts until the next drawing.
    /// </summary>
    public IReadOnlyList<SKRectI> DrawChanges(SKCanvas target)
    {
        using var scope = Enter();
        TimedLayout();
        IncludeSettling();
        ForgetChangedTrees(addBounds: true);
        IncludeWholeWhereCut();
        drawnParts.Clear();
        if (!changedAll)
            TakeChangedRegion();
        if (changedAll)
            drawnParts.Add(ScreenPixels);
        var isWhole = changedAll;
        paintedParts.Clear();
        paintedParts.AddRange(changedParts);
        NeedsRedraw = false;
        Drawings++;
        if (isWhole || drawnParts.Count == 0)
        {
            if (isWhole)
                Paint(target);
            return drawnParts;
        }

        // Part by part: under a clip of many rectangles, Skia spends on a picture as much as on all that the clip's bounds
        // take in. Where parts overlap, the same pixels come out twice.
        foreach (var part in paintedParts)
        {
            var saved = target.Save();
            target.ClipRect(part);
            Paint(target);
            target.RestoreToCount(saved);
        }
        return drawnParts;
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

    /// <summary>
    /// Lays the screen out anew before the next drawing. What that moves or resizes is drawn again, as any change is; what
    /// asked for it has marked its own tree.
    /// </summary>
    internal void InvalidateLayout() => needsLayout = true;

    /// <summary>Only these pixels have changed, if nothing else has.</summary>
    internal void InvalidatePart(SKRectI pixels)
    {
        if (changedAll)
            return;

        pixels.Intersect(ScreenPixels);
        if (pixels.IsEmpty)
            return;
        // Two parts become one where that draws no more than the two would apart, as one inside the other or two halves.
        for (var i = changedParts.Count - 1; i >= 0; i--)
        {
            var part = changedParts[i];
            if (part.Contains(pixels))
                return;
            var joined = SKRectI.Union(pixels, part);
            if (Area(joined) > Area(pixels) + Area(part))
                continue;
            pixels = joined;
            changedParts.RemoveAt(i);
            i = changedParts.Count;
        }
        if (changedParts.Count == MostParts)
        {
            var nearest = NearestPart(pixels);
            var joined = SKRectI.Union(pixels, changedParts[nearest]);
            changedParts.RemoveAt(nearest);
            InvalidatePart(joined);
            return;
        }
        changedParts.Add(pixels);
    }

    // The changed parts as one region, cut into rectangles that lie apart; or the whole screen, if they cover too much of it.
    void TakeChangedRegion()
    {
        changedRegion.SetEmpty();
        foreach (var part in changedParts)
            changedRegion.Op(part, SKRegionOperation.Union);
        var area = 0f;
        using var pieces = changedRegion.CreateRectIterator();
        while (pieces.Next(out var piece))
        {
            drawnParts.Add(piece);
            area += Area(piece);
        }
        if (area <= LargestPartShare * ScreenSize.X * ScreenSize.Y)
            return;
        drawnParts.Clear();
        NeedsRedraw = true;
    }

    static float Area(SKRectI part) => (float)part.Width * part.Height;

    /// <summary>
    /// A node's tree is about to change: what it covers now is drawn again, and what it covers when the screen is next
    /// drawn.
    /// </summary>
    internal void InvalidateTree(Node node)
    {
        if (changedAll || node.IsListedAsChanged)
            return;
        if (node.DrawnBounds() is not { } bounds)
        {
            NeedsRedraw = true;
            return;
        }
        InvalidatePart(bounds);
        node.IsListedAsChanged = true;
        changedTrees.Add(node);
    }

    void ForgetChangedTrees(bool addBounds)
    {
        foreach (var node in changedTrees)
        {
            node.IsListedAsChanged = false;
            if (!addBounds || changedAll || !node.ActiveInHierarchy)
                continue;
            if (node.DrawnBounds() is { } bounds)
                InvalidatePart(bounds);
            else
                NeedsRedraw = true;
        }
        changedTrees.Clear();
    }

    /// <summary>
    /// The layer was drawn part by part, or its bitmap slid by whole pixels: when it rests, the next drawing shows it
    /// otherwise, and all of it is drawn again then, even if nothing else asks for it to be drawn before.
    /// </summary>
    internal void FollowUnsettled(CachedLayer layer) => unsettled.Add(layer);

    // They are listed anew as they are drawn.
    void IncludeSettling()
    {
        foreach (var layer in unsettled)
        {
            if (layer.Node.ActiveInHierarchy && layer.WillChangeAll)
                InvalidateTree(layer.Node);
        }
        unsettled.Clear();
    }

    /// <summary>
    /// A clip draws shapes whose edges a changed part that cuts across them would draw otherwise, by up to a quarter of
    /// the range of a colour: a clip that a part cuts is drawn whole.
    /// </summary>
    internal void FollowClip(ClipPlayer clip, bool follows)
    {
        if (follows)
            clips.Add(clip);
        else
            clips.Remove(clip);
    }

    // As the parts are painted one by one, a clip that a part meets is joined with every part that meets it, so that it
    // is painted whole, once. Each joining leaves fewer parts, or one part grown to take in a clip that it did not: this
    // comes to an end.
    void IncludeWholeWhereCut()
    {
        for (var joined = true; joined && !changedAll;)
        {
            joined = false;
            foreach (var clip in clips)
            {
                if (changedAll || !clip.IsShown)
                    continue;
                var bounds = clip.Node.PixelBounds();
                bounds.Intersect(ScreenPixels);
                joined |= JoinAround(bounds);
            }
        }
    }

    // Whether the parts that meet these bounds, unless one alone takes them in, have become one that does.
    bool JoinAround(SKRectI bounds)
    {
        var (meeting, whole) = (0, SKRectI.Empty);
        foreach (var part in changedParts)
        {
            if (!part.IntersectsWith(bounds))
                continue;
            (meeting, whole) = (meeting + 1, part);
        }
        if (meeting == 0 || (meeting == 1 && whole.Contains(bounds)))
            return false;

        for (var i = changedParts.Count - 1; i >= 0; i--)
        {
            if (!changedParts[i].IntersectsWith(bounds))
                continue;
            bounds = SKRectI.Union(bounds, changedParts[i]);
            changedParts.RemoveAt(i);
        }
        changedParts.Add(bounds);
        return true;
    }

    int NearestPart(SKRectI pixels)
    {
        var (nearest, leastGrowth) = (0, float.MaxValue);
        for (var i = 0; i < changedParts.Count; i++)
        {
            var part = changedParts[i];
            var growth = Area(SKRectI.Union(pixels, part)) - Area(part);
            if (growth < leastGrowth)
                (nearest, leastGrowth) = (i, growth);
        }
        return nearest;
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

    internal void Show(Canvas canvas)
    {
        canvases.Insert(canvases.FindLastIndex(other => other.SortOrder <= canvas.SortOrder) + 1, canvas);
        NeedsRedraw = true;
    }

    internal void Hide(Canvas canvas)
    {
        canvases.Remove(canvas);
        NeedsRedraw = true;
    }
}
