namespace Varnel.Engine;

/// <summary>The enabled cameras, renderers and canvases of a host, for drawing and casting.</summary>
public sealed class RenderRegistry
{
    public List<Camera> Cameras { get; } = [];
    private readonly EnabledList<SpriteRenderer> _sprites = new();

    /// <summary>The enabled sprite renderers, in the order they were enabled.</summary>
    public List<SpriteRenderer> Sprites => _sprites.Items;
    public List<LensRenderer> Lenses { get; } = [];
    public List<TextMesh> Texts { get; } = [];
    public List<Canvas> Canvases { get; } = [];

    internal void AddSprite(SpriteRenderer renderer) => _sprites.Add(renderer);

    internal void RemoveSprite() => _sprites.Remove();
}
