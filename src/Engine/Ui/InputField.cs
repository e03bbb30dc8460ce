namespace Varnel.Engine;

/// <summary>
/// An editable line of text on a canvas. A press on it takes the keyboard focus; every key event of
/// the frame is taken in the order it happened: typed text goes in at the caret, Left/Right/Home/End
/// move the caret, Backspace/Delete remove a character. Ctrl+A selects the whole text (typing,
/// Backspace or a paste then replaces it), Ctrl+C and Ctrl+X copy it to the clipboard, Ctrl+V pastes.
/// Enter, Tab or a press elsewhere ends the edit; Escape ends it and puts back the text it started
/// with. While it has the focus no key reaches the shortcuts of <see cref="Keyboard"/>.
/// </summary>
public sealed class InputField : Behaviour, IPointerDownHandler
{
    private const char Caret = '|';

    private string _text = "";
    private string _textAtFocus = "";
    private long _pressFrame = -1;

    /// <summary>The field's text; setting it keeps the caret within it and ends a select-all.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = value;
            CaretIndex = Math.Min(CaretIndex, _text.Length);
            IsAllSelected = false;
        }
    }

    /// <summary>Where the caret is, as a character index.</summary>
    public int CaretIndex { get; private set; }

    /// <summary>Ctrl+A selected the whole text; the next edit replaces it, a caret key lets it go.</summary>
    public bool IsAllSelected { get; private set; }

    /// <summary>Refuse a typed double quote (the field's text is written into a file that cannot hold one).</summary>
    public bool RefusesQuote { get; set; }

    /// <summary>Whether the field has the keyboard focus.</summary>
    public bool IsFocused => IsAttached && SceneObject.Host.Keyboard.Focus == this;

    /// <summary>The edit ended, with the field's text; the owner checks and applies it here.</summary>
    public event Action<InputField>? EndEdit;

    /// <summary>A typed or pasted double quote was refused; the owner says so where the author looks.</summary>
    public event Action<InputField>? QuoteRefused;

    /// <summary>The text with the caret shown while the field has the focus.</summary>
    public string DisplayText => IsFocused ? _text.Insert(CaretIndex, Caret.ToString()) : _text;

    /// <summary>Gives the field the keyboard focus.</summary>
    public void Focus()
    {
        if (IsFocused)
            return;
        if (SceneObject.Host.Keyboard.Focus is InputField other)
            other.Blur();
        SceneObject.Host.Keyboard.Focus = this;
        _textAtFocus = _text;
        CaretIndex = _text.Length;
        IsAllSelected = false;
    }

    /// <summary>Ends the edit, if this field has the focus.</summary>
    public void Blur()
    {
        if (!IsFocused)
            return;
        SceneObject.Host.Keyboard.Focus = null;
        IsAllSelected = false;
        EndEdit?.Invoke(this);
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        _pressFrame = SceneObject.Host.FrameCount;
        Focus();
    }

    /// <inheritdoc/>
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
        foreach (var key in keys.Events)
        {
            // The edit may end part-way through the frame; later keys belong to the shortcuts then.
            if (!IsFocused)
                return;
            if (key.IsTyped)
                Insert(key.Character.ToString());
            else if (key.Control)
                Command(key.Key, keys.Clipboard);
            else
                Edit(key.Key);
        }
    }

    private void Edit(Key key)
    {
        switch (key)
        {
            case Key.Left:
                CaretIndex = IsAllSelected ? 0 : Math.Max(0, CaretIndex - 1);
                IsAllSelected = false;
                break;
            case Key.Right:
                CaretIndex = IsAllSelected ? _text.Length : Math.Min(_text.Length, CaretIndex + 1);
                IsAllSelected = false;
                break;
            case Key.Home:
                CaretIndex = 0;
                IsAllSelected = false;
                break;
            case Key.End:
                CaretIndex = _text.Length;
                IsAllSelected = false;
                break;
            case Key.Backspace when IsAllSelected:
            case Key.Delete when IsAllSelected:
                ReplaceSelection();
                break;
            case Key.Backspace when CaretIndex > 0:
                _text = _text.Remove(CaretIndex - 1, 1);
                CaretIndex--;
                break;
            case Key.Delete when CaretIndex < _text.Length:
                _text = _text.Remove(CaretIndex, 1);
                break;
            case Key.Escape:
                Text = _textAtFocus;
                Blur();
                break;
            case Key.Enter:
            case Key.Tab:
                Blur();
                break;
        }
    }

    private void Command(Key key, IClipboard clipboard)
    {
        switch (key)
        {
            case Key.A:
                IsAllSelected = _text.Length > 0;
                CaretIndex = _text.Length;
                break;
            case Key.C when IsAllSelected:
                clipboard.Text = _text;
                break;
            case Key.X when IsAllSelected:
                clipboard.Text = _text;
                ReplaceSelection();
                break;
            case Key.V:
                Insert(clipboard.Text);
                break;
        }
    }

    private void ReplaceSelection()
    {
        if (!IsAllSelected)
            return;
        _text = "";
        CaretIndex = 0;
        IsAllSelected = false;
    }

    // One line of text: no line breaks or control characters, and no quote where the file cannot hold one.
    private void Insert(string text)
    {
        foreach (var c in text)
        {
            if (RefusesQuote && c == '"')
            {
                QuoteRefused?.Invoke(this);
                continue;
            }
            if (char.IsControl(c))
                continue;
            ReplaceSelection();
            _text = _text.Insert(CaretIndex, c.ToString());
            CaretIndex++;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Blur();
}
