namespace Varnel.Engine.Raylib;

/// <summary>The glyphs built for a font so far: which one draws a character.</summary>
internal interface IGlyphSet
{
    /// <summary>Changes whenever the glyph set is rebuilt; glyph indices taken from another version are stale.</summary>
    int Version { get; }

    int GlyphIndex(int codepoint);
}
