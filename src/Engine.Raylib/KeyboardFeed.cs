/*
 * Each Feed call drains the window's queues of key presses and typed characters and combines them
 * with the polled key states into calls on the host's keyboard. Key events are sent on change:
 * _held remembers the state last reported for each Map entry, and a difference from it becomes
 * KeyDown or KeyUp. Window keys sharing an entry act as one engine key. Typed text follows the key
 * events, as one string per call.
 */
using System.Text;

namespace Varnel.Engine.Raylib;

/// <summary>Feeds the host's keyboard from the window: key changes since the last call and the characters typed.</summary>
public sealed class KeyboardFeed(GameHost host)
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
        (Key.Q, [KeyboardKey.Q]),
        (Key.E, [KeyboardKey.E]),
        (Key.Z, [KeyboardKey.Z]),
        (Key.H, [KeyboardKey.H]),
        (Key.R, [KeyboardKey.R]),
        (Key.M, [KeyboardKey.M]),
        (Key.Minus, [KeyboardKey.Minus, KeyboardKey.KpSubtract]),
        (Key.Equal, [KeyboardKey.Equal, KeyboardKey.KpAdd]),
        (Key.F11, [KeyboardKey.F11]),
    ];

    /// <summary>
    /// Runs parallel to Map: index i is the state last sent for Map[i].
    /// </summary>
    private readonly bool[] _held = new bool[Map.Length];
    private readonly HashSet<KeyboardKey> _pressed = [];
    private readonly StringBuilder _typed = new();

    public void Feed()
    {
        // The window's queue of presses keeps a key pressed and let go between two polls.
        _pressed.Clear();
        for (var key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed())
            _pressed.Add((KeyboardKey)key);
        for (var i = 0; i < Map.Length; i++)
        {
            // Both are ORed over the entry's keys: with both shifts held, letting go of one leaves
            // down true, so KeyUp waits for the second.
            var down = false;
            var pressed = false;
            foreach (var key in Map[i].Keys)
            {
                down |= Rl.IsKeyDown(key);
                pressed |= _pressed.Contains(key);
            }
            // Here down equals _held[i], so the comparison below would drop the press. A tap
            // leaves _held[i] false.
            if (pressed && !down && !_held[i])
            {
                host.Keyboard.Tap(Map[i].Key);
                continue;
            }
            if (down == _held[i])
                continue;
            _held[i] = down;
            if (down)
                host.Keyboard.KeyDown(Map[i].Key);
            else
                host.Keyboard.KeyUp(Map[i].Key);
        }
        // A code point above U+FFFF needs two chars: 0x1F600 appends a surrogate pair.
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length == 0)
            return;
        host.Keyboard.Type(_typed.ToString());
        _typed.Clear();
    }
}
