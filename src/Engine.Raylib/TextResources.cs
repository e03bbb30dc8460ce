using System.Runtime.CompilerServices;

namespace Varnel.Engine.Raylib;

/// <summary>
/// Font atlases and per-text layouts. A frame first prepares every text it will draw (new
/// characters go to the fonts), then refreshes the atlases once, then draws. Texts are laid out
/// by their font's measure; each is drawn from the atlas of the smallest size at least as large as
/// it is on screen (from 16 to 128 pixels), so no glyph is shrunk more than half or blown up.
/// </summary>
internal sealed class TextResources(FontLibrary fonts, string defaultFontName) : IDisposable
{
    private const int SmallestDrawSize = 16;
    private const int LargestDrawSize = 128;

    private readonly Dictionary<Font, FontAtlas> _atlases = [];
    private readonly Dictionary<(Font Font, int Size), FontAtlas> _drawAtlases = [];
    private readonly ConditionalWeakTable<Component, TextLayout> _layouts = [];
    private Font? _defaultFont;
    private bool _defaultResolved;

    /// <summary>The font a text without its own font uses (a setting of the backend).</summary>
    public Font? DefaultFont
    {
        get
        {
            if (!_defaultResolved)
            {
                _defaultResolved = true;
                _defaultFont = fonts.Get(defaultFontName);
            }
            return _defaultFont;
        }
    }

    /// <summary>The layout of a text component, prepared for its current text; null when it has no font.</summary>
    public TextLayout? Prepare(Component owner, string text, Font? font)
    {
        font ??= DefaultFont;
        if (font == null)
            return null;
        if (!_atlases.ContainsKey(font))
            _atlases.Add(font, new FontAtlas(font, FontAtlas.BaseSize));
        var layout = _layouts.GetValue(owner, static _ => new TextLayout());
        layout.Prepare(text, font);
        return layout;
    }

    /// <summary>Rebuilds the atlases of fonts that were asked for new characters.</summary>
    public void Refresh()
    {
        foreach (var atlas in _atlases.Values)
            atlas.Refresh();
    }

    /// <summary>The font's first atlas, whose glyph indices every size of it shares.</summary>
    public FontAtlas? Atlas(Font? font)
    {
        font ??= DefaultFont;
        return font != null && _atlases.TryGetValue(font, out var atlas) ? atlas : null;
    }

    /// <summary>Target pixels per logical pixel of the frame being drawn.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The atlas to draw a text of the font from at this size in logical pixels (built or rebuilt as needed).</summary>
    public FontAtlas? DrawAtlas(Font? font, float logicalSize)
    {
        if (Atlas(font) is not { } metrics)
            return null;
        var size = DrawSize(logicalSize * Scale);
        if (size == FontAtlas.BaseSize)
            return metrics;
        font ??= DefaultFont!;
        if (!_drawAtlases.TryGetValue((font, size), out var atlas))
            _drawAtlases.Add((font, size), atlas = new FontAtlas(font, size));
        atlas.Refresh();
        return atlas;
    }

    /// <summary>The atlas size for a text this many pixels high.</summary>
    internal static int DrawSize(float pixelSize)
    {
        var size = SmallestDrawSize;
        while (size < pixelSize && size < LargestDrawSize)
            size *= 2;
        return size;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
            atlas.Dispose();
        _atlases.Clear();
        foreach (var atlas in _drawAtlases.Values)
            atlas.Dispose();
        _drawAtlases.Clear();
    }
}
