using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// Drawing helpers in engine terms: points in a target's pixels from its bottom-left corner (y up),
/// texture coordinates with v running up the picture (both engine textures and render targets
/// hold their rows bottom first).
/// </summary>
internal static class Drawing
{
    // OpenGL blend factors.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>Straight-alpha pictures: colours blend over, alpha adds up, so a target stays opaque where it was.</summary>
    public static void BlendOver()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// A render target drawn over something else: cleared to transparent and drawn with <see cref="BlendOver"/>,
    /// its colours already carry their alpha, so they are added as they are.
    /// </summary>
    public static void BlendPremultiplied()
    {
        Rlgl.SetBlendFactorsSeparate(GlOne, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static RlColor ToRaylib(Color color, float alpha = 1f)
    {
        var c = (color with { A = color.A * alpha }).ToColor32();
        return new RlColor(c.R, c.G, c.B, c.A);
    }

    /// <summary>A textured quad given by its four corners (any rotation, scale or mirroring).</summary>
    public static void Quad(RlTexture texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft,
        Vector2 uvMin, Vector2 uvMax, RlColor tint, float targetHeight)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Vertex(topLeft, uvMin.X, uvMax.Y, targetHeight);
        Vertex(bottomLeft, uvMin.X, uvMin.Y, targetHeight);
        Vertex(bottomRight, uvMax.X, uvMin.Y, targetHeight);
        Vertex(topRight, uvMax.X, uvMax.Y, targetHeight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A texture stretched into an upright box (min corner and size).</summary>
    public static void Box(RlTexture texture, Vector2 min, Vector2 size, Vector2 uvMin, Vector2 uvMax, RlColor tint, float targetHeight)
    {
        var max = min + size;
        Quad(texture, min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), uvMin, uvMax, tint, targetHeight);
    }

    /// <summary>A plain colour box, its corners rounded by a radius in pixels.</summary>
    public static void ColorBox(Vector2 min, Vector2 size, float cornerRadius, RlColor color, float targetHeight)
    {
        var rectangle = new Rectangle(min.X, targetHeight - min.Y - size.Y, size.X, size.Y);
        var shorter = MathF.Min(size.X, size.Y);
        if (cornerRadius > 0 && shorter > 0)
            Rl.DrawRectangleRounded(rectangle, MathF.Min(1f, 2f * cornerRadius / shorter), 0, color);
        else
            Rl.DrawRectangleRec(rectangle, color);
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
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Vertex(a, uvA.X, uvA.Y, targetHeight);
        Vertex(b, uvB.X, uvB.Y, targetHeight);
        Vertex(c, uvC.X, uvC.Y, targetHeight);
        Vertex(c, uvC.X, uvC.Y, targetHeight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 point, float u, float v, float targetHeight)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, targetHeight - point.Y);
    }
}
