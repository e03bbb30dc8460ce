using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Effects;

/// <summary>A shipped stage solved from its script: the clear's confetti starts at the thing the clear celebrates.</summary>
[Collection("Host")]
public sealed class ClearBurstTests
{
    // A piece has flown for a frame when the test first sees it: at most 0.22 units, 37 pixels.
    private const float NearPixels = 45f;

    [Theory]
    // A tap whose phase change brings the cat down: the burst is over the cat, not the tree.
    [InlineData(20, "Cat")]
    // A pen stage: the ball, in the hole.
    [InlineData(32, "RollBall")]
    // Three things to find by tapping: the last one found.
    [InlineData(2, "Sign")]
    // Three mice found under the lens: the last one found, not the cat that comes out.
    [InlineData(7, "Mouse3")]
    // A rub-out stage: the sun that the rubbed-out cloud gave way to.
    [InlineData(11, "Sun")]
    public void The_confetti_bursts_from_what_the_clear_celebrates(int order, string celebrated)
    {
        using var run = GameRun.Boot(order);
        var script = StageSolution.Text(QuorGameManager._stageId.Value)!;
        ScriptPlayer.Create(script);
        var effects = ClearEffectManager.instance!;
        var effectCamera = effects._cameraObject!.GetComponent<Camera>()!;
        Assert.True(run.Host.RunUntil(() => effects._cameraObject!.ActiveSelf, 30), "no celebration");
        run.Host.Step();

        var item = WorkManager.instance!._stageTran!.Find(celebrated)!.SceneObject.GetComponent<Performer>()!;
        var expected = ClearBurst.ScreenPoint(item)!.Value;
        var copy = effects._cameraObject!.Transform.Children.Single(c => !c.SceneObject.IsDestroyPending);
        var starts = copy.Children.Select(piece => effectCamera.WorldToScreenPoint(piece.Position)).Select(p => new Vector2(p.X, p.Y)).ToList();
        Assert.All(starts, start => Assert.True(Vector2.Distance(start, expected) < NearPixels, $"a piece starts at {start}, {celebrated} is at {expected}"));
    }
}
