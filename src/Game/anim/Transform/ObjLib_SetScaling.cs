/*
 * Fixes a per-frame scale change at construction and adds it to the current scale each frame until
 * the count runs out.
 */
using System.Globalization;
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Scales an object's local scale to a target in flame equal steps.</summary>
public sealed class ObjLib_SetScaling : ObjLib
{
    private readonly int _flame;
    private readonly Vector3 _value;
    private readonly Vector3 _newScale;
    private float _count;

    public ObjLib_SetScaling(SceneObject obj, Vector3 newScale, int flame, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        _flame = Frames(flame);
        _newScale = newScale;
        // Needs _flame set first, and Frames keeps it at 1 or more; going from 1 to 2 in 4 frames
        // gives 0.25 a frame.
        _value = (newScale - obj.Transform.LocalScale) / _flame;
        Log.Error("z:" + _value.Z.ToString(CultureInfo.InvariantCulture));
    }

    public override void Update()
    {
        var tran = _gameObject!.Transform;
        _count += 1;
        tran.LocalScale += _value;
        if (_count >= _flame)
        {
            // Overwrites any rounding, or scale changes made elsewhere meanwhile, before the
            // release event runs.
            tran.LocalScale = _newScale;
            SetRelease();
        }
    }
}
