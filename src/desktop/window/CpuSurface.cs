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

    public void Draw(SKSizeI pixels, Func<SKCanvas, bool, SKRectI> paint)
    {
        var isNew = picture is null || picture->w != pixels.Width || picture->h != pixels.Height;
        if (isNew)
            Allocate(pixels);
        var drawn = paint(surface!.Canvas, !isNew);
        if (drawn.IsEmpty)
            return;

        // The window's own pixels may be of any format; the blit converts. Pixels that SDL has made anew get all of ours.
        var screen = SDL_GetWindowSurface(window);
        if (screen is null)
            return;
        var part = new SDL_Rect { x = drawn.Left, y = drawn.Top, w = drawn.Width, h = drawn.Height };
        var isWhole = screen != shownOn || (part.w >= pixels.Width && part.h >= pixels.Height);
        shownOn = screen;
        if (isWhole ? !SDL_BlitSurface(picture, null, screen, null) : !SDL_BlitSurface(picture, &part, screen, &part))
            return;
        _ = isWhole ? SDL_UpdateWindowSurface(window) : SDL_UpdateWindowSurfaceRects(window, &part, 1);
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
