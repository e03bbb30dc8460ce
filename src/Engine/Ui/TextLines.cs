namespace Varnel.Engine;

/// <summary>
/// A text broken into lines by its font's measure: where each character sits on its line and how wide
/// each line's ink is. Lines break where <see cref="LineBreaker"/> says; kerning applies between two
/// characters of one line. The window draws these places and headless code reads them, so both see
/// the same lines. Laying out again reuses the lists.
/// </summary>
public sealed class TextLines
{
    private readonly List<Placed> _glyphs = [];
    private readonly List<float> _kernings = [];
    private readonly List<float> _lineWidths = [];

    /// <summary>The characters laid out (line feeds and other controls are not), in order.</summary>
    public IReadOnlyList<Placed> Glyphs => _glyphs;

    /// <summary>Each line's width up to the end of its last character with ink.</summary>
    public IReadOnlyList<float> LineWidths => _lineWidths;

    /// <summary>How many lines there are.</summary>
    public int LineCount => _lineWidths.Count;

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Lays the characters out at a font size and a wrapping width (infinity: no wrapping).</summary>
    public void Arrange(IReadOnlyList<int> codepoints, IGlyphMeasure measure, float fontSize, float wrapWidth)
    {
        _glyphs.Clear();
        _kernings.Clear();
        _lineWidths.Clear();
        var breaker = new LineBreaker(wrapWidth);
        var previous = -1;
        for (var i = 0; i < codepoints.Count; i++)
        {
            var codepoint = codepoints[i];
            if (codepoint == '\n')
            {
                EndLine(breaker.LineFeed());
                previous = -1;
                continue;
            }
            if (codepoint < 32)
                continue;
            var kerning = previous < 0 ? 0 : measure.Kerning(previous, codepoint, fontSize);
            var advance = measure.Advance(codepoint, fontSize);
            if (breaker.Add(codepoint, kerning + advance) is { } line)
                EndLine(line);
            _glyphs.Add(new Placed(codepoint, i, 0, advance, 0));
            _kernings.Add(kerning);
            previous = codepoint;
        }
        EndLine(breaker.Finish());
        Width = 0;
        foreach (var width in _lineWidths)
            Width = MathF.Max(Width, width);
    }

    private void EndLine((int Start, int End) range)
    {
        var (start, end) = range;
        var line = _lineWidths.Count;
        var x = 0f;
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            if (i > start)
                x += _kernings[i];
            var glyph = _glyphs[i] with { X = x, Line = line };
            _glyphs[i] = glyph;
            x += glyph.Advance;
            if (!LineBreaker.IsSpace(glyph.Codepoint))
                width = x;
        }
        _lineWidths.Add(width);
    }

    /// <summary>The characters of one line, its trailing blanks included.</summary>
    public string LineText(int line)
    {
        var text = new System.Text.StringBuilder();
        foreach (var glyph in _glyphs)
            if (glyph.Line == line)
                text.Append(char.ConvertFromUtf32(glyph.Codepoint));
        return text.ToString();
    }

    /// <summary>One character on its line: its index among the codepoints laid out, its pen position and advance.</summary>
    public readonly record struct Placed(int Codepoint, int Source, float X, float Advance, int Line);
}
