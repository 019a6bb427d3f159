using System.Runtime.InteropServices;
using SkiaSharp;

namespace Mirab.Desktop;

/// <summary>Draws through OpenGL.</summary>
sealed unsafe class GlSurface : IWindowSurface
{
    const int StencilBits = 8;
    const uint Rgba8 = 0x8058;
    const uint RendererName = 0x1F01;

    static readonly string[] Emulators = ["llvmpipe", "softpipe", "SwiftShader", "Software Renderer", "Basic Render Driver"];

    readonly SDL_Window* window;
    readonly SDL_GLContextState* context;
    readonly GRContext skia;
    GRBackendRenderTarget? target;
    SKSurface? surface;

    GlSurface(SDL_Window* window, SDL_GLContextState* context, GRContext skia)
    {
        this.window = window;
        this.context = context;
        this.skia = skia;
        HasVsync = SDL_GL_SetSwapInterval(1);
    }

    public bool HasVsync { get; }

    /// <summary>Must be called before the window is made.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
    }

    public static GlSurface? TryCreate(SDL_Window* window, bool evenIfEmulated)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
            return null;

        using var functions = evenIfEmulated || !IsEmulated() ? GRGlInterface.Create(FindFunction) : null;
        if (functions is not null && GRContext.CreateGl(functions) is { } skia)
            return new GlSurface(window, context, skia);

        SDL_GL_DestroyContext(context);
        return null;
    }

    // A swap leaves the back buffer undefined, so each picture is drawn whole.
    public void Draw(SKSizeI pixels, Func<SKCanvas, bool, IReadOnlyList<SKRectI>> paint)
    {
        if (target?.Size != pixels)
        {
            ReleaseSurface();
            // All art is rasterised anew for the new size, and Skia would keep the old textures for reuse.
            skia.PurgeResources();
            target = new GRBackendRenderTarget(pixels.Width, pixels.Height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
            surface = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }
        if (surface is null)
            return;

        paint(surface.Canvas, false);
        skia.Flush();
        SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        ReleaseSurface();
        // Images that outlive the window are finalised on another thread, and must find nothing left to free in OpenGL.
        skia.AbandonContext(releaseResources: true);
        skia.Dispose();
        SDL_GL_DestroyContext(context);
    }

    void ReleaseSurface()
    {
        surface?.Dispose();
        target?.Dispose();
    }

    // Emulated OpenGL draws no faster than the processor does, and costs some 60 MB more and a pause for each new shader.
    static bool IsEmulated()
    {
        var getString = (delegate* unmanaged<uint, nint>)FindFunction("glGetString");
        var renderer = getString is null ? null : Marshal.PtrToStringUTF8(getString(RendererName));
        return renderer is not null && Emulators.Any(renderer.Contains);
    }

    // GLX answers with an address for any name at all, and Skia would call the EGL functions that it believes it found.
    static nint FindFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);
}
