namespace Varnel.Engine;

/// <summary>A texture or a camera's render texture on a canvas.</summary>
public sealed class RawImage : UiGraphic
{
    public Texture2D? Texture { get; set; }
    public RenderTexture? RenderTexture { get; set; }
}
