using SkiaSharp;

namespace Mirab.Desktop;

/// <summary>Draws on the processor, for machines without a working OpenGL.</summary>
sealed unsafe class CpuSurface(SDL_Window* window) : IWindowSurface
{
    SDL_Surface* picture;
    SKSurface? surface;

    public bool HasVsync => false;

    public void Draw(SKSizeI pixels, Action<SKCanvas> paint)
    {
        if (picture is null || picture->w != pixels.Width || picture->h != pixels.Height)
            Allocate(pixels);
        paint(surface!.Canvas);

        // The window's own pixels may be of any format; the blit converts.
        var screen = SDL_GetWindowSurface(window);
        if (screen is not null && SDL_BlitSurface(picture, null, screen, null))
            SDL_UpdateWindowSurface(window);
    }

    public void Dispose()
    {
        surface?.Dispose();
        SDL_DestroySurface(picture);
    }

    void Allocate(SKSizeI pixels)
    {
        Dispose();
        picture = SDL_CreateSurface(pixels.Width, pixels.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        var format = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        surface = SKSurface.Create(format, picture->pixels, picture->pitch);
    }
}
