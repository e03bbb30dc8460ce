namespace Varnel.Engine.Raylib;

/// <summary>
/// Feeds the host's keyboard from the window, once a poll. The window keeps the keys pressed since
/// the last poll in one queue and the characters typed in another; the feed hands both on as one
/// sequence in the order they happened, taking a character for each press of a key that types one,
/// so Backspace, a letter and another Backspace between two frames stay in that order. A key pressed
/// again before its release was seen goes up and down again, so every press counts.
/// </summary>
public sealed class KeyboardFeed
{
    // Each engine key and the window keys that count as it.
    private static readonly (Key Key, KeyboardKey[] Keys)[] Map =
    [
        (Key.Left, [KeyboardKey.Left]),
        (Key.Right, [KeyboardKey.Right]),
        (Key.Up, [KeyboardKey.Up]),
        (Key.Down, [KeyboardKey.Down]),
        (Key.Shift, [KeyboardKey.LeftShift, KeyboardKey.RightShift]),
        (Key.Control, [KeyboardKey.LeftControl, KeyboardKey.RightControl, KeyboardKey.LeftSuper, KeyboardKey.RightSuper]),
        (Key.Alt, [KeyboardKey.LeftAlt, KeyboardKey.RightAlt]),
        (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (Key.Escape, [KeyboardKey.Escape]),
        (Key.Backspace, [KeyboardKey.Backspace]),
        (Key.Delete, [KeyboardKey.Delete]),
        (Key.Home, [KeyboardKey.Home]),
        (Key.End, [KeyboardKey.End]),
        (Key.PageUp, [KeyboardKey.PageUp]),
        (Key.PageDown, [KeyboardKey.PageDown]),
        (Key.Tab, [KeyboardKey.Tab]),
        (Key.Space, [KeyboardKey.Space]),
        (Key.A, [KeyboardKey.A]),
        (Key.C, [KeyboardKey.C]),
        (Key.V, [KeyboardKey.V]),
        (Key.X, [KeyboardKey.X]),
        (Key.Q, [KeyboardKey.Q]),
        (Key.E, [KeyboardKey.E]),
        (Key.Z, [KeyboardKey.Z]),
        (Key.H, [KeyboardKey.H]),
        (Key.R, [KeyboardKey.R]),
        (Key.M, [KeyboardKey.M]),
        (Key.Minus, [KeyboardKey.Minus, KeyboardKey.KpSubtract]),
        (Key.Equal, [KeyboardKey.Equal, KeyboardKey.KpAdd]),
        (Key.F1, [KeyboardKey.F1]),
        (Key.F11, [KeyboardKey.F11]),
    ];

    private static readonly int ControlIndex = IndexOf(KeyboardKey.LeftControl);
    private static readonly int AltIndex = IndexOf(KeyboardKey.LeftAlt);
    private static readonly Func<KeyboardKey, bool> IsDown = static key => Rl.IsKeyDown(key);

    private readonly KeyboardInput _keyboard;
    private readonly bool[] _held = new bool[Map.Length];
    private readonly List<KeyboardKey> _presses = [];
    private readonly Queue<char> _typed = new();

    /// <summary>A feed into the host's keyboard.</summary>
    public KeyboardFeed(GameHost host)
    {
        _keyboard = host.Keyboard;
        _keyboard.Clipboard = new SystemClipboard();
    }

    /// <summary>Hands the keys pressed, released and typed since the last call to the host, in order.</summary>
    public void Feed()
    {
        _presses.Clear();
        for (var key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed())
            _presses.Add((KeyboardKey)key);
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
        {
            foreach (var unit in char.ConvertFromUtf32(c))
                _typed.Enqueue(unit);
        }
        Feed(_presses, _typed, IsDown);
    }

    /// <summary>One poll: the presses and characters in the window's order, then the keys' state now.</summary>
    internal void Feed(IReadOnlyList<KeyboardKey> presses, Queue<char> typed, Func<KeyboardKey, bool> isDown)
    {
        foreach (var pressed in presses)
        {
            var index = IndexOf(pressed);
            if (index >= 0)
            {
                if (_held[index])
                    _keyboard.KeyUp(Map[index].Key);
                _keyboard.KeyDown(Map[index].Key);
                _held[index] = true;
            }
            if (TypesCharacter(pressed) && !_held[ControlIndex] && !_held[AltIndex] && typed.Count > 0)
                _keyboard.Type(typed.Dequeue());
        }
        for (var i = 0; i < Map.Length; i++)
        {
            var down = false;
            foreach (var key in Map[i].Keys)
                down |= isDown(key);
            if (down == _held[i])
                continue;
            _held[i] = down;
            if (down)
                _keyboard.KeyDown(Map[i].Key);
            else
                _keyboard.KeyUp(Map[i].Key);
        }
        // Characters no press accounts for (an input method's) come last.
        while (typed.Count > 0)
            _keyboard.Type(typed.Dequeue());
    }

    private static int IndexOf(KeyboardKey key)
    {
        for (var i = 0; i < Map.Length; i++)
        {
            if (Array.IndexOf(Map[i].Keys, key) >= 0)
                return i;
        }
        return -1;
    }

    // The window's printable keys are their ASCII codes; the keypad types digits and signs too.
    private static bool TypesCharacter(KeyboardKey key) =>
        key is >= KeyboardKey.Space and <= KeyboardKey.Grave
        or >= KeyboardKey.Kp0 and <= KeyboardKey.KpAdd
        or KeyboardKey.KpEqual;

    private sealed class SystemClipboard : IClipboard
    {
        public string Text
        {
            get => Rl.GetClipboardText_() ?? "";
            set => Rl.SetClipboardText(value);
        }
    }
}
