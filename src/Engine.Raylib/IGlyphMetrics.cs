namespace Varnel.Engine.Raylib;

/// <summary>What laying out a text needs of a font: which glyph a character uses and how wide it is.</summary>
internal interface IGlyphMetrics
{
    /// <summary>Changes whenever the glyph set is rebuilt; layouts made for another version are stale.</summary>
    int Version { get; }

    int GlyphIndex(int codepoint);

    /// <summary>How far a glyph moves the pen at a font size.</summary>
    float Advance(int glyph, float fontSize);
}
