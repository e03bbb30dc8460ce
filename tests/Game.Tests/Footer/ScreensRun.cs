using System.Numerics;
using QuorCode;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Testing;
using ZibLib;

namespace Varnel.Game.Tests;

/// <summary>What fills the advertising and analytics slots of a booted game.</summary>
internal enum ServiceSet
{
    /// <summary>The managers of "LoadManager"; with no mediation SDK started, no ad is ever ready.</summary>
    Managers,
    /// <summary>The scripted stand-in in place of the managers.</summary>
    Scripted,
    /// <summary>Neither, as in a build without them.</summary>
    None,
}

/// <summary>
/// A booted game with its screens, buttons clicked where a player sees them; its services as asked,
/// and the play scene in authoring mode when asked.
/// </summary>
internal sealed class ScreensRun : IDisposable
{
    private ScreensRun(GameRun run, ScriptedServices? services)
    {
        Run = run;
        Services = services;
    }

    public GameRun Run { get; }
    public GameHost Host => Run.Host;
    public ScriptedServices? Services { get; }
    public ScriptedServices Ads => Services ?? throw new InvalidOperationException("booted without the scripted services");
    public IEnumerable<string> Errors => Run.Errors;
    public ExpectedLines Expected => Run.Expected;

    public static ScreensRun Boot(int stage = 1, SystemLanguage language = SystemLanguage.English, ServiceSet services = ServiceSet.Managers, string? dataFolder = null, string? contentRoot = null, bool authoring = false, IReadOnlyDictionary<string, string>? settings = null)
    {
        var run = GameRun.Create(language, dataFolder, contentRoot, settings);
        GameEntry.Start(run.Host, stage);
        if (authoring)
            RegisterAuthoring();
        ScriptedServices? scripted = null;
        if (services != ServiceSet.Managers)
            SceneManager.Register(SceneNames.LoadManager, scene =>
            {
                LoadManagerScene.Build(scene);
                SceneObject.Destroy(AdManager.instance!.SceneObject);
                SceneObject.Destroy(AnalyticsManager.instance!.SceneObject);
                if (services == ServiceSet.Scripted)
                    scripted = ScriptedServices.Attach();
            });
        run.WaitForStart();
        // The screens start in the frame after the shared interface is shown.
        run.Host.Step();
        return new ScreensRun(run, scripted);
    }

    /// <summary>Every play scene loaded from now on is in authoring mode.</summary>
    public static void RegisterAuthoring() => SceneManager.Register(SceneNames.Varnel, scene =>
    {
        VarnelScene.Build(scene);
        WorkManager.instance!._isDebug = true;
    });

    /// <summary>An object of the shared interface by its path under the interface root ("Footer/FooterUi/HintButton").</summary>
    public SceneObject Object(string path) => UiManager.instance!._uiObject!.Find(path) ?? throw new InvalidOperationException("no " + path);

    public bool Visible(string path) => Object(path).ActiveInHierarchy;

    /// <summary>Presses and releases on the object's place on the screen.</summary>
    public void Click(string path) => Host.Tap(PointOf(path));

    public Vector2 PointOf(string path) => Object(path).GetComponent<UiElement>()!.ScreenPosition;

    public void WaitForStage() =>
        Assert.True(Host.RunUntil(() => QuorGameManager._isStart.Value && PlayController.instance.Exists(), 10), "no stage started");

    /// <summary>Clicks the button, lets the scripted video run out, and waits for any stage change it brings.</summary>
    public void ClickAndWatch(string path)
    {
        Click(path);
        Host.RunFor(Ads.RewardedSeconds + 0.1);
        WaitForStage();
    }

    public void Dispose() => Run.Dispose();
}
