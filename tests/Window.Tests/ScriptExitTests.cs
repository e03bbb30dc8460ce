/*
 * Writes a short script to a temporary folder, runs the built executable on it through
 * VarnelProcess and compares the exit code.
 */
namespace Varnel.Window.Tests;

/// <summary>The executable plays an input script headless and its exit code tells whether every expectation held.</summary>
public sealed class ScriptExitTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "varnel-script-" + Guid.NewGuid().ToString("N"));

    public ScriptExitTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// The last two scripts expect nothing and still exit 1, so a line that cannot be carried out
    /// also counts as failure.
    /// </summary>
    [Theory]
    [InlineData("tap Number9\nexpect clear\n", 0)]
    [InlineData("tap Number5\nexpect clear\n", 1)]
    [InlineData("tap Nothing\n", 1)]
    [InlineData("jump 3\n", 1)]
    public void A_script_exits_0_only_when_every_expectation_held(string script, int exitCode)
    {
        var file = Path.Combine(_folder, "script.txt");
        File.WriteAllText(file, script);
        // The run's data goes into the temporary folder, away from a player's own.
        using var game = VarnelProcess.Start("--headless", "--stage", "1", "--data-dir", Path.Combine(_folder, "data"), "--script", file);
        Assert.Equal(exitCode, game.WaitForExit());
    }
}
