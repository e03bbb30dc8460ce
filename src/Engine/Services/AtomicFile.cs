using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Varnel.Engine;

/// <summary>Writes a file so that a crash leaves either the old or the new text, never a mix.</summary>
public static partial class AtomicFile
{
    private const string TempSuffix = ".tmp";
    private const int ReadOnly = 0;

    /// <summary>Writes UTF-8 (no byte-order mark) to a temporary file beside it, flushes it to disk, then renames it over.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>Writes the bytes to a temporary file beside the path, flushes it to the disk, then renames it over the path.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        // The rename lives in the folder: until the folder is on disk, a power cut can bring back the old name.
        SyncFolder(folder);
    }

    /// <summary>The temporary name used while writing; a leftover one is removed by <see cref="RemoveLeftovers"/>.</summary>
    public static string TempPathFor(string path) => $"{path}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}{TempSuffix}";

    /// <summary>Deletes temporary files that writers which are no longer running left beside the file; a running game's stay.</summary>
    public static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!Directory.Exists(folder))
            return;
        var prefix = Path.GetFileName(path) + ".";
        foreach (var leftover in Directory.EnumerateFiles(folder, prefix + "*" + TempSuffix))
        {
            var name = Path.GetFileName(leftover);
            var writer = name[prefix.Length..^TempSuffix.Length];
            if (!int.TryParse(writer, NumberStyles.None, CultureInfo.InvariantCulture, out var processId) || !IsOtherRunningProcess(processId))
                TryDelete(leftover);
        }
    }

    private static bool IsOtherRunningProcess(int processId)
    {
        if (processId == Environment.ProcessId)
            return false;
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        // A folder that cannot be opened or synced (some file systems refuse) keeps what the rename gave it.
        var handle = Open(folder, ReadOnly);
        if (handle < 0)
            return;
        _ = Sync(handle);
        _ = Close(handle);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Sync(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
