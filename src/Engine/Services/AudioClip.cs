namespace Varnel.Engine;

/// <summary>A sound resource; the backend loads its samples from the file.</summary>
public sealed class AudioClip(string name, string filePath)
{
    /// <summary>The clip's name, as sounds are looked up.</summary>
    public string Name { get; } = name;
    /// <summary>The sound file.</summary>
    public string FilePath { get; } = filePath;
}
