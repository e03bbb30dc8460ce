using System.Diagnostics;

namespace Varnel.Testing;

/// <summary>
/// A small tmpfs mounted for one test, to be filled up: a full disk without filling the machine's.
/// Mounting needs root where the machine allows it (CI runs as root); elsewhere the tests skip.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private const string FillerName = "filler";

    private SmallDisk(string folder) => Folder = folder;

    /// <summary>Why no disk can be mounted here; null when one can.</summary>
    public static string? Unavailable { get; } = Probe();

    public string Folder { get; }

    public static SmallDisk Mount(int kilobytes)
    {
        var folder = Directory.CreateTempSubdirectory("varnel-disk-").FullName;
        var error = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        if (error != null)
        {
            Directory.Delete(folder);
            throw new InvalidOperationException(error);
        }
        return new SmallDisk(folder);
    }

    /// <summary>Writes one file until the disk has no byte left.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(Folder, FillerName), FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 1);
        var block = new byte[4096];
        try
        {
            for (; ; )
                filler.Write(block);
        }
        catch (IOException)
        {
        }
        // A last partial block may still fit, a byte at a time.
        try
        {
            for (; ; )
                filler.Write(block, 0, 1);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Gives the space back.</summary>
    public void Free() => File.Delete(Path.Combine(Folder, FillerName));

    public void Dispose()
    {
        Run("umount", "-l", Folder);
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
            return "Mounting a small disk needs Linux.";
        if (Environment.UserName != "root")
            return "Mounting a small disk needs root (CI runs as root).";
        try
        {
            using var disk = Mount(16);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "This machine does not allow mounting a small disk: " + e.Message;
        }
    }

    // Null when the command succeeded, else what it said.
    private static string? Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false })!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{program} failed ({process.ExitCode}): {errors.Trim()}";
    }
}

/// <summary>A test that fills a small disk: skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Unavailable is { } reason)
            Skip = reason;
    }
}
