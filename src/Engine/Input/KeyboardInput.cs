using System.Text;

namespace Varnel.Engine;

/// <summary>
/// Feeds the keyboard: the backend from the window, tests from a script. Key changes and typed text
/// queue up and all land at the start of the next frame; a key that went down and up before then
/// still counts as pressed in that frame. A held key presses again after a delay, then at a steady
/// rate, counted in frames so tests see the same repeats as the window.
/// </summary>
public sealed class KeyboardInput
{
    /// <summary>Frames a key is held before it repeats, then frames between repeats.</summary>
    public const int RepeatDelayFrames = 30;
    public const int RepeatIntervalFrames = 3;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Queue<(Key Key, bool Down)> _changes = new();
    private readonly StringBuilder _typing = new();
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly int[] _heldFrames = new int[KeyCount];

    /// <summary>Text typed since the last frame, in order; empty on most frames.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>What takes typing and editing keys now (a focused text field); shortcuts stay quiet meanwhile.</summary>
    public object? Focus { get; set; }

    public bool Held(Key key) => _held[(int)key];

    /// <summary>Went down this frame, or repeated while held.</summary>
    public bool Pressed(Key key) => _pressed[(int)key];

    /// <summary>Went down this frame; a held key's repeats do not count (a shortcut acts once per press).</summary>
    public bool WentDown(Key key) => _wentDown[(int)key];

    public void KeyDown(Key key) => _changes.Enqueue((key, true));

    public void KeyUp(Key key) => _changes.Enqueue((key, false));

    /// <summary>Down and up before the next frame: one press.</summary>
    public void Tap(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public void Type(string text) => _typing.Append(text);

    internal void BeginFrame()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            _heldFrames[i] = _held[i] ? _heldFrames[i] + 1 : 0;
            var repeats = _heldFrames[i] >= RepeatDelayFrames && (_heldFrames[i] - RepeatDelayFrames) % RepeatIntervalFrames == 0;
            _pressed[i] = _held[i] && repeats;
            _wentDown[i] = false;
        }
        while (_changes.Count > 0)
        {
            var (key, down) = _changes.Dequeue();
            var index = (int)key;
            if (down && !_held[index])
            {
                _pressed[index] = true;
                _wentDown[index] = true;
                _heldFrames[index] = 0;
            }
            _held[index] = down;
        }
        TypedText = _typing.Length == 0 ? "" : _typing.ToString();
        _typing.Clear();
    }
}
