using System.Numerics;

namespace Varnel.Engine;

/// <summary>A 3D box of a size around a centre in its object's local space, for ray picks.</summary>
public sealed class BoxCollider : Behaviour
{
    /// <summary>The box's size in local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
    /// <summary>The box's centre in local units.</summary>
    public Vector3 Center { get; set; }

    /// <summary>
    /// Where the ray enters the box, as a multiple of its direction. A ray starting inside the box
    /// does not hit it, as usual for ray casts.
    /// </summary>
    internal bool Raycast(Ray ray, out float along)
    {
        along = 0f;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
            return false;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var min = Center - Size / 2;
        var max = Center + Size / 2;
        var entry = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                    return false;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            entry = MathF.Max(entry, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
        }
        if (entry > exit || entry < 0f)
            return false;
        along = entry;
        return true;
    }

    internal override void EngineEnable() => SceneObject.Host.World3D.Colliders.Add(this);

    internal override void EngineDisable() => SceneObject.Host.World3D.Colliders.Remove(this);
}
