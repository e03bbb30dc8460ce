namespace Varnel.Engine;

/// <summary>
/// Half the font size for narrow characters and the whole size for wide ones: how texts are measured
/// when their font file cannot be read.
/// </summary>
public sealed class RoughMeasure : IGlyphMeasure
{
    private RoughMeasure()
    {
    }

    /// <summary>The one rough measure.</summary>
    public static RoughMeasure Instance { get; } = new();

    /// <inheritdoc/>
    public float Advance(int codepoint, float fontSize) => LineBreaker.IsWide(codepoint) ? fontSize : fontSize / 2;

    /// <inheritdoc/>
    public float Kerning(int left, int right, float fontSize) => 0;
}
