using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Moves a position to a target in equal steps, one a frame, and snaps to it on the last.</summary>
public abstract class LinearMoveStep : ObjLib
{
    private readonly int _flame;
    private readonly Vector3 _moveValue;
    private readonly Vector3 _newPos;
    private readonly Transform _tran;
    private readonly bool _isWorld;
    private float _count;

    protected LinearMoveStep(SceneObject obj, Vector3 newPos, int flame, bool isWorld, Action? releaseEvent)
    {
        Init(obj, releaseEvent);
        _tran = obj.Transform;
        _isWorld = isWorld;
        _flame = Frames(flame);
        _newPos = newPos;
        _moveValue = (newPos - _tran.GetPosition(_isWorld)) / _flame;
    }

    public override void Update()
    {
        _count += 1;
        _tran.SetPosition(_tran.GetPosition(_isWorld) + _moveValue, _isWorld);
        if (_count >= _flame)
        {
            _tran.SetPosition(_newPos, _isWorld);
            SetRelease();
        }
    }
}
