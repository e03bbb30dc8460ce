using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Colour arithmetic for the colour steps, done on four-float vectors.</summary>
public static class ColorVectors
{
    public static Vector4 ToVector(this Color color) => new(color.R, color.G, color.B, color.A);

    public static Color ToColor(this Vector4 value) => new(value.X, value.Y, value.Z, value.W);
}
