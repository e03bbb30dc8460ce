/*
 * Feeds key presses and typed characters to the host's KeyboardInput and checks what the next
 * frame sees, both directly and through an InputField. Input queues up between steps: KeyDown,
 * KeyUp, Tap and Type add to it, and Step hands it over in order. Field builds the canvas, event
 * system and input field that the editing tests need. Keys is the host's raw input, while the
 * static Keyboard is the view for shortcuts, which goes quiet while a field is focused.
 */
using System.Numerics;

namespace Varnel.Engine.Tests;

/// <summary>Keys fed from a script as the window feeds them: held, pressed with repeat, typed text, and a field that keeps them from shortcuts.</summary>
[Collection("Host")]
public sealed class KeyboardTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();

    public void Dispose() => _host.Dispose();

    private KeyboardInput Keys => _host.Keyboard;

    [Fact]
    public void A_held_key_presses_once_then_repeats_after_the_delay_at_a_steady_rate()
    {
        Keys.KeyDown(Key.Left);
        var pressedFrames = new List<int>();
        // The extra 1 makes the last index equal the frame of the second repeat. Frame 0 is the
        // first step after KeyDown and counts as a press itself.
        for (var frame = 0; frame < KeyboardInput.RepeatDelayFrames + 2 * KeyboardInput.RepeatIntervalFrames + 1; frame++)
        {
            _host.Step();
            Assert.True(Keys.Held(Key.Left));
            if (Keys.Pressed(Key.Left))
                pressedFrames.Add(frame);
        }
        int[] expected = [0, KeyboardInput.RepeatDelayFrames, KeyboardInput.RepeatDelayFrames + KeyboardInput.RepeatIntervalFrames,
            KeyboardInput.RepeatDelayFrames + 2 * KeyboardInput.RepeatIntervalFrames];
        Assert.Equal(expected, pressedFrames);
        Keys.KeyUp(Key.Left);
        _host.Step();
        Assert.False(Keys.Held(Key.Left));
        Assert.False(Keys.Pressed(Key.Left));
    }

    [Fact]
    public void Every_press_and_character_between_two_frames_is_an_event_of_the_next_in_order()
    {
        Keys.KeyDown(Key.Control);
        Keys.Tap(Key.Z);
        Keys.KeyUp(Key.Control);
        Keys.Type("aç");
        Keys.Tap(Key.Backspace);
        Keys.Tap(Key.Backspace);
        _host.Step();
        KeyEvent[] expected =
        [
            new(Key.Control, '\0', Control: true, Shift: false),
            new(Key.Z, '\0', Control: true, Shift: false),
            new(default, 'a', Control: false, Shift: false),
            new(default, 'ç', Control: false, Shift: false),
            new(Key.Backspace, '\0', Control: false, Shift: false),
            new(Key.Backspace, '\0', Control: false, Shift: false),
        ];
        Assert.Equal(expected, Keys.Events);
        Assert.True(Keys.Pressed(Key.Z));
        // Pressed and Held differ here: a tap that begins and ends between two steps counts as
        // pressed for one frame but is not held in it.
        Assert.False(Keys.Held(Key.Z) || Keys.Held(Key.Control));
        _host.Step();
        Assert.Empty(Keys.Events);
        Assert.False(Keys.Pressed(Key.Z));
    }

    [Fact]
    public void Twelve_Backspaces_and_a_letter_in_one_frame_all_reach_the_field_in_order()
    {
        var field = Field("abcdefghijklmn");
        field.Focus();
        for (var i = 0; i < 12; i++)
            Keys.Tap(Key.Backspace);
        Keys.Type("x");
        Keys.Tap(Key.Left);
        Keys.Type("y");
        Keys.Tap(Key.Backspace);
        Keys.Tap(Key.Backspace);
        Keys.Type("z");
        _host.Step();
        // Twelve Backspaces leave "ab", then x gives "abx". Left puts the caret before x, y gives
        // "abyx", two Backspaces remove y and b, and z lands between a and x with the caret after
        // it at 2.
        Assert.Equal("azx", field.Text);
        Assert.Equal(2, field.CaretIndex);
    }

    // Each script runs on a focused field holding "abc" with the caret at its end and "clip" on the clipboard.
    [Theory]
    [InlineData("^A,type:x", "x", "clip")]
    [InlineData("^A,Backspace,type:y", "y", "clip")]
    [InlineData("^A,^C,End,type:d", "abcd", "abc")]
    [InlineData("^A,^X", "", "abc")]
    [InlineData("^C", "abc", "clip")]
    [InlineData("^V", "abcclip", "clip")]
    [InlineData("^A,^V", "clip", "clip")]
    [InlineData("^A,Left,type:x", "xabc", "clip")]
    [InlineData("^A,Right,^V", "abcclip", "clip")]
    public void Ctrl_A_selects_the_whole_text_and_Ctrl_C_X_V_go_through_the_clipboard(string script, string text, string clipboard)
    {
        var field = Field("abc");
        Keys.Clipboard.Text = "clip";
        field.Focus();
        foreach (var step in script.Split(','))
        {
            if (step.StartsWith("type:", StringComparison.Ordinal))
            {
                Keys.Type(step["type:".Length..]);
                continue;
            }
            // A step with "^" holds Control around that one key. The whole script is queued for a
            // single frame, so the field must apply shortcuts and text in the order they came.
            var control = step.StartsWith('^');
            if (control)
                Keys.KeyDown(Key.Control);
            Keys.Tap(Enum.Parse<Key>(step.TrimStart('^')));
            if (control)
                Keys.KeyUp(Key.Control);
        }
        _host.Step();
        // Left and Right drop the selection at its start and at its end, so "^A,Left,type:x" gives
        // "xabc" and "^A,Right,^V" gives "abcclip". Without a selection, ^C leaves the clipboard
        // as it was.
        Assert.Equal(text, field.Text);
        Assert.Equal(clipboard, Keys.Clipboard.Text);
    }

    private InputField Field(string text = "")
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var node = new SceneObject("Field", canvas);
        // The field sits at the canvas origin, so a tap at the screen centre lands on it; the
        // event system above is what turns that tap into focus.
        node.AddComponent<UiImage>().Element.Size = new Vector2(400, 100);
        var field = node.AddComponent<InputField>();
        field.Text = text;
        _host.Step();
        return field;
    }

    // Each script runs on a focused field holding "abc" with the caret at its end.
    [Theory]
    [InlineData("type:x", "abcx", 4)]
    [InlineData("Left,type:x", "abxc", 3)]
    [InlineData("Home,type:x", "xabc", 1)]
    [InlineData("Home,Right,Delete", "ac", 1)]
    [InlineData("Left,Left,Backspace", "bc", 0)]
    [InlineData("Home,Left,Backspace", "abc", 0)]
    [InlineData("End,Right,Delete", "abc", 3)]
    [InlineData("type:\"q\n\r\t", "abcq", 4)]
    public void A_focused_field_edits_at_its_caret(string script, string text, int caret)
    {
        var field = Field("abc");
        // Matters for the last row, where the quote is refused and the line breaks and tab are
        // dropped, so that q alone is added.
        field.RefusesQuote = true;
        field.Focus();
        foreach (var step in script.Split(','))
        {
            if (step.StartsWith("type:", StringComparison.Ordinal))
                Keys.Type(step["type:".Length..]);
            else
                Keys.Tap(Enum.Parse<Key>(step));
            // Each step gets its own frame here, so the caret has to survive from one frame to the
            // next. At either end it stays put: Left at 0 and Right at 3 change nothing.
            _host.Step();
        }
        Assert.Equal(text, field.Text);
        Assert.Equal(caret, field.CaretIndex);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void A_field_takes_the_focus_on_a_press_mutes_shortcuts_and_ends_its_edit_on_a_press_elsewhere_or_Escape()
    {
        var field = Field("7");
        var ended = new List<string>();
        field.EndEdit += f => ended.Add(f.Text);
        _host.Tap(Screen.Center);
        Assert.True(field.IsFocused);
        Assert.Equal("7|", field.DisplayText);
        Keys.KeyDown(Key.Control);
        Keys.Tap(Key.Z);
        _host.Step();
        // The raw input still sees the key while the static view hides it, so typing in a field
        // does not set off the game's shortcuts.
        Assert.True(Keys.Pressed(Key.Z));
        Assert.False(Keyboard.Pressed(Key.Z));
        Assert.False(Keyboard.Held(Key.Control));
        Keys.KeyUp(Key.Control);
        Keys.Type("5");
        _host.Step();
        _host.Tap(new Vector2(50, 50));
        Assert.False(field.IsFocused);
        Assert.Equal(["75"], ended);
        Assert.Equal("75", field.DisplayText);

        field.Focus();
        Keys.Type("9");
        _host.Step();
        Keys.Tap(Key.Escape);
        _host.Step();
        // Escape discards the 9 and restores the text the field had when it took the focus.
        Assert.Equal("75", field.Text);
        Assert.False(Keyboard.IsTyping);
    }

    [Fact]
    public void The_close_request_asks_the_game_and_closes_when_nobody_objects()
    {
        Assert.True(_host.RequestClose());
        var asks = 0;
        // The handler returns false the first time and true the second, so the request is refused
        // once and then granted; it is asked again on each request.
        _host.CloseRequested = () => ++asks > 1;
        Assert.False(_host.RequestClose());
        Assert.True(_host.RequestClose());
    }
}
