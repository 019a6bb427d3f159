using SkiaSharp;

namespace Mirab.Desktop;

/// <summary>A way of getting Skia's drawing onto the window.</summary>
interface IWindowSurface : IDisposable
{
    /// <summary>Whether the driver has promised that showing a picture waits for the screen's refresh.</summary>
    bool HasVsync { get; }

    /// <summary>
    /// Shows what <paramref name="paint"/> draws. It is told whether the canvas still holds the picture that it drew last,
    /// and answers with the parts that it has drawn.
    /// </summary>
    void Draw(SKSizeI pixels, Func<SKCanvas, bool, IReadOnlyList<SKRectI>> paint);
}
