/*
 * Places the object afresh each frame from the elapsed share of the frame count, not from its last
 * position, so movement of either followed object reshapes the path still ahead.
 */
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>A Bezier move whose second control point and end follow two objects, read every frame.</summary>
public sealed class ObjLib_BezierCurveUpdate : ObjLib
{
    private readonly int _flame;
    private readonly Transform _tran;
    private readonly Vector3 _pos;
    private readonly Vector3 _p0;
    private readonly SceneObject _p1Obj;
    private readonly SceneObject _endObj;
    private float _count;

    public ObjLib_BezierCurveUpdate(SceneObject obj, Vector3 p0, SceneObject p1Obj, SceneObject endObj, int flame, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        _tran = obj.Transform;
        // Read once, because reading it in Update would feed the already moved position back in as
        // the curve's start.
        _pos = _tran.Position;
        _p0 = p0;
        _p1Obj = p1Obj;
        _endObj = endObj;
        _flame = Frames(flame);
    }

    public override void Update()
    {
        _count += 1;
        // On the last frame t is 1 and only the end term is left, so the object lands where
        // _endObj is then.
        _tran.Position = CubicBezier.Point(_count / _flame, _pos, _p0, _p1Obj.Transform.Position, _endObj.Transform.Position);
        if (_count >= _flame)
            SetRelease();
    }
}
