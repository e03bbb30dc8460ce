/*
 * Reads an icon collection from one JSON file and draws its icons by name, scaled by their visible
 * ink instead of their nominal box. The constructor only indexes the JSON; the first use of a name
 * builds an SVG document, renders it to a picture, measures its ink and caches the result, which
 * drawing and ink queries then share. The parsed JSON has to stay open for as long as new icons
 * may be loaded, so it is released together with the cached pictures in Dispose.
 */
using System.Globalization;
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

namespace Varnel.ContentBuilder;

/// <summary>
/// The emoji icon set installed by npm (Iconify JSON: one file holding every icon's SVG body).
/// Icons are looked up by their Iconify name ("red-apple", "alarm-clock").
/// </summary>
public sealed class IconSet : IDisposable
{
    public const string PackageFolder = "@iconify-json/fluent-emoji-flat";

    // Icons are measured on a raster this large to find where their ink is.
    private const int MeasureSize = 512;

    private readonly Dictionary<string, JsonElement> _icons = [];
    private readonly Dictionary<string, JsonElement> _aliases = [];
    private readonly Dictionary<string, LoadedIcon> _loaded = [];
    /// <summary>
    /// Owns the memory that the JsonElement values in both dictionaries point into, so it must
    /// outlive them.
    /// </summary>
    private readonly JsonDocument _document;
    private readonly int _defaultWidth;
    private readonly int _defaultHeight;

    private sealed record LoadedIcon(SKSvg Svg, SKRect Viewport, SKRect Ink);

    public IconSet(string iconsJsonPath)
    {
        _document = JsonDocument.Parse(File.ReadAllBytes(iconsJsonPath));
        var root = _document.RootElement;
        // Collection-wide size, used for icons that give none of their own.
        _defaultWidth = root.TryGetProperty("width", out var width) ? width.GetInt32() : 16;
        _defaultHeight = root.TryGetProperty("height", out var height) ? height.GetInt32() : 16;
        foreach (var icon in root.GetProperty("icons").EnumerateObject())
        {
            _icons[icon.Name] = icon.Value;
        }
        if (root.TryGetProperty("aliases", out var aliases))
        {
            foreach (var alias in aliases.EnumerateObject())
            {
                _aliases[alias.Name] = alias.Value;
            }
        }
    }

    /// <summary>The part of the icon's own box that holds ink, in the icon's SVG units.</summary>
    public SKRect InkBounds(string name) => Load(name).Ink;

    /// <summary>Draws the icon so that its ink fills <paramref name="box"/>, keeping its aspect, centred.</summary>
    public void Draw(SKCanvas canvas, string name, SKRect box)
    {
        var icon = Load(name);
        // The smaller ratio keeps the whole ink inside the box. Ink of 20 by 10 in a 100 by 100
        // box gives scale 5, drawn 100 by 50 with 25 spare above and below.
        var scale = Math.Min(box.Width / icon.Ink.Width, box.Height / icon.Ink.Height);
        canvas.Save();
        // Transforms act on the picture in reverse order: the ink's centre goes to the origin, is
        // scaled there, then moves to the box's centre. IconSpace in Painter repeats these steps
        // and must stay in line with them.
        canvas.Translate(box.MidX, box.MidY);
        canvas.Scale(scale);
        canvas.Translate(-icon.Ink.MidX, -icon.Ink.MidY);
        canvas.DrawPicture(icon.Svg.Picture);
        canvas.Restore();
    }

    public void Dispose()
    {
        foreach (var icon in _loaded.Values)
        {
            icon.Svg.Dispose();
        }
        _document.Dispose();
    }

    private LoadedIcon Load(string name)
    {
        if (_loaded.TryGetValue(name, out var cached))
        {
            return cached;
        }
        var svgText = BuildSvg(name);
        var svg = SKSvg.CreateFromSvg(svgText);
        if (svg.Picture is null)
        {
            throw new InvalidDataException($"Icon '{name}' could not be rendered.");
        }
        // The picture belongs to the SKSvg, so the cache keeps that object alive until Dispose. A
        // failed load is not cached.
        var loaded = new LoadedIcon(svg, svg.Picture.CullRect, MeasureInk(svg.Picture));
        _loaded[name] = loaded;
        return loaded;
    }

    private string BuildSvg(string name)
    {
        var horizontalFlip = false;
        var resolved = name;
        // A real icon wins over an alias of the same name. An alias is followed one step only, so
        // its parent must itself be an icon; otherwise the lookup below throws with the name that
        // was asked for.
        if (!_icons.ContainsKey(resolved) && _aliases.TryGetValue(resolved, out var alias))
        {
            resolved = alias.GetProperty("parent").GetString() ?? "";
            horizontalFlip = alias.TryGetProperty("hFlip", out var flip) && flip.GetBoolean();
        }
        if (!_icons.TryGetValue(resolved, out var icon))
        {
            throw new KeyNotFoundException($"The icon set has no icon named '{name}'.");
        }
        var width = icon.TryGetProperty("width", out var w) ? w.GetInt32() : _defaultWidth;
        var height = icon.TryGetProperty("height", out var h) ? h.GetInt32() : _defaultHeight;
        var body = icon.GetProperty("body").GetString() ?? "";
        if (horizontalFlip)
        {
            // Mirrors within the icon's own box: x becomes width - x, so at width 32 a point at 3
            // lands on 29.
            body = string.Create(CultureInfo.InvariantCulture, $"<g transform=\"translate({width} 0) scale(-1 1)\">{body}</g>");
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\">{body}</svg>");
    }

    private static SKRect MeasureInk(SKPicture picture)
    {
        var viewport = picture.CullRect;
        // Fits the longer side to the raster; a 32-unit icon gets 16 pixels per unit, so ink is
        // found to 1/16 unit.
        var scale = MeasureSize / Math.Max(viewport.Width, viewport.Height);
        using var bitmap = new SKBitmap(new SKImageInfo(MeasureSize, MeasureSize, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-viewport.Left, -viewport.Top);
            canvas.DrawPicture(picture);
        }
        // Starting values lie outside the raster, so the first inked pixel replaces them all and
        // right stays -1 if there is none.
        int left = MeasureSize, top = MeasureSize, right = -1, bottom = -1;
        var pixels = bitmap.GetPixelSpan();
        for (var y = 0; y < MeasureSize; y++)
        {
            for (var x = 0; x < MeasureSize; x++)
            {
                // Alpha8 has one byte per pixel, but rows are stepped by RowBytes, which may
                // include padding. Even the faintest alpha counts as ink.
                if (pixels[(y * bitmap.RowBytes) + x] == 0)
                {
                    continue;
                }
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        if (right < 0)
        {
            // A blank icon reports its whole box, which spares callers a division by an empty ink
            // size.
            return viewport;
        }
        // Converts pixels back to SVG units. The + 1 takes in the far edge of the last pixel: at
        // scale 16, columns 64 to 447 become 4 to 28.
        return new SKRect(
            viewport.Left + (left / scale),
            viewport.Top + (top / scale),
            viewport.Left + ((right + 1) / scale),
            viewport.Top + ((bottom + 1) / scale));
    }
}
