using Varnel.Engine;

namespace Varnel;

/// <summary>
/// The player data folder, made when missing and held by one game at a time through a lock file in
/// it, so two games never write the same progress. The lock goes with the process.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "varnel.lock";

    private const int SharingViolation = 32;
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>The held folder, or the line that says why the game cannot use it and the exit code to leave with.</summary>
    public static (DataFolderLock? Lock, string? Problem, int ExitCode) Take(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return (null, $"The data folder {folder} cannot be made ({e.Message}); set another with --data-dir.", 2);
        }
        var path = Path.Combine(folder, FileName);
        try
        {
            return (new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)), null, 0);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return (null, $"Another Varnel is already running on the data folder {folder}; close it, or use another --data-dir.", 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder the game cannot write to: nothing can be written by a second game either.
            Log.Info($"The data folder {folder} cannot hold the lock file ({e.Message}); the game goes on without it.");
            return (new DataFolderLock(null), null, 0);
        }
    }

    // The error of a file another process holds: Windows' sharing violation; elsewhere the other
    // game's flock, which fails with "would block" (EAGAIN).
    private static bool HeldElsewhere(IOException e) =>
        (e.HResult & 0xFFFF) == (OperatingSystem.IsWindows() ? SharingViolation : OperatingSystem.IsMacOS() ? MacWouldBlock : LinuxWouldBlock);

    public void Dispose() => _file?.Dispose();
}
