using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Rocks an object about its own axes along a sine for two periods of flame frames, rests for stopFlame
/// frames and starts again; with stopFlame 0 or less it never rests. Runs until stopped.
/// </summary>
public sealed class ObjLib_RotShaking : ObjLib
{
    private readonly Vector3 _rotVec;
    private readonly Vector3 _localAngles;
    private readonly int _flame;
    private readonly int _stopFlame;
    private float _count;
    private float _rot = MathF.PI / 2f;

    public ObjLib_RotShaking(SceneObject obj, Vector3 rotVec, int flame, int stopFlame, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        _rotVec = rotVec;
        _localAngles = obj.Transform.LocalEulerAngles;
        _flame = Frames(flame);
        _stopFlame = stopFlame;
    }

    public override void Update()
    {
        var tran = _gameObject!.Transform;
        _count += 1;
        if (_stopFlame <= 0 || _count < 2 * _flame)
        {
            _rot += 2f * MathF.PI / _flame;
            SelfRotation.Rotate(tran, _rotVec * MathF.Sin(_rot));
            return;
        }
        // Rest frames put the recorded local angles into the world rotation.
        tran.EulerAngles = _localAngles;
        if (_count >= _stopFlame + 2 * _flame)
        {
            _count = 0;
            _rot = MathF.PI / 2f;
        }
    }
}
