using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Reads and writes a transform's position in world space or in its parent's space.</summary>
public static class PositionSpace
{
    public static Vector3 GetPosition(this Transform transform, bool world) => world ? transform.Position : transform.LocalPosition;

    public static void SetPosition(this Transform transform, Vector3 value, bool world)
    {
        if (world)
            transform.Position = value;
        else
            transform.LocalPosition = value;
    }
}
