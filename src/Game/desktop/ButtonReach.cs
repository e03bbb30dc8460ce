using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Presses a button from the keyboard under the pointer's rules: only when a click at the button's
/// centre would reach it, so whatever covers it (a panel, a result screen) blocks the key as it blocks a click.
/// </summary>
public static class ButtonReach
{
    // Reused by every cast: the focus ring asks about each control every frame.
    private static readonly List<RaycastResult> s_hits = [];

    /// <summary>Clicks the button when it can be reached; true when it was.</summary>
    public static bool TryPress(Button? button)
    {
        if (button == null || !CanReach(button))
            return false;
        button.Click();
        return true;
    }

    /// <summary>Shown, interactable, on the screen and the first thing a click at its centre would land on.</summary>
    public static bool CanReach(Button button) => button.IsInteractable && CanReach((Behaviour)button);

    /// <summary>A control (a button or a slider) that is shown, on the screen and the first thing a press at its centre would land on.</summary>
    public static bool CanReach(Behaviour control)
    {
        if (!control.IsActiveAndEnabled || EventSystem.Current is not { } events)
            return false;
        if ((control.GetComponent<UiElement>() ?? control.GetComponentInChildren<UiElement>()) is not { } element)
            return false;
        var (min, size) = element.ScreenRect;
        var centre = min + size / 2;
        // Result screens wait outside the screen, where a cast would still find them.
        if (centre.X < 0 || centre.Y < 0 || centre.X > Screen.Width || centre.Y > Screen.Height)
            return false;
        s_hits.Clear();
        events.RaycastAll(centre, s_hits);
        return s_hits.Count > 0 && PressTaker(s_hits[0].Target) == control.SceneObject;
    }

    // A press goes to the nearest click or press handler at or above what was hit.
    private static SceneObject? PressTaker(SceneObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<IPointerClickHandler>() != null || t.SceneObject.GetComponent<IPointerDownHandler>() != null)
                return t.SceneObject;
        return null;
    }
}
