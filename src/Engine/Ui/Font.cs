namespace Varnel.Engine;

/// <summary>
/// A dynamic font: a font file, its measure, and the characters asked of it so far. The backend
/// builds glyphs for exactly those and rebuilds when <see cref="Version"/> changes.
/// </summary>
public sealed class Font(string name, string filePath) : IDisposable
{
    private readonly HashSet<int> _codepoints = [];
    private readonly List<int> _ordered = [];
    private IGlyphMeasure? _measure;

    /// <summary>The font's name: its file name without extension.</summary>
    public string Name { get; } = name;
    /// <summary>The font file.</summary>
    public string FilePath { get; } = filePath;
    /// <summary>Grows whenever characters are added to the glyph set.</summary>
    public int Version { get; private set; }
    /// <summary>Every character asked for, in the order first asked.</summary>
    public IReadOnlyList<int> Codepoints => _ordered;

    /// <summary>
    /// How wide the characters are, read from the font file when first asked; a file that cannot be
    /// read gives an error line and the rough measure.
    /// </summary>
    public IGlyphMeasure Measure
    {
        get
        {
            if (_measure != null)
                return _measure;
            _measure = FontMetrics.Read(FilePath, out var error);
            if (_measure == null)
            {
                Log.Error($"Font {Name} cannot be measured from {FilePath} ({error}); its texts are measured roughly.");
                _measure = RoughMeasure.Instance;
            }
            return _measure;
        }
    }

    /// <summary>Adds the characters of a text to the glyph set; true when any was new.</summary>
    public bool RequestCharacters(string text)
    {
        var added = false;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else
            {
                codepoint = text[i];
            }
            if (codepoint < 32 || !_codepoints.Add(codepoint))
                continue;
            _ordered.Add(codepoint);
            added = true;
        }
        if (added)
            Version++;
        return added;
    }

    /// <summary>Releases the font file's measure.</summary>
    public void Dispose()
    {
        (_measure as IDisposable)?.Dispose();
        _measure = null;
    }
}
