namespace Varnel.Engine;

/// <summary>How far a font's characters move the pen, in pixels at a font size.</summary>
public interface IGlyphMeasure
{
    /// <summary>The advance of a character set alone.</summary>
    float Advance(int codepoint, float fontSize);

    /// <summary>The adjustment between two characters set side by side (negative: closer together).</summary>
    float Kerning(int left, int right, float fontSize);
}
