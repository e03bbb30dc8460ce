/*
 * Checks how much of an overlay picture a pointer stroke removes and when the overlay counts as
 * cleared. Content supplies the pictures, Overlay fetches the Erase component under test, and
 * strokes are aimed at canvas pixels turned into screen points. Results are read from the
 * overlay's texture and from its score, the number of opaque pixels rubbed out so far. Clearing
 * wipes whatever is left, so a test that looks at single pixels has to stay under the rate, which
 * is 95 percent where the stage gives no EraseRate.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.PaperFixture;

namespace Varnel.Game.Tests;

/// <summary>Rub-out overlays, played through the pointer on a booted game.</summary>
[Collection("Host")]
public sealed class EraseTests
{
    private const string Touch = "\"IsToutchItem\":1,\"IsToutchEffectItem\":0";

    // "Patch", 200 x 100: 1,000 opaque pixels: a block of 73 x 13 = 949 (columns 20..92, rows 40..52),
    // one pixel at (150, 46), and 50 out of reach at row 95. A footprint reaches 20 columns either side
    // of its centre and rows 60 below to 20 above.
    private static bool Patch(int x, int y) =>
        (x is >= 20 and <= 92 && y is >= 40 and <= 52) || (x == 150 && y == 46) || (y == 95 && x < 50);

    // "Slab", 200 x 100, opaque all over.
    private static bool Slab(int x, int y) => true;

    /// <summary>
    /// An overlay needs a "_keep" copy beside its picture. CanvasPicture writes both, while Picture
    /// alone leaves the pair incomplete.
    /// </summary>
    private static TestContent Content(TestStage stage) =>
        new TestContent().Stage(1, stage).CanvasPicture("Patch", 200, 100, Patch).CanvasPicture("Slab", 200, 100, Slab);

    private static Erase Overlay(StagePlay play, string name) => play.Item(name).GetComponent<Erase>()!;

    private static int Opaque(Erase overlay) => Count(overlay, p => p.A != 0);

    [Fact]
    public void At_rate_95_the_overlay_clears_on_the_pixel_that_makes_95_percent()
    {
        var stage = new TestStage()
            .Item(1, 1, "Patch", "Patch", Vector3.Zero, "\"IsErase\":1,\"NextPhaseId\":2")
            .Item(1, 2, "Flag", "Apple", new Vector3(0, -3, 0))
            .Item(2, 2, "Flag", "Apple", new Vector3(0, 3, 0));
        using var play = new StagePlay(Content(stage));
        var patch = Overlay(play, "Patch");
        Assert.Equal(1000, patch.default_non_alpha_score);
        play.Host.Press(ScreenOf(patch, 40, 46));
        play.Host.Step();
        play.Host.MoveTo(ScreenOf(patch, 72, 46));
        play.Host.Step();
        // Centres 40 and 72 reach columns 20 to 60 and 52 to 92, the whole block: 949 of 1,000 is
        // 94.9 percent, just under the rate.
        Assert.Equal(949, patch.current_non_alpha_score);
        Assert.DoesNotContain("Erase:Clear", play.Infos);
        play.Host.MoveTo(ScreenOf(patch, 135, 46));
        play.Host.Step();
        // Centre 135 reaches column 155 and takes in the lone pixel at 150: 950 of 1,000 is
        // exactly 95 percent, so meeting the rate is enough.
        Assert.Equal(950, patch.current_non_alpha_score);
        Assert.Equal(1, play.Infos.Count(l => l == "Erase:Clear"));
        // The 50 pixels at row 95 were never under the eraser, which reached up to row 66; the
        // clear itself removes them.
        Assert.Equal(0, Opaque(patch));
        play.Host.Release();
        play.Host.RunFor(0.2);
        Assert.Equal(new Vector3(0, 3, 0), play.Position("Flag"));
        // Cleared for good: further rubbing changes nothing and clears nothing again.
        Stroke(play, ScreenOf(patch, 40, 46), ScreenOf(patch, 90, 46));
        Assert.Equal(1, play.Infos.Count(l => l == "Erase:Clear"));
        Assert.Equal(0, Opaque(patch));
        Assert.Empty(play.Errors);
    }

    [Fact]
    public void An_item_erasable_from_phase_2_rubs_out_from_then_and_a_new_press_starts_a_new_stroke()
    {
        var stage = new TestStage()
            .Item(1, 1, "Patch", "Patch", Vector3.Zero)
            .Item(1, 2, "Go", "Apple", new Vector3(0, -3, 0), Touch + ",\"NextPhaseId\":2")
            .Item(2, 1, "Patch", "Patch", Vector3.Zero, "\"IsErase\":1");
        using var play = new StagePlay(Content(stage));
        var patch = Overlay(play, "Patch");
        // At 100 pixels to the unit this runs over columns 40 to 60 of the block, but phase 1 has
        // no IsErase, so the overlay is not even initialised.
        Stroke(play, ScreenOfWorld(-0.6f, 0), ScreenOfWorld(-0.4f, 0));
        Assert.False(patch._isInit);
        play.Tap("Go");
        play.Host.RunFor(0.1);
        Stroke(play, ScreenOf(patch, 30, 46));
        Stroke(play, ScreenOf(patch, 85, 46));
        // Columns 20..50 and 65..92 of the block; the 14 columns between stay.
        Assert.Equal((31 + 28) * 13, patch.current_non_alpha_score);
        Assert.Equal(Paint, PixelAt(patch, 57, 46));
        Assert.Equal(0, PixelAt(patch, 50, 46).A);
    }

    [Fact]
    public void A_scaled_overlay_is_rubbed_where_the_pointer_is()
    {
        var stage = new TestStage().Item(1, 1, "Slab", "Slab", Vector3.Zero, "\"IsErase\":1");
        using var play = new StagePlay(Content(stage));
        var slab = Overlay(play, "Slab");
        play.Item("Slab").Transform.LocalScale = new Vector3(2, 2, 1);
        // One unit right of the centre is 50 pixels right at scale 2.
        Stroke(play, ScreenOfWorld(1, 0));
        // The centre is column 100 + 50 = 150, and the reach stays 20 texture columns either side
        // whatever the scale: 130 to 170.
        for (var x = 0; x < 200; x++)
            Assert.Equal(x is >= 130 and <= 170, PixelAt(slab, x, 50).A == 0);
    }

    [Fact]
    public void Two_overlays_of_one_picture_each_erase_their_own_and_the_picture_stays_whole_elsewhere()
    {
        var stage = new TestStage()
            .Item(1, 1, "SlabA", "Slab", new Vector3(-1.5f, 0, 0), "\"IsErase\":1,\"EraseRate\":10")
            .Item(1, 2, "SlabB", "Slab", new Vector3(1.5f, 0, 0), "\"IsErase\":1,\"EraseRate\":10");
        var later = new TestStage().Item(1, 1, "Plain", "Slab", Vector3.Zero);
        using var play = new StagePlay(Content(stage).Stage(2, later));
        var a = Overlay(play, "SlabA");
        var b = Overlay(play, "SlabB");
        // Rate 10 needs 2,000 of the 20,000 pixels. The stroke spans columns 10 to 80 and rows 0
        // to 80 of A, enough to clear it, and does not touch B.
        Stroke(play, ScreenOf(a, 30, 60), ScreenOf(a, 60, 60));
        Assert.Equal(20000, Opaque(b));
        Assert.Equal(1, play.Infos.Count(l => l == "Erase:Clear"));
        Assert.True(a._isEnd);
        Assert.False(b._isEnd);
        Assert.Equal(0, Opaque(a));
        play.Host.RunFor(0.2);
        play.Loader.Load("2", "1");
        play.Host.Step();
        var plain = play.Item("Plain").GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        // The later stage shows the same picture. Full opacity here means the rubbing changed
        // pixels of the overlay's own, not the shared picture.
        Assert.Equal(200 * 100, plain.GetPixels32().Count(p => p.A != 0));
    }

    [Fact]
    public void A_stroke_from_pixel_0_0_is_joined_to_where_it_goes()
    {
        var stage = new TestStage().Item(1, 1, "Slab", "Slab", Vector3.Zero, "\"IsErase\":1");
        using var play = new StagePlay(Content(stage));
        var slab = Overlay(play, "Slab");
        Stroke(play, ScreenOf(slab, 0, 0), ScreenOf(slab, 100, 0));
        // The end points alone reach columns 0 to 20 and 80 to 120. Columns 21 to 79 go only if
        // (0, 0) is taken as a real previous point and not as none.
        for (var x = 0; x <= 100; x++)
            Assert.Equal(0, PixelAt(slab, x, 10).A);
    }

    [Theory]
    [InlineData(0f)]
    // So small that one world unit is ten million pixels: the stroke still ends and rubs only what lies under it.
    [InlineData(0.00001f)]
    public void An_overlay_at_a_vanishing_scale_is_rubbed_only_under_the_pointer(float scale)
    {
        var stage = new TestStage().Item(1, 1, "Slab", "Slab", Vector3.Zero, "\"IsErase\":1");
        using var play = new StagePlay(Content(stage));
        var slab = Overlay(play, "Slab");
        play.Item("Slab").Transform.LocalScale = new Vector3(scale, scale, 1);
        // The overlay has shrunk to the origin and neither line passes through it: they cross x =
        // 0 at y = 2.25 and y = -1.4. So no pixel may go.
        Stroke(play, ScreenOfWorld(-3, 2), ScreenOfWorld(3, 2.5f), ScreenOfWorld(-2, -4));
        Assert.Equal(20000, Opaque(slab));
        Assert.Empty(play.Errors);
    }

    [Fact]
    public void An_item_whose_picture_is_missing_is_no_overlay()
    {
        var stage = new TestStage()
            .Item(1, 1, "Lost", "NoSuchPicture", Vector3.Zero, "\"IsErase\":1,\"NextPhaseId\":2")
            .Item(2, 1, "Lost", "NoSuchPicture", Vector3.Zero);
        using var play = new StagePlay(Content(stage));
        Stroke(play, ScreenOfWorld(0, 0), ScreenOfWorld(0.5f, 0));
        var lost = Overlay(play, "Lost");
        Assert.Null(lost._performer);
        Assert.False(lost._isInit);
        Assert.Equal(["Items/NoSuchPicture"], play.Errors);
        play.Expected.Error("Items/NoSuchPicture");
    }

    [Theory]
    [InlineData(0, "Items/Odd_keep: missing")]
    [InlineData(190, "Items/Odd_keep: 190x100, the picture is 200x100")]
    public void An_overlay_whose_kept_picture_does_not_fit_says_so_and_is_never_rubbed(int keepWidth, string detail)
    {
        // Rate 1 needs only 200 pixels, so a stroke that rubbed as usual would log Erase:Clear and
        // fail the test.
        var stage = new TestStage()
            .Item(1, 1, "Odd", "Odd", Vector3.Zero, "\"IsErase\":1,\"EraseRate\":1,\"NextPhaseId\":2")
            .Item(1, 2, "Tappable", "Apple", new Vector3(0, -3, 0), "\"IsToutchItem\":1");
        var content = Content(stage).Picture("Odd", 200, 100, Slab);
        if (keepWidth > 0)
            content.Picture("Odd_keep", keepWidth, 100, Slab);
        using var play = new StagePlay(content);
        var odd = Overlay(play, "Odd");
        Stroke(play, ScreenOfWorld(-0.5f, 0), ScreenOfWorld(0.5f, 0));
        play.Host.RunFor(0.2);
        Assert.Equal([BrushCanvas.MissingPictureLine, detail], play.Errors);
        play.Expected.Error(BrushCanvas.MissingPictureLine);
        play.Expected.Error(detail);
        Assert.Equal(0, odd.current_non_alpha_score);
        Assert.DoesNotContain("Erase:Clear", play.Infos);
        // A tap on another item still leaves its mark, so the unusable overlay does not block the
        // rest of the stage.
        play.Tap("Tappable");
        Assert.Equal(1, play.MarksNamed("Miss"));
    }

    [Fact]
    public void The_eraser_does_not_rub_through_the_user_interface()
    {
        var stage = new TestStage().Item(1, 1, "Slab", "Slab", Vector3.Zero, "\"IsErase\":1");
        using var play = new StagePlay(Content(stage));
        var slab = Overlay(play, "Slab");
        PanelAt(ScreenOf(slab, 100, 50));
        Stroke(play, ScreenOf(slab, 100, 50), ScreenOf(slab, 110, 50));
        Assert.Equal(20000, Opaque(slab));
        // A rub away from the panel does erase; without this check, an overlay that never worked
        // would pass too.
        Stroke(play, ScreenOf(slab, 20, 80));
        Assert.True(Opaque(slab) < 20000);
    }
}
