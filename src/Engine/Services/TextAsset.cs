namespace Varnel.Engine;

/// <summary>A text resource.</summary>
public sealed class TextAsset(string name, string text)
{
    /// <summary>The file's name without extension.</summary>
    public string Name { get; } = name;
    /// <summary>The file's text.</summary>
    public string Text { get; } = text;
}
