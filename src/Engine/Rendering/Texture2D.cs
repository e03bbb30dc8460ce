namespace Varnel.Engine;

/// <summary>
/// A picture whose CPU copy is the truth. Rows run bottom to top, as texture coordinates do.
/// The window backend uploads what changed since its last upload.
/// </summary>
public sealed class Texture2D
{
    private readonly Color32[] _pixels;

    public Texture2D(int width, int height, string name = "")
    {
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color32[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; set; }
    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels in place, row by row from the bottom.</summary>
    public Span<Color32> Pixels => _pixels;

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length)
            throw new ArgumentException($"Texture {Name} needs {_pixels.Length} pixels, got {pixels.Length}.");
        pixels.CopyTo(_pixels);
    }

    public Color32 GetPixel(int x, int y) => _pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 color) => _pixels[y * Width + x] = color;

    /// <summary>Marks the pixels changed so the window shows them.</summary>
    public void Apply() => Version++;

    public Texture2D Copy(string? name = null)
    {
        var copy = new Texture2D(Width, Height, name ?? Name);
        _pixels.CopyTo(copy._pixels, 0);
        return copy;
    }

    /// <summary>Decodes a PNG (or another format the decoder knows) into a texture.</summary>
    public static Texture2D? Decode(byte[] bytes, string name)
    {
        StbImageSharp.ImageResult image;
        try
        {
            image = StbImageSharp.ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            Log.Error($"Picture {name} cannot be decoded: {e.Message}");
            return null;
        }
        var texture = new Texture2D(image.Width, image.Height, name);
        var data = image.Data;
        for (var y = 0; y < image.Height; y++)
        {
            // Decoded rows run top to bottom; ours run bottom to top.
            var source = (image.Height - 1 - y) * image.Width * 4;
            var target = y * image.Width;
            for (var x = 0; x < image.Width; x++)
            {
                var i = source + x * 4;
                texture._pixels[target + x] = new Color32(data[i], data[i + 1], data[i + 2], data[i + 3]);
            }
        }
        return texture;
    }
}
