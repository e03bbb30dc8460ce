using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Where a clear's confetti bursts: the middle of the picture of the item the clear celebrates (the last
/// thing found, or the answer the solving change brought), as the play camera shows it.
/// </summary>
public static class ClearBurst
{
    /// <summary>The item's middle on the screen; none for an item that is gone or hidden, or without a play camera.</summary>
    public static Vector2? ScreenPoint(Performer? item)
    {
        var camera = Camera.Main;
        if (!item.Exists() || !item.SceneObject.ActiveInHierarchy || camera == null)
            return null;
        var screen = camera.WorldToScreenPoint(Middle(item));
        return float.IsFinite(screen.X) && float.IsFinite(screen.Y) ? new Vector2(screen.X, screen.Y) : null;
    }

    /// <summary>Whether the item's middle is on the screen (an item parked off the stage is not).</summary>
    public static bool IsInView(Performer item)
    {
        var size = Camera.Main?.TargetSize ?? Screen.Size;
        return ScreenPoint(item) is { } point && point.X >= 0 && point.X <= size.X && point.Y >= 0 && point.Y <= size.Y;
    }

    private static Vector3 Middle(Performer item)
    {
        var sprite = item.GetComponent<SpriteRenderer>()?.Sprite;
        return sprite == null ? item.Transform.Position : item.Transform.TransformPoint(new Vector3(sprite.Bounds.Center, 0f));
    }
}
