using System.Text;

namespace Varnel.Engine;

/// <summary>
/// Reads files that someone else may have made (content, player data): only as many bytes as the file
/// system says the file holds, and never more than a cap. A device or a pipe reports no length, so it
/// reads as empty without being opened: opening a pipe waits for a writer, and a device never ends.
/// </summary>
public static class GuardedFile
{
    private const int MaxLinks = 40;

    /// <summary>The file's bytes, following links; IOException when it is missing or longer than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        var length = Length(path);
        if (length > maxBytes)
            throw new IOException($"{path} is {length} bytes, more than the {maxBytes} a file of its kind may hold");
        if (length == 0)
            return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var bytes = new byte[length];
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>The file's text in UTF-8 (a leading byte-order mark skipped), read as <see cref="ReadAllBytes"/> does.</summary>
    public static string ReadAllText(string path, long maxBytes, Encoding? utf8 = null)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var skip = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        return (utf8 ?? Encoding.UTF8).GetString(bytes, skip, bytes.Length - skip);
    }

    /// <summary>The length of the file a path finally leads to; 0 for anything but a regular file with content.</summary>
    public static long Length(string path)
    {
        var info = new FileInfo(path);
        var target = info.LinkTarget == null ? info : info.ResolveLinkTarget(returnFinalTarget: true);
        if (target is not FileInfo { Exists: true } file)
            throw new FileNotFoundException($"{path} is not a file", path);
        return file.Length;
    }

    /// <summary>Whether the path leads to a regular file with content, which may be opened without waiting.</summary>
    public static bool HasContent(string path)
    {
        try
        {
            return Length(path) > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The path with every link along it followed (what the system opens), so a check of where a file
    /// lies sees through links; the path as it stands when part of it does not exist.
    /// </summary>
    public static string RealPath(string path) => RealPath(path, MaxLinks);

    private static string RealPath(string path, int linksLeft)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full)!;
        var real = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(real, part);
            FileSystemInfo entry = new FileInfo(next);
            if (entry.LinkTarget != null && entry.ResolveLinkTarget(returnFinalTarget: true) is { } target)
            {
                // The target's own folders may be links too; a cycle of them ends as the system's does.
                if (linksLeft == 0)
                    throw new IOException($"{path} goes through too many links");
                next = RealPath(target.FullName, linksLeft - 1);
            }
            real = next;
        }
        return real;
    }
}
