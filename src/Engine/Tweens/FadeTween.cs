/*
 * Blends one alpha, of the graphic or the group depending on the constructor used, from the value
 * Capture reads when the tween first plays.
 */
namespace Varnel.Engine;

/// <summary>Fades a graphic's colour alpha or a canvas group's alpha to a target.</summary>
internal sealed class FadeTween : Tween
{
    private readonly UiGraphic? _graphic;
    private readonly CanvasGroup? _group;
    private readonly float _to;
    private float _from;

    public FadeTween(UiGraphic graphic, float to, float seconds) : base(graphic, seconds)
    {
        _graphic = graphic;
        _to = to;
    }

    public FadeTween(CanvasGroup group, float to, float seconds) : base(group, seconds)
    {
        _group = group;
        _to = to;
    }

    private protected override void Capture() => _from = _graphic?.Color.A ?? _group!.Alpha;

    private protected override void Apply(float eased)
    {
        // Progress of 1 gives _to itself, free of rounding; values above 1 overshoot it.
        var alpha = eased == 1f ? _to : _from + (_to - _from) * eased;
        // The colour is read again each step, so red, green and blue changed meanwhile are kept.
        if (_graphic != null)
            _graphic.Color = _graphic.Color.WithAlpha(alpha);
        else
            _group!.Alpha = alpha;
    }
}
