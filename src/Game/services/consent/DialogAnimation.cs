using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// How a dialog comes and goes: the dim behind it fades in while the card pops up, and fades out while
/// the card shrinks away. The card itself never fades, so what it covers stays covered throughout.
/// The callback at the end stands where an animation event would.
/// </summary>
public sealed class DialogAnimation : Behaviour
{
    public const float ShowSeconds = 0.4f;
    public const float HideSeconds = 0.22f;
    private const float ShownFrom = 0.7f;

    private Sequence? _playing;

    public CanvasGroup? Dim { get; set; }
    public Transform? Card { get; set; }

    public void Show(Action didShow)
    {
        if (Dim == null || Card == null)
            return;
        _playing?.Kill();
        Dim.Alpha = 0;
        Card.LocalScale = new Vector3(ShownFrom, ShownFrom, 1);
        _playing = Tweens.Sequence(this)
            .Insert(0, Dim.DoFade(1, ShowSeconds * 0.6f))
            .Insert(0, Card.DoScale(Vector3.One, ShowSeconds).SetEase(Ease.OutBack))
            .AppendCallback(didShow);
    }

    public void Hide(Action didHide)
    {
        if (Dim == null || Card == null)
            return;
        _playing?.Kill();
        _playing = Tweens.Sequence(this)
            .Insert(0, Dim.DoFade(0, HideSeconds))
            .Insert(0, Card.DoScale(new Vector3(0, 0, 1), HideSeconds).SetEase(Ease.InBack))
            .AppendCallback(didHide);
    }
}
