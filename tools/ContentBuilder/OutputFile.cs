using Varnel.Engine;

namespace Varnel.ContentBuilder;

/// <summary>Writes a content file (atomically) only when its bytes change, so a re-run leaves the tree untouched.</summary>
public static class OutputFile
{
    public static string Write(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return "unchanged";
        }
        AtomicFile.WriteAllBytes(path, bytes);
        return "written";
    }
}
