using System.Runtime.CompilerServices;

namespace Varnel.Engine.Raylib;

/// <summary>
/// Font atlases and per-text layouts. A frame first prepares every text it will draw (new
/// characters go to the fonts), then refreshes the atlases once, then draws.
/// </summary>
internal sealed class TextResources(FontLibrary fonts, string defaultFontName) : IDisposable
{
    private readonly Dictionary<Font, FontAtlas> _atlases = [];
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
            _atlases.Add(font, new FontAtlas(font));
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

    public FontAtlas? Atlas(Font? font)
    {
        font ??= DefaultFont;
        return font != null && _atlases.TryGetValue(font, out var atlas) ? atlas : null;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
            atlas.Dispose();
        _atlases.Clear();
    }
}
