namespace Varnel.Engine;

/// <summary>A sound resource; the backend loads its samples from the file.</summary>
public sealed class AudioClip(string name, string filePath)
{
    public string Name { get; } = name;
    public string FilePath { get; } = filePath;
}
