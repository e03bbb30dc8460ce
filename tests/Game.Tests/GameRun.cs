/*
 * Owns one headless game for one test: Create sets up the host and resets the game's static state,
 * Boot goes on until a stage has started, and Dispose ends the game, deletes its data folder and
 * checks the log. Tests step the game through Host and name the problem lines they provoke in
 * Expected before the run ends.
 */
using QuorVarnel;
using Varnel.Engine;
using Varnel.Testing;

namespace Varnel.Game.Tests;

/// <summary>
/// A headless game on a fresh data folder, booted or with the play scene alone. At its end any error or
/// warning line not named in <see cref="Expected"/> fails the test.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private GameRun(HostOptions options)
    {
        Host = GameHost.Headless(options);
        GameStatics.Reset();
    }

    public GameHost Host { get; }
    public string DataFolder => Host.Options.DataFolder;
    public ExpectedLines Expected { get; } = new();

    public static GameRun Create(SystemLanguage language = SystemLanguage.English, string? dataFolder = null, string? contentRoot = null, IReadOnlyDictionary<string, string>? settings = null, bool development = false)
    {
        var options = new HostOptions { SystemLanguage = language, Development = development };
        // Options are overridden where a value was passed; a null leaves the default of
        // HostOptions.
        if (dataFolder != null)
            options = options with { DataFolder = dataFolder };
        if (contentRoot != null)
            options = options with { ContentRoot = contentRoot };
        if (settings != null)
            options = options with { Settings = settings };
        return new GameRun(options);
    }

    /// <summary>Boots through the first scene until a stage has started.</summary>
    public static GameRun Boot(int? stage = null, SystemLanguage language = SystemLanguage.English, string? contentRoot = null)
    {
        var run = Create(language, contentRoot: contentRoot);
        GameEntry.Start(run.Host, stage);
        run.WaitForStart();
        return run;
    }

    /// <summary>
    /// Needs both the start flag and a loaded play scene within the limit of 10. The message is
    /// built on success too, since arguments are evaluated before the call.
    /// </summary>
    public void WaitForStart() => Assert.True(Host.RunUntil(() => QuorGameManager._isStart.Value && SceneManager.GetSceneByName(SceneNames.Varnel) != null, 10), "the stage did not start:\n" + string.Join("\n", Host.Log.Lines.Select(LogBook.Format).TakeLast(15)) + "\nscenes: " + string.Join(",", SceneNamesLoaded()));

    public IEnumerable<string> SceneNamesLoaded() => Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name);

    public IEnumerable<string> Errors => Host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>
    /// The host goes first, so that it is finished with the folder before the delete. An
    /// IOException there is swallowed, as a leftover folder should not fail a test. The log check
    /// comes last because it throws, which would skip any cleanup after it. A folder passed in to
    /// Create is deleted as well.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataFolder, true);
        }
        catch (IOException)
        {
        }
        Expected.Check(Host.Log);
    }
}
