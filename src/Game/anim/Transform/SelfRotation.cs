using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Turns a transform about its own axes by Euler angles in degrees.</summary>
public static class SelfRotation
{
    public static void Rotate(Transform transform, Vector3 degrees) => Rotate(transform, EulerAngles.ToQuaternion(degrees));

    /// <summary>For a turn repeated every frame, made into a rotation once.</summary>
    public static void Rotate(Transform transform, Quaternion turn) => transform.LocalRotation *= turn;
}
