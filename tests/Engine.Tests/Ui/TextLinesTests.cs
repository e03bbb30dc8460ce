namespace Varnel.Engine.Tests;

public sealed class TextLinesTests
{
    /// <summary>Half-width Latin, full-width Japanese (5 and 10 pixels at font size 10); "AV" kerns 2 pixels closer.</summary>
    private sealed class Monospace : IGlyphMeasure
    {
        public float Advance(int codepoint, float fontSize) => codepoint >= 0x2E80 ? fontSize : fontSize / 2;

        public float Kerning(int left, int right, float fontSize) => left == 'A' && right == 'V' ? -fontSize / 5 : 0;
    }

    private static TextLines Arranged(string text, float width)
    {
        var lines = new TextLines();
        var codepoints = new List<int>();
        foreach (var rune in text.EnumerateRunes())
            codepoints.Add(rune.Value);
        lines.Arrange(codepoints, new Monospace(), 10, width);
        return lines;
    }

    private static string[] Lines(TextLines lines)
    {
        var texts = new string[lines.LineCount];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = lines.LineText(i).TrimEnd();
        return texts;
    }

    [Theory]
    [InlineData("The quick brown fox", 50, "The quick|brown fox")]
    [InlineData("りんごをかごにいれよう", 50, "りんごをか|ごにいれよ|う")]
    [InlineData("あいうえお。", 50, "あいうえ|お。")]
    [InlineData("ちいさいゃ", 40, "ちいさ|いゃ")]
    [InlineData("abcdefghijkl", 30, "abcdef|ghijkl")]
    [InlineData("Tap りんご now", 40, "Tap|りんご|now")]
    // Japanese breaks at phrase boundaries: a run of one script stays whole (katakana, kanji, kana),
    // a particle stays with its word and a counter with its number, an opening bracket never ends a line.
    [InlineData("ピアノとキーボード", 60, "ピアノと|キーボード")]
    [InlineData("ボールが転がる坂道", 80, "ボールが転がる|坂道")]
    [InlineData("よく見てみよう。", 60, "よく|見てみよう。")]
    [InlineData("リンゴを見つけよう！", 80, "リンゴを|見つけよう！")]
    [InlineData("リンゴを3つ見つけて", 50, "リンゴを|3つ|見つけて")]
    [InlineData("「けんばん」は「鍵盤」と書くよ", 90, "「けんばん」は|「鍵盤」と書くよ")]
    [InlineData("電気ケトル", 30, "電気|ケトル")]
    [InlineData("a\n\nb", 100, "a||b")]
    [InlineData("fits on one", float.PositiveInfinity, "fits on one")]
    // Kerned, "AVAVAV" is 24 pixels wide and fits in 26; without kerning (30) it would not.
    [InlineData("AVAVAV", 26, "AVAVAV")]
    public void Lines_break_at_spaces_at_japanese_phrase_boundaries_and_inside_words_too_long(string text, float width, string lines) =>
        Assert.Equal(lines.Split('|'), Lines(Arranged(text, width)));

    [Fact]
    public void The_widest_line_is_the_width_without_its_trailing_space()
    {
        var lines = Arranged("The quick brown fox", 50);
        Assert.Equal(45, lines.Width);
        Assert.Equal([45, 45], lines.LineWidths);
    }

    [Fact]
    public void Kerning_moves_a_character_toward_the_one_before_it_on_its_line_only()
    {
        var lines = Arranged("AV\nVA V", float.PositiveInfinity);
        Assert.Equal([0f, 3f, 0f, 5f, 10f, 15f], lines.Glyphs.Select(g => g.X));
        Assert.Equal([0, 0, 1, 1, 1, 1], lines.Glyphs.Select(g => g.Line));
        // Each place knows the character it came from, line feeds counted.
        Assert.Equal([0, 1, 3, 4, 5, 6], lines.Glyphs.Select(g => g.Source));
        Assert.Equal([8f, 20f], lines.LineWidths);
    }
}
