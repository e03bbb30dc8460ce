using System.Buffers.Binary;
using HarfBuzzSharp;
using HarfBuzzFont = HarfBuzzSharp.Font;

namespace Varnel.Engine;

/// <summary>
/// A font file's measure, read on the CPU so that headless runs break lines exactly as the window
/// draws them: which characters it has, their advances and the kerning between two of them (from the
/// font's positioning tables, as a shaper applies it). Sizes are the height from the font's ascent to
/// its descent, as the glyph rasteriser sizes them.
/// </summary>
public sealed class FontMetrics : IGlyphMeasure, IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly HarfBuzzFont _font;
    // Ascent to descent in font units: the height a font size names.
    private readonly int _sizeUnits;
    private readonly Dictionary<long, int> _kerning = [];

    private FontMetrics(Blob blob, Face face, int sizeUnits)
    {
        _blob = blob;
        _face = face;
        _sizeUnits = sizeUnits;
        _font = new HarfBuzzFont(face);
        _font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
    }

    /// <summary>The measure of a font file; null with the reason when it is no readable font.</summary>
    public static FontMetrics? Read(string path, out string? error)
    {
        error = null;
        if (!File.Exists(path))
        {
            error = "the file is missing";
            return null;
        }
        var blob = Blob.FromFile(path);
        var face = new Face(blob, 0);
        var sizeUnits = face.GlyphCount > 0 ? SizeUnits(face) : 0;
        if (sizeUnits > 0)
            return new FontMetrics(blob, face, sizeUnits);
        face.Dispose();
        blob.Dispose();
        error = "it is not a font file with glyphs and a horizontal header";
        return null;
    }

    // Ascender minus descender of the horizontal header (bytes 4 to 7), as the rasteriser reads them.
    private static int SizeUnits(Face face)
    {
        using var header = face.ReferenceTable(Tag.Parse("hhea"));
        var bytes = header.AsSpan();
        if (bytes.Length < 8)
            return 0;
        return BinaryPrimitives.ReadInt16BigEndian(bytes[4..]) - BinaryPrimitives.ReadInt16BigEndian(bytes[6..]);
    }

    /// <summary>Whether the font has a glyph of its own for the character.</summary>
    public bool Has(int codepoint) => _font.TryGetNominalGlyph(codepoint, out _);

    /// <inheritdoc/>
    public float Advance(int codepoint, float fontSize)
    {
        // A character the font lacks is drawn as its first glyph: measure that one.
        _font.TryGetNominalGlyph(codepoint, out var glyph);
        return _font.GetHorizontalGlyphAdvance(glyph) * fontSize / _sizeUnits;
    }

    /// <inheritdoc/>
    public float Kerning(int left, int right, float fontSize)
    {
        var pair = ((long)left << 32) | (uint)right;
        if (!_kerning.TryGetValue(pair, out var units))
            _kerning.Add(pair, units = ShapedKerning(left, right));
        return units * fontSize / _sizeUnits;
    }

    // The pair shaped as a line of two: the first glyph's advance beyond its own is the kerning.
    // A pair the shaper joins or replaces (a ligature) has none.
    private int ShapedKerning(int left, int right)
    {
        if (!_font.TryGetNominalGlyph(left, out var first) || !_font.TryGetNominalGlyph(right, out var second))
            return 0;
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf32([left, right]);
        buffer.GuessSegmentProperties();
        _font.Shape(buffer);
        var glyphs = buffer.GetGlyphInfoSpan();
        if (glyphs.Length != 2 || glyphs[0].Codepoint != first || glyphs[1].Codepoint != second)
            return 0;
        return buffer.GetGlyphPositionSpan()[0].XAdvance - _font.GetHorizontalGlyphAdvance(first);
    }

    /// <summary>Releases the font file.</summary>
    public void Dispose()
    {
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}
