/*
 * Owns a booted game together with the content folder it plays from, and gives tests short ways to
 * tap items and read state. Loader and Controller are looked up in the singletons at each use, so
 * they follow a reloaded stage. Items are found by name among the live children of the stage.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Testing;

namespace Varnel.Game.Tests;

/// <summary>A booted game playing test stage 1 from a test content root, tapped as a player would.</summary>
internal sealed class StagePlay : IDisposable
{
    private readonly TestContent _content;
    private readonly GameRun _run;

    public StagePlay(TestStage stage, SystemLanguage language = SystemLanguage.English) : this(new TestContent().Stage(1, stage), language)
    {
    }

    /// <summary>
    /// Takes over the content: Dispose deletes its folder. The stage file must be written before
    /// this call, since the game boots here.
    /// </summary>
    public StagePlay(TestContent content, SystemLanguage language = SystemLanguage.English)
    {
        _content = content;
        _run = GameRun.Boot(stage: 1, language: language, contentRoot: content.Root);
    }

    public GameHost Host => _run.Host;
    public TestContent Content => _content;
    public IEnumerable<string> Errors => _run.Errors;
    public ExpectedLines Expected => _run.Expected;
    /// <summary>
    /// Evaluated anew at each enumeration, so a count taken later includes lines logged since.
    /// </summary>
    public IEnumerable<string> Infos => Host.Log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text);
    public WorkManager Loader => WorkManager.instance!;
    public PlayController Controller => PlayController.instance!;

    /// <summary>
    /// Items waiting to be destroyed are skipped, as one may share its name with its replacement;
    /// Single throws on none or on two.
    /// </summary>
    public SceneObject Item(string name) => Loader._stageTran!.Children.Select(c => c.SceneObject).Single(o => o.Name == name && !o.IsDestroyPending);

    public Performer Record(string name) => Item(name).GetComponent<Performer>()!;

    public IEnumerable<string> ItemNames => Loader._stageTran!.Children.Where(c => !c.SceneObject.IsDestroyPending).Select(c => c.Name);

    /// <summary>Presses and releases on the item, one frame each.</summary>
    public void Tap(string name)
    {
        var point = ScriptTargets.Find(name) ?? throw new InvalidOperationException("no item " + name);
        Host.Tap(point);
    }

    public int MarksNamed(string name) => SceneManager.GetActiveScene()!.RootObjects.Count(o => o.Name == name && !o.IsDestroyed);

    public Vector3 Position(string name) => Item(name).Transform.LocalPosition;

    public void Dispose()
    {
        // The game goes first because it plays from the folder; the finally removes the folder
        // even when disposing the run throws.
        try
        {
            _run.Dispose();
        }
        finally
        {
            _content.Dispose();
        }
    }
}
