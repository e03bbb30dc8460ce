/*
 * Checks pen strokes on the drawing paper: what they paint, when a released stroke is judged
 * against the draw targets, and which phase follows. A test builds a stage from item rows, boots
 * it through Play, sends strokes in screen coordinates, lets the host run on, and then reads
 * pixels, the collider and item positions. The wait matters, because the verdict comes a moment
 * after the release. Where a Flag item is present, its height tells which phase was reached. Some
 * game state is static, so the shared collection keeps these tests from running side by side.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.PaperFixture;

namespace Varnel.Game.Tests;

/// <summary>The pen on the drawing paper, played through the pointer on a booted game.</summary>
[Collection("Host")]
public sealed class PaperTests
{
    // The paper is 680 x 1460 pixels over the play area; its kept picture here holds an opaque block
    // at pixels 100..299 x 1000..1199 (world x -2.4..-0.41, y 2.7..4.69).
    private const int PaperWidth = 680;
    /// <summary>
    /// At 100 pixels to a world unit, with the origin in the middle, a world point falls on pixel
    /// (340 + 100x, 730 + 100y): x -2.4 gives 100 and y 2.7 gives 1000.
    /// </summary>
    private const int PaperHeight = 1460;

    private static bool Block(int x, int y) => x is >= 100 and < 300 && y is >= 1000 and < 1200;

    // Two draw targets: "Left" (next phase 2) set up before "Right" (next phase 3); "Flag" shows the phase.
    private static TestStage TwoTargets() => new TestStage()
        .Item(1, 1, "Left", "Apple", new Vector3(-1.5f, -1, 0), "\"IsDrowClear\":1,\"NextPhaseId\":2")
        .Item(1, 2, "Right", "Tomato", new Vector3(1.5f, -1, 0), "\"IsDrowClear\":1,\"NextPhaseId\":3")
        .Item(1, 3, "Flag", "Peach", new Vector3(0, -4, 0))
        .Item(2, 3, "Flag", "Peach", new Vector3(0, 2, 0))
        .Item(3, 3, "Flag", "Peach", new Vector3(0, 3, 0));

    /// <summary>
    /// The same block goes into the shown and the kept picture, so a reset that lost kept paint
    /// would show in the pixel count. With keep false the kept file is removed before the game
    /// boots; File.Delete accepts a file that is not there.
    /// </summary>
    private static StagePlay Play(TestStage stage, bool keep = true)
    {
        var content = new TestContent().Stage(1, stage).Picture("DrawingPaper", PaperWidth, PaperHeight, Block);
        if (keep)
            content.Picture("DrawingPaper_keep", PaperWidth, PaperHeight, Block);
        else
            File.Delete(Path.Combine(content.Root, ResourceLibrary.ResourceFolder, "Items", "DrawingPaper_keep.png"));
        return new StagePlay(content);
    }

    private static PaperItem Paper(StagePlay play) => play.Loader._paperItem!;

    /// <summary>
    /// Within this class the method hides the statically imported colour of the same name, so the
    /// colour has to be written PaperFixture.Ink.
    /// </summary>
    private static int Ink(StagePlay play) => Count(Paper(play), p => p == PaperFixture.Ink);

    [Fact]
    public void A_tap_paints_one_footprint_reaching_three_times_further_down_then_checks_with_touches_off()
    {
        using var play = Play(TwoTargets());
        var paper = Paper(play);
        var at = ScreenOfWorld(0.5f, 1.5f);
        Assert.True(paper.WorldToPixelCoordinates(new Vector2(0.5f, 1.5f), out var centre));
        Stroke(play, at);
        // One footprint is 11 columns (cx - 5 to cx + 5) by 21 rows (cy - 15 to cy + 5), and 11 *
        // 21 = 231. Other tests use this number as the ink of a single tap.
        Assert.Equal(231, Ink(play));
        var (cx, cy) = ((int)centre.X, (int)centre.Y);
        for (var x = cx - 5; x <= cx + 5; x++)
        {
            Assert.Equal(PaperFixture.Ink, PixelAt(paper, x, cy - 15));
            Assert.Equal(PaperFixture.Ink, PixelAt(paper, x, cy + 5));
            Assert.NotEqual(PaperFixture.Ink, PixelAt(paper, x, cy - 16));
            Assert.NotEqual(PaperFixture.Ink, PixelAt(paper, x, cy + 6));
        }
        Assert.NotEqual(PaperFixture.Ink, PixelAt(paper, cx - 6, cy));
        Assert.NotEqual(PaperFixture.Ink, PixelAt(paper, cx + 6, cy));
        Assert.False(play.Loader._isToutch);
        Assert.NotNull(paper.GetComponent<PixelMaskCollider2D>());
        // Touches are still off 0.05 s after the release and on again by 0.11 s. Other tests wait
        // 0.2 s or more after a stroke so that its check is over.
        play.Host.RunFor(0.05);
        Assert.False(play.Loader._isToutch);
        play.Host.RunFor(0.06);
        Assert.True(play.Loader._isToutch);
        Assert.Empty(play.Errors);
    }

    [Fact]
    public void A_stroke_over_the_papers_own_picture_paints_nothing_and_checks_nothing()
    {
        using var play = Play(TwoTargets());
        // The pointer goes from pixel (140, 1030) to (240, 1130), so even the footprint's edges, x
        // 135 to 245 and y 1015 to 1135, stay inside the block. With no pixel painted, no collider
        // is built and touches are not switched off.
        Stroke(play, ScreenOfWorld(-2, 3), ScreenOfWorld(-1, 4));
        Assert.Equal(0, Ink(play));
        Assert.Equal(0, Paper(play)._count);
        Assert.True(play.Loader._isToutch);
        Assert.Null(Paper(play).GetComponent<PixelMaskCollider2D>());
    }

    [Fact]
    public void A_press_after_a_failed_check_starts_again_from_the_kept_picture()
    {
        using var play = Play(TwoTargets());
        // This runs along pixel rows 830 to 850, well above the targets around row 630, so the
        // check fails. Its ink stays until the next press, which must bring the count back to
        // exactly 231.
        Stroke(play, ScreenOfWorld(-2, 1), ScreenOfWorld(2, 1.2f));
        play.Host.RunFor(0.2);
        Assert.True(Ink(play) > 231);
        Assert.Equal(new Vector3(0, -4, 0), play.Position("Flag"));
        Stroke(play, ScreenOfWorld(0, -3));
        Assert.Equal(231, Ink(play));
        // Nothing of the kept picture was lost in either reset.
        Assert.Equal(200 * 200, Count(Paper(play), p => p == Paint));
        Assert.False(Paper(play).GetComponent<PixelMaskCollider2D>()?.OverlapPoint(new Vector2(2, 1.1f)) ?? false);
    }

    [Fact]
    public void A_fast_move_paints_one_band_without_a_gap()
    {
        using var play = Play(TwoTargets());
        var paper = Paper(play);
        var y = 500;
        Stroke(play, ScreenOf(paper, 200, y), ScreenOf(paper, 500, y));
        // A single jump of 300 pixels must fill the columns between its ends too, from 200 - 5 =
        // 195 onwards. Column 505, at the far edge, is not asserted either way.
        for (var x = 195; x <= 504; x++)
            for (var row = y - 15; row <= y + 5; row++)
                Assert.Equal(PaperFixture.Ink, PixelAt(paper, x, row));
        Assert.NotEqual(PaperFixture.Ink, PixelAt(paper, 194, y));
        Assert.NotEqual(PaperFixture.Ink, PixelAt(paper, 506, y));
    }

    [Fact]
    public void One_stroke_must_touch_every_draw_target_and_takes_the_phase_of_the_one_set_up_last()
    {
        using var play = Play(TwoTargets());
        Stroke(play, ScreenOfWorld(-1.6f, -0.8f), ScreenOfWorld(-1.4f, -1.2f));
        play.Host.RunFor(0.3);
        Stroke(play, ScreenOfWorld(1.4f, -0.8f), ScreenOfWorld(1.6f, -1.2f));
        play.Host.RunFor(0.3);
        Assert.Equal(new Vector3(0, -4, 0), play.Position("Flag"));
        Assert.Equal(0, Drow._clearCount);

        // This stroke touches both targets, where the two before touched one each and did not add
        // up. Right was set up after Left, so its phase 3 wins and Flag goes to y 3, not 2.
        Stroke(play, ScreenOfWorld(-1.5f, -1), ScreenOfWorld(0, -0.5f), ScreenOfWorld(1.5f, -1));
        play.Host.RunFor(0.3);
        Assert.Equal(new Vector3(0, 3, 0), play.Position("Flag"));
        // A good stroke leaves the paper as it was kept.
        Assert.Equal(0, Ink(play));
        Assert.Empty(play.Errors);
    }

    [Fact]
    public void A_ball_rolls_along_the_solving_stroke_into_the_hole_and_the_stroke_stays_drawn()
    {
        var hole = new Vector3(1.5f, -3.3f, 0);
        var stage = new TestStage()
            .Item(1, 1, "RollBall", "Apple", new Vector3(-1.5f, 2, 0), "\"IsDrowClear\":1,\"NextPhaseId\":2,\"ActionTime\":1")
            .Item(1, 2, "Hole", "Tomato", new Vector3(1.5f, -3, 0.5f), "\"IsDrowClear\":1,\"NextPhaseId\":2")
            .Item(2, 1, "RollBall", "Apple", hole, "\"IsClearItem\":1");
        using var play = Play(stage);
        // A bent stroke: a straight glide to the hole would leave it.
        Vector2[] stroke = [new(-1.5f, 2), new(1.5f, 0.5f), new(-0.5f, -1.5f), new(1.5f, -3)];
        Stroke(play, [.. stroke.Select(p => ScreenOfWorld(p.X, p.Y))]);
        var paper = Paper(play);
        var ink = Ink(play);
        Vector2[] track = [.. stroke, new(hole.X, hole.Y)];
        var nearBend = false;
        // The ball is checked after each frame, since a shortcut would show only on the way, not
        // in the end position.
        while (!QuorGameManager._isClear.Value)
        {
            Assert.True(play.Host.Now < 5, "the stage did not clear");
            play.Host.Step();
            var at = play.Position("RollBall");
            // The band the pen paints lies half a pen width below the pointer's path.
            Assert.True(DistanceToTrack(new Vector2(at.X, at.Y), track) < 0.12f, $"the ball at {at} is off the stroke");
            nearBend |= Vector2.Distance(new Vector2(at.X, at.Y), stroke[1]) < 0.2f;
            Assert.True(paper.SceneObject.ActiveInHierarchy);
            Assert.Equal(ink, Ink(play));
        }
        Assert.True(nearBend, "the ball cut the stroke's bend");
        // The ball ends at its own phase 2 position, 0.3 below the end of the stroke, which is why
        // the track has the hole as an extra last point.
        Assert.True(Vector3.Distance(hole, play.Position("RollBall")) < 1e-4f);
        play.Host.RunFor(1);
        // Cleared, the stroke stays in view and takes no more.
        Assert.True(paper.SceneObject.ActiveInHierarchy);
        Assert.Equal(ink, Ink(play));
        Stroke(play, ScreenOfWorld(-1, -4), ScreenOfWorld(1, -4));
        Assert.Equal(ink, Ink(play));
    }

    /// <summary>
    /// Projects the point onto each segment and clamps t to 0..1, so that past an end the end
    /// itself counts. For (0, 1) and the segment (-1.5, 2) to (1.5, 0.5), t = 6 / 11.25 = 0.533,
    /// the nearest point is (0.1, 1.2) and the distance about 0.22. Neighbouring track points must
    /// differ, or 0 / 0 makes the result NaN.
    /// </summary>
    private static float DistanceToTrack(Vector2 point, Vector2[] track)
    {
        var best = float.MaxValue;
        for (var i = 1; i < track.Length; i++)
        {
            var along = track[i] - track[i - 1];
            var t = Math.Clamp(Vector2.Dot(point - track[i - 1], along) / along.LengthSquared(), 0f, 1f);
            best = Math.Min(best, Vector2.Distance(point, track[i - 1] + (along * t)));
        }
        return best;
    }

    [Fact]
    public void A_target_gliding_into_a_kept_stroke_does_not_count_for_the_next_one()
    {
        var stage = TwoTargets()
            .Item(1, 4, "Mover", "Cherries", new Vector3(0, -3.5f, 0), "\"IsToutchItem\":1,\"IsToutchEffectItem\":0,\"NextPhaseId\":4")
            .Item(4, 1, "Left", "Apple", new Vector3(1.5f, 1.5f, 0), "\"IsDrowClear\":1,\"NextPhaseId\":2");
        using var play = Play(stage);
        // Kept over the place Left will glide to, touching Right: that check fails.
        Stroke(play, ScreenOfWorld(1.5f, 1.5f), ScreenOfWorld(1.5f, -1));
        play.Host.RunFor(0.3);
        play.Tap("Mover");
        play.Host.RunFor(0.3);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0), play.Position("Left"));
        // Now over Right alone: Left's contact with the kept stroke is not this stroke's.
        Stroke(play, ScreenOfWorld(1.4f, -0.8f), ScreenOfWorld(1.6f, -1.2f));
        play.Host.RunFor(0.3);
        // Flag has no row for phase 4, so it still stands where phase 1 put it. Had the stroke
        // counted, phase 2 or 3 would have moved it to y 2 or 3.
        Assert.Equal(new Vector3(0, -4, 0), play.Position("Flag"));
    }

    [Fact]
    public void The_pen_does_not_draw_through_the_user_interface()
    {
        using var play = Play(TwoTargets());
        var over = ScreenOfWorld(0, 1);
        PanelAt(over);
        Stroke(play, over, over + new Vector2(30, 0));
        Assert.Equal(0, Ink(play));
        Assert.True(play.Loader._isToutch);
        // Off the panel the same stroke draws.
        Stroke(play, over + new Vector2(0, 300), over + new Vector2(30, 300));
        Assert.True(Ink(play) > 231);
    }

    [Fact]
    public void A_paper_without_its_kept_picture_says_so_once_and_never_paints()
    {
        var stage = TwoTargets().Item(1, 4, "Tappable", "Cherries", new Vector3(0, -3, 0), "\"IsToutchItem\":1");
        using var play = Play(stage, keep: false);
        Stroke(play, ScreenOfWorld(-1.5f, -1), ScreenOfWorld(1.5f, -1));
        play.Host.RunFor(0.3);
        Assert.Equal([BrushCanvas.MissingPictureLine, "Items/DrawingPaper_keep: missing"], play.Errors);
        play.Expected.Error(BrushCanvas.MissingPictureLine);
        play.Expected.Error("Items/DrawingPaper_keep: missing");
        Assert.Equal(0, Ink(play));
        Assert.Null(Paper(play).GetComponent<PixelMaskCollider2D>());
        // An item still answers a tap, so a paper that cannot paint does not take touches away
        // from the rest of the stage.
        play.Tap("Tappable");
        Assert.Equal(1, play.MarksNamed("Miss"));
    }
}
