using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Turns an object about its own axes by rotVec degrees every frame, until stopped.</summary>
public sealed class ObjLib_Rotation : ObjLib
{
    private readonly Quaternion _turn;

    public ObjLib_Rotation(SceneObject obj, Vector3 rotVec, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        _turn = EulerAngles.ToQuaternion(rotVec);
    }

    public override void Update() => SelfRotation.Rotate(_gameObject!.Transform, _turn);
}
