namespace Mirab.Engine;

/// <summary>The keys that mean something beyond the text they type. Escape is the back key.</summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    A,
    C,
    V,
    X,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>Ctrl, or Cmd on a Mac.</summary>
    Command = 2,
}
