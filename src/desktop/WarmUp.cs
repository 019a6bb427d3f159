using SkiaSharp;

namespace Mirab.Desktop;

/// <summary>
/// Starts, on other threads while the window opens, what the first picture would otherwise wait for: the art's reader,
/// and the list of the system's fonts that it asks for. The game then finds both ready.
/// </summary>
static class WarmUp
{
    public static void Start(Content content)
    {
        // Skia reads every font file of the system for this list, which takes longest; the art's reader asks for it
        // only once it has parsed its first file.
        Task.Run(() => SKFontManager.Default);
        Task.Run(() => content.Sprite("icon").Rasterize(16, 16).Dispose());
    }
}
