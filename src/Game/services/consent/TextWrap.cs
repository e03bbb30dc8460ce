using System.Text;

namespace QuorVarnel;

/// <summary>A stretch of text, plain or the label of a link to an address.</summary>
internal readonly record struct TextRun(string Text, string? LinkId = null);

/// <summary>The part of one run on one line: where it starts on the line and how wide its ink is.</summary>
internal readonly record struct TextPiece(string Text, float X, float Width, string? LinkId);

/// <summary>One laid-out line: its pieces in order and its width without trailing blanks.</summary>
internal sealed record TextLine(List<TextPiece> Pieces, float Width);

/// <summary>
/// Breaks runs of text into lines exactly as the window's renderer does (the same advances and the
/// same break rules: at spaces, between Japanese characters but never before closing punctuation or
/// small kana, at line feeds, inside a word too long for the line), so a dialog knows its lines, their
/// heights and where each link sits without drawing anything.
/// </summary>
internal static class TextWrap
{
    private const string NoLineStart = "、。，．・：；？！゛゜ヽヾゝゞ々ー）］｝」』】〕〉》’”ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ…‥!?,.:;)]}%";

    private readonly record struct Glyph(int Codepoint, int Run, float Advance);

    public static List<TextLine> Layout(IReadOnlyList<TextRun> runs, bool bold, float fontSize, float width)
    {
        var glyphs = new List<Glyph>();
        var lines = new List<TextLine>();
        var lineStart = 0;
        var breakAt = -1;
        var x = 0f;
        var previous = (int)'\n';
        for (var run = 0; run < runs.Count; run++)
        {
            foreach (var rune in runs[run].Text.EnumerateRunes())
            {
                var codepoint = rune.Value;
                if (codepoint == '\n')
                {
                    lines.Add(Line(runs, glyphs, lineStart, glyphs.Count));
                    lineStart = glyphs.Count;
                    breakAt = -1;
                    x = 0;
                    previous = codepoint;
                    continue;
                }
                if (codepoint < 32)
                    continue;
                var advance = GlyphWidths.Advance(codepoint, bold, fontSize);
                if (glyphs.Count > lineStart && CanBreakBefore(previous, codepoint))
                    breakAt = glyphs.Count;
                if (x + advance > width + 0.01f && glyphs.Count > lineStart && !IsSpace(codepoint))
                {
                    var start = breakAt > lineStart ? breakAt : glyphs.Count;
                    lines.Add(Line(runs, glyphs, lineStart, start));
                    lineStart = start;
                    breakAt = -1;
                    x = 0;
                    for (var i = start; i < glyphs.Count; i++)
                        x += glyphs[i].Advance;
                }
                glyphs.Add(new Glyph(codepoint, run, advance));
                x += advance;
                previous = codepoint;
            }
        }
        lines.Add(Line(runs, glyphs, lineStart, glyphs.Count));
        return lines;
    }

    /// <summary>Plain text as its lines.</summary>
    public static List<string> Lines(string text, bool bold, float fontSize, float width)
    {
        var lines = new List<string>();
        foreach (var line in Layout([new TextRun(text)], bold, fontSize, width))
            lines.Add(line.Pieces.Count == 0 ? "" : line.Pieces[0].Text);
        return lines;
    }

    private static TextLine Line(IReadOnlyList<TextRun> runs, List<Glyph> glyphs, int start, int end)
    {
        var pieces = new List<TextPiece>();
        var text = new StringBuilder();
        var x = 0f;
        var lineWidth = 0f;
        var i = start;
        while (i < end)
        {
            var run = glyphs[i].Run;
            var pieceX = x;
            var inkEnd = x;
            text.Clear();
            for (; i < end && glyphs[i].Run == run; i++)
            {
                text.Append(char.ConvertFromUtf32(glyphs[i].Codepoint));
                x += glyphs[i].Advance;
                if (!IsSpace(glyphs[i].Codepoint))
                    inkEnd = x;
            }
            var pieceText = text.ToString().TrimEnd(' ', '\u3000');
            if (pieceText.Length == 0)
                continue;
            pieces.Add(new TextPiece(pieceText, pieceX, inkEnd - pieceX, runs[run].LinkId));
            lineWidth = inkEnd;
        }
        return new TextLine(pieces, lineWidth);
    }

    private static bool IsSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000;

    private static bool IsWide(int codepoint) => codepoint >= 0x2E80;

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
