using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Turns a transform about its own axes by Euler angles in degrees.</summary>
public static class SelfRotation
{
    public static void Rotate(Transform transform, Vector3 degrees) =>
        transform.LocalRotation *= EulerAngles.ToQuaternion(degrees);
}
