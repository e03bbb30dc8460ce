using System.Numerics;

namespace Varnel.Engine;

/// <summary>2D casts against the current host's enabled colliders.</summary>
public static class Physics2D
{
    /// <summary>
    /// Every enabled collider the ray meets, triggers included, nearest first. With a zero direction
    /// (an orthographic camera's ray seen in 2D) those containing the origin, front to back:
    /// smaller world z first, and at equal z the later-created one first.
    /// </summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction)
    {
        var hits = new List<RaycastHit2D>();
        GameHost.Current.World2D.Raycast(origin, direction, hits);
        return [.. hits];
    }
}
