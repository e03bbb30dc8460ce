namespace Varnel.Engine;

/// <summary>A picture a camera draws into; the backend owns its pixels on the GPU.</summary>
public sealed class RenderTexture(int width, int height, string name = "")
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public string Name { get; } = name;
}
