using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Pops an object's local scale up to newScale along a quarter sine over flame frames, then lets it sink
/// back along the sine for subFlame frames; it ends where the sine is, with no snap.
/// </summary>
public sealed class ObjLib2D_SetScalingPopIcon : ObjLib
{
    private readonly int _flame;
    private readonly int _subFlame;
    private readonly Vector3 _addScale;
    private readonly Vector3 _nowScale;
    private float _count;
    private float _rot;

    public ObjLib2D_SetScalingPopIcon(SceneObject obj, Vector3 newScale, int flame, int subFlame, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        _flame = Frames(flame);
        _subFlame = subFlame;
        _nowScale = obj.Transform.LocalScale;
        _addScale = newScale - _nowScale;
    }

    public override void Update()
    {
        _rot += MathF.PI / 2f / _flame;
        _gameObject!.Transform.LocalScale = _nowScale + _addScale * MathF.Sin(_rot);
        _count += 1;
        if (_count >= _flame + _subFlame)
            SetRelease();
    }
}
