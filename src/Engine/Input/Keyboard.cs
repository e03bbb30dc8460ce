namespace Varnel.Engine;

/// <summary>
/// The current host's keyboard for shortcuts: while a text field has the focus, no key reaches them,
/// so typing into a field never moves, deletes or undoes anything.
/// </summary>
public static class Keyboard
{
    private static KeyboardInput Input => GameHost.Current.Keyboard;

    public static bool IsTyping => Input.Focus != null;

    public static bool Held(Key key) => !IsTyping && Input.Held(key);

    public static bool Pressed(Key key) => !IsTyping && Input.Pressed(key);
}
