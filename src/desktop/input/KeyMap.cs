/*
 * Translates SDL key codes and modifier masks for InputBridge, which passes on only the keys named
 * here; it holds no changing state.
 */
namespace Mirab.Desktop;

/// <summary>The engine's names for SDL's keys.</summary>
static class KeyMap
{
    static readonly SDL_Keymod CommandKey = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;

    /// <summary>
    /// Null makes InputBridge drop the stroke, so a key missing here reaches the application only
    /// as text, if it types any.
    /// </summary>
    public static Key? KeyOf(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        _ => null,
    };

    /// <summary>
    /// Off macOS, Ctrl with Shift gives Shift and Command; adding Alt leaves only Shift, as Alt
    /// cancels Command on every system.
    /// </summary>
    public static KeyModifiers ModifiersOf(SDL_Keymod held)
    {
        var shift = (held & SDL_Keymod.SDL_KMOD_SHIFT) != 0;
        // Windows reports AltGr, which types characters, as Ctrl with Alt.
        var command = (held & CommandKey) != 0 && (held & SDL_Keymod.SDL_KMOD_ALT) == 0;
        return (shift ? KeyModifiers.Shift : KeyModifiers.None) | (command ? KeyModifiers.Command : KeyModifiers.None);
    }
}
