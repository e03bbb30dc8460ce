using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Moves a position to a target with quadratic easing: fast-then-slow counts down from flame with the
/// weights (flame − 1)², …, 0; slow-then-fast counts up with 1, 4, …, flame². The last frame snaps to the target.
/// </summary>
public abstract class EasedMoveStep : ObjLib
{
    private readonly int _flame;
    private readonly Vector3 _newPos;
    private readonly Vector3 _posValue;
    private readonly Transform _tran;
    private readonly float _a = 1f;
    private readonly float _totalValue;
    private readonly bool _isFirstSlow;
    private readonly bool _isWorld;
    private float _count;

    protected EasedMoveStep(SceneObject obj, Vector3 newPos, int flame, bool isFirstSlow, bool isWorld, Action? releaseEvent)
    {
        Init(obj, releaseEvent);
        _tran = obj.Transform;
        _isWorld = isWorld;
        _flame = Frames(flame);
        _newPos = newPos;
        _posValue = newPos - _tran.GetPosition(_isWorld);
        _totalValue = SquareWeights.Total(_a, _flame);
        _isFirstSlow = isFirstSlow;
        _count = isFirstSlow ? 0 : _flame;
    }

    public override void Update()
    {
        _count += _isFirstSlow ? 1 : -1;
        _tran.SetPosition(_tran.GetPosition(_isWorld) + SquareWeights.Weight(_a, _count, _totalValue) * _posValue, _isWorld);
        if (_count <= 0 || _count >= _flame)
        {
            _tran.SetPosition(_newPos, _isWorld);
            SetRelease();
        }
    }
}
