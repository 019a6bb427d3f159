using SkiaSharp;

namespace Mirab.Desktop;

/// <summary>The game's one native window, drawn through OpenGL where that works and on the processor elsewhere.</summary>
sealed unsafe class GameWindow : IDisposable
{
    const SDL_WindowFlags Flags =
        SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
    const string ForceGlSetting = "MIRAB_FORCE_GL";
    const int Width = 1280;
    const int Height = 720;
    const int SmallestWidth = 640;
    const int SmallestHeight = 360;
    const float LargestShareOfScreen = 0.9f;
    const int IconSize = 128;
    const float PlainRefreshRate = 60;

    readonly IWindowSurface surface;

    GameWindow(SDL_Window* handle, IWindowSurface surface)
    {
        Handle = handle;
        this.surface = surface;
        SDL_SetWindowMinimumSize(handle, SmallestWidth, SmallestHeight);
        X11Errors.Watch(handle);
    }

    public SDL_Window* Handle { get; }

    public SKSizeI PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new SKSizeI(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>Whether another program has destroyed the window, which the game then takes as closed.</summary>
    public bool IsGone => X11Errors.HasLostWindow;

    /// <summary>Pixels for each unit in which the system reports the pointer.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(Handle);

    /// <summary>With vsync, just under a refresh: the screen sets the pace, unless its driver fails to wait.</summary>
    public TimeSpan ShortestFrameTime => TimeSpan.FromSeconds(surface.HasVsync ? 0.95 / RefreshRate : 1 / PlainRefreshRate);

    float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle));
            return mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : PlainRefreshRate;
        }
    }

    /// <summary>Makes the window, which stays hidden until <see cref="Show"/>.</summary>
    public static GameWindow Open(Log log)
    {
        StartVideo();
        GlSurface.RequestFormat();
        var handle = Create(Flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (handle is not null && GlSurface.TryCreate(handle, evenIfEmulated: IsSet(ForceGlSetting)) is { } gl)
            return new GameWindow(handle, gl);

        log.Warning("OpenGL is missing or only emulated, so the game is drawn on the processor.");
        if (handle is not null)
            SDL_DestroyWindow(handle);

        // Where the window has pixels of its own, SDL must not try to show them through the OpenGL that has just failed.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0"u8);
        handle = Create(Flags);
        if (handle is null || SDL_GetWindowSurface(handle) is null)
            throw new StartupException($"The window could not be opened: {SDL_GetError()}");
        return new GameWindow(handle, new CpuSurface(handle));
    }

    public void Show(string title, Sprite icon)
    {
        SDL_SetWindowTitle(Handle, title);
        SetIcon(icon);
        SDL_ShowWindow(Handle);
    }

    public void Draw(Func<SKCanvas, bool, IReadOnlyList<SKRectI>> paint)
    {
        X11Errors.IsDrawing = true;
        surface.Draw(PixelSize, paint);
        X11Errors.IsDrawing = false;
        StartupTrace.Shown();
    }

    public void KeepScreenAwake(bool awake) => _ = awake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();

    public void Dispose()
    {
        surface.Dispose();
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    void SetIcon(Sprite sprite)
    {
        using var bitmap = new SKBitmap(IconSize, IconSize, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using var image = sprite.Rasterize(IconSize, IconSize);
        image.ReadPixels(bitmap.Info, bitmap.GetPixels());

        var icon = SDL_CreateSurfaceFrom(
            IconSize, IconSize, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(Handle, icon);
        SDL_DestroySurface(icon);
    }

    static void StartVideo()
    {
        SDL_SetAppMetadata("Mirab", (string?)null, "mirab");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition"u8);
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0"u8);

        // Wayland's library prints an error of its own when it is tried outside a desktop session.
        if (OperatingSystem.IsLinux() && !IsSet("WAYLAND_DISPLAY") && !IsSet("XDG_RUNTIME_DIR"))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11"u8);

        // With no display SDL may settle for a driver that shows nothing, and the game would run unseen.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw new StartupException("There is no display to open a window on. Start Mirab from a graphical desktop.");
    }

    static bool IsSet(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));

    static SDL_Window* Create(SDL_WindowFlags flags)
    {
        var display = SDL_GetPrimaryDisplay();
        var scale = Math.Max(SDL_GetDisplayContentScale(display), 1);
        SDL_Rect room;
        if (SDL_GetDisplayUsableBounds(display, &room))
            scale = Math.Min(scale, LargestShareOfScreen * Math.Min((float)room.w / Width, (float)room.h / Height));
        return SDL_CreateWindow("Mirab"u8, (int)(Width * scale), (int)(Height * scale), flags);
    }
}
