namespace Varnel.Engine;

/// <summary>A texture or a camera's render texture on a canvas.</summary>
public sealed class RawImage : UiGraphic
{
    /// <summary>The picture shown, when it is a texture.</summary>
    public Texture2D? Texture { get; set; }
    /// <summary>The picture shown, when it is a render target.</summary>
    public RenderTexture? RenderTexture { get; set; }
}
