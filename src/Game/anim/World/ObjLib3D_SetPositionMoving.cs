using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Wobbles an object's world position along a sine per axis over flame frames. Without loop it ends at
/// its start position. With loop it repeats loopCount times, each round scaled by loopRate in size and
/// length; a loopCount of 0 or less wobbles without end.
/// </summary>
public sealed class ObjLib3D_SetPositionMoving : ObjLib
{
    private readonly bool _isLoop;
    private readonly float _loopRate;
    private readonly Vector3 _defaultRot;
    private readonly Vector3 _oldPos;
    private int _flame;
    private Vector3 _value;
    private float _count;
    private int _loopCount;
    private Vector3 _rot;

    public ObjLib3D_SetPositionMoving(SceneObject obj, Vector3 value, Vector3 defaultRot, int flame, bool isLoop, int loopCount, float loopRate,
        Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        _value = value;
        _defaultRot = defaultRot;
        _flame = Frames(flame);
        _isLoop = isLoop;
        _loopCount = loopCount;
        _loopRate = loopRate;
        _rot = defaultRot;
        _oldPos = obj.Transform.Position;
    }

    public override void Update()
    {
        var tran = _gameObject!.Transform;
        _count += 1;
        _rot += new Vector3(2f * MathF.PI / _flame);
        tran.Position += new Vector3(_value.X * MathF.Sin(_rot.X), _value.Y * MathF.Sin(_rot.Y), _value.Z * MathF.Sin(_rot.Z));
        if (_count < _flame)
            return;
        _count = 0;
        _rot = _defaultRot;
        if (!_isLoop)
        {
            tran.Position = _oldPos;
            SetRelease();
            return;
        }
        _loopCount -= 1;
        if (_loopCount == 0)
        {
            SetRelease();
            return;
        }
        if (_loopCount < 0)
            return;
        var nextFlame = (int)(_loopRate * _flame);
        // A round shorter than a frame ends the wobble, as running out of rounds does.
        if (nextFlame < 1)
        {
            SetRelease();
            return;
        }
        _value *= _loopRate;
        _flame = nextFlame;
        _rot = _defaultRot + new Vector3(2f * MathF.PI / _flame);
    }
}
