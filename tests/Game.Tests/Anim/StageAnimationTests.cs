using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.DragGestures;

namespace Varnel.Game.Tests;

/// <summary>Moving characters of shipped stages: the king of order 37, the painted cat of 49, the crab of 41, the owl of 52.</summary>
[Collection("Host")]
public sealed class StageAnimationTests
{
    private const int KingStage = 37;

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

    // The painted cat wakes and stretches once when its frame is rubbed out; the crab laughs, over and
    // over, when its home (the painted X) is, and the owl when the cookie put on the moon falls. Each
    // gesture is the shipped solution's.
    [Theory]
    [InlineData(49, "stage_76", true, "Cat", "PaintingCatNapping", "PaintingCatStretching", new[] { 0, 1, 2, 3 }, false)]
    [InlineData(49, "stage_76", true, "Cat", "PaintingCatNapping", "PaintingCatStretching", new[] { 3 }, true)]
    [InlineData(41, "stage_71", false, "Crab", "BeachCrab", "BeachCrabLaughing", new[] { 0, 1 }, false)]
    [InlineData(41, "stage_71", false, "Crab", "BeachCrab", "BeachCrabLaughing", new[] { 1 }, true)]
    [InlineData(52, "stage_88", false, "Owl", "OwlSmall", "OwlLaughing", new[] { 0, 1 }, false)]
    [InlineData(52, "stage_88", false, "Owl", "OwlSmall", "OwlLaughing", new[] { 1 }, true)]
    public void A_gesture_sets_its_character_moving(int stage, string solution, bool afterAnswer, string item, string from, string to, int[] shown, bool reduced)
    {
        using var run = GameRun.Boot(stage);
        MotionSettings.IsReduced = reduced;
        var animator = Item(item).GetComponent<Animator>()!;
        run.Host.RunFor(0.2);
        Assert.Equal(from, animator.CurrentState);

        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Assets", ResourceLibrary.ResourceFolder, "Solutions", solution + ".txt"));
        var answer = Array.IndexOf(lines, "answer");
        var gesture = (afterAnswer ? lines[(answer + 1)..] : lines[..answer]).Where(l => l.Split(' ')[0] is "press" or "move" or "release" or "drag");
        var player = ScriptPlayer.Create(string.Join("\n", gesture))!;
        Assert.True(run.Host.RunUntil(() => animator.CurrentState == to, 3), item + " did not start " + to);
        var frames = new HashSet<int>();
        run.Host.RunUntil(() =>
        {
            frames.Add(animator.CurrentFrame);
            return animator.CurrentState != to;
        }, 1.5);
        Assert.Equal(shown, frames.Order());
        Assert.True(player.IsFinished && player.Succeeded);
        Assert.Empty(run.Errors);
    }
}
