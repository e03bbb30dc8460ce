using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Eases a UI element's size to a target, fast at first and slowing to a stop; can be retargeted.</summary>
public sealed class ObjLib2D_SetSizeCurve : ObjLib
{
    private readonly int _flame;
    private readonly UiElement? _rect;
    private readonly float _a = 1f;
    private readonly float _totalValue;
    private Vector2 _newSize;
    private Vector2 _sizeValue;
    private float _count;

    public ObjLib2D_SetSizeCurve(SceneObject obj, Vector2 newSize, int flame, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        _rect = Require<UiElement>();
        _flame = Frames(flame);
        _totalValue = SquareWeights.Total(_a, _flame);
        AddSize(newSize);
    }

    /// <summary>Eases from the current size to a new target over flame frames.</summary>
    public void AddSize(Vector2 newSize)
    {
        _newSize = newSize;
        _count = _flame;
        _sizeValue = newSize - (_rect?.Size ?? newSize);
    }

    public override void Update()
    {
        var rect = _rect!;
        _count -= 1;
        rect.Size += SquareWeights.Weight(_a, _count, _totalValue) * _sizeValue;
        if (_count <= 0)
        {
            rect.Size = _newSize;
            SetRelease();
        }
    }
}
