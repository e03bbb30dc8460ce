using System.Numerics;

namespace QuorVarnel;

/// <summary>The point of a cubic Bezier curve at t in 0..1.</summary>
public static class CubicBezier
{
    public static Vector3 Point(float t, Vector3 start, Vector3 p0, Vector3 p1, Vector3 end)
    {
        var u = 1f - t;
        return u * u * u * start + 3f * t * u * u * p0 + 3f * t * t * u * p1 + t * t * t * end;
    }
}
