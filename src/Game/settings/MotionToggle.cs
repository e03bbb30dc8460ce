using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The settings panel's reduced-motion switch: its on face while motion is reduced, its off face otherwise.</summary>
public sealed class MotionToggle : Behaviour
{
    public SceneObject? _onFace;
    public SceneObject? _offFace;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button)
            button.OnClick += Toggle;
    }

    protected override void OnEnable() => Show();

    public void Toggle()
    {
        MotionSettings.IsReduced = !MotionSettings.IsReduced;
        Show();
    }

    private void Show()
    {
        var reduced = MotionSettings.IsReduced;
        _onFace?.SetActive(reduced);
        _offFace?.SetActive(!reduced);
    }
}
