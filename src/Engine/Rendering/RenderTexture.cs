namespace Varnel.Engine;

/// <summary>A picture a camera draws into; the backend owns its pixels on the GPU.</summary>
public sealed class RenderTexture(int width, int height, string name = "")
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; } = width;
    /// <summary>Height in pixels.</summary>
    public int Height { get; } = height;
    /// <summary>The texture's name, for messages.</summary>
    public string Name { get; } = name;
}
