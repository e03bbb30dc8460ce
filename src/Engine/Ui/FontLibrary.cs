namespace Varnel.Engine;

/// <summary>The fonts of the content root's Fonts folder, by file name without extension.</summary>
public sealed class FontLibrary(string folder) : IDisposable
{
    private readonly Dictionary<string, Font?> _fonts = [];

    /// <summary>The fonts folder.</summary>
    public string Folder { get; } = folder;

    /// <summary>The font file of that name (.ttf or .otf), or null with an error line.</summary>
    public Font? Get(string name)
    {
        if (_fonts.TryGetValue(name, out var font))
            return font;
        foreach (var extension in new[] { ".ttf", ".otf" })
        {
            var path = Path.Combine(Folder, name + extension);
            // A pipe or a device in its place would hang the font's readers.
            if (GuardedFile.HasContent(path))
            {
                font = new Font(name, path);
                break;
            }
        }
        if (font == null)
            Log.Error($"Font {name} is missing from {Folder}.");
        _fonts[name] = font;
        return font;
    }

    /// <summary>Releases the measures of the fonts read.</summary>
    public void Dispose()
    {
        foreach (var font in _fonts.Values)
            font?.Dispose();
        _fonts.Clear();
    }
}
