using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Pushes an object's local position by a movement a frame that dies away over flame frames; the decay
/// factor multiplies the movement again every frame. The object stays where it got to.
/// </summary>
public sealed class ObjLib2D_SetPositionForce : ObjLib
{
    private readonly int _flame;
    private readonly float _timeValur;
    private Vector3 _vec;
    private float _count;
    private float _timeCount = 1f;

    public ObjLib2D_SetPositionForce(SceneObject obj, Vector3 vec, int flame, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        _vec = vec;
        _flame = Frames(flame);
        _timeValur = 1f / _flame;
    }

    public override void Update()
    {
        _gameObject!.Transform.LocalPosition += _vec;
        _timeCount -= _timeValur;
        _vec *= _timeCount;
        _count += 1;
        if (_count >= _flame)
            SetRelease();
    }
}
