using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// One text's glyphs placed in lines, kept between frames: it is laid out again only when the text,
/// its font's glyph set, the size or the width changes, so a steady frame only draws.
/// Lines break where <see cref="LineBreaker"/> says.
/// </summary>
internal sealed class TextLayout
{
    private readonly record struct Glyph(int Codepoint, int Index, float Advance, float X, int Line);

    private readonly List<int> _codepoints = [];
    private readonly List<Glyph> _glyphs = [];
    private readonly List<float> _lineWidths = [];
    private string? _text;
    private Font? _font;
    private bool _stale = true;
    private int _glyphsVersion = -1;
    private float _fontSize;
    private float _wrapWidth;

    public int LineCount => _lineWidths.Count;

    public float Width { get; private set; }

    /// <summary>Asks the font for the text's characters when the text changed (before fonts refresh).</summary>
    public void Prepare(string text, Font font)
    {
        if (ReferenceEquals(text, _text) && font == _font)
            return;
        var changed = font != _font || text != _text;
        _text = text;
        _font = font;
        if (!changed)
            return;
        font.RequestCharacters(text);
        _codepoints.Clear();
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                _codepoints.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else
            {
                _codepoints.Add(text[i]);
            }
        }
        _stale = true;
    }

    /// <summary>Places the glyphs for a font size and a wrapping width (infinity: no wrapping).</summary>
    public void Arrange(IGlyphMetrics glyphs, float fontSize, float wrapWidth)
    {
        if (!_stale && glyphs.Version == _glyphsVersion && fontSize == _fontSize && wrapWidth == _wrapWidth)
            return;
        _stale = false;
        _glyphsVersion = glyphs.Version;
        _fontSize = fontSize;
        _wrapWidth = wrapWidth;
        _glyphs.Clear();
        _lineWidths.Clear();
        var breaker = new LineBreaker(wrapWidth);
        foreach (var codepoint in _codepoints)
        {
            if (codepoint == '\n')
            {
                EndLine(breaker.LineFeed());
                continue;
            }
            if (codepoint < 32)
                continue;
            var index = glyphs.GlyphIndex(codepoint);
            var advance = glyphs.Advance(index, fontSize);
            if (breaker.Add(codepoint, advance) is { } line)
                EndLine(line);
            _glyphs.Add(new Glyph(codepoint, index, advance, 0, 0));
        }
        EndLine(breaker.Finish());
        Width = 0;
        foreach (var width in _lineWidths)
            Width = MathF.Max(Width, width);
    }

    /// <summary>The characters of one laid-out line, for tests and diagnostics.</summary>
    public string LineText(int line)
    {
        var text = new System.Text.StringBuilder();
        foreach (var glyph in _glyphs)
            if (glyph.Line == line)
                text.Append(char.ConvertFromUtf32(glyph.Codepoint));
        return text.ToString();
    }

    private void EndLine((int Start, int End) range)
    {
        var (start, end) = range;
        var line = _lineWidths.Count;
        var x = 0f;
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            var glyph = _glyphs[i];
            _glyphs[i] = glyph with { X = x, Line = line };
            x += glyph.Advance;
            if (!LineBreaker.IsSpace(glyph.Codepoint))
                width = x;
        }
        _lineWidths.Add(width);
    }

    /// <summary>
    /// Draws the lines in raylib pixels (y down) from a block's top-left corner, the arranged glyphs
    /// scaled by a factor; each line sits in a block this wide by a fraction (0 left, 0.5 centre, 1 right).
    /// </summary>
    public void Draw(FontAtlas atlas, Vector2 blockTopLeft, float blockWidth, float horizontal, float lineHeight, float scale, RlColor tint)
    {
        var fontSize = _fontSize * scale;
        var glyphTop = (lineHeight - fontSize) / 2f;
        foreach (var glyph in _glyphs)
        {
            if (LineBreaker.IsSpace(glyph.Codepoint))
                continue;
            var lineLeft = blockTopLeft.X + (blockWidth - _lineWidths[glyph.Line] * scale) * horizontal;
            var lineTop = blockTopLeft.Y + glyph.Line * lineHeight + glyphTop;
            atlas.DrawGlyph(glyph.Index, new Vector2(lineLeft + glyph.X * scale, lineTop), fontSize, tint);
        }
    }
}
