namespace Varnel.Engine;

/// <summary>
/// An editable line of text on a canvas. A press on it takes the keyboard focus; typed text goes in
/// at the caret, Left/Right/Home/End move the caret, Backspace/Delete remove a character. Enter, Tab or
/// a press elsewhere ends the edit; Escape ends it and puts back the text it started with. While it has
/// the focus no key reaches the shortcuts of <see cref="Keyboard"/>.
/// </summary>
public sealed class InputField : Behaviour, IPointerDownHandler
{
    private const char Caret = '|';

    private string _text = "";
    private string _textAtFocus = "";
    private long _pressFrame = -1;

    public string Text
    {
        get => _text;
        set
        {
            _text = value;
            CaretIndex = Math.Min(CaretIndex, _text.Length);
        }
    }

    public int CaretIndex { get; private set; }

    /// <summary>Refuse a typed double quote (the field's text is written into a file that cannot hold one).</summary>
    public bool RefusesQuote { get; set; }

    public bool IsFocused => IsAttached && SceneObject.Host.Keyboard.Focus == this;

    /// <summary>The edit ended, with the field's text; the owner checks and applies it here.</summary>
    public event Action<InputField>? EndEdit;

    /// <summary>The text with the caret shown while the field has the focus.</summary>
    public string DisplayText => IsFocused ? _text.Insert(CaretIndex, Caret.ToString()) : _text;

    public void Focus()
    {
        if (IsFocused)
            return;
        if (SceneObject.Host.Keyboard.Focus is InputField other)
            other.Blur();
        SceneObject.Host.Keyboard.Focus = this;
        _textAtFocus = _text;
        CaretIndex = _text.Length;
    }

    /// <summary>Ends the edit, if this field has the focus.</summary>
    public void Blur()
    {
        if (!IsFocused)
            return;
        SceneObject.Host.Keyboard.Focus = null;
        EndEdit?.Invoke(this);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressFrame = SceneObject.Host.FrameCount;
        Focus();
    }

    protected internal override void Update()
    {
        if (!IsFocused)
            return;
        // Pointer events come before Update: a press this frame that was not on this field lands elsewhere.
        if (Pointer.WentDown && _pressFrame != SceneObject.Host.FrameCount)
        {
            Blur();
            return;
        }
        var keys = SceneObject.Host.Keyboard;
        foreach (var c in keys.TypedText)
            Insert(c);
        if (keys.Pressed(Key.Left))
            CaretIndex = Math.Max(0, CaretIndex - 1);
        if (keys.Pressed(Key.Right))
            CaretIndex = Math.Min(_text.Length, CaretIndex + 1);
        if (keys.Pressed(Key.Home))
            CaretIndex = 0;
        if (keys.Pressed(Key.End))
            CaretIndex = _text.Length;
        if (keys.Pressed(Key.Backspace) && CaretIndex > 0)
        {
            _text = _text.Remove(CaretIndex - 1, 1);
            CaretIndex--;
        }
        if (keys.Pressed(Key.Delete) && CaretIndex < _text.Length)
            _text = _text.Remove(CaretIndex, 1);
        if (keys.Pressed(Key.Escape))
        {
            Text = _textAtFocus;
            Blur();
        }
        else if (keys.Pressed(Key.Enter) || keys.Pressed(Key.Tab))
        {
            Blur();
        }
    }

    // One line of text: no line breaks or control characters, and no quote where the file cannot hold one.
    private void Insert(char c)
    {
        if (char.IsControl(c) || (RefusesQuote && c == '"'))
            return;
        _text = _text.Insert(CaretIndex, c.ToString());
        CaretIndex++;
    }

    protected internal override void OnDisable() => Blur();
}
