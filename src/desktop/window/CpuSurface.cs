using SkiaSharp;

namespace Mirab.Desktop;

/// <summary>
/// Draws on the processor, for machines without a working OpenGL. The picture stays in memory between frames, so that a
/// frame in which little has changed draws and copies to the window only that part.
/// </summary>
sealed unsafe class CpuSurface(SDL_Window* window) : IWindowSurface
{
    SDL_Surface* picture;
    SKSurface? surface;
    SDL_Surface* shownOn;

    public bool HasVsync => false;

    public void Draw(SKSizeI pixels, Func<SKCanvas, bool, IReadOnlyList<SKRectI>> paint)
    {
        var isNew = picture is null || picture->w != pixels.Width || picture->h != pixels.Height;
        if (isNew)
            Allocate(pixels);
        var drawn = paint(surface!.Canvas, !isNew);
        if (drawn.Count == 0)
            return;

        // The window's own pixels may be of any format; the blit converts. Pixels that SDL has made anew get all of ours.
        var screen = SDL_GetWindowSurface(window);
        if (screen is null)
            return;
        var isWhole = screen != shownOn || drawn[0] is { Width: var width, Height: var height }
            && width >= pixels.Width && height >= pixels.Height;
        shownOn = screen;
        if (isWhole)
        {
            if (SDL_BlitSurface(picture, null, screen, null))
                SDL_UpdateWindowSurface(window);
            return;
        }

        var parts = stackalloc SDL_Rect[drawn.Count];
        for (var i = 0; i < drawn.Count; i++)
        {
            parts[i] = new SDL_Rect { x = drawn[i].Left, y = drawn[i].Top, w = drawn[i].Width, h = drawn[i].Height };
            if (!SDL_BlitSurface(picture, &parts[i], screen, &parts[i]))
                return;
        }
        SDL_UpdateWindowSurfaceRects(window, parts, drawn.Count);
    }

    public void Dispose()
    {
        surface?.Dispose();
        SDL_DestroySurface(picture);
    }

    void Allocate(SKSizeI pixels)
    {
        Dispose();
        shownOn = null;
        picture = SDL_CreateSurface(pixels.Width, pixels.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        var format = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        surface = SKSurface.Create(format, picture->pixels, picture->pitch);
    }
}
