using System.Diagnostics;

namespace Varnel.Testing;

/// <summary>Named pipes for tests of readers that must not wait on one.</summary>
public static class Pipe
{
    /// <summary>Makes a named pipe at the path; nothing ever writes to it.</summary>
    public static void Make(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0)
            throw new IOException($"mkfifo {path} failed ({mkfifo.ExitCode})");
    }
}
