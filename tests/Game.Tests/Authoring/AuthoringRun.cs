using QuorVarnel;
using Varnel.Engine;
using Varnel.Testing;

namespace Varnel.Game.Tests.Authoring;

/// <summary>
/// A booted game whose play scene is in authoring mode, on a temporary copy of the content that is
/// also its application data folder (as with --dev), so saves land in the copy. At its end any error
/// or warning line not named in <see cref="Expected"/> fails the test.
/// </summary>
internal sealed class AuthoringRun : IDisposable
{
    public AuthoringRun(TestContent? content = null, bool saveFolder = true, bool debugStages = false)
    {
        Content = content ?? new TestContent();
        var settings = new Dictionary<string, string> { [AuthoringSettings.AuthorSetting] = "true" };
        if (debugStages)
            settings[AuthoringSettings.DebugStagesSetting] = "true";
        Host = GameHost.Headless(new HostOptions
        {
            ContentRoot = Content.Root,
            ApplicationDataFolder = saveFolder ? Content.Root : null,
            Settings = settings,
            ScreenWidth = AuthoringPanels.ScreenWidth,
        });
        // The play scene alone, as an author opens it; no boot chain in between.
        GameEntry.StartPlaySceneAlone(Host);
        WaitForStage();
    }

    public TestContent Content { get; }
    public GameHost Host { get; }
    public ExpectedLines Expected { get; } = new();
    public WorkManager Loader => WorkManager.instance!;

    public IEnumerable<string> Lines(LogLevel level) => Host.Log.Lines.Where(l => l.Level == level).Select(l => l.Text);
    public IEnumerable<string> Errors => Lines(LogLevel.Error);
    public IEnumerable<string> Warnings => Lines(LogLevel.Warning);
    public IEnumerable<string> Infos => Lines(LogLevel.Info);

    public void WaitForStage() => Assert.True(Host.RunUntil(() => QuorGameManager._isStart.Value && WorkManager.instance.Exists()
        && SceneManager.GetSceneByName(SceneNames.Varnel) != null, 10), "the play scene did not start:\n" + string.Join("\n", Host.Log.Lines.Select(LogBook.Format).TakeLast(15)) + " frame " + Host.FrameCount);

    public void Ids(string stage, string phase)
    {
        Loader._inputFieldStageId!.Text = stage;
        Loader._inputFieldPhaseId!.Text = phase;
    }

    public void Load(string stage, string phase)
    {
        Ids(stage, phase);
        Loader.LoadButton();
        Host.Step();
    }

    public void Save(string stage, string phase)
    {
        Ids(stage, phase);
        Loader.Save();
    }

    public Performer Add(string sprite)
    {
        Loader._inputFieldName!.Text = sprite;
        var before = Items.ToList();
        Loader.AddItem();
        return Items.Except(before).Single();
    }

    public IEnumerable<Performer> Items => Loader._stageTran!.Children
        .Where(c => !c.SceneObject.IsDestroyPending).Select(c => c.SceneObject.GetComponent<Performer>()!);

    public Performer Item(string name) => Items.Single(i => i.SceneObject.Name == name);

    public string StagePath(string stage) => Path.Combine(Content.Root, ResourceLibrary.ResourceFolder, "Json", "stage_" + stage + ".json");

    public string StageText(string stage) => File.ReadAllText(StagePath(stage));

    /// <summary>Every file under the content copy with its bytes (fonts are a link and left out).</summary>
    public Dictionary<string, byte[]> Files() => Directory.EnumerateFiles(Path.Combine(Content.Root, ResourceLibrary.ResourceFolder), "*", SearchOption.AllDirectories)
        .ToDictionary(f => f, File.ReadAllBytes);

    public void Dispose()
    {
        var data = Host.Options.DataFolder;
        Host.Dispose();
        Content.Dispose();
        if (Directory.Exists(data))
            Directory.Delete(data, true);
        Expected.Check(Host.Log);
    }
}
