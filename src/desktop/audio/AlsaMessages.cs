using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mirab.Desktop;

/// <summary>
/// Where SDL looks for a sound card that is not there, libasound writes lines of its own to stderr, which should hold the
/// game's messages alone. The game says once that it runs silent; the library is given a handler that drops its lines.
/// </summary>
static unsafe class AlsaMessages
{
    static bool isSilenced;

    public static void Silence()
    {
        // The library stays loaded, so that the handler outlives SDL's use of it.
        if (isSilenced || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
            return;
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
        isSilenced = true;
    }

    // The library's handler takes a format's arguments after these, which it may leave unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
