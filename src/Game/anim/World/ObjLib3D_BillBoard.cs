using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Turns an object every frame so that it faces away from the main camera, until stopped.</summary>
public sealed class ObjLib3D_BillBoard : ObjLib
{
    public ObjLib3D_BillBoard(SceneObject obj) => Init(obj, null);

    public override void Update()
    {
        var camera = Camera.Main;
        if (camera == null)
            return;
        var tran = _gameObject!.Transform;
        var forward = tran.Position - camera.Transform.Position;
        if (forward.LengthSquared() < 1e-12f)
            return;
        tran.Rotation = LookRotation(Vector3.Normalize(forward));
    }

    /// <summary>The rotation that turns +z onto forward, keeping +y as near world up as it can.</summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(basis);
    }
}
