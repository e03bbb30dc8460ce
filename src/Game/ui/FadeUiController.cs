using Varnel.Engine;

namespace QuorVarnel;

/// <summary>A full-screen cover: fades in, runs an action while the screen is covered, fades out.</summary>
public sealed class FadeUiController : UiController
{
    // A retried stage is loaded at the press and starts under the cover, which then lifts.
    private const float RetryUncoverSeconds = 0.45f;

    /// <summary>The instance, set when it starts.</summary>
    public static FadeUiController? _fadeUiController;

    public UiImage? _bg;
    private double _uncoveredAt = double.NaN;

    /// <summary>Loads the current stage again at once and lets it start under the cover, which then lifts (with reduced motion it lifts whole, without fading).</summary>
    public static void RetryUnderCover()
    {
        SceneChangeManager.ChageScene();
        if (_fadeUiController.Exists())
            _fadeUiController.Uncover(RetryUncoverSeconds);
    }

    private void Uncover(float seconds)
    {
        if (_bg == null)
            return;
        Tweens.Kill(_bg);
        _bg.SceneObject.SetActive(true);
        _bg.Color = _bg.Color.WithAlpha(1);
        // The new stage is the player's from its first frame: the lifting cover takes no taps.
        _bg.RaycastTarget = false;
        if (!MotionSettings.IsReduced)
            _bg.DoFade(0, seconds).SetEase(Ease.InSine);
        _uncoveredAt = GameTime.Time + seconds;
    }

    protected override void Update()
    {
        if (double.IsNaN(_uncoveredAt) || GameTime.Time < _uncoveredAt)
            return;
        _uncoveredAt = double.NaN;
        if (_bg != null)
        {
            _bg.SceneObject.SetActive(false);
            _bg.Color = _bg.Color.WithAlpha(0);
            _bg.RaycastTarget = true;
        }
    }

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
