namespace Varnel.Engine;

/// <summary>The keys the game and its tools read. Left and right modifier keys count as one.</summary>
public enum Key
{
    /// <summary>The left arrow.</summary>
    Left,
    /// <summary>The right arrow.</summary>
    Right,
    /// <summary>The up arrow.</summary>
    Up,
    /// <summary>The down arrow.</summary>
    Down,
    /// <summary>Either Shift key.</summary>
    Shift,
    /// <summary>Either Control key.</summary>
    Control,
    /// <summary>Either Alt key.</summary>
    Alt,
    /// <summary>Enter, on the main keys or the keypad.</summary>
    Enter,
    /// <summary>Escape.</summary>
    Escape,
    /// <summary>Backspace.</summary>
    Backspace,
    /// <summary>Delete.</summary>
    Delete,
    /// <summary>Home.</summary>
    Home,
    /// <summary>End.</summary>
    End,
    /// <summary>Page Up.</summary>
    PageUp,
    /// <summary>Page Down.</summary>
    PageDown,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>The letter A (select all with Control).</summary>
    A,
    /// <summary>The letter C (copy with Control).</summary>
    C,
    /// <summary>The letter V (paste with Control).</summary>
    V,
    /// <summary>The letter X (cut with Control).</summary>
    X,
    /// <summary>The letter Q.</summary>
    Q,
    /// <summary>The letter E.</summary>
    E,
    /// <summary>The letter Z (undo with Control).</summary>
    Z,
    /// <summary>The letter H.</summary>
    H,
    /// <summary>The letter R.</summary>
    R,
    /// <summary>The letter M.</summary>
    M,
    /// <summary>The minus key.</summary>
    Minus,
    /// <summary>The equals key.</summary>
    Equal,
    /// <summary>The function key F1.</summary>
    F1,
    /// <summary>The function key F11.</summary>
    F11,
}
