namespace Varnel.Engine;

/// <summary>
/// Where a text's lines break, fed one glyph at a time: at spaces, at line feeds, at Japanese phrase
/// boundaries, and inside a word too long for the line. A Japanese phrase ends after punctuation, where
/// kana give way to kanji, katakana or a number, and between kanji and katakana; a run of one script
/// (キーボード, 坂道, みよう) is never cut, nor is a particle parted from the word before it. Closing
/// punctuation and small kana never start a line; opening brackets never end one. Lines are ranges of
/// the glyphs fed so far, end exclusive.
/// </summary>
public sealed class LineBreaker(float width)
{
    private const string NoLineStart = "、。，．・：；？！゛゜ヽヾゝゞ々ー）］｝」』】〕〉》’”ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ…‥!?,.:;)]}%";
    private const string PhraseEnd = "、。，．・：；？！）］｝」』】〕〉》’”…‥!?";
    private const string Opening = "「『（［｛【〔〈《‘“([{";

    private enum Script
    {
        Other,
        Hiragana,
        Katakana,
        Kanji,
    }

    private readonly List<float> _advances = [];
    private int _lineStart;
    private int _breakAt = -1;
    // Where a line may break when no phrase boundary is in reach: between any two Japanese characters.
    private int _glyphBreakAt = -1;
    private float _x;
    private int _previous = '\n';

    /// <summary>Whether a character is a blank a line may end on.</summary>
    public static bool IsSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000;

    /// <summary>Ends the line at a line feed and returns it.</summary>
    public (int Start, int End) LineFeed()
    {
        var line = (_lineStart, _advances.Count);
        _lineStart = _advances.Count;
        _breakAt = -1;
        _glyphBreakAt = -1;
        _x = 0;
        _previous = '\n';
        return line;
    }

    /// <summary>Takes the next glyph; returns the line it ends when it does not fit on the current one.</summary>
    public (int Start, int End)? Add(int codepoint, float advance)
    {
        (int Start, int End)? ended = null;
        var count = _advances.Count;
        if (count > _lineStart && CanBreakBefore(_previous, codepoint))
            _breakAt = count;
        if (count > _lineStart && CanBreakBetweenGlyphs(_previous, codepoint))
            _glyphBreakAt = count;
        if (_x + advance > width + 0.01f && count > _lineStart && !IsSpace(codepoint))
        {
            var start = _breakAt > _lineStart ? _breakAt : _glyphBreakAt > _lineStart ? _glyphBreakAt : count;
            ended = (_lineStart, start);
            _lineStart = start;
            _breakAt = -1;
            _glyphBreakAt = -1;
            _x = 0;
            for (var i = start; i < count; i++)
                _x += _advances[i];
        }
        _advances.Add(advance);
        _x += advance;
        _previous = codepoint;
        return ended;
    }

    /// <summary>The last line, after every glyph.</summary>
    public (int Start, int End) Finish() => (_lineStart, _advances.Count);

    internal static bool IsWide(int codepoint) => codepoint >= 0x2E80;

    private static bool CanBreakBefore(int previous, int codepoint)
    {
        if (IsSpace(codepoint))
            return false;
        if (IsSpace(previous))
            return true;
        if (IsOneOf(codepoint, NoLineStart) || IsOneOf(previous, Opening))
            return false;
        if (!IsWide(codepoint) && !IsWide(previous))
            return false;
        if (IsOneOf(previous, PhraseEnd) || IsOneOf(codepoint, Opening))
            return true;
        var before = ScriptOf(previous);
        var after = ScriptOf(codepoint);
        // Kana end a phrase where something else begins: particles and okurigana stay with their word.
        if (before == Script.Hiragana)
            return after != Script.Hiragana;
        return before is Script.Kanji or Script.Katakana && after is Script.Kanji or Script.Katakana && before != after;
    }

    private static bool CanBreakBetweenGlyphs(int previous, int codepoint) =>
        !IsSpace(codepoint) && !IsOneOf(codepoint, NoLineStart) && !IsOneOf(previous, Opening) && (IsWide(codepoint) || IsWide(previous));

    private static bool IsOneOf(int codepoint, string set) => codepoint <= char.MaxValue && set.Contains((char)codepoint, StringComparison.Ordinal);

    private static Script ScriptOf(int codepoint) => codepoint switch
    {
        >= 0x3041 and <= 0x309F => Script.Hiragana,
        >= 0x30A0 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F => Script.Katakana,
        >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or 0x3005 or 0x3006 => Script.Kanji,
        _ => Script.Other,
    };
}
