namespace Varnel.Engine;

/// <summary>The enabled cameras, renderers and canvases of a host, for drawing and casting.</summary>
public sealed class RenderRegistry
{
    /// <summary>The enabled cameras.</summary>
    public List<Camera> Cameras { get; } = [];
    private readonly EnabledList<SpriteRenderer> _sprites = new();

    /// <summary>The enabled sprite renderers, in the order they were enabled.</summary>
    public List<SpriteRenderer> Sprites => _sprites.Items;
    /// <summary>The enabled lens renderers.</summary>
    public List<LensRenderer> Lenses { get; } = [];
    /// <summary>The enabled world texts.</summary>
    public List<TextMesh> Texts { get; } = [];
    /// <summary>The enabled canvases.</summary>
    public List<Canvas> Canvases { get; } = [];

    internal void AddSprite(SpriteRenderer renderer) => _sprites.Add(renderer);

    internal void RemoveSprite() => _sprites.Remove();
}
