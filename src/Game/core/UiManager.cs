using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The root of the shared user interface; hidden until the first stage plays.</summary>
public sealed class UiManager : QuorSingleton<UiManager>
{
    public SceneObject? _uiObject;

    protected override bool OnAwake()
    {
        if (!base.OnAwake())
            return false;
        SetUi(false);
        return true;
    }

    public void SetUi(bool flag) => _uiObject?.SetActive(flag);
}
