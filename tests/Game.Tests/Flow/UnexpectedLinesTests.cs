/*
 * Plants one log line in a booted game, optionally names an expected line first, and looks at what
 * disposing the run throws. In the last row the named text is longer than the planted line, so it
 * is no start of it and does not match.
 */
using Varnel.Engine;
using Varnel.Testing;

namespace Varnel.Game.Tests;

/// <summary>A run fails at its end on an error or warning line the test did not name, and only then.</summary>
[Collection("Host")]
public sealed class UnexpectedLinesTests
{
    [Theory]
    [InlineData(LogLevel.Error, null, true)]
    [InlineData(LogLevel.Warning, null, true)]
    [InlineData(LogLevel.Info, null, false)]
    [InlineData(LogLevel.Error, "Error:Planted", false)]
    [InlineData(LogLevel.Warning, "Warning:Planted", false)]
    [InlineData(LogLevel.Warning, "Error:Planted", true)]
    [InlineData(LogLevel.Error, "Error:Planted line and more", true)]
    public void A_line_fails_the_run_unless_named_with_its_level_and_start(LogLevel level, string? named, bool fails)
    {
        var run = GameRun.Boot(stage: 1);
        // A null name fails the pattern, so nothing is expected.
        if (named?.Split(':') is [var kind, var start])
        {
            if (kind == "Error")
                run.Expected.Error(start);
            else
                run.Expected.Warning(start);
        }
        run.Host.Log.Write(level, "Planted line");

        // Disposal is the step under test, so the run has no using declaration.
        var failure = Record.Exception(run.Dispose);

        Assert.Equal(fails, failure is UnexpectedLinesException);
        if (fails)
            Assert.Contains("Planted line", failure.Message, StringComparison.Ordinal);
    }
}
