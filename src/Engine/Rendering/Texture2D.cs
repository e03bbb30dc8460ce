using System.Runtime.InteropServices;
using StbImageWriteSharp;

namespace Varnel.Engine;

/// <summary>
/// A picture whose CPU copy is the truth. Rows run bottom to top, as texture coordinates do.
/// The window backend uploads what changed since its last upload.
/// </summary>
public sealed class Texture2D
{
    private readonly Color32[] _pixels;
    // The union of the rectangles applied since the backend last took them; empty when none.
    private RectInt _changed;

    /// <summary>A picture of this size, every pixel transparent.</summary>
    public Texture2D(int width, int height, string name = "")
    {
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color32[width * height];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }
    /// <summary>The picture's name, for messages and lookups.</summary>
    public string Name { get; set; }
    /// <summary>Bumped by <see cref="Apply()"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels in place, row by row from the bottom: pixel (x, y) is element x + y * Width.</summary>
    public Span<Color32> Pixels => _pixels;

    /// <summary>One row of pixels in place, from the left.</summary>
    public Span<Color32> Row(int y) => _pixels.AsSpan(y * Width, Width);

    /// <summary>A copy of every pixel, rows bottom to top.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    /// <summary>Replaces every pixel (rows bottom to top); Apply shows the change.</summary>
    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length)
            throw new ArgumentException($"Texture {Name} needs {_pixels.Length} pixels, got {pixels.Length}.");
        pixels.CopyTo(_pixels);
    }

    /// <summary>The pixel at a column and a row counted from the bottom.</summary>
    public Color32 GetPixel(int x, int y) => _pixels[y * Width + x];

    /// <summary>Sets the pixel at a column and a row counted from the bottom; Apply shows the change.</summary>
    public void SetPixel(int x, int y, Color32 color) => _pixels[y * Width + x] = color;

    /// <summary>Marks every pixel changed so the window shows them.</summary>
    public void Apply() => Apply(new RectInt(0, 0, Width, Height));

    /// <summary>Marks a rectangle of pixels changed (clipped to the texture); the window uploads only what changed.</summary>
    public void Apply(RectInt changed)
    {
        var inside = changed.Intersect(new RectInt(0, 0, Width, Height));
        if (inside.IsEmpty)
            return;
        _changed = _changed.Union(inside);
        Version++;
    }

    /// <summary>The union of the rectangles applied since the last call (empty when none), for the one upload of a frame.</summary>
    internal RectInt TakeChanged()
    {
        var changed = _changed;
        _changed = default;
        return changed;
    }

    /// <summary>A copy of the picture, under another name when given.</summary>
    public Texture2D Copy(string? name = null)
    {
        var copy = new Texture2D(Width, Height, name ?? Name);
        _pixels.CopyTo(copy._pixels, 0);
        return copy;
    }

    /// <summary>The picture as a PNG file (8-bit RGBA): what tools and tests write as content.</summary>
    public byte[] EncodePng()
    {
        // PNG rows run top to bottom.
        var rows = new byte[_pixels.Length * 4];
        var rowBytes = Width * 4;
        for (var y = 0; y < Height; y++)
            MemoryMarshal.AsBytes(_pixels.AsSpan(y * Width, Width)).CopyTo(rows.AsSpan((Height - 1 - y) * rowBytes));
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rows, Width, Height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    /// <summary>
    /// Decodes a PNG (or another format the decoder knows) into a texture; a picture wider or taller than <paramref name="maxSide"/> is refused before decoding.
    /// Transparent pixels next to visible ones take their colour (<see cref="AlphaBleed"/>), so filtering gives the edge no dark fringe.
    /// </summary>
    public static Texture2D? Decode(byte[] bytes, string name, int maxSide = int.MaxValue)
    {
        var texture = Decode(bytes, name, maxSide, out var problem);
        if (problem != null)
            Log.Error(problem);
        return texture;
    }

    /// <summary>As <see cref="Decode(byte[], string, int)"/> without a log line (for a worker thread): null when refused or no picture.</summary>
    public static Texture2D? DecodeQuietly(byte[] bytes, string name, int maxSide) => Decode(bytes, name, maxSide, out _);

    private static Texture2D? Decode(byte[] bytes, string name, int maxSide, out string? problem)
    {
        StbImageSharp.ImageResult image;
        problem = null;
        try
        {
            if (StbImageSharp.ImageInfo.FromStream(new MemoryStream(bytes)) is { } info && (info.Width > maxSide || info.Height > maxSide))
            {
                problem = $"Picture {OutsideText.ForLog(name)} is {info.Width} x {info.Height}, larger than {maxSide} x {maxSide}; it is not loaded.";
                return null;
            }
            image = StbImageSharp.ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            problem = $"Picture {OutsideText.ForLog(name)} cannot be decoded: {e.Message}";
            return null;
        }
        var texture = new Texture2D(image.Width, image.Height, name);
        var decoded = MemoryMarshal.Cast<byte, Color32>(image.Data);
        // Decoded rows run top to bottom; ours run bottom to top.
        for (var y = 0; y < image.Height; y++)
            decoded.Slice((image.Height - 1 - y) * image.Width, image.Width).CopyTo(texture.Row(y));
        AlphaBleed.Apply(texture._pixels, texture.Width, texture.Height);
        return texture;
    }
}
