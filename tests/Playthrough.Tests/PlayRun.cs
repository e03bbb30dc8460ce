using QuorVarnel;
using Varnel.Engine;
using Varnel.Testing;

namespace Varnel.Playthrough.Tests;

/// <summary>
/// A headless game on the shipped content and a fresh data folder. At its end any error or warning
/// line not named in <see cref="Expected"/> fails the test.
/// </summary>
internal sealed class PlayRun(HostOptions? options = null) : IDisposable
{
    public GameHost Host { get; } = GameHost.Headless(options);
    public ExpectedLines Expected { get; } = new();

    /// <summary>A game booted at this place in the playing order.</summary>
    public static PlayRun Boot(int stage)
    {
        var run = new PlayRun();
        run.Start(stage);
        return run;
    }

    public void Start(int stage) => GameEntry.Start(Host, stage);

    public void Dispose()
    {
        var folder = Host.Options.DataFolder;
        Host.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        Expected.Check(Host.Log);
    }
}
