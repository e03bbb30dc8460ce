using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Moves an object's world position along a cubic Bezier curve from where it is to endPos.</summary>
public sealed class ObjLib_BezierCurve : ObjLib
{
    private readonly int _flame;
    private readonly Transform _tran;
    private readonly Vector3 _startPos;
    private readonly Vector3 _p0;
    private readonly Vector3 _p1;
    private readonly Vector3 _endPos;
    private float _count;

    public ObjLib_BezierCurve(SceneObject obj, Vector3 p0, Vector3 p1, Vector3 endPos, int flame, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        _tran = obj.Transform;
        _startPos = _tran.Position;
        _p0 = p0;
        _p1 = p1;
        _endPos = endPos;
        _flame = Frames(flame);
    }

    public override void Update()
    {
        _count += 1;
        // At t = 1 the curve gives endPos exactly.
        _tran.Position = CubicBezier.Point(_count / _flame, _startPos, _p0, _p1, _endPos);
        if (_count >= _flame)
            SetRelease();
    }
}
