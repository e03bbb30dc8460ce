namespace Varnel.Engine;

/// <summary>A sprite (or a plain colour box without one) on a canvas.</summary>
public sealed class UiImage : UiGraphic
{
    /// <summary>The picture shown.</summary>
    public Sprite? Sprite { get; set; }
    /// <summary>Keeps the sprite's proportions inside the box.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>Corner radius in pixels for a plain colour box.</summary>
    public float CornerRadius { get; set; }
}
