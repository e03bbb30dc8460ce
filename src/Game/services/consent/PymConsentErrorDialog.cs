using Varnel.Engine;

namespace QuorVarnel;

/// <summary>A dialog offering to ask the consent service again. The gate itself never shows it.</summary>
public sealed class PymConsentErrorDialog : Behaviour
{
    public CanvasGroup? _mCanvasGroup;
    public DialogAnimation? _mAnimator;

    public event EventHandler? OnRetry;

    public void Show()
    {
        SceneObject.SetActive(true);
        if (_mCanvasGroup != null)
            _mCanvasGroup.BlocksRaycasts = true;
        _mAnimator?.Show(static () => { });
    }

    public void Hide()
    {
        if (_mCanvasGroup != null)
            _mCanvasGroup.BlocksRaycasts = false;
        _mAnimator?.Hide(() => SceneObject.SetActive(false));
    }

    public void OnClickRetry() => OnRetry?.Invoke(this, EventArgs.Empty);
}
