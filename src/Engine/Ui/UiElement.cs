using System.Numerics;

namespace Varnel.Engine;

/// <summary>The box of a user-interface element: a size and a pivot around its object's position.</summary>
public sealed class UiElement : Behaviour
{
    /// <summary>Width and height in logical pixels, before the transform's scale.</summary>
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>Pivot as a fraction of the size, from the bottom-left corner.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The canvas this element belongs to.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The element's pivot point on the logical screen.</summary>
    public Vector2 ScreenPosition => ScreenPositionIn(Canvas);

    /// <summary>The size on screen after the scales of the element and its parents.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var scale = Transform.LossyScale;
            return new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y));
        }
    }

    /// <summary>Bottom-left corner and size on the logical screen.</summary>
    public (Vector2 Min, Vector2 Size) ScreenRect => ScreenRectIn(Canvas);

    /// <summary>Whether a screen point lies on the element.</summary>
    public bool Contains(Vector2 screenPoint) => Contains(screenPoint, Canvas);

    /// <summary>As <see cref="Contains(Vector2)"/>, for a caller that already knows the element's canvas.</summary>
    internal bool Contains(Vector2 screenPoint, Canvas? canvas)
    {
        var (min, size) = ScreenRectIn(canvas);
        return screenPoint.X >= min.X && screenPoint.Y >= min.Y && screenPoint.X <= min.X + size.X && screenPoint.Y <= min.Y + size.Y;
    }

    private (Vector2 Min, Vector2 Size) ScreenRectIn(Canvas? canvas)
    {
        var size = ScreenSize;
        return (ScreenPositionIn(canvas) - size * Pivot, size);
    }

    private Vector2 ScreenPositionIn(Canvas? canvas)
    {
        var local = canvas == null ? Transform.Position : canvas.Transform.InverseTransformPoint(Transform.Position);
        return Screen.Center + new Vector2(local.X, local.Y);
    }
}
