using System.Diagnostics;

namespace Mirab.Engine;

/// <summary>
/// For developers: where the last drawing's time went, canvas by canvas, and what it had to render anew, bitmaps of art
/// and cached layers. Kept only while <see cref="App.Trace"/> holds one.
/// </summary>
public sealed class DrawTrace
{
    readonly List<(string Canvas, double Milliseconds)> canvases = [];

    public IReadOnlyList<(string Canvas, double Milliseconds)> Canvases => canvases;
    public int Rasterised { get; private set; }
    /// <summary>Bitmaps of art rasterised since the trace was set, in drawings and between them, as a step may.</summary>
    public int RasterisedInAll { get; private set; }
    public double RasterisedMilliseconds { get; private set; }
    public int LayersRendered { get; private set; }
    public double LayersMilliseconds { get; private set; }
    /// <summary>Large layers' pictures drawn in memory new to the cache, which the system maps in as they are drawn.</summary>
    public int LayersInNewMemory { get; private set; }

    internal void Begin()
    {
        canvases.Clear();
        (Rasterised, RasterisedMilliseconds, LayersRendered, LayersMilliseconds, LayersInNewMemory) = (0, 0, 0, 0, 0);
    }

    internal void Canvas(string name, long since) => canvases.Add((name, Stopwatch.GetElapsedTime(since).TotalMilliseconds));

    internal void Rasterise(long since) => (Rasterised, RasterisedInAll, RasterisedMilliseconds) =
        (Rasterised + 1, RasterisedInAll + 1, RasterisedMilliseconds + Stopwatch.GetElapsedTime(since).TotalMilliseconds);

    internal void RenderLayer(long since) => (LayersRendered, LayersMilliseconds) =
        (LayersRendered + 1, LayersMilliseconds + Stopwatch.GetElapsedTime(since).TotalMilliseconds);

    internal void NewLayerMemory() => LayersInNewMemory++;

    public override string ToString() =>
        string.Join(", ", canvases
            .Where(canvas => canvas.Milliseconds >= 0.5)
            .Select(canvas => $"{canvas.Canvas} {canvas.Milliseconds:F1}"))
        + $"; rasterised {Rasterised} in {RasterisedMilliseconds:F1} ms, layers {LayersRendered} in {LayersMilliseconds:F1} ms"
        + (LayersInNewMemory > 0 ? $" ({LayersInNewMemory} in new memory)" : "");
}
