/*
 * Checks when TextLayout does its work again and when it keeps what it has, then which atlas size
 * TextResources picks for a text. Prepare takes the text and registers its characters with the
 * font; Arrange then breaks it into lines for a size and a width.
 */
using Varnel.Engine;
using Varnel.Engine.Raylib;

namespace Varnel.Window.Tests;

public sealed class TextLayoutTests
{
    private static readonly string FontPath = Path.Combine(VarnelProcess.ContentRoot, "Fonts", "MPLUSRounded1c-Regular.ttf");

    /// <summary>
    /// The version never changes, so a new arrangement in the test can come only from a changed
    /// size or width.
    /// </summary>
    private sealed class Glyphs : IGlyphSet
    {
        public int Version => 0;

        public int GlyphIndex(int codepoint) => 0;
    }

    [Fact]
    public void A_layout_is_made_again_when_the_size_or_width_changes_and_its_lines_follow_the_font_measure()
    {
        using var font = new Font("Regular", FontPath);
        var layout = new TextLayout();
        layout.Prepare("The quick brown fox", font);
        var glyphs = new Glyphs();

        layout.Arrange(glyphs, 40, float.PositiveInfinity);
        var lines = new TextLines();
        lines.Arrange([.. "The quick brown fox".Select(c => (int)c)], font.Measure, 40, float.PositiveInfinity);
        Assert.Equal(lines.Width, layout.Width);
        Assert.Equal(1, layout.LineCount);

        layout.Arrange(glyphs, 40, lines.Width / 2);
        Assert.Equal(2, layout.LineCount);
        // Half the size halves the text's width, so it just fits the same limit on one line.
        layout.Arrange(glyphs, 20, lines.Width / 2);
        Assert.Equal(1, layout.LineCount);
        Assert.Equal(lines.Width / 2, layout.Width, 3);
    }

    [Fact]
    public void Preparing_asks_the_font_for_new_characters_only_when_the_text_changes()
    {
        var font = new Font("Test", "/nowhere/Test.ttf");
        var layout = new TextLayout();

        layout.Prepare("ねこ", font);
        var version = font.Version;
        // This is a new string object with equal content, so the comparison has to be by value and
        // not by reference.
        layout.Prepare(new string("ねこ".ToCharArray()), font);
        layout.Prepare("ねこ", font);

        Assert.Equal(version, font.Version);
        Assert.Equal(['ね', 'こ'], font.Codepoints);
        layout.Prepare("いぬ", font);
        // Characters add up across texts in the order they were first asked for.
        Assert.Equal(['ね', 'こ', 'い', 'ぬ'], font.Codepoints);
    }
}

public sealed class TextAtlasSizeTests
{
    /// <summary>
    /// The cases show sizes 16, 32, 64 and 128: 16.5 goes up to 32, while 400 stays at 128, the
    /// largest here, and is drawn enlarged.
    /// </summary>
    [Theory]
    [InlineData(4f, 16)]
    [InlineData(16f, 16)]
    [InlineData(16.5f, 32)]
    [InlineData(40f, 64)]
    [InlineData(64f, 64)]
    [InlineData(100f, 128)]
    [InlineData(400f, 128)]
    public void A_text_is_drawn_from_the_smallest_atlas_at_least_its_size(float pixels, int atlasSize) =>
        Assert.Equal(atlasSize, TextResources.DrawSize(pixels));
}
