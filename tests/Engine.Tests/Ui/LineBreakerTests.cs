using Varnel.Engine;

namespace Varnel.Engine.Tests.Ui;

public sealed class LineBreakerTests
{
    [Theory]
    // A run of one script stays whole: katakana, kanji, hiragana.
    [InlineData("ピアノとキーボード", 6, "ピアノと|キーボード")]
    [InlineData("ボールが転がる坂道", 8, "ボールが転がる|坂道")]
    [InlineData("よく見てみよう。", 6, "よく|見てみよう。")]
    [InlineData("リンゴを見つけよう！", 8, "リンゴを|見つけよう！")]
    // A particle stays with its word; a counter with its number.
    [InlineData("リンゴを3つ見つけて", 5, "リンゴを|3つ|見つけて")]
    // An opening bracket never ends a line.
    [InlineData("「けんばん」は「鍵盤」と書くよ", 9, "「けんばん」は|「鍵盤」と書くよ")]
    // Kanji and katakana meet at a phrase boundary.
    [InlineData("電気ケトル", 3, "電気|ケトル")]
    // With no boundary in reach the line still breaks where it must.
    [InlineData("ひらめいたね！", 4, "ひらめい|たね！")]
    [InlineData("あいうえお。", 5, "あいうえ|お。")]
    [InlineData("find the keys", 9, "find the |keys")]
    public void Japanese_breaks_at_phrase_boundaries(string text, int width, string lines)
    {
        var breaker = new LineBreaker(width);
        var found = new List<string>();
        var glyphs = text.EnumerateRunes().Select(r => r.Value).ToList();
        // Every glyph one unit wide: the width counts characters.
        foreach (var glyph in glyphs)
            if (breaker.Add(glyph, 1) is { } line)
                found.Add(Text(glyphs, line));
        found.Add(Text(glyphs, breaker.Finish()));
        Assert.Equal(lines, string.Join('|', found));
    }

    private static string Text(List<int> glyphs, (int Start, int End) line) =>
        string.Concat(glyphs.Skip(line.Start).Take(line.End - line.Start).Select(char.ConvertFromUtf32));
}
