using System.Diagnostics;

namespace Varnel.Window.Tests;

/// <summary>
/// The built executable run as a player runs it (dotnet Varnel.dll), its output collected line by
/// line. Waits are bounded so a hung window fails the test instead of the run.
/// </summary>
public sealed class VarnelProcess : IDisposable
{
    /// <summary>The longest any run may take; a guard, not a measurement.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly object _gate = new();

    private VarnelProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public string Output
    {
        get
        {
            lock (_gate)
                return string.Join('\n', _lines);
        }
    }

    /// <summary>How many lines have been printed so far.</summary>
    public int LineCount
    {
        get
        {
            lock (_gate)
                return _lines.Count;
        }
    }

    public static VarnelProcess Start(params string[] args) => StartWith(new Dictionary<string, string?>(), args);

    /// <summary>
    /// Starts it with these environment variables changed (null removes one). Ctrl+C and Ctrl+\ are set back
    /// to their defaults, as for a program started in a terminal: a test run started in the background
    /// ignores them, and a child would inherit that.
    /// </summary>
    public static VarnelProcess StartWith(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Launch("env", ["--default-signal=INT,QUIT", "dotnet", ExecutablePath, .. args], environment);

    /// <summary>
    /// Starts it on a virtual screen of its own of this size; with a work area ("X,Y,W,H"), the screen
    /// publishes it as a desktop's window manager does (the server then keeps it between clients).
    /// </summary>
    public static VarnelProcess StartOnScreen(int width, int height, string? workArea, params string[] args) =>
        Launch("xvfb-run", workArea == null
            ? ["-a", "-s", $"-screen 0 {width}x{height}x24", "dotnet", ExecutablePath, .. args]
            : ["-a", "-s", $"-noreset -screen 0 {width}x{height}x24", "sh", "-c", $"xprop -root -f _NET_WORKAREA 32c -set _NET_WORKAREA {workArea} && exec dotnet \"$@\"", "sh", ExecutablePath, .. args],
            new Dictionary<string, string?>());

    private static VarnelProcess Launch(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment)
        {
            if (value == null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        return new VarnelProcess(Process.Start(start)!);
    }

    /// <summary>The executable, copied beside the tests with its content as a referenced project.</summary>
    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Varnel.dll");

    /// <summary>The content the executable reads.</summary>
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>Waits for the exit and returns the exit code.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(Limit))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"Varnel did not exit within {Limit}. Output:\n{Output}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Waits until a line containing the text has been printed.</summary>
    public string WaitForLine(string text) =>
        TryWaitForLine(text, Limit) ?? throw new Xunit.Sdk.XunitException($"Varnel never printed \"{text}\". Output:\n{Output}");

    /// <summary>The first line containing the text printed after the first <paramref name="skip"/> lines, waiting at most so long.</summary>
    public string? TryWaitForLine(string text, TimeSpan within, int skip = 0)
    {
        var deadline = DateTime.UtcNow + within;
        lock (_gate)
        {
            for (var seen = skip; ;)
            {
                for (; seen < _lines.Count; seen++)
                    if (_lines[seen].Contains(text, StringComparison.Ordinal))
                        return _lines[seen];
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _process.HasExited)
                    return null;
                Monitor.Wait(_gate, left);
            }
        }
    }

    /// <summary>Asks the game to close as a desktop does (SIGTERM).</summary>
    public void Terminate() => Run("kill", "-TERM", Id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void Append(string? line)
    {
        if (line == null)
            return;
        lock (_gate)
        {
            _lines.Add(line);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Runs a helper program to its end and returns what it printed.</summary>
    public static string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} {string.Join(' ', args)} did not finish within {Limit}.");
        }
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} failed ({process.ExitCode}): {errors.Result}");
        return output.Result;
    }

    public static bool OnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, program)))
                return true;
        return false;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
