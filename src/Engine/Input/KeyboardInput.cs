namespace Varnel.Engine;

/// <summary>
/// Feeds the keyboard: the backend from the window, tests from a script. Key changes and typed
/// characters queue up in the order they happened and all land at the start of the next frame as
/// that frame's <see cref="Events"/>: however many presses come between two frames, each one is
/// there, in order. A held key presses again after a delay, then at a steady rate, counted in
/// frames so tests see the same repeats as the window.
/// </summary>
public sealed class KeyboardInput
{
    /// <summary>Frames a key is held before it first repeats.</summary>
    public const int RepeatDelayFrames = 30;
    /// <summary>Frames between two repeats of a held key.</summary>
    public const int RepeatIntervalFrames = 3;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Queue<Change> _changes = new();
    private readonly List<KeyEvent> _events = [];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly int[] _heldFrames = new int[KeyCount];

    /// <summary>This frame's presses, repeats and typed characters, in the order they happened.</summary>
    public IReadOnlyList<KeyEvent> Events => _events;

    /// <summary>What takes typing and editing keys now (a focused text field); shortcuts stay quiet meanwhile.</summary>
    public object? Focus { get; set; }

    /// <summary>Where fields copy and paste: the system clipboard once the window backend plugs it in.</summary>
    public IClipboard Clipboard { get; set; } = new LocalClipboard();

    /// <summary>Whether the key is held this frame.</summary>
    public bool Held(Key key) => _held[(int)key];

    /// <summary>Went down this frame, or repeated while held.</summary>
    public bool Pressed(Key key) => _pressed[(int)key];

    /// <summary>Went down this frame; a held key's repeats do not count (a shortcut acts once per press).</summary>
    public bool WentDown(Key key) => _wentDown[(int)key];

    /// <summary>
    /// The first press of the key this frame made while Control was held (with Shift as it stood then);
    /// null when there was none. A chord typed faster than a frame still counts.
    /// </summary>
    public KeyEvent? ControlPress(Key key)
    {
        foreach (var e in _events)
        {
            if (!e.IsTyped && e.Key == key && e.Control)
                return e;
        }
        return null;
    }

    /// <summary>Presses a key, seen at the start of the next frame.</summary>
    public void KeyDown(Key key) => _changes.Enqueue(new Change(key, Down: true, '\0'));

    /// <summary>Lets go of a key, seen at the start of the next frame.</summary>
    public void KeyUp(Key key) => _changes.Enqueue(new Change(key, Down: false, '\0'));

    /// <summary>Down and up before the next frame: one press.</summary>
    public void Tap(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Types the characters of a text, one event each, seen at the start of the next frame.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
            Type(c);
    }

    /// <summary>Types one character, seen at the start of the next frame.</summary>
    public void Type(char character) => _changes.Enqueue(new Change(default, Down: false, character));

    internal void BeginFrame()
    {
        _events.Clear();
        for (var i = 0; i < KeyCount; i++)
        {
            _heldFrames[i] = _held[i] ? _heldFrames[i] + 1 : 0;
            var repeats = _held[i] && _heldFrames[i] >= RepeatDelayFrames && (_heldFrames[i] - RepeatDelayFrames) % RepeatIntervalFrames == 0;
            _pressed[i] = repeats;
            _wentDown[i] = false;
            if (repeats)
                _events.Add(Event((Key)i, '\0'));
        }
        while (_changes.Count > 0)
        {
            var change = _changes.Dequeue();
            if (change.Character != '\0')
            {
                _events.Add(Event(default, change.Character));
                continue;
            }
            var index = (int)change.Key;
            if (change.Down && !_held[index])
            {
                _pressed[index] = true;
                _wentDown[index] = true;
                _heldFrames[index] = 0;
                _held[index] = true;
                _events.Add(Event(change.Key, '\0'));
            }
            else if (!change.Down)
            {
                _held[index] = false;
            }
        }
    }

    private KeyEvent Event(Key key, char character) => new(key, character, _held[(int)Key.Control], _held[(int)Key.Shift]);

    private readonly record struct Change(Key Key, bool Down, char Character);
}
