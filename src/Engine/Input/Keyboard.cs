namespace Varnel.Engine;

/// <summary>
/// The current host's keyboard for shortcuts: while a text field has the focus, no key reaches them,
/// so typing into a field never moves, deletes or undoes anything.
/// </summary>
public static class Keyboard
{
    private static KeyboardInput Input => GameHost.Current.Keyboard;

    /// <summary>Whether a text field has the focus: game keys are off while one does.</summary>
    public static bool IsTyping => Input.Focus != null;

    /// <summary>Whether the key is held this frame (never while typing).</summary>
    public static bool Held(Key key) => !IsTyping && Input.Held(key);

    /// <summary>Whether the key went down this frame (never while typing).</summary>
    public static bool Pressed(Key key) => !IsTyping && Input.Pressed(key);

    /// <summary>A press of the key with Control held (Ctrl+Z), see <see cref="KeyboardInput.ControlPress"/>.</summary>
    public static KeyEvent? ControlPress(Key key) => IsTyping ? null : Input.ControlPress(key);
}
