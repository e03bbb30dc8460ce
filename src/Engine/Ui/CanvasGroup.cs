namespace Varnel.Engine;

/// <summary>Fades and blocks a whole branch of user interface.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>The alpha every graphic below the group is drawn with.</summary>
    public float Alpha { get; set; } = 1f;
    /// <summary>Whether the buttons below the group take clicks.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Whether the graphics below the group catch the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
