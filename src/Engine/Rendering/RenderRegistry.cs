namespace Varnel.Engine;

/// <summary>The enabled cameras, renderers and canvases of a host, for drawing and casting.</summary>
public sealed class RenderRegistry
{
    public List<Camera> Cameras { get; } = [];
    public List<SpriteRenderer> Sprites { get; } = [];
    public List<LensRenderer> Lenses { get; } = [];
    public List<TextMesh> Texts { get; } = [];
    public List<Canvas> Canvases { get; } = [];
}
