/*
 * Plays a stage on a host stepped frame by frame and checks which movements appear with reduced
 * motion on, and in two tests also with it off. Each test boots its stage first, then sets the
 * static MotionSettings.IsReduced before the press or call that would start a movement. The result
 * tests take the moment of the press as zero, step the host, and keep the first frame at which a
 * condition holds. Those moments are then compared with fixed times, so a change of pace fails as
 * surely as a stray movement.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.PaperFixture;
using static Varnel.Game.Tests.Screens.ResultScreen;

namespace Varnel.Game.Tests.Settings;

/// <summary>Reduced motion takes out the shake, the burst, the pops and the slide, and moves no moment of the result flow.</summary>
[Collection("Host")]
public sealed class ReducedMotionTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// Single throws unless exactly one live root object has the name, so the mark must be fetched
    /// right after the press, before it is destroyed.
    /// </summary>
    private static SceneObject Mark(string name) => SceneManager.GetActiveScene()!.RootObjects.Single(o => o.Name == name && !o.IsDestroyed);

    /// <summary>
    /// The slide accounts for the 20 frames between the rows: shown at 0.8 + 20/60 = 1.133 s with
    /// full motion, at 0.8 s without it.
    /// </summary>
    [Theory]
    [InlineData(false, 0.8 + 20 * Frame)]
    [InlineData(true, 0.8)]
    public void A_miss_mark_pops_and_the_miss_screen_slides_unless_motion_is_reduced(bool reduced, double shownAt)
    {
        using var play = Playing(GoalStage(trap: true));
        MotionSettings.IsReduced = reduced;
        var screen = Miss;

        var missed = Press(play.Host, Trap);
        var mark = Mark("Miss");
        if (reduced)
            Assert.Equal(Vector3.One, mark.Transform.LocalScale);
        else
            Assert.InRange(mark.Transform.LocalScale.X, 0f, 0.99f);
        double? left = null, shown = null, markGone = null;
        while (play.Host.Now < missed + 2)
        {
            play.Host.Step();
            var at = play.Host.Now - missed;
            // The ??= stops looking once a value is set, so each variable keeps the first frame at
            // which its condition held.
            left ??= IsAuthored(screen) ? null : at;
            shown ??= IsShown(screen) ? at : null;
            markGone ??= mark.IsDestroyed ? at : null;
            // The null check keeps the scale from being read once the mark is destroyed, which is
            // why markGone is updated first.
            if (reduced && markGone == null)
                Assert.Equal(Vector3.One, mark.Transform.LocalScale);
        }

        // The screen leaves its place at the same moment either way; only the slide goes.
        Assert.InRange(left!.Value, 0.8 - 1e-6, 0.8 + Frame + 1e-6);
        // One frame of tolerance is allowed because events are seen only after a step; 1e-6
        // absorbs rounding. A screen that never showed leaves null, and Value throws.
        Assert.InRange(shown!.Value, shownAt - 1e-6, shownAt + Frame + 1e-6);
        Assert.InRange(markGone!.Value, 0.8 - 1e-6, 1.0 + Frame + 1e-6);
        Assert.Empty(play.Errors);
    }

    [Fact]
    public void A_clear_with_reduced_motion_has_no_burst_a_still_mark_and_the_same_times()
    {
        using var play = Playing(GoalStage(clearDelay: 0.5f));
        MotionSettings.IsReduced = true;
        // With the clear effect switched on, a camera that stays inactive points to reduced motion
        // and not to this flag.
        QuorGameManager._isClearEffect = true;
        var effectCamera = ClearEffects()._cameraObject!;
        var screen = Clear;
        var firstHand = Child(screen, "Title/LeftTopHand");

        var cleared = Press(play.Host, Goal);
        Assert.Equal(Vector3.One, Mark("Success").Transform.LocalScale);
        double? shown = null, revealed = null;
        Vector3 handAtReveal = default;
        while (play.Host.Now < cleared + 3.5)
        {
            play.Host.Step();
            var at = play.Host.Now - cleared;
            // Checked after every step, since a burst that began and ended inside the loop would
            // escape a single check at the end.
            Assert.False(effectCamera.ActiveSelf, "the clear burst played");
            shown ??= IsShown(screen) ? at : null;
            if (revealed == null && firstHand.ActiveSelf)
            {
                revealed = at;
                handAtReveal = firstHand.Transform.LocalPosition;
            }
        }

        Assert.InRange(shown!.Value, 1.9 - 1e-6, 1.9 + Frame + 1e-6);
        // Exact equality works because both variables take the same at value when the screen and
        // the hand appear in one step.
        Assert.Equal(shown, revealed);
        // The hands do not fly in: they stand at their places from the first frame.
        Assert.Equal(firstHand.Transform.LocalPosition, handAtReveal);
        Assert.Empty(effectCamera.Transform.Children);
        Assert.Empty(play.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_camera_shakes_only_with_full_motion(bool reduced)
    {
        using var play = Playing(GoalStage());
        MotionSettings.IsReduced = reduced;
        var camera = MainCameraController.instance!;
        var start = camera.Transform.Position;

        camera.DoShaking();
        var moved = false;
        // Thirty steps are half a second at 60 frames a second. The |= remembers any displacement,
        // so a camera that has already come back still counts as moved.
        for (var i = 0; i < 30; i++)
        {
            play.Host.Step();
            moved |= camera.Transform.Position != start;
        }

        Assert.Equal(!reduced, moved);
        Assert.Equal(reduced ? 0 : 1, play.Infos.Count(l => l == "DoShaking"));
        // Holds in both cases: the shake must have ended, and put the camera back exactly, within
        // those thirty steps.
        Assert.Equal(start, camera.Transform.Position);
    }

    [Fact]
    public void A_covered_hide_target_marks_its_icon_at_its_settled_size_at_once()
    {
        // The hide target leads from phase 1 to phase 2, and the flag stands in both phases.
        var stage = new TestStage()
            .Item(1, 1, "Mouse", "Mouse", new Vector3(2, 3, 0), "\"IsHide\":1,\"IsHideClear\":1,\"NextPhaseId\":2")
            .Item(1, 2, "Flag", "Tomato", new Vector3(0, -5, 0))
            .Item(2, 2, "Flag", "Tomato", new Vector3(-2, -5, 0));
        using var play = new StagePlay(stage);
        MotionSettings.IsReduced = true;
        var success = play.Loader._hideIcons!.Transform.GetChild(0).Find("Success")!.SceneObject;

        // The press and the move are put in separate steps, so the pointer goes down away from the
        // target at (2, 3) and reaches it later.
        play.Host.Press(ScreenOfWorld(0, 0));
        play.Host.Step();
        play.Host.MoveTo(ScreenOfWorld(2, 3));
        play.Host.Step();
        play.Host.Step();

        Assert.True(success.ActiveSelf);
        // The same size is expected now and half a second later, which rules out a pop that starts
        // small or one that grows afterwards.
        Assert.Equal(new Vector3(0.8f), success.Transform.LocalScale);
        play.Host.RunFor(0.5);
        Assert.Equal(new Vector3(0.8f), success.Transform.LocalScale);
    }
}
