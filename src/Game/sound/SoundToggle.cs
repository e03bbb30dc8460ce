using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The settings panel's sound switch, the master mute: stores "is_sound" as 1 or 0, sets both volume
/// groups at once (to the player's volumes, or silent) and shows the stored state whenever the panel opens.
/// </summary>
public sealed class SoundToggle : Behaviour
{
    public UiImage? _icon;
    public UiText? _label;
    public Sprite? _onSprite;
    public Sprite? _offSprite;
    public string _onText = "";
    public string _offText = "";

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button)
            button.OnClick += Toggle;
    }

    protected override void OnEnable() => Show();

    public void Toggle()
    {
        var on = !PlayingDataManager.IsSound();
        PlayingDataManager.SetSound(on ? 1 : 0);
        VolumeSettings.Apply();
        Show();
    }

    private void Show()
    {
        var on = PlayingDataManager.IsSound();
        if (_icon != null)
            _icon.Sprite = on ? _onSprite : _offSprite;
        if (_label != null)
            TextSetter.Set(_label.SceneObject, on ? _onText : _offText);
    }
}
