using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// A picture on the GPU: the texture to bind, the picture's area in it (all of it, or a place in
/// an atlas), and the texels of the picture a draw can colour: those with any alpha and one texel
/// around them (bilinear filtering reads one further). Texels outside leave a target as it was.
/// </summary>
internal readonly record struct GpuPicture(RlTexture Texture, RectInt Ink, RectInt Area)
{
    /// <summary>A texture any texel of which may show (render targets, mipmapped pictures).</summary>
    public static GpuPicture Whole(RlTexture texture)
    {
        var all = new RectInt(0, 0, texture.Width, texture.Height);
        return new GpuPicture(texture, all, all);
    }

    /// <summary>A texture of its own with this ink.</summary>
    public static GpuPicture Own(RlTexture texture, RectInt ink) => new(texture, ink, new RectInt(0, 0, texture.Width, texture.Height));

    /// <summary>The picture's size in texels.</summary>
    public Vector2 Size => new(Area.Width, Area.Height);

    /// <summary>A texture coordinate of the picture (0..1 across it) in the bound texture.</summary>
    public Vector2 Uv(Vector2 uv) => (new Vector2(Area.X, Area.Y) + uv * Size) / new Vector2(Texture.Width, Texture.Height);

    /// <summary>The texels of an engine texture with any alpha, grown by a texel; empty when there are none.</summary>
    public static RectInt InkOf(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        int minX = width, minY = height, maxX = -1, maxY = -1;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            for (var x = 0; x < width; x++)
            {
                if (row[x].A == 0)
                    continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = y;
            }
        }
        return maxX < 0 ? default : Grown(new RectInt(minX, minY, maxX - minX + 1, maxY - minY + 1));
    }

    /// <summary>A rectangle of texels grown by one on every side (an empty one stays empty).</summary>
    public static RectInt Grown(RectInt area) =>
        area.IsEmpty ? default : new(area.X - 1, area.Y - 1, area.Width + 2, area.Height + 2);
}
