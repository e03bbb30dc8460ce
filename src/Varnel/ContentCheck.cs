using QuorVarnel;
using Varnel.Engine;

namespace Varnel;

/// <summary>Whether a content root holds what the game cannot start without: its resources, the shipped configuration and the font.</summary>
internal static class ContentCheck
{
    /// <summary>Null when the content is there; otherwise the line that says what is missing.</summary>
    public static string? Problem(string root, string fontName)
    {
        if (!Directory.Exists(root))
            return $"The content folder {root} does not exist (set another with --content-root).";
        string[] parts = [ResourceLibrary.ResourceFolder + "/Json", ShippedConfig.RelativePath, $"Fonts/{fontName}.ttf"];
        foreach (var part in parts)
        {
            var path = Path.Combine(root, part);
            if (!Directory.Exists(path) && !File.Exists(path))
                return $"The content folder {root} lacks {part}; it is not the game's content (set another with --content-root).";
        }
        return null;
    }
}
