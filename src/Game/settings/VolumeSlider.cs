using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// A volume row of the settings panel: its slider shows the stored volume of one group whenever the panel
/// opens, and each move stores the new volume, applies it at once and shows the number.
/// </summary>
public sealed class VolumeSlider : Behaviour
{
    public VolumeGroup _group;
    public UiSlider? _slider;
    public UiText? _value;

    protected override void OnEnable()
    {
        if (_slider != null)
        {
            _slider.Value = VolumeSettings.Get(_group);
            _slider.ValueChanged += OnChanged;
        }
        Show();
    }

    protected override void OnDisable()
    {
        if (_slider != null)
            _slider.ValueChanged -= OnChanged;
    }

    private void OnChanged(int volume)
    {
        VolumeSettings.Set(_group, volume);
        Show();
    }

    private void Show()
    {
        if (_value != null && _slider != null)
            TextSetter.Set(_value.SceneObject, _slider.Value.ToString(CultureInfo.InvariantCulture));
    }
}
