using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Fades a UI graphic's alpha to a target in flame equal steps. With loop it fades back to its start
/// alpha and on again, without end.
/// </summary>
public abstract class AlphaFadeStep<TGraphic> : ObjLib where TGraphic : UiGraphic
{
    private readonly int _flame;
    private readonly float _alpha;
    private readonly float _objAlpha;
    private readonly TGraphic? _image;
    private readonly bool _loop;
    private float _value;
    private float _count;
    private int _loopCount;

    protected AlphaFadeStep(SceneObject obj, float alpha, int flame, bool loop, Action? releaseEvent)
    {
        Init(obj, releaseEvent);
        _image = Require<TGraphic>();
        _flame = Frames(flame);
        _alpha = alpha;
        _loop = loop;
        _objAlpha = _image?.Color.A ?? 0f;
        _value = (alpha - _objAlpha) / _flame;
    }

    public override void Update()
    {
        var image = _image!;
        _count += 1;
        image.Color = image.Color.WithAlpha(image.Color.A + _value);
        if (_count < _flame)
            return;
        if (!_loop)
        {
            image.Color = image.Color.WithAlpha(_alpha);
            SetRelease();
            return;
        }
        image.Color = image.Color.WithAlpha(_loopCount % 2 == 0 ? _alpha : _objAlpha);
        _count = 0;
        _loopCount++;
        _value = -_value;
    }
}
