namespace Varnel.Engine;

/// <summary>
/// A control that acts on a click: pressed and released over it. Put it on (or above) an object with a
/// raycast-target graphic. <see cref="IsHeld"/> tells the renderer to draw it pressed.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Whether the button takes clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Raised on a click while the button is interactable.</summary>
    public event Action? OnClick;

    /// <summary>Pressed and not yet released.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Interactable itself and not inside a canvas group that is not.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable)
                return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
                    return false;
            return true;
        }
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => IsHeld = IsInteractable;

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => IsHeld = false;

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Acts as a click does (a keyboard shortcut's way in); nothing while not interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
            OnClick?.Invoke();
    }

    internal override void EngineDisable() => IsHeld = false;
}
