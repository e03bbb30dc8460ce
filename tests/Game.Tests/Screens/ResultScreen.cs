using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Screens;

/// <summary>The result screens as a player meets them: test stages that clear or fail, buttons clicked where they are.</summary>
internal static class ResultScreen
{
    public const string Goal = "Goal";
    public const string Trap = "TrapBee";
    private const string Touch = "\"IsToutchItem\":1";

    public static ClearUiController Clear => Live(ClearUiController._clearUiController);
    public static MissUiController Miss => Live(MissUiController._missUiController);

    /// <summary>A booted game on this content, one frame on, so the screens have started.</summary>
    public static StagePlay Playing(TestContent content)
    {
        var play = new StagePlay(content);
        play.Host.Step();
        return play;
    }

    public static StagePlay Playing(TestStage stage) => Playing(new TestContent().Stage(1, stage));

    /// <summary>A stage cleared by tapping "Goal" (after its clear delay), with a trap beside it when asked.</summary>
    public static TestStage GoalStage(float clearDelay = 0, bool trap = false)
    {
        var stage = new TestStage().Item(1, 1, Goal, "Apple", new Vector3(-1.5f, 0, 0), string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Touch},\"IsSuccessItem\":1,\"ClearDilayTime\":{clearDelay}"));
        return trap ? stage.Item(1, 2, Trap, "Bee", new Vector3(1.5f, 0, 0), Touch) : stage;
    }

    /// <summary>The content of the first six stages in playing order (content ids 1 to 4, 20 and 21) replaced by the same test stage, solved by tapping "Goal".</summary>
    public static TestContent Everywhere(TestStage stage, bool remoteDefaults = false)
    {
        var content = new TestContent(remoteDefaults);
        foreach (var id in new[] { 1, 2, 3, 4, 20, 21 })
            content.Stage(id, stage).Solution(id, "tap " + Goal + "\n");
        return content;
    }

    private static T Live<T>(T? screen) where T : Component
    {
        Assert.True(screen.Exists(), typeof(T).Name + " has not started");
        return screen;
    }

    public static bool IsShown(UiController screen) => screen.Transform.LocalPosition == Vector3.Zero;

    public static bool IsAuthored(UiController screen) => screen.Transform.Position == screen._defaultPos;

    public static SceneObject Child(UiController screen, string path) => screen.Transform.Find(path)!.SceneObject;

    public static Vector2 PointOf(UiController screen, string path) => Child(screen, path).GetComponent<UiElement>()!.ScreenPosition;

    /// <summary>A click on a screen's button where it is now.</summary>
    public static void Click(GameHost host, UiController screen, string path) => host.Tap(PointOf(screen, path));

    /// <summary>Presses an item and steps the frame; the press is the moment its reaction runs. Returns that moment.</summary>
    public static double Press(GameHost host, string item)
    {
        host.Press(ScriptTargets.Find(item)!.Value);
        host.Step();
        host.Release();
        return host.Now;
    }

    /// <summary>Clears the stage by its goal and waits until the clear screen is in view.</summary>
    public static void ClearAndWait(StagePlay play)
    {
        play.Tap(Goal);
        Assert.True(play.Host.RunUntil(() => IsShown(Clear) && Child(Clear, "Title/LeftTopHand").ActiveSelf, 10), "the clear screen did not come");
    }

    /// <summary>Steps until a stage has started again after a stage change.</summary>
    public static void WaitForStage(GameHost host) =>
        Assert.True(host.RunUntil(() => QuorGameManager._isStart.Value && PlayController.instance.Exists(), 10), "no stage started");

    /// <summary>Takes the analytics manager out of the booted game, as in a build without it.</summary>
    public static void RemoveAnalytics(GameHost host)
    {
        SceneObject.Destroy(ZibLib.AnalyticsManager.instance!.SceneObject);
        host.Step();
    }

    /// <summary>The clear effect's manager of "LoadUi".</summary>
    public static ClearEffectManager ClearEffects() => Live(ClearEffectManager.instance);
}
