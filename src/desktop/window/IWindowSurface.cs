using SkiaSharp;

namespace Mirab.Desktop;

/// <summary>A way of getting Skia's drawing onto the window.</summary>
interface IWindowSurface : IDisposable
{
    /// <summary>Whether the driver has promised that showing a picture waits for the screen's refresh.</summary>
    bool HasVsync { get; }

    void Draw(SKSizeI pixels, Action<SKCanvas> paint);
}
