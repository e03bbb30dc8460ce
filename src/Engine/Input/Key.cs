namespace Varnel.Engine;

/// <summary>The keys the game and its tools read. Left and right modifier keys count as one.</summary>
public enum Key
{
    Left,
    Right,
    Up,
    Down,
    Shift,
    Control,
    Alt,
    Enter,
    Escape,
    Backspace,
    Delete,
    Home,
    End,
    PageUp,
    PageDown,
    Tab,
    Space,
    Q,
    E,
    Z,
    H,
    R,
    M,
    Minus,
    Equal,
    F11,
}
