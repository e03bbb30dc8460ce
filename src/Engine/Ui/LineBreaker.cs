namespace Varnel.Engine;

/// <summary>
/// Where a text's lines break, fed one glyph at a time: at spaces, between Japanese characters (never
/// before closing punctuation or small kana), at line feeds, and inside a word too long for the line.
/// Lines are ranges of the glyphs fed so far, end exclusive.
/// </summary>
public sealed class LineBreaker(float width)
{
    private const string NoLineStart = "、。，．・：；？！゛゜ヽヾゝゞ々ー）］｝」』】〕〉》’”ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ…‥!?,.:;)]}%";

    private readonly List<float> _advances = [];
    private int _lineStart;
    private int _breakAt = -1;
    private float _x;
    private int _previous = '\n';

    public static bool IsSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000;

    /// <summary>Ends the line at a line feed and returns it.</summary>
    public (int Start, int End) LineFeed()
    {
        var line = (_lineStart, _advances.Count);
        _lineStart = _advances.Count;
        _breakAt = -1;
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
        if (_x + advance > width + 0.01f && count > _lineStart && !IsSpace(codepoint))
        {
            var start = _breakAt > _lineStart ? _breakAt : count;
            ended = (_lineStart, start);
            _lineStart = start;
            _breakAt = -1;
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
        if (codepoint <= char.MaxValue && NoLineStart.Contains((char)codepoint, StringComparison.Ordinal))
            return false;
        return IsWide(codepoint) || IsWide(previous);
    }
}
