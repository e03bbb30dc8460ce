using Varnel.Engine;

namespace QuorCode;

/// <summary>
/// The action of a screen button, set by the screen that owns it. It listens to the click of the
/// <see cref="Button"/> on its object, so a button needs nothing more than this component.
/// </summary>
public sealed class ButtonEvent : Behaviour
{
    public Action? _event;
    public int _id;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button)
            button.OnClick += SelectButton;
    }

    /// <summary>Runs the action, when one is set.</summary>
    public void SelectButton() => _event?.Invoke();

    public void SetEvent(Action action) => _event = action;

    public void SetId(int id) => _id = id;

    public int GetId() => _id;
}
