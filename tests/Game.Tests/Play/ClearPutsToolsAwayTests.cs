using System.Numerics;
using QuorVarnel;
using static Varnel.Game.Tests.PaperFixture;

namespace Varnel.Game.Tests;

/// <summary>A clear puts the eraser, the pen and the drawing paper away, however the stage was cleared.</summary>
[Collection("Host")]
public sealed class ClearPutsToolsAwayTests
{
    private const string Touch = "\"IsToutchItem\":1,\"IsToutchEffectItem\":0";
    private const string PhaseChange = "次のPhaseに移動します";
    private static readonly Vector3 FlagAtStart = new(0, -4, 0);

    // Every stage has a rub-out overlay and a draw target, so all three tools are out. The draw target
    // leads to phase 3, which moves "Flag": a stroke that still counted after the clear would show there.
    // Each kind clears its own way: a success item, a touch item into a clearing phase, the stroke or the rub.
    private static TestStage Stage(string kind)
    {
        var stage = new TestStage()
            .Item(1, 1, "Patch", "Slab", new Vector3(-1.5f, 3, 0), "\"IsErase\":1,\"EraseRate\":10" + (kind == "erase" ? ",\"NextPhaseId\":2" : ""))
            .Item(1, 2, "Target", "Apple", new Vector3(1.5f, -1, 0), "\"IsDrowClear\":1,\"NextPhaseId\":" + (kind == "draw" ? 2 : 3))
            .Item(1, 3, "Flag", "Peach", FlagAtStart)
            .Item(1, 4, "Goal", "Tomato", new Vector3(-1.5f, -4, 0), Touch + (kind == "tap" ? ",\"IsSuccessItem\":1" : ",\"NextPhaseId\":2"))
            .Item(2, 4, "Goal", "Tomato", new Vector3(-1.5f, -4, 0), "\"IsClearItem\":1")
            .Item(3, 3, "Flag", "Peach", new Vector3(0, 3, 0));
        return stage;
    }

    private static StagePlay Play(string kind) => new(new TestContent().Stage(1, Stage(kind))
        .CanvasPicture("Slab", 200, 100, (_, _) => true)
        .CanvasPicture("DrawingPaper", 680, 1460, (_, _) => false));

    private static void ClearBy(StagePlay play, string kind)
    {
        switch (kind)
        {
            case "draw":
                Stroke(play, ScreenOfWorld(1.3f, -0.8f), ScreenOfWorld(1.7f, -1.2f));
                break;
            case "erase":
                var patch = play.Item("Patch").GetComponent<Erase>()!;
                Stroke(play, ScreenOf(patch, 20, 50), ScreenOf(patch, 100, 50), ScreenOf(patch, 180, 50));
                break;
            default:
                play.Tap("Goal");
                break;
        }
        Assert.True(play.Host.RunUntil(() => QuorGameManager._isClear.Value, 2), kind + ": the stage did not clear");
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("phase")]
    [InlineData("draw")]
    [InlineData("erase")]
    public void After_a_clear_the_tools_are_put_away_and_a_stroke_over_the_draw_target_does_nothing(string kind)
    {
        using var play = Play(kind);
        var loader = play.Loader;
        Assert.True(loader._kesigomuObject!.ActiveSelf && loader._penObject!.ActiveSelf && loader._paperItem!.SceneObject.ActiveSelf);

        ClearBy(play, kind);
        play.Host.RunFrames(10);
        var phaseChanges = play.Infos.Count(l => l == PhaseChange);
        Stroke(play, ScreenOfWorld(1.2f, -0.6f), ScreenOfWorld(1.5f, -1), ScreenOfWorld(1.8f, -1.4f));
        play.Host.RunFor(0.5);

        Assert.Equal(0, Count(loader._paperItem, p => p == PaperFixture.Ink));
        Assert.Equal(phaseChanges, play.Infos.Count(l => l == PhaseChange));
        Assert.Equal(FlagAtStart, play.Position("Flag"));
        Assert.False(loader._kesigomuObject.ActiveSelf, "the eraser is still out");
        Assert.False(loader._penObject.ActiveSelf, "the pen is still out");
        Assert.False(loader._paperItem.SceneObject.ActiveSelf, "the paper is still out");
        Assert.True(QuorGameManager._isClear.Value);
    }
}
