using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// Drawing helpers in engine terms: points in a target's pixels from its bottom-left corner (y up),
/// texture coordinates with v running up the picture (both engine textures and render targets
/// hold their rows bottom first).
/// </summary>
internal static class Drawing
{
    // Pixels: how far a quad's fourth corner may miss its parallelogram, and what its bounds add for rounding.
    private const float ParallelogramTolerance = 0.5f;
    private const float BoundsMargin = 1f;

    /// <summary>Straight-alpha pictures: colours blend over, alpha adds up, so a target stays opaque where it was.</summary>
    public static void BlendOver()
    {
        QuadBatch.Flush();
        DrawList.BlendOver();
    }

    /// <summary>
    /// A render target drawn over something else: cleared to transparent and drawn with <see cref="BlendOver"/>,
    /// its colours already carry their alpha, so they are added as they are.
    /// </summary>
    public static void BlendPremultiplied()
    {
        QuadBatch.Flush();
        DrawList.BlendPremultiplied();
    }

    public static RlColor ToRaylib(Color color, float alpha = 1f)
    {
        var c = (color with { A = color.A * alpha }).ToColor32();
        return new RlColor(c.R, c.G, c.B, c.A);
    }

    /// <summary>A textured quad given by its four corners (any rotation, scale or mirroring).</summary>
    public static void Quad(GpuPicture picture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft,
        Vector2 uvMin, Vector2 uvMax, RlColor tint, float targetHeight)
    {
        if (InkBounds(picture, bottomLeft, bottomRight, topRight, topLeft, uvMin, uvMax) is not { } ink)
            return;
        QuadBatch.Add(picture.Texture.Id, ToRaylib(topLeft, targetHeight), ToRaylib(bottomLeft, targetHeight), ToRaylib(bottomRight, targetHeight), ToRaylib(topRight, targetHeight),
            picture.Uv(new Vector2(uvMin.X, uvMax.Y)), picture.Uv(uvMin), picture.Uv(new Vector2(uvMax.X, uvMin.Y)), picture.Uv(uvMax), tint,
            new Vector2(ink.Min.X, targetHeight - ink.Max.Y), new Vector2(ink.Max.X, targetHeight - ink.Min.Y));
    }

    /// <summary>A texture stretched into an upright box (min corner and size).</summary>
    public static void Box(GpuPicture picture, Vector2 min, Vector2 size, Vector2 uvMin, Vector2 uvMax, RlColor tint, float targetHeight)
    {
        var max = min + size;
        Quad(picture, min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), uvMin, uvMax, tint, targetHeight);
    }

    /// <summary>
    /// The box (engine pixels) that holds every pixel of the quad its picture's ink can colour;
    /// null when none can. Taken from the whole quad unless it is a parallelogram.
    /// </summary>
    internal static (Vector2 Min, Vector2 Max)? InkBounds(GpuPicture picture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft,
        Vector2 uvMin, Vector2 uvMax)
    {
        var ink = picture.Ink;
        if (ink.Width <= 0 || ink.Height <= 0)
            return null;
        var margin = new Vector2(BoundsMargin);
        var across = bottomRight - bottomLeft;
        var up = topLeft - bottomLeft;
        var span = uvMax - uvMin;
        if (span.X == 0 || span.Y == 0 || Vector2.Distance(bottomLeft + across + up, topRight) >= ParallelogramTolerance)
            return (Vector2.Min(Vector2.Min(bottomLeft, bottomRight), Vector2.Min(topRight, topLeft)) - margin,
                Vector2.Max(Vector2.Max(bottomLeft, bottomRight), Vector2.Max(topRight, topLeft)) + margin);
        // The ink's corners in the quad's own fractions, 0 at its bottom-left and 1 at its top-right.
        var a = (new Vector2(ink.X, ink.Y) / picture.Size - uvMin) / span;
        var b = (new Vector2(ink.X + ink.Width, ink.Y + ink.Height) / picture.Size - uvMin) / span;
        var low = Vector2.Clamp(Vector2.Min(a, b), Vector2.Zero, Vector2.One);
        var high = Vector2.Clamp(Vector2.Max(a, b), Vector2.Zero, Vector2.One);
        if (low.X >= high.X || low.Y >= high.Y)
            return null;
        var p0 = bottomLeft + across * low.X + up * low.Y;
        var p1 = bottomLeft + across * high.X + up * low.Y;
        var p2 = bottomLeft + across * low.X + up * high.Y;
        var p3 = bottomLeft + across * high.X + up * high.Y;
        return (Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)) - margin, Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)) + margin);
    }

    /// <summary>A plain colour box, its corners rounded by a radius in pixels.</summary>
    public static void ColorBox(Vector2 min, Vector2 size, float cornerRadius, RlColor color, float targetHeight)
    {
        var shorter = MathF.Min(size.X, size.Y);
        if (cornerRadius > 0 && shorter > 0)
        {
            QuadBatch.Flush();
            var rectangle = new Rectangle(min.X, targetHeight - min.Y - size.Y, size.X, size.Y);
            DrawList.RoundedBox(rectangle, MathF.Min(1f, 2f * cornerRadius / shorter), color);
            return;
        }
        // The texel raylib's own shapes use, so a plain box joins the batch of the shapes around it.
        var shapes = Rl.GetShapesTexture();
        var texel = Rl.GetShapesTextureRectangle();
        var uvMin = new Vector2(texel.X / shapes.Width, texel.Y / shapes.Height);
        var uvMax = new Vector2((texel.X + texel.Width) / shapes.Width, (texel.Y + texel.Height) / shapes.Height);
        var max = min + size;
        QuadBatch.Add(shapes.Id, ToRaylib(new Vector2(min.X, max.Y), targetHeight), ToRaylib(min, targetHeight), ToRaylib(new Vector2(max.X, min.Y), targetHeight), ToRaylib(max, targetHeight),
            uvMin, new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y), color);
    }

    /// <summary>A point from the target's bottom-left corner (y up) in raylib's pixels from its top-left corner (y down).</summary>
    public static Vector2 ToRaylib(Vector2 point, float targetHeight) => new(point.X, targetHeight - point.Y);

    /// <summary>How a text anchor places a block: horizontal 0 left .. 1 right, vertical 0 top .. 1 bottom.</summary>
    public static (float Horizontal, float Vertical) Fractions(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>A triangle of a texture, each corner with its own texture coordinate.</summary>
    /// <remarks>
    /// Drawn as a quad with its last corner twice: switching rlgl to triangles would start a draw call
    /// on the default texture, dropping the texture set for it.
    /// </remarks>
    public static void Triangle(RlTexture texture, Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, RlColor tint, float targetHeight)
    {
        var onC = ToRaylib(c, targetHeight);
        QuadBatch.Add(texture.Id, ToRaylib(a, targetHeight), ToRaylib(b, targetHeight), onC, onC, uvA, uvB, uvC, uvC, tint);
    }
}
