using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The loading overlay of the manager scene; it starts the shared user-interface scene.</summary>
public sealed class LoadUiManager : QuorSingleton<LoadUiManager>
{
    private const float UiSceneDelay = 0.05f;

    public SceneObject? _loadUiObject;
    /// <summary>The overlay's text, for a message when the game cannot go on.</summary>
    public SceneObject? _messageObject;

    protected override void Start() => DelayedCalls.CallAfter(this, UiSceneDelay, SceneChangeManager.ChangeUiScene);

    public void SetUi(bool flag)
    {
        Log.Info("LoadUiManager:SetUi:" + flag);
        _loadUiObject?.SetActive(flag);
    }

    public void ShowMessage(string message)
    {
        SetUi(true);
        if (_messageObject != null)
            SetTxt(_messageObject, message);
    }
}
