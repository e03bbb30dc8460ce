using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// The glyphs of one engine font on the GPU at one size, built for exactly the characters asked of
/// the font so far (in the font's order, so a glyph has the same index at every size) and rebuilt
/// when more are asked for.
/// </summary>
internal sealed class FontAtlas : IGlyphSet, IDisposable
{
    /// <summary>The size of a font's first atlas: glyph indices are looked up in it, and texts drawn near this size draw from it.</summary>
    public const int BaseSize = 64;
    private const string PrintableAscii = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";

    private readonly Font _font;
    private readonly int _size;
    private readonly Dictionary<int, int> _glyphIndex = [];
    private RlFont _atlas;
    private bool _loaded;

    public FontAtlas(Font font, int size)
    {
        _font = font;
        _size = size;
        // Latin is nearly always wanted: have it in the first build rather than one rebuild per letter.
        font.RequestCharacters(PrintableAscii);
    }

    /// <summary>The font version the glyphs were built for.</summary>
    public int Version { get; private set; } = -1;

    /// <summary>Builds the glyphs again when the font was asked for new characters.</summary>
    public void Refresh()
    {
        if (Version == _font.Version)
            return;
        Version = _font.Version;
        DrawList.MarkChanged();
        Unload();
        var codepoints = new int[_font.Codepoints.Count];
        for (var i = 0; i < codepoints.Length; i++)
            codepoints[i] = _font.Codepoints[i];
        var atlas = Rl.LoadFontEx(_font.FilePath, _size, codepoints, codepoints.Length);
        if (!Rl.IsFontValid(atlas) || atlas.GlyphCount == 0)
        {
            Log.Error($"Font {_font.Name} could not be loaded from {_font.FilePath}; texts use the built-in font.");
            _atlas = Rl.GetFontDefault();
        }
        else
        {
            _atlas = atlas;
            _loaded = true;
            Rl.SetTextureFilter(_atlas.Texture, TextureFilter.Bilinear);
        }
        IndexGlyphs();
    }

    private unsafe void IndexGlyphs()
    {
        _glyphIndex.Clear();
        for (var i = 0; i < _atlas.GlyphCount; i++)
            _glyphIndex.TryAdd(_atlas.Glyphs[i].Value, i);
    }

    /// <summary>The glyph for a character; a missing one falls back to the first glyph, as raylib does.</summary>
    public int GlyphIndex(int codepoint) => _glyphIndex.TryGetValue(codepoint, out var index) ? index : 0;

    /// <summary>Draws a glyph with its line box's top-left corner at a point (raylib pixels, y down).</summary>
    public unsafe void DrawGlyph(int glyph, Vector2 lineTopLeft, float fontSize, RlColor tint)
    {
        var scale = fontSize / _atlas.BaseSize;
        var rec = _atlas.Recs[glyph];
        var info = _atlas.Glyphs[glyph];
        float padding = _atlas.GlyphPadding;
        var texture = _atlas.Texture;
        var uvMin = new Vector2((rec.X - padding) / texture.Width, (rec.Y - padding) / texture.Height);
        var uvMax = new Vector2((rec.X + rec.Width + padding) / texture.Width, (rec.Y + rec.Height + padding) / texture.Height);
        var min = new Vector2(lineTopLeft.X + (info.OffsetX - padding) * scale, lineTopLeft.Y + (info.OffsetY - padding) * scale);
        var max = min + new Vector2(rec.Width + 2 * padding, rec.Height + 2 * padding) * scale;
        QuadBatch.Add(texture.Id, min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y),
            uvMin, new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y), tint);
    }

    private void Unload()
    {
        if (_loaded)
            Rl.UnloadFont(_atlas);
        _loaded = false;
    }

    public void Dispose() => Unload();
}
