/*
 * Checks that one pointer stroke feeds the pen and the eraser together, and that whichever
 * finishes its task decides the next phase. Play boots a stage where clearing the slab leads to
 * phase 2 and touching both draw targets leads to phase 3; Flag's height tells the two apart. One
 * test finishes the eraser's task without reaching a target, the other finishes the pen's with the
 * slab still partly there.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.PaperFixture;

namespace Varnel.Game.Tests;

/// <summary>A phase with draw targets and a rub-out overlay: every stroke is the pen's and the eraser's at once.</summary>
[Collection("Host")]
public sealed class PenAndEraserTests
{
    // "Slab", 200 x 100, opaque all over, at the centre: world x -1..1, y -0.5..0.5. Rubbing its lower
    // four fifths clears it; "Left" and "Right" below it are the draw targets; "Flag" shows the phase.
    private static StagePlay Play() => new(new TestContent().Stage(1, new TestStage()
        .Item(1, 1, "Slab", "Slab", Vector3.Zero, "\"IsErase\":1,\"EraseRate\":80,\"NextPhaseId\":2")
        .Item(1, 2, "Left", "Apple", new Vector3(-1.5f, -3, 0), "\"IsDrowClear\":1,\"NextPhaseId\":3")
        .Item(1, 3, "Right", "Tomato", new Vector3(1.5f, -3, 0), "\"IsDrowClear\":1,\"NextPhaseId\":3")
        .Item(1, 4, "Flag", "Peach", new Vector3(2, 4, 0))
        .Item(2, 4, "Flag", "Peach", new Vector3(2, 3, 0))
        .Item(3, 4, "Flag", "Peach", new Vector3(2, 2, 0)))
        .CanvasPicture("Slab", 200, 100, (_, _) => true));

    private static int Ink(StagePlay play) => Count(play.Loader._paperItem!, p => p == PaperFixture.Ink);

    private static Erase Slab(StagePlay play) => play.Item("Slab").GetComponent<Erase>()!;

    [Fact]
    public void Both_cues_show_side_by_side_and_a_stroke_draws_as_it_rubs_until_the_overlay_is_gone_and_takes_the_ink_with_it()
    {
        using var play = Play();
        var pen = play.Loader._penObject!;
        var eraser = play.Loader._kesigomuObject!;
        Assert.True(pen.ActiveSelf && eraser.ActiveSelf);
        Assert.True(pen.Transform.LocalPosition.X - eraser.Transform.LocalPosition.X >= 1.2f, "the eraser's cue covers the pen's");
        Assert.Equal(pen.Transform.LocalPosition.Y, eraser.Transform.LocalPosition.Y);

        // The stroke is sent frame by frame instead of through Stroke, so that ink and rubbing can
        // both be seen halfway, before the overlay clears and the ink goes. It stays at y 0.1, far
        // from the targets at y -3, so the phase change comes from the eraser.
        play.Host.Press(ScreenOfWorld(-1.3f, 0.1f));
        play.Host.Step();
        play.Host.MoveTo(ScreenOfWorld(0, 0.1f));
        play.Host.Step();
        Assert.True(Ink(play) > 0, "the stroke drew nothing");
        Assert.True(Slab(play).current_non_alpha_score > 0, "the stroke rubbed nothing");
        play.Host.MoveTo(ScreenOfWorld(1.3f, 0.1f));
        play.Host.Step();
        play.Host.Release();
        play.Host.RunFor(0.5);
        Assert.Equal(1, play.Infos.Count(l => l == "Erase:Clear"));
        Assert.Equal(0, Ink(play));
        Assert.Equal(new Vector3(2, 3, 0), play.Position("Flag"));
        Assert.Empty(play.Errors);
    }

    [Fact]
    public void A_stroke_through_every_draw_target_takes_the_pens_phase_and_leaves_the_overlay_partly_rubbed()
    {
        using var play = Play();
        Stroke(play, ScreenOfWorld(-1.5f, -3), ScreenOfWorld(-0.7f, -1.4f), ScreenOfWorld(0, 0.1f), ScreenOfWorld(0.7f, -1.4f), ScreenOfWorld(1.5f, -3));
        play.Host.RunFor(0.5);
        Assert.Equal(new Vector3(2, 2, 0), play.Position("Flag"));
        var slab = Slab(play);
        // The route peaks inside the slab, so something must be rubbed, yet less than the 80
        // percent that clears it. For a full score of 1000 the allowed range would be 1 to 799.
        Assert.InRange(slab.current_non_alpha_score, 1, (slab.default_non_alpha_score * 8 / 10) - 1);
        Assert.DoesNotContain("Erase:Clear", play.Infos);
        Assert.Empty(play.Errors);
    }
}
