namespace Varnel.Engine;

/// <summary>A light of the 3D scene.</summary>
public sealed class Light : Component
{
    /// <summary>The colour the light shines with.</summary>
    public Color Color { get; set; } = Color.White;
}
