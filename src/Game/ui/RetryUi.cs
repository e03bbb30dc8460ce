using R3;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>A retry overlay: its button restarts the stage while it is being played. Scene data shows its panel.</summary>
public sealed class RetryUi : UiController
{
    /// <summary>The overlay instance, set when it starts.</summary>
    public static RetryUi? _retryUi;

    private SceneObject? _panel;

    protected override void Start()
    {
        _retryUi = this;
        _panel = Transform.Find("RetryUi")?.SceneObject;
        QuorGameManager._isStart.Subscribe(this, static (_, self) => self._panel?.SetActive(false)).AddTo(this);
    }

    /// <summary>Loads the current stage again under the fade cover, unless a result screen is up.</summary>
    public void OnRetry()
    {
        if (QuorGameManager._isClear.Value || QuorGameManager._isMiss.Value)
            return;
        FadeUiController.RetryUnderCover();
    }
}
