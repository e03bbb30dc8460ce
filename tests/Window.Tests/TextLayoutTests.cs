/*
 * Checks line breaking, width measurement and caching in TextLayout, using a made-up font whose
 * widths can be worked out by hand. A layout is used in two steps: Prepare takes the text and
 * font, then Arrange breaks the lines for given metrics, size and width. Arranged does both for
 * the simple cases, while the caching tests call the steps themselves to repeat one with changed
 * input.
 */
using Varnel.Engine;
using Varnel.Engine.Raylib;

namespace Varnel.Window.Tests;

public sealed class TextLayoutTests
{
    /// <summary>Half-width Latin, full-width Japanese: at font size 10, 5 and 10 pixels.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public int Version { get; set; }
        public float Scale { get; set; } = 1f;

        /// <summary>
        /// The glyph is the codepoint itself, which lets Advance choose the width from it.
        /// </summary>
        public int GlyphIndex(int codepoint) => codepoint;

        public float Advance(int glyph, float fontSize) => (glyph >= 0x2E80 ? fontSize : fontSize / 2) * Scale;
    }

    private static string[] Lines(TextLayout layout)
    {
        var lines = new string[layout.LineCount];
        // A line broken at a space still ends in it, so it is trimmed before comparing.
        for (var i = 0; i < lines.Length; i++)
            lines[i] = layout.LineText(i).TrimEnd();
        return lines;
    }

    private static TextLayout Arranged(string text, float width, IGlyphMetrics? metrics = null)
    {
        var layout = new TextLayout();
        layout.Prepare(text, new Font("Test", "/nowhere/Test.ttf"));
        layout.Arrange(metrics ?? new Monospace(), 10, width);
        return layout;
    }

    /// <summary>
    /// At width 50 five full-width characters fit, but 。 may not start a line, so お moves down with
    /// it. The small ゃ takes い along in the same way.
    /// </summary>
    [Theory]
    [InlineData("The quick brown fox", 50, "The quick|brown fox")]
    [InlineData("りんごをかごにいれよう", 50, "りんごをか|ごにいれよ|う")]
    [InlineData("あいうえお。", 50, "あいうえ|お。")]
    [InlineData("ちいさいゃ", 40, "ちいさ|いゃ")]
    [InlineData("abcdefghijkl", 30, "abcdef|ghijkl")]
    [InlineData("Tap りんご now", 40, "Tap りん|ご now")]
    [InlineData("a\n\nb", 100, "a||b")]
    [InlineData("fits on one", float.PositiveInfinity, "fits on one")]
    public void Lines_break_at_spaces_between_japanese_characters_and_inside_words_too_long(string text, float width, string lines) =>
        Assert.Equal(lines.Split('|'), Lines(Arranged(text, width)));

    [Fact]
    public void The_widest_line_is_the_width_without_its_trailing_space()
    {
        var layout = Arranged("The quick brown fox", 50);
        // Both lines have nine half-width characters: 9 x 5 = 45. Counting the space after "quick"
        // would give 50.
        Assert.Equal(45, layout.Width);
    }

    [Fact]
    public void A_layout_is_made_again_when_the_glyphs_are_rebuilt_and_not_before()
    {
        var metrics = new Monospace();
        var layout = Arranged("abcd", 100, metrics);
        Assert.Equal(20, layout.Width);

        // Scale alone changes nothing: the kept layout is reused until Version differs, and only
        // then does the width double to 40.
        metrics.Scale = 2;
        layout.Arrange(metrics, 10, 100);
        Assert.Equal(20, layout.Width);

        metrics.Version++;
        layout.Arrange(metrics, 10, 100);
        Assert.Equal(40, layout.Width);
    }

    [Fact]
    public void Preparing_asks_the_font_for_new_characters_only_when_the_text_changes()
    {
        var font = new Font("Test", "/nowhere/Test.ttf");
        var layout = new TextLayout();

        layout.Prepare("ねこ", font);
        var version = font.Version;
        // An equal string in a new object, so the text must be compared by content, not by
        // reference.
        layout.Prepare(new string("ねこ".ToCharArray()), font);
        layout.Prepare("ねこ", font);

        Assert.Equal(version, font.Version);
        Assert.Equal(['ね', 'こ'], font.Codepoints);
        layout.Prepare("いぬ", font);
        // New characters are added after the earlier ones, which stay.
        Assert.Equal(['ね', 'こ', 'い', 'ぬ'], font.Codepoints);
    }
}
