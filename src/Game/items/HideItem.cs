using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The cover slid over hide targets: it follows the pointer with its grab offset at its depth, and
/// freezes once the stage has no success value left. It stays where it is let go.
/// </summary>
public sealed class HideItem : Behaviour
{
    public Vector3 _screenPoint;
    public Vector3 _offset;

    public void MouseDown()
    {
        if (Camera.Main is not { } camera)
            return;
        _screenPoint = camera.WorldToScreenPoint(Transform.Position);
        _offset = Transform.Position - PointerWorldPoint(camera);
    }

    public void MouseDrag()
    {
        var controller = PlayController.instance;
        if (!controller.Exists() || controller.GetMaxSuccessValue() <= 0 || Camera.Main is not { } camera)
            return;
        Transform.Position = PointerWorldPoint(camera) + _offset;
    }

    private Vector3 PointerWorldPoint(Camera camera) =>
        camera.ScreenToWorldPoint(new Vector3(Pointer.Position, _screenPoint.Z));
}
