namespace Varnel.Engine;

/// <summary>
/// One thing the keyboard did in a frame, in the order it happened: a key went down (or repeated
/// while held), or a character was typed. The modifiers are as they stood at that moment.
/// </summary>
public readonly record struct KeyEvent(Key Key, char Character, bool Control, bool Shift)
{
    /// <summary>Whether the event is a typed character rather than a key change.</summary>
    public bool IsTyped => Character != '\0';
}
