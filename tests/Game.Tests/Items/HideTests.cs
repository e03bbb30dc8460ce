/*
 * Checks hide targets, which are found by sliding a movable cover over them, and the lens through
 * which they are seen. A contact logs a "Hide:" line, switches on the Success child of an icon and
 * lowers GetMaxSuccessValue, which counts the targets still to be found. Covering the last one
 * logs Hide:Clear, moves the phase and stops the cover. Contacts come a frame after a move, so
 * frames have to run before results are read.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.DragGestures;
using static Varnel.Game.Tests.PaperFixture;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class HideTests
{
    /// <summary>
    /// IsHideClear is what makes a hide item count as a target; an item with IsHide alone brings up
    /// the cover but adds nothing to find.
    /// </summary>
    private static string Target(int next) => $"\"IsHide\":1,\"IsHideClear\":1,\"NextPhaseId\":{next}";

    private static SceneObject Cover(StagePlay play) => play.Controller._hideItemObject!;

    /// <summary>
    /// Relies on the icons being direct children of _hideIcons in slot order, with a child called
    /// Success in each.
    /// </summary>
    private static SceneObject Success(StagePlay play, int slot) => play.Loader._hideIcons!.Transform.GetChild(slot).Find("Success")!.SceneObject;

    /// <summary>Holds the cover and slides it over a world point; the contact lands on the next frame.</summary>
    private static void SlideCoverTo(StagePlay play, float x, float y)
    {
        play.Host.MoveTo(ScreenOfWorld(x, y));
        play.Host.Step();
        play.Host.Step();
    }

    [Fact]
    public void Three_hide_targets_mark_their_icons_in_turn_and_the_last_one_covered_moves_the_phase_and_freezes_the_cover()
    {
        // Two targets share a picture: each marks an icon of its own.
        var stage = new TestStage()
            .Item(1, 1, "MouseA", "Mouse", new Vector3(-2, 3, 0), Target(2))
            .Item(1, 2, "MouseB", "Mouse", new Vector3(2, 3, 0), Target(3))
            .Item(1, 3, "Star", "Star", new Vector3(0, -3, 0), Target(4))
            .Item(1, 4, "Flag", "Tomato", new Vector3(0, -5, 0))
            .Item(2, 4, "Flag", "Tomato", new Vector3(-2, -5, 0))
            .Item(3, 4, "Flag", "Tomato", new Vector3(-1, -5, 0))
            .Item(4, 4, "Flag", "Tomato", new Vector3(2, -5, 0));
        using var play = new StagePlay(stage);
        Assert.Equal(3, play.Controller.GetMaxSuccessValue());
        Assert.Equal(new Vector3(0, 0, -8), Cover(play).Transform.Position);

        play.Host.Press(ScreenOfWorld(0, 0));
        play.Host.Step();
        SlideCoverTo(play, 2, 3);
        // MouseB is covered first and lights slot 0, although MouseA is listed first: targets
        // sharing a picture fill its icons in the order they are found.
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(i => Success(play, i).ActiveSelf));
        play.Host.RunFor(0.15);
        // The mark pops in: full size about 0.15 s after the contact, settled at 0.8 a tenth of a
        // second later.
        Assert.Equal(1.0f, Success(play, 0).Transform.LocalScale.X, 3);
        play.Host.RunFor(0.1);
        Assert.Equal(0.8f, Success(play, 0).Transform.LocalScale.X, 3);

        SlideCoverTo(play, -2, 3);
        // Back over MouseB, which is already found: the count must go from 3 to 1, not to 0.
        SlideCoverTo(play, 2, 3);
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(i => Success(play, i).ActiveSelf));
        Assert.Equal(1, play.Controller.GetMaxSuccessValue());
        Assert.DoesNotContain("Hide:Clear", play.Infos);

        SlideCoverTo(play, 0, -3);
        SlideCoverTo(play, 1, 1);
        play.Host.RunFor(0.1);

        Assert.True(Success(play, 2).ActiveSelf);
        Assert.Equal(["Hide:MouseB", "Hide:MouseA", "Hide:Star", "Hide:Clear"], play.Infos.Where(l => l.StartsWith("Hide:", StringComparison.Ordinal)));
        // The targets name phases 2, 3 and 4. Star was covered last, so its phase 4 is taken, the
        // one with Flag at (2, -5).
        Assert.Equal(new Vector3(2, -5, 0), play.Position("Flag"));
        // The pointer went on to (1, 1), but the cover stayed over Star.
        AssertNear(new Vector3(0, -3, -8), Cover(play).Transform.Position);
        Assert.Empty(play.Errors);
    }

    [Theory]
    [InlineData("HideHit", 1)]
    [InlineData("PaperItem", 0)]
    [InlineData("HideHit2", 0)]
    public void Only_the_covers_hit_object_counts_and_a_target_counts_once(string name, int hides)
    {
        // Other is never touched. It keeps Target from being the last one left, whose contact
        // would also clear the stage.
        using var play = new StagePlay(new TestStage()
            .Item(1, 1, "Target", "Star", new Vector3(2, 3, 0), Target(0))
            .Item(1, 2, "Other", "Star", new Vector3(-2, 3, 0), Target(0)));
        var toucher = new SceneObject(name);
        toucher.AddComponent<Rigidbody2D>();
        toucher.AddComponent<BoxCollider2D>().IsTrigger = true;
        // Over the target, away and back, and a second toucher of the same name.
        foreach (var x in new[] { 2f, 0f, 2f })
        {
            toucher.Transform.Position = new Vector3(x, 3, 0);
            play.Host.RunFrames(2);
        }
        var second = new SceneObject(name);
        second.AddComponent<Rigidbody2D>();
        second.AddComponent<BoxCollider2D>().IsTrigger = true;
        second.Transform.Position = new Vector3(2, 3, 0);
        play.Host.RunFrames(2);

        Assert.Equal(hides, play.Infos.Count(l => l == "Hide:Target"));
        Assert.Equal(2 - hides, play.Controller.GetMaxSuccessValue());
    }

    [Fact]
    public void A_hide_target_whose_picture_is_missing_is_not_counted_and_feels_nothing()
    {
        using var play = new StagePlay(new TestStage()
            .Item(1, 1, "Lost", "NoSuchPicture", new Vector3(2, 3, 0), Target(2))
            .Item(1, 2, "Hidden", "Apple", new Vector3(-2, 3, 0), "\"IsHide\":1"));
        Assert.Equal(0, play.Controller.GetMaxSuccessValue());
        // The lost item stays where the template put it, under the cover's start.
        play.Host.RunFrames(2);

        // The item counts as ended from the start, so the cover resting above it does not log a
        // find.
        Assert.True(play.Item("Lost").GetComponent<Hide>()!._isEnd);
        Assert.DoesNotContain(play.Infos, l => l.StartsWith("Hide:", StringComparison.Ordinal));
        Assert.Equal(["Items/NoSuchPicture"], play.Errors);
        play.Expected.Error("Items/NoSuchPicture");
    }

    [Fact]
    public void The_lens_shows_the_hide_view_where_the_play_camera_shows_the_stage_wherever_the_camera_is()
    {
        using var play = new StagePlay(new TestStage().Item(1, 1, "Hidden", "Apple", new Vector3(1, 2, 0), "\"IsHide\":1"));
        var lens = Cover(play).GetComponentInChildren<LensRenderer>()!;
        var main = Camera.Main!;
        Assert.True(lens.HasPicture);
        Assert.Equal(main.OrthographicSize, lens.Source!.OrthographicSize);
        Assert.False(main.Draws(Layers.HideItem));
        Assert.Equal(Layers.Mask(Layers.HideItem), lens.Source.CullingMask);

        // The second position shows that the lens follows the camera: seen from (0.4, -0.3), the
        // point (1, 2) lies (0.6, 2.3) from the view's centre, and the lens has to sample there.
        // Depth -8 is the cover's plane; in an orthographic view depth does not shift the point on
        // screen.
        foreach (var cameraAt in new[] { new Vector3(0, 0, -10), new Vector3(0.4f, -0.3f, -10) })
        {
            main.Transform.Position = cameraAt;
            var onScreen = main.WorldToScreenPoint(new Vector3(1, 2, 0));
            var expected = new Vector2(onScreen.X / Screen.Width, onScreen.Y / Screen.Height);
            Assert.True(Vector2.Distance(expected, lens.TextureCoordinate(new Vector3(1, 2, -8))) < 1e-5f);
        }
    }
}
