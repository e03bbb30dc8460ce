/*
 * Taps a trap in a booted stage through a script, then checks that the stage counts as missed, not
 * cleared, and that the miss screen can be used. The script only proves the failure was
 * registered; the position of the screen and its button is checked afterwards on the same running
 * host.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Playthrough.Tests;

/// <summary>The shipped traps fail their stage: the miss screen itself comes into view.</summary>
[Collection("Host")]
public sealed class TrapTests
{
    [Theory]
    [InlineData(3, "TrapBee")]
    [InlineData(4, "TrapChocolate")]
    public void Tapping_a_shipped_trap_brings_the_miss_screen(int stage, string trap)
    {
        using var run = PlayRun.Boot(stage);
        var host = run.Host;
        var player = ScriptPlayer.Create($"tap {trap}\nexpect failed\n")!;
        Assert.True(host.RunUntil(() => player.IsFinished, 30));
        Assert.True(player.Succeeded, string.Join("\n", host.Log.Lines.Select(LogBook.Format)));

        var screen = MissUiController._missUiController!;
        // The script can finish while the screen is still away from its resting place, so the game
        // runs on for up to 2 seconds until the local position is exactly zero. The button's
        // rectangle is measured only after that.
        Assert.True(host.RunUntil(() => screen.Transform.LocalPosition == Vector3.Zero, 2), "the miss screen did not come into view");
        var (min, size) = screen.Transform.Find("TopButton")!.SceneObject.GetComponent<UiElement>()!.ScreenRect;
        Assert.True(min.X >= 0 && min.Y >= 0 && min.X + size.X <= Screen.Width && min.Y + size.Y <= Screen.Height, "its button is off the screen");
        Assert.Equal(stage, PlayingDataManager.GetStageId());
        Assert.True(QuorGameManager._isMiss.Value);
        Assert.False(QuorGameManager._isClear.Value);
    }
}
