using System.Text;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>A stretch of text, plain or the label of a link to an address.</summary>
internal readonly record struct TextRun(string Text, string? LinkId = null);

/// <summary>The part of one run on one line: where it starts on the line and how wide its ink is.</summary>
internal readonly record struct TextPiece(string Text, float X, float Width, string? LinkId);

/// <summary>One laid-out line: its pieces in order and its width without trailing blanks.</summary>
internal sealed record TextLine(List<TextPiece> Pieces, float Width);

/// <summary>
/// Breaks runs of text into lines exactly as the window's renderer does (the same advances and the
/// same <see cref="LineBreaker"/>), so a dialog knows its lines, their heights and where each link
/// sits without drawing anything.
/// </summary>
internal static class TextWrap
{
    private readonly record struct Glyph(int Codepoint, int Run, float Advance);

    public static List<TextLine> Layout(IReadOnlyList<TextRun> runs, bool bold, float fontSize, float width)
    {
        var glyphs = new List<Glyph>();
        var lines = new List<TextLine>();
        var breaker = new LineBreaker(width);
        for (var run = 0; run < runs.Count; run++)
        {
            foreach (var rune in runs[run].Text.EnumerateRunes())
            {
                var codepoint = rune.Value;
                if (codepoint == '\n')
                {
                    lines.Add(Line(runs, glyphs, breaker.LineFeed()));
                    continue;
                }
                if (codepoint < 32)
                    continue;
                var advance = GlyphWidths.Advance(codepoint, bold, fontSize);
                if (breaker.Add(codepoint, advance) is { } line)
                    lines.Add(Line(runs, glyphs, line));
                glyphs.Add(new Glyph(codepoint, run, advance));
            }
        }
        lines.Add(Line(runs, glyphs, breaker.Finish()));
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

    private static TextLine Line(IReadOnlyList<TextRun> runs, List<Glyph> glyphs, (int Start, int End) range)
    {
        var (start, end) = range;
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
                if (!LineBreaker.IsSpace(glyphs[i].Codepoint))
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
}
