using System.Diagnostics;

namespace Varnel.Window.Tests;

/// <summary>
/// A data folder that refuses every write, even to root (a tmpfs remounted read-only): each writer (store,
/// log, analytics) says so once, the last good settings file stays, and the game plays on.
/// </summary>
public sealed class ReadOnlyDataFolderTests
{
    private const string GoodSettings = "{\"ints\":{\"stage_id\":1,\"is_sound\":0},\"floats\":{},\"strings\":{}}";

    [ReadOnlyFolderFact]
    public void A_read_only_data_folder_is_one_line_a_writer_and_the_stage_still_clears()
    {
        using var folder = ReadOnlyFolder.Create(("settings.json", GoodSettings));
        var script = Path.Combine(Path.GetTempPath(), $"varnel-ro-script-{Guid.NewGuid():N}.txt");
        // Ten seconds of play (600 frames), then the answer.
        File.WriteAllText(script, "wait 10\ntap Number9\nexpect clear\n");
        try
        {
            using var game = VarnelProcess.Start("--headless", "--verbose", "--data-dir", folder.Path, "--script", script);
            Assert.True(game.WaitForExit() == 0, game.Output);
            var complaints = game.Output.Split('\n').Where(l => l.StartsWith("[Error]", StringComparison.Ordinal) || l.StartsWith("[Warning]", StringComparison.Ordinal)).ToList();
            Assert.Collection(complaints.Order(StringComparer.Ordinal),
                l => Assert.StartsWith("[Error] Analytics file ", l, StringComparison.Ordinal),
                l => Assert.StartsWith("[Error] Log file ", l, StringComparison.Ordinal),
                l => Assert.StartsWith("[Error] Settings could not be saved to ", l, StringComparison.Ordinal));
            Assert.Contains("Script: finished, every expectation held", game.Output, StringComparison.Ordinal);
            Assert.Equal(GoodSettings, File.ReadAllText(System.IO.Path.Combine(folder.Path, "settings.json")));
        }
        finally
        {
            File.Delete(script);
        }
    }
}

/// <summary>A folder on a small tmpfs, filled and then remounted read-only; unmounted and removed when disposed.</summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private ReadOnlyFolder(string path) => Path = path;

    public string Path { get; }

    /// <summary>Why no such folder can be made here; null when it can (mounting needs root and the right to mount).</summary>
    public static readonly string? Unavailable = Probe();

    public static ReadOnlyFolder Create(params (string Name, string Text)[] files)
    {
        var path = Directory.CreateTempSubdirectory("varnel-ro-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", "size=1m", "varnel-ro", path) is { } failure)
        {
            Directory.Delete(path);
            throw new InvalidOperationException(failure);
        }
        var folder = new ReadOnlyFolder(path);
        try
        {
            foreach (var (name, text) in files)
                File.WriteAllText(System.IO.Path.Combine(path, name), text);
            if (Run("mount", "-o", "remount,ro", path) is { } remount)
                throw new InvalidOperationException(remount);
            return folder;
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            return "A read-only data folder needs root on Linux to mount a tmpfs (CI runs as root).";
        try
        {
            using var folder = Create();
            return TryWrite(folder.Path) ? "The remounted tmpfs still takes writes here." : null;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            return $"Mounting a tmpfs is not allowed here ({e.Message}); the read-only data folder test is skipped.";
        }
    }

    private static bool TryWrite(string folder)
    {
        try
        {
            File.WriteAllText(System.IO.Path.Combine(folder, "probe"), "");
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Null when the program succeeded, else what it said.
    private static string? Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{program} {string.Join(' ', args)}: {errors.Trim()}";
    }
}

/// <summary>Skipped, with the reason, where a read-only folder cannot be mounted.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (ReadOnlyFolder.Unavailable is { } reason)
            Skip = reason;
    }
}
