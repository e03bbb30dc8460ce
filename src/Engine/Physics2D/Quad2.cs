/*
 * Carries local boxes into the world as parallelograms and tests two for overlap: Overlaps takes
 * edge normals from both shapes, and Separates projects both onto each one, looking for a gap.
 */
using System.Numerics;

namespace Varnel.Engine;

/// <summary>A box carried into the world: a parallelogram, tested against another by separating axes.</summary>
internal readonly record struct Quad2(Vector2 A, Vector2 B, Vector2 C, Vector2 D)
{
    public static Quad2 FromBox(Bounds2 box, Matrix3x2 toWorld)
    {
        var min = box.Min;
        var max = box.Max;
        // Corners go round the box in order, so B - A and D - A are adjacent edges, which Overlaps
        // relies on for its normals.
        return new Quad2(
            Vector2.Transform(min, toWorld),
            Vector2.Transform(new Vector2(max.X, min.Y), toWorld),
            Vector2.Transform(max, toWorld),
            Vector2.Transform(new Vector2(min.X, max.Y), toWorld));
    }

    /// <summary>True unless an edge normal of either shape separates them; touching counts as overlap.</summary>
    public bool Overlaps(Quad2 other) =>
        !Separates(Normal(B - A), other) && !Separates(Normal(D - A), other)
        && !Separates(Normal(other.B - other.A), other) && !Separates(Normal(other.D - other.A), other);

    /// <summary>
    /// Not normalised: both shapes are projected on the same axis, so its length scales both ranges
    /// alike.
    /// </summary>
    private static Vector2 Normal(Vector2 edge) => new(-edge.Y, edge.X);

    private bool Separates(Vector2 axis, Quad2 other)
    {
        var (minA, maxA) = Project(axis);
        var (minB, maxB) = other.Project(axis);
        // Strict, so ranges 0..1 and 1..2 do not separate.
        return maxA < minB || maxB < minA;
    }

    private (float Min, float Max) Project(Vector2 axis)
    {
        var a = Vector2.Dot(A, axis);
        var b = Vector2.Dot(B, axis);
        var c = Vector2.Dot(C, axis);
        var d = Vector2.Dot(D, axis);
        return (MathF.Min(MathF.Min(a, b), MathF.Min(c, d)), MathF.Max(MathF.Max(a, b), MathF.Max(c, d)));
    }
}
