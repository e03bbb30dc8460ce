namespace Varnel.Engine;

/// <summary>Something drawn on a canvas, with a colour and whether it catches the pointer.</summary>
public abstract class UiGraphic : Behaviour
{
    private UiElement? _element;

    /// <summary>The colour the graphic is drawn with.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether the graphic catches the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element box on the same object (added with the graphic when missing).</summary>
    public UiElement Element => _element ??= GetComponent<UiElement>() ?? SceneObject.AddComponent<UiElement>();

    /// <summary>Alpha after every canvas group above.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var alpha = Color.A;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<CanvasGroup>() is { } group)
                    alpha *= group.Alpha;
            return alpha;
        }
    }
}
