using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mirab.Desktop;

/// <summary>
/// A window destroyed by another program, as a tool can do, leaves SDL's next requests for it failing, and Xlib's own
/// handler of such errors ends the process at once, unsaved. This handler takes an error about the game's window as
/// the sign that the window has gone, after which the game closes as it does when the window is closed; any other error
/// goes on to the handler that was there before.
/// </summary>
static unsafe class X11Errors
{
    static nuint window;
    static delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> previous;
    static volatile bool hasLostWindow;

    /// <summary>Whether the window was destroyed from outside.</summary>
    public static bool HasLostWindow => hasLostWindow;

    /// <summary>Set while a picture goes to the window.</summary>
    public static bool IsDrawing { get; set; }

    /// <summary>
    /// Quits and saves, when the window is lost in the middle of a picture. OpenGL drawn in software does not survive
    /// the failed request it is then making: it goes on with a window of no size, and its drawing threads write outside
    /// their memory. The process therefore ends from within the handler, once this has run.
    /// </summary>
    public static Action? LostWhileDrawing { get; set; }

    public static void Watch(SDL_Window* handle)
    {
        var properties = SDL_GetWindowProperties(handle);
        window = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        if (window == 0 || !NativeLibrary.TryLoad("libX11.so.6", out var library)
            || !NativeLibrary.TryGetExport(library, "XSetErrorHandler", out var setHandler))
            return;
        previous = ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>,
            delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>>)setHandler)(&Handle);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int Handle(nint display, XErrorEvent* error)
    {
        // Once the window has gone, whatever SDL still asks about it on the way out fails too.
        if (error->resourceid != window && !hasLostWindow)
            return previous is null ? 0 : previous(display, error);

        hasLostWindow = true;
        if (IsDrawing && LostWhileDrawing is { } quit)
        {
            LostWhileDrawing = null;
            quit();
            Console.Out.Flush();
            Console.Error.Flush();
            _exit(0);
        }
        return 0;
    }

    [DllImport("libc", EntryPoint = "_exit")]
    static extern void _exit(int status);

    [StructLayout(LayoutKind.Sequential)]
    struct XErrorEvent
    {
        public int type;
        public nint display;
        public nuint resourceid;
        public nuint serial;
        public byte error_code;
        public byte request_code;
        public byte minor_code;
    }
}
