using R3;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The operation hint overlay: one page under its contents per tutorial name, "TapToStart" for an empty
/// or unknown name. No name at all shows the overlay as it is.
/// </summary>
public sealed class OprationTutorialManager : QuorSingleton<OprationTutorialManager>
{
    public const string DefaultPage = "TapToStart";

    public SceneObject? _contents;

    protected override bool OnAwake()
    {
        if (!base.OnAwake())
            return false;
        QuorGameManager._tutorialName.Subscribe(this, static (name, self) => self.ShowPage(name)).AddTo(this);
        return true;
    }

    private void ShowPage(string? name)
    {
        if (_contents == null)
            return;
        _contents.SetActive(true);
        if (name == null)
            return;
        var pages = _contents.Transform;
        Transform? page = null;
        for (var i = 0; i < pages.ChildCount; i++)
        {
            var child = pages.GetChild(i);
            child.SceneObject.SetActive(false);
            if (name.Length > 0 && page == null && child.Name == name)
                page = child;
        }
        page ??= pages.Find(DefaultPage);
        page?.SceneObject.SetActive(true);
    }

    /// <summary>Shows or hides the overlay.</summary>
    public void SetContents(bool flag) => _contents?.SetActive(flag);
}
