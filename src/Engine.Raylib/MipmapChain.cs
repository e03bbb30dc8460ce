namespace Varnel.Engine.Raylib;

/// <summary>
/// A picture's mipmap levels made on the CPU, every level after the last in one array as the GL
/// takes them: each texel the alpha-weighted average of the four below it (so transparent texels
/// lend no colour to an edge), sizes halved down to 1 x 1 as the GL does. Each level's transparent
/// texels next to visible ones take their colour (<see cref="AlphaBleed"/>), as a decoded picture's
/// do. A software GL makes mipmaps far slower, and its first ones of a process stall tens of milliseconds.
/// </summary>
internal static class MipmapChain
{
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>The levels of a picture (level 0 first, rows in the picture's own order).</summary>
    public static Color32[] Build(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        var total = 0;
        for (int level = 0, w = width, h = height; level < Levels(width, height); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h;
        var chain = new Color32[total];
        pixels.CopyTo(chain);
        AlphaBleed.Apply(chain.AsSpan(0, width * height), width, height);
        var from = 0;
        for (var level = 1; level < Levels(width, height); level++)
        {
            var to = from + width * height;
            var halfWidth = Math.Max(1, width / 2);
            var halfHeight = Math.Max(1, height / 2);
            for (var y = 0; y < halfHeight; y++)
                for (var x = 0; x < halfWidth; x++)
                    chain[to + y * halfWidth + x] = Average(chain, from, width, height, x * 2, y * 2);
            AlphaBleed.Apply(chain.AsSpan(to, halfWidth * halfHeight), halfWidth, halfHeight);
            from = to;
            width = halfWidth;
            height = halfHeight;
        }
        return chain;
    }

    // The 2 x 2 block at (x, y) of a level, clamped at its edges (a level one texel across).
    private static Color32 Average(Color32[] chain, int level, int width, int height, int x, int y)
    {
        int r = 0, g = 0, b = 0, a = 0;
        for (var dy = 0; dy < 2; dy++)
        {
            for (var dx = 0; dx < 2; dx++)
            {
                var texel = chain[level + Math.Min(y + dy, height - 1) * width + Math.Min(x + dx, width - 1)];
                r += texel.R * texel.A;
                g += texel.G * texel.A;
                b += texel.B * texel.A;
                a += texel.A;
            }
        }
        return a == 0 ? default : new Color32((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)((a + 2) / 4));
    }
}
