using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Bounces an object's world y: up by about value and back to its start height, bounce after bounce, each
/// one shorter and lower when weakenValue is above 1, until maxBound bounces are done or a bounce would
/// last less than a frame. The weight total of all bounces adds up, so later bounces flatten further.
/// </summary>
public sealed class ObjLib3D_Bound : ObjLib
{
    private const float RiseStart = MathF.PI / 2f;
    private const float FallStart = 3f * MathF.PI / 2f;

    private readonly float _weakenValue;
    private readonly float _maxBound;
    private readonly float _defaultPosY;
    private readonly float _a = 1f;
    private int _flame;
    private float _value;
    private float _rot = RiseStart;
    private float _count;
    private float _boundCount;
    private float _totalValue;
    private int _curveCount;

    public ObjLib3D_Bound(SceneObject obj, float value, float weakenValue, float maxBound, int flame, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        _flame = Frames(flame);
        _maxBound = Math.Max(1f, maxBound);
        _value = value;
        _weakenValue = weakenValue;
        _defaultPosY = obj.Transform.Position.Y;
        _curveCount = _flame / 2;
        _totalValue = SquareWeights.Total(_a, _flame / 2);
    }

    public override void Update()
    {
        var tran = _gameObject!.Transform;
        var half = _flame / 2;
        _curveCount -= 1;
        var w = SquareWeights.Weight(_a, _curveCount, _totalValue);
        _count += 1;
        if (_count <= half)
            Lift(tran, w);
        if (_count == half)
        {
            _rot = FallStart;
            _curveCount = 0;
        }
        if (half < _count && _count <= _flame)
            Lift(tran, w);
        if (_count < _flame)
            return;

        var position = tran.Position;
        tran.Position = position with { Y = _defaultPosY };
        _rot = RiseStart;
        _count = 0;
        if (_weakenValue > 1f)
        {
            _value /= _weakenValue;
            _flame = (int)(_flame / _weakenValue);
        }
        _boundCount += 1;
        _curveCount = _flame / 2;
        _totalValue += SquareWeights.Total(_a, _flame / 2);
        if (_boundCount >= _maxBound || _flame < 1)
            SetRelease();
    }

    private void Lift(Transform tran, float w)
    {
        _rot += MathF.PI / 2f / _flame * 0.5f;
        var position = tran.Position;
        tran.Position = position with { Y = position.Y + w * _value * MathF.Sin(_rot) };
    }
}
