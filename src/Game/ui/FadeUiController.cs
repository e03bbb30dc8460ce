using Varnel.Engine;

namespace QuorVarnel;

/// <summary>A full-screen cover: fades in, runs an action while the screen is covered, fades out.</summary>
public sealed class FadeUiController : UiController
{
    /// <summary>The instance, set when it starts.</summary>
    public static FadeUiController? _fadeUiController;

    public UiImage? _bg;

    protected override void Start()
    {
        _fadeUiController = this;
        if (_bg == null)
            return;
        _bg.Color = _bg.Color.WithAlpha(0);
        _bg.SceneObject.SetActive(false);
    }

    /// <summary>Covers the screen over time seconds, runs the action, then uncovers it over as long.</summary>
    public void OnFade(Action action, float time)
    {
        if (_bg == null)
            return;
        var bg = _bg;
        bg.SceneObject.SetActive(true);
        bg.DoFade(1, time).SetEase(Ease.InSine);
        DelayedCalls.CallAfter(this, time, () =>
        {
            // The fade-in may be a frame from its end: the screen is fully covered when the action runs.
            Tweens.Kill(bg, complete: true);
            bg.DoFade(0, time).SetEase(Ease.InSine);
            action();
        });
        DelayedCalls.CallAfter(this, 2 * time, () => bg.SceneObject.SetActive(false));
    }
}
