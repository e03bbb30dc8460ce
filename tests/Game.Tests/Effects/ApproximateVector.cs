using System.Numerics;

namespace Varnel.Game.Tests;

/// <summary>Vectors equal within a distance, for values reached through float steps.</summary>
internal sealed class ApproximateVector(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
