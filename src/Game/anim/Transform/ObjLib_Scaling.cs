using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Pulses an object's local scale along one sine period of flame frames. Without loop it then ends on
/// its start scale; with loop it rests stopFlame frames at its start scale and pulses again.
/// </summary>
public sealed class ObjLib_Scaling : ObjLib
{
    private readonly int _flame;
    private readonly Vector3 _moveValue;
    private readonly int _stopFlame;
    private readonly bool _isLoop;
    private readonly Vector3 _defaultScale;
    private readonly Transform _trn;
    private float _rot;
    private float _count;

    public ObjLib_Scaling(SceneObject obj, int flame, Vector3 moveValue, bool isLoop, int stopFlame, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        _trn = obj.Transform;
        _flame = Frames(flame);
        _moveValue = moveValue;
        _isLoop = isLoop;
        _stopFlame = stopFlame;
        _defaultScale = _trn.LocalScale;
    }

    public override void Update()
    {
        if (_flame <= _count && _count <= _flame + _stopFlame)
        {
            _trn.LocalScale = _defaultScale;
            if (_count >= _flame + _stopFlame - 1)
            {
                _rot = 0;
                _count = 0;
            }
            _count += 1;
            return;
        }
        _rot += 2f * MathF.PI / _flame;
        _trn.LocalScale += _moveValue * MathF.Sin(_rot);
        _count += 1;
        if (_count >= _flame && !_isLoop)
        {
            _trn.LocalScale = _defaultScale;
            SetRelease();
        }
    }
}
