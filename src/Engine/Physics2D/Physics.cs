using System.Numerics;

namespace Varnel.Engine;

/// <summary>3D ray casts and gravity of the current host.</summary>
public static class Physics
{
    /// <summary>The pull of gravity on 3D bodies, in units per second squared.</summary>
    public static Vector3 Gravity
    {
        get => GameHost.Current.World3D.Gravity;
        set => GameHost.Current.World3D.Gravity = value;
    }

    /// <summary>Every enabled box collider the ray enters within the distance, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<RaycastHit>();
        var length = ray.Direction.Length();
        foreach (var collider in GameHost.Current.World3D.Colliders)
        {
            if (!collider.Raycast(ray, out var along))
                continue;
            var distance = along * length;
            if (distance <= maxDistance)
                hits.Add(new RaycastHit(collider, ray.GetPoint(along), distance, collider.Transform));
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return [.. hits];
    }
}
