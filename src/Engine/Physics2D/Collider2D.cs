using System.Numerics;

namespace Varnel.Engine;

/// <summary>
/// A 2D shape in its object's xy plane, for point casts, ray casts and trigger contacts.
/// A shape is given as boxes in the object's local space; the object's world placement
/// (position, rotation about z, scale, parents) carries them into the world.
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Triggers report contacts but are skipped by pointer casts.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body on this object or the nearest parent, if any.</summary>
    public Rigidbody2D? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>How many local boxes make up the shape (one for a box; a pixel mask may give many).</summary>
    protected abstract int BoxCount { get; }

    /// <summary>One box of the shape, in the object's local space.</summary>
    protected abstract Bounds2 GetBox(int index);

    /// <summary>Whether a local point lies inside the shape; a shape with a faster test overrides this.</summary>
    protected virtual bool ContainsLocalPoint(Vector2 local)
    {
        for (var i = 0; i < BoxCount; i++)
            if (GetBox(i).Contains(local))
                return true;
        return false;
    }

    /// <summary>The object's world placement seen in the xy plane: local shape space to world.</summary>
    internal Matrix3x2 ShapeToWorld
    {
        get
        {
            var m = Transform.LocalToWorld;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    /// <summary>Whether the world point (x, y) lies inside the shape as the object is placed now.</summary>
    public bool OverlapPoint(Vector2 world) =>
        Matrix3x2.Invert(ShapeToWorld, out var toLocal) && ContainsLocalPoint(Vector2.Transform(world, toLocal));

    /// <summary>Whether the two shapes, as placed now, overlap (touching counts).</summary>
    public bool Overlaps(Collider2D other) => Overlaps(ShapeToWorld, other, other.ShapeToWorld);

    internal bool Overlaps(Matrix3x2 toWorld, Collider2D other, Matrix3x2 otherToWorld)
    {
        // The shape with fewer boxes walks them; the other meets each box its own way (a pixel mask by its rows).
        if (other.BoxCount < BoxCount)
            return other.Overlaps(otherToWorld, this, toWorld);
        for (var i = 0; i < BoxCount; i++)
            if (other.OverlapsQuad(Quad2.FromBox(GetBox(i), toWorld), otherToWorld))
                return true;
        return false;
    }

    /// <summary>Whether a world quad meets the shape placed by toWorld (touching counts); a shape with a faster test overrides this.</summary>
    internal virtual bool OverlapsQuad(Quad2 quad, Matrix3x2 toWorld)
    {
        for (var i = 0; i < BoxCount; i++)
            if (quad.Overlaps(Quad2.FromBox(GetBox(i), toWorld)))
                return true;
        return false;
    }

    /// <summary>
    /// Where a ray from the origin first meets the shape, as a multiple of the direction (0 when the
    /// origin is inside). A zero direction meets the shape only when the origin is inside.
    /// </summary>
    internal bool Raycast(Vector2 origin, Vector2 direction, out float along)
    {
        along = float.PositiveInfinity;
        if (!Matrix3x2.Invert(ShapeToWorld, out var toLocal))
            return false;
        var localOrigin = Vector2.Transform(origin, toLocal);
        var localDirection = Vector2.TransformNormal(direction, toLocal);
        for (var i = 0; i < BoxCount; i++)
            if (EntryAlong(GetBox(i), localOrigin, localDirection, out var entry) && entry < along)
                along = entry;
        return !float.IsPositiveInfinity(along);
    }

    // Slab test; the affine map to local space keeps the ray parameter.
    private static bool EntryAlong(Bounds2 box, Vector2 origin, Vector2 direction, out float entry)
    {
        entry = 0f;
        var exit = float.PositiveInfinity;
        var min = box.Min;
        var max = box.Max;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = axis == 0 ? origin.X : origin.Y;
            var d = axis == 0 ? direction.X : direction.Y;
            var lo = axis == 0 ? min.X : min.Y;
            var hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                    return false;
                continue;
            }
            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            entry = MathF.Max(entry, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            if (entry > exit)
                return false;
        }
        return true;
    }

    internal override void EngineEnable() => SceneObject.Host.World2D.Add(this);

    internal override void EngineDisable() => SceneObject.Host.World2D.Remove();
}
