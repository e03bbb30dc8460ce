using System.Numerics;

namespace Varnel.Engine;

/// <summary>A rectangle of a texture with a pivot, drawn at 100 pixels per world unit.</summary>
public sealed class Sprite
{
    /// <summary>How many picture pixels make one world unit by default.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>A sprite of the whole texture, its pivot a fraction of its size (the centre when not given).</summary>
    public Sprite(Texture2D texture, string? name = null, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
        : this(texture, new RectInt(0, 0, texture.Width, texture.Height), name, pivot, pixelsPerUnit)
    {
    }

    /// <summary>
    /// A part of a texture. Pictures that are drawn together often (the pieces of one effect) can
    /// share a texture this way, and the window draws a run of them in one go.
    /// </summary>
    public Sprite(Texture2D texture, RectInt rect, string? name = null, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        if (rect.X < 0 || rect.Y < 0 || rect.Width < 0 || rect.Height < 0 || rect.X + rect.Width > texture.Width || rect.Y + rect.Height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"The rectangle must lie inside the {texture.Width} x {texture.Height} texture.");
        Texture = texture;
        Name = name ?? texture.Name;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The picture the sprite shows.</summary>
    public Texture2D Texture { get; }
    /// <summary>The sprite's name, for messages and lookups.</summary>
    public string Name { get; set; }
    /// <summary>The part of the texture shown, in pixels.</summary>
    public RectInt Rect { get; }
    /// <summary>Pivot as a fraction of the rectangle, from its bottom-left corner.</summary>
    public Vector2 Pivot { get; }
    /// <summary>How many picture pixels make one world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Local bounds: centre and size in world units relative to the pivot.</summary>
    public Bounds2 Bounds => new((new Vector2(0.5f, 0.5f) - Pivot) * Size, Size);
}

/// <summary>An axis-aligned box given by centre and size.</summary>
public readonly record struct Bounds2(Vector2 Center, Vector2 Size)
{
    /// <summary>The lower-left corner.</summary>
    public Vector2 Min => Center - Size / 2;
    /// <summary>The upper-right corner.</summary>
    public Vector2 Max => Center + Size / 2;

    /// <summary>Whether the point lies in the box, edges included.</summary>
    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
