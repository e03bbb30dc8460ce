using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

/// <summary>
/// A booted game with the footer, the small screens and the sound manager in "LoadUi", its buttons
/// clicked where a player sees them; optionally with the scripted advertising and analytics stand-in,
/// and with the play scene in authoring mode.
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

    public static ScreensRun Boot(int stage = 1, SystemLanguage language = SystemLanguage.English, bool scriptedAds = false, string? dataFolder = null, string? contentRoot = null, bool authoring = false)
    {
        var run = GameRun.Create(language, dataFolder, contentRoot);
        GameEntry.Start(run.Host, stage);
        RegisterScenes(authoring);
        var services = scriptedAds ? ScriptedServices.Attach() : null;
        run.WaitForStart();
        // The screens start in the frame after the shared interface is shown.
        run.Host.Step();
        return new ScreensRun(run, services);
    }

    /// <summary>"LoadUi" with these screens, and the play scene in authoring mode when asked.</summary>
    public static void RegisterScenes(bool authoring)
    {
        SceneManager.Register(SceneNames.LoadUi, scene =>
        {
            LoadUiScene.Build(scene);
            var root = UiManager.instance!._uiObject!;
            if (root.Find("Footer") == null)
            {
                FooterScreens.Build(root);
                SmallScreens.Build(root);
            }
            if (!SoundManager.instance.Exists())
                GameSounds.Attach();
        });
        if (authoring)
            RegisterAuthoring();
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
