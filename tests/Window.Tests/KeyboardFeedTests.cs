/*
 * Feeds made-up key presses and typed characters through a KeyboardFeed into a headless host, then
 * compares the resulting events as one line of text. Poll does one round: it feeds, steps the host
 * so that the events become visible, and joins them with spaces.
 */
using Raylib_cs;
using Varnel.Engine;
using Varnel.Engine.Raylib;

namespace Varnel.Window.Tests;

/// <summary>The window's two queues (keys pressed, characters typed) become one sequence in the order they were typed.</summary>
[Collection("Window")]
public sealed class KeyboardFeedTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();

    public void Dispose() => _host.Dispose();

    private string Poll(KeyboardFeed feed, KeyboardKey[] presses, string typed, params KeyboardKey[] down)
    {
        feed.Feed(presses, new Queue<char>(typed), key => Array.IndexOf(down, key) >= 0);
        _host.Step();
        // A typed event prints its character and a press prints its key name, with ^ in front when
        // Control was held.
        return string.Join(" ", _host.Keyboard.Events.Select(e => e.IsTyped ? e.Character.ToString() : (e.Control ? "^" : "") + e.Key));
    }

    [Fact]
    public void Presses_and_characters_of_one_poll_come_out_in_typing_order_and_each_repeat_press_counts()
    {
        var feed = new KeyboardFeed(_host);
        KeyboardKey[] presses = [KeyboardKey.Backspace, KeyboardKey.A, KeyboardKey.Backspace, KeyboardKey.B, KeyboardKey.Backspace, KeyboardKey.Space];
        // The two spaces at the end are the separator and the typed space itself.
        Assert.Equal("Backspace A a Backspace b Backspace Space  ", Poll(feed, presses, "ab "));
        // The press of Control already counts as held, so it carries the mark too.
        Assert.Equal("^Control ^A ^V", Poll(feed, [KeyboardKey.LeftControl, KeyboardKey.A, KeyboardKey.V], "", KeyboardKey.LeftControl));
        Assert.Equal("é", Poll(feed, [], "é"));
        Assert.Equal("Left Left", Poll(feed, [KeyboardKey.Left, KeyboardKey.Left], "", KeyboardKey.Left));
        Assert.True(_host.Keyboard.Held(Key.Left));
    }
}
