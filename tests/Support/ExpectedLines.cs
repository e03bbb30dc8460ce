using System.Runtime.InteropServices;
using Varnel.Engine;

namespace Varnel.Testing;

/// <summary>
/// The error and warning lines a test means the game to write, each named by its start. A harness
/// that boots the game checks its log against them at its end: any other error or warning line fails
/// the test, since a line nobody named is a fault nobody looked at.
/// </summary>
internal sealed class ExpectedLines
{
    private readonly List<(LogLevel Level, string Start)> _expected = [];

    /// <summary>An error line starting with this text is expected (any number of times, or none).</summary>
    public void Error(string start) => _expected.Add((LogLevel.Error, start));

    /// <summary>A warning line starting with this text is expected (any number of times, or none).</summary>
    public void Warning(string start) => _expected.Add((LogLevel.Warning, start));

    /// <summary>Fails when the log holds an error or warning line that was not named.</summary>
    public void Check(LogBook log)
    {
        // A test that already failed keeps its own failure: this one would hide it.
        if (Marshal.GetExceptionPointers() != IntPtr.Zero)
            return;
        var unexpected = new List<string>();
        foreach (var line in log.Lines)
            if (line.Level != LogLevel.Info && !IsExpected(line))
                unexpected.Add(LogBook.Format(line));
        if (unexpected.Count > 0)
            throw new UnexpectedLinesException(unexpected);
    }

    private bool IsExpected(LogLine line)
    {
        foreach (var (level, start) in _expected)
            if (line.Level == level && line.Text.StartsWith(start, StringComparison.Ordinal))
                return true;
        return false;
    }
}

/// <summary>The run wrote error or warning lines no test named.</summary>
internal sealed class UnexpectedLinesException(List<string> lines)
    : Exception("The game wrote lines the test did not name as expected:\n" + string.Join("\n", lines));
