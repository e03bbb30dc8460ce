/*
 * Shares the whole scale change out over the frames by square weights, with the count running down
 * so that the largest share comes first.
 */
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Eases an object's local scale to a target, fast at first and slowing quadratically to a stop.</summary>
public sealed class ObjLib_SetScalingCurve : ObjLib
{
    private readonly int _flame;
    private readonly Vector3 _newScale;
    private readonly Vector3 _scaleValue;
    private readonly Vector3 _nowScale;
    private readonly float _a = 1f;
    private readonly float _totalValue;
    private float _count;

    public ObjLib_SetScalingCurve(SceneObject obj, Vector3 newScale, int flame, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        _flame = Frames(flame);
        // Starts at _flame and drops before use, so the weights run over the same k values, _flame
        // − 1 to 0, that Total sums.
        _count = _flame;
        _newScale = newScale;
        _nowScale = obj.Transform.LocalScale;
        _scaleValue = newScale - _nowScale;
        _totalValue = SquareWeights.Total(_a, _flame);
    }

    public override void Update()
    {
        var tran = _gameObject!.Transform;
        _count -= 1;
        // With 4 frames the total is 14 and the shares are 9/14, 4/14, 1/14 and 0.
        tran.LocalScale += SquareWeights.Weight(_a, _count, _totalValue) * _scaleValue;
        if (_count <= 0)
        {
            // With one frame the weight is 0, so this line makes the entire change.
            tran.LocalScale = _newScale;
            SetRelease();
        }
    }
}
