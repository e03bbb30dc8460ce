using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// One text's lines (<see cref="TextLines"/>, by its font's measure) and the atlas glyph of each
/// character, kept between frames: the text is laid out again only when it, its font, the size or the
/// width changes, and its glyphs looked up again when the atlas is rebuilt, so a steady frame only draws.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<int> _codepoints = [];
    private readonly TextLines _lines = new();
    private readonly List<int> _glyphIndices = [];
    private string? _text;
    private Font? _font;
    private bool _stale = true;
    private int _glyphsVersion = -1;
    private float _fontSize;
    private float _wrapWidth;

    public int LineCount => _lines.LineCount;

    public float Width => _lines.Width;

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

    /// <summary>Lays the prepared text out for a font size and a wrapping width (infinity: no wrapping).</summary>
    public void Arrange(IGlyphSet glyphs, float fontSize, float wrapWidth)
    {
        if (_stale || fontSize != _fontSize || wrapWidth != _wrapWidth)
        {
            _stale = false;
            _fontSize = fontSize;
            _wrapWidth = wrapWidth;
            _lines.Arrange(_codepoints, _font!.Measure, fontSize, wrapWidth);
            _glyphsVersion = -1;
        }
        if (glyphs.Version == _glyphsVersion)
            return;
        _glyphsVersion = glyphs.Version;
        _glyphIndices.Clear();
        foreach (var glyph in _lines.Glyphs)
            _glyphIndices.Add(glyphs.GlyphIndex(glyph.Codepoint));
    }

    /// <summary>The characters of one laid-out line, for tests and diagnostics.</summary>
    public string LineText(int line) => _lines.LineText(line);

    /// <summary>
    /// Draws the lines in raylib pixels (y down) from a block's top-left corner, the arranged glyphs
    /// scaled by a factor; each line sits in a block this wide by a fraction (0 left, 0.5 centre, 1 right).
    /// </summary>
    public void Draw(FontAtlas atlas, Vector2 blockTopLeft, float blockWidth, float horizontal, float lineHeight, float scale, RlColor tint)
    {
        var fontSize = _fontSize * scale;
        var glyphTop = (lineHeight - fontSize) / 2f;
        var glyphs = _lines.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (LineBreaker.IsSpace(glyph.Codepoint))
                continue;
            var lineLeft = blockTopLeft.X + (blockWidth - _lines.LineWidths[glyph.Line] * scale) * horizontal;
            var lineTop = blockTopLeft.Y + glyph.Line * lineHeight + glyphTop;
            atlas.DrawGlyph(_glyphIndices[i], new Vector2(lineLeft + glyph.X * scale, lineTop), fontSize, tint);
        }
    }
}
