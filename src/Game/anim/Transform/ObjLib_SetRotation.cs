/*
 * Works out one angle step per frame in the constructor, which Update adds until the frame count
 * is reached. Both go through Angles, so the choice between local and world is made in one place.
 */
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Turns an object to target angles the short way round in flame equal steps, local or world.</summary>
public sealed class ObjLib_SetRotation : ObjLib
{
    private readonly float _flame;
    private readonly bool _isLocal;
    private readonly Vector3 _rotValue;
    private readonly Vector3 _newRot;
    private float _count;

    public ObjLib_SetRotation(SceneObject obj, Vector3 newRot, int flame, bool isLocal, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        var frames = Frames(flame);
        _flame = frames;
        _isLocal = isLocal;
        _newRot = CustomUtil.GetRotation180(newRot);
        // Angles uses _gameObject and _isLocal, so Init and the _isLocal assignment must come
        // before this read.
        var start = CustomUtil.GetRotation180(Angles);
        _rotValue = CustomUtil.GetShortRotation(start, _newRot, frames);
    }

    private Vector3 Angles
    {
        get => _isLocal ? _gameObject!.Transform.LocalEulerAngles : _gameObject!.Transform.EulerAngles;
        set
        {
            if (_isLocal)
                _gameObject!.Transform.LocalEulerAngles = value;
            else
                _gameObject!.Transform.EulerAngles = value;
        }
    }

    public override void Update()
    {
        _count += 1;
        Angles += _rotValue;
        if (_count >= _flame)
        {
            // Writing the target itself removes rounding left by the added steps, and doing so
            // before SetRelease lets the release event see the final angles.
            Angles = _newRot;
            SetRelease();
        }
    }
}
