using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.DragGestures;

namespace Varnel.Game.Tests;

/// <summary>A moving character of a shipped stage: the king of order 39 sleeps over the joke book and wakes.</summary>
[Collection("Host")]
public sealed class StageAnimationTests
{
    private const int KingStage = 39;

    private static SceneObject Item(string name) =>
        WorkManager.instance!._stageTran!.Children.Select(c => c.SceneObject).Single(o => o.Name == name && !o.IsDestroyPending);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_phase_entry_naming_another_picture_of_the_character_plays_that_state(bool reduced)
    {
        using var run = GameRun.Boot(KingStage);
        MotionSettings.IsReduced = reduced;
        var animator = Item("King").GetComponent<Animator>()!;
        var renderer = Item("King").GetComponent<SpriteRenderer>()!;
        run.Host.RunFor(0.2);
        Assert.Equal("KingWaiting", animator.CurrentState);

        Drag(run.Host, ScreenOf(Item("JokeBook").Transform.Position), ScreenOf(Item("KingBookHit").Transform.Position));
        Assert.True(run.Host.RunUntil(() => animator.CurrentState == "KingSleeping", 1), "the king did not fall asleep");
        var frames = new HashSet<int>();
        Assert.True(run.Host.RunUntil(() =>
        {
            frames.Add(animator.CurrentFrame);
            return animator.CurrentState == "KingWaiting";
        }, 3), "the king did not wake");
        // Asleep he breathes through both frames of his strip; with reduced motion he holds the last.
        Assert.Equal(reduced ? [1] : [0, 1], frames.Order());
        Assert.Equal(animator.CurrentState + "_" + animator.CurrentFrame, renderer.Sprite!.Name);
        Assert.False(QuorGameManager._isClear.Value);
        Assert.Empty(run.Errors);
    }
}
