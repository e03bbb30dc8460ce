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
/// Breaks runs of text into lines exactly as the window's renderer does (the same <see cref="TextLines"/>
/// by the font's measure), so a dialog knows its lines, their heights and where each link sits without
/// drawing anything.
/// </summary>
internal static class TextWrap
{
    public static List<TextLine> Layout(IReadOnlyList<TextRun> runs, Font? font, float fontSize, float width)
    {
        var codepoints = new List<int>();
        var runOf = new List<int>();
        for (var run = 0; run < runs.Count; run++)
        {
            foreach (var rune in runs[run].Text.EnumerateRunes())
            {
                codepoints.Add(rune.Value);
                runOf.Add(run);
            }
        }
        var laidOut = new TextLines();
        laidOut.Arrange(codepoints, font?.Measure ?? RoughMeasure.Instance, fontSize, width);
        var lines = new List<TextLine>();
        var glyphs = laidOut.Glyphs;
        var next = 0;
        for (var line = 0; line < laidOut.LineCount; line++)
        {
            var start = next;
            while (next < glyphs.Count && glyphs[next].Line == line)
                next++;
            lines.Add(Line(runs, runOf, glyphs, start, next, laidOut.LineWidths[line]));
        }
        return lines;
    }

    /// <summary>Plain text as its lines.</summary>
    public static List<string> Lines(string text, Font? font, float fontSize, float width)
    {
        var lines = new List<string>();
        foreach (var line in Layout([new TextRun(text)], font, fontSize, width))
            lines.Add(line.Pieces.Count == 0 ? "" : line.Pieces[0].Text);
        return lines;
    }

    private static TextLine Line(IReadOnlyList<TextRun> runs, List<int> runOf, IReadOnlyList<TextLines.Placed> glyphs, int start, int end, float lineWidth)
    {
        var pieces = new List<TextPiece>();
        var text = new StringBuilder();
        var i = start;
        while (i < end)
        {
            var run = runOf[glyphs[i].Source];
            var pieceX = glyphs[i].X;
            var inkEnd = pieceX;
            text.Clear();
            for (; i < end && runOf[glyphs[i].Source] == run; i++)
            {
                var glyph = glyphs[i];
                text.Append(char.ConvertFromUtf32(glyph.Codepoint));
                if (!LineBreaker.IsSpace(glyph.Codepoint))
                    inkEnd = glyph.X + glyph.Advance;
            }
            var pieceText = text.ToString().TrimEnd(' ', '\u3000');
            if (pieceText.Length == 0)
                continue;
            pieces.Add(new TextPiece(pieceText, pieceX, inkEnd - pieceX, runs[run].LinkId));
        }
        return new TextLine(pieces, lineWidth);
    }
}
