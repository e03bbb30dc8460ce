namespace QuorVarnel;

/// <summary>
/// How far the window's text renderer moves the pen for a character of the shipped font (M PLUS
/// Rounded 1c), so dialog texts can be broken into lines and links placed without a window. The
/// renderer builds glyphs at 64 px from the font's ascent-to-descent height and keeps whole-pixel
/// advances; these are those advances for U+0020..U+00FF and the common punctuation of U+2010..U+2027
/// and a few signs, in 64ths of the font size. Blanks without ink may be measured otherwise by the
/// renderer; they take the wider of its two answers.
/// </summary>
internal static class GlyphWidths
{
    private const int First = 0x20;
    private const int FirstPunctuation = 0x2010;
    // Japanese and other wide characters; also the bound for anything outside the tables.
    private const int Wide = 45;
    private const int IdeographicSpace = 0x3000;

    private static readonly byte[] s_regular =
    [
        12, 14, 18, 31, 25, 37, 31, 10, 16, 16, 23, 33, 12, 21, 13, 21,
        28, 28, 28, 28, 28, 28, 28, 28, 28, 28, 16, 16, 30, 34, 30, 28,
        37, 29, 27, 28, 30, 26, 26, 31, 31, 14, 24, 26, 26, 37, 31, 32,
        27, 33, 27, 25, 29, 30, 29, 39, 27, 27, 28, 21, 21, 21, 27, 25,
        10, 24, 26, 22, 26, 24, 23, 25, 26, 14, 16, 23, 14, 36, 25, 25,
        26, 26, 20, 22, 23, 25, 23, 35, 23, 23, 24, 23, 15, 23, 30, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        16, 14, 23, 28, 29, 28, 15, 23, 20, 37, 28, 33, 30, 21, 37, 21,
        18, 34, 17, 17, 10, 25, 28, 13, 18, 17, 28, 33, 37, 37, 37, 27,
        29, 29, 29, 29, 29, 29, 36, 28, 26, 26, 26, 26, 13, 13, 12, 14,
        33, 31, 32, 32, 32, 32, 32, 26, 33, 30, 30, 30, 30, 27, 27, 27,
        24, 24, 24, 24, 24, 24, 39, 22, 24, 24, 24, 24, 13, 13, 11, 14,
        25, 25, 25, 25, 25, 25, 25, 33, 25, 25, 25, 25, 25, 23, 26, 23,
    ];

    private static readonly byte[] s_bold =
    [
        13, 17, 21, 31, 27, 40, 33, 13, 18, 18, 23, 33, 14, 22, 15, 23,
        29, 29, 29, 29, 29, 29, 29, 29, 29, 29, 19, 18, 31, 34, 31, 29,
        37, 29, 28, 29, 31, 27, 26, 32, 32, 16, 25, 28, 27, 38, 32, 33,
        28, 33, 29, 26, 29, 31, 29, 40, 28, 28, 28, 23, 23, 23, 28, 27,
        13, 25, 27, 23, 27, 25, 24, 27, 27, 15, 17, 25, 15, 37, 27, 26,
        27, 27, 22, 23, 23, 27, 24, 36, 24, 24, 25, 24, 17, 24, 31, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        16, 17, 24, 28, 29, 29, 17, 25, 22, 37, 29, 33, 30, 22, 37, 22,
        18, 34, 17, 17, 11, 27, 31, 15, 18, 17, 29, 33, 38, 38, 38, 28,
        29, 29, 29, 29, 29, 29, 37, 29, 27, 27, 27, 27, 14, 14, 13, 16,
        33, 32, 33, 33, 33, 33, 33, 26, 34, 31, 31, 31, 31, 28, 29, 28,
        25, 25, 25, 25, 25, 25, 40, 23, 25, 25, 25, 25, 14, 14, 12, 15,
        26, 27, 26, 26, 26, 26, 26, 33, 26, 27, 27, 27, 27, 24, 27, 24,
    ];

    private static readonly byte[] s_regularPunctuation =
    [
        11, 20, 25, 21, 43, 45, 24, 26, 12, 12, 12, 12, 19, 19, 20, 19,
        25, 26, 20, 20, 13, 45, 45, 16,
    ];

    private static readonly byte[] s_boldPunctuation =
    [
        11, 21, 26, 21, 43, 45, 26, 27, 14, 14, 14, 14, 22, 22, 23, 22,
        26, 26, 23, 22, 15, 45, 45, 18,
    ];

    /// <summary>The pen advance of a character at a font size, in logical pixels.</summary>
    public static float Advance(int codepoint, bool bold, float fontSize)
    {
        if (codepoint == IdeographicSpace)
            return fontSize;
        var units = Units(bold ? s_bold : s_regular, codepoint - First)
            ?? Units(bold ? s_boldPunctuation : s_regularPunctuation, codepoint - FirstPunctuation)
            ?? codepoint switch
            {
                0x2030 => 47,
                0x2039 or 0x203A => bold ? 17 : 16,
                0x20AC => bold ? 32 : 31,
                0x2122 => 39,
                _ => Wide,
            };
        return units * fontSize / 64f;
    }

    private static int? Units(byte[] table, int index) => index >= 0 && index < table.Length && table[index] > 0 ? table[index] : null;
}
