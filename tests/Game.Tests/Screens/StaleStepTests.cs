/*
 * Changes the stage while a timed part of the result flow is still pending, then runs past the
 * moment it would have fired. The three tests cut in at different points: during the clear delay,
 * during the miss slide and during the reveal of the hands. Afterwards the screens must be in
 * their authored places and the new stage undisturbed.
 */
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.Screens.ResultScreen;

namespace Varnel.Game.Tests.Screens;

/// <summary>The screens outlive the stage: nothing timed for one stage may land on the next.</summary>
[Collection("Host")]
public sealed class StaleStepTests
{
    [Fact]
    public void A_skip_reward_half_a_second_after_a_clear_leaves_no_result_screen_over_the_next_stage()
    {
        using var play = Playing(Everywhere(GoalStage(clearDelay: 1)));
        var ads = ScriptedServices.Attach();
        ads.ShowBanner();
        var effectCamera = ClearEffects()._cameraObject!;
        var cleared = Press(play.Host, Goal);
        // Half of the one-second clear delay has passed, so the effect, the screen and the hands
        // are all still to come.
        play.Host.RunFor(0.5);

        // What the skip reward does when the rewarded video ends now.
        Clear.OnNextStage();
        // Follows the screen's own reset, so the stage changes while the old clear's timings would
        // still be running.
        SceneChangeManager.ChageScene();
        WaitForStage(play.Host);
        // Left alone, the old clear would bring its screen at 1 + 1.4 = 2.4 seconds and the second
        // hands at 2.5; stopping at 2.6 is past both.
        play.Host.RunFor(cleared + 2.6 - play.Host.Now);

        Assert.True(IsAuthored(Clear));
        Assert.False(Child(Clear, "Title/LeftTopHand").ActiveSelf);
        Assert.False(effectCamera.ActiveSelf);
        // A stale reveal would have swapped the banner for the rectangle, so the pair shows that
        // none ran.
        Assert.True(ads.IsBannerShown);
        Assert.False(ads.IsRectangleShown);
        Assert.Equal(2, QuorGameManager._id.Value);
    }

    [Fact]
    public void A_replay_during_the_miss_slide_leaves_no_miss_screen_over_the_replayed_stage()
    {
        using var play = Playing(GoalStage(trap: true));
        var missed = Press(play.Host, Trap);
        // The slide starts at 0.8 seconds and takes 20 frames, so 14 frames in it is well under
        // way but not finished.
        play.Host.RunFor(missed + 0.8 + 14.0 / 60 - play.Host.Now);
        Assert.False(IsAuthored(Miss) || IsShown(Miss), "the miss screen should be sliding");

        // Down where the button is, up where it has slid to: still a click on it.
        play.Host.Press(PointOf(Miss, "TopButton"));
        // The screen slides on during this frame, so the button's place is read again before the
        // release.
        play.Host.Step();
        play.Host.MoveTo(PointOf(Miss, "TopButton"));
        play.Host.Release();
        play.Host.Step();
        WaitForStage(play.Host);
        // Outlasts the frames the slide had left, so a slide still running would have moved the
        // screen by now.
        play.Host.RunFor(0.5);

        Assert.True(IsAuthored(Miss));
        Assert.False(QuorGameManager._isMiss.Value);
    }

    [Fact]
    public void After_next_during_the_reveal_the_next_clear_hands_start_from_their_authored_places()
    {
        using var play = Playing(Everywhere(GoalStage()));
        var clear = Clear;
        var paths = new[] { "Title/LeftTopHand", "Title/LeftUnderHand", "Title/RightTopHand", "Title/RightUnderHand" };
        var authored = paths.Select(p => Child(clear, p).Transform.LocalPosition).ToArray();
        ClearAndWait(play);
        // The second hands start 0.1 seconds after the reveal, so at 0.2 they are away from their
        // authored places when next is clicked.
        play.Host.RunFor(0.2);
        Click(play.Host, clear, "Button");
        WaitForStage(play.Host);
        // Leaves time for a leftover movement to shift the hands before they are compared.
        play.Host.RunFor(1);
        Assert.Equal(authored, paths.Select(p => Child(clear, p).Transform.LocalPosition));

        ClearAndWait(play);
        // The screen's remembered places must match too; had they been taken from hands in
        // mid-movement, later reveals would start wrong.
        Assert.Equal(authored, clear._localPos);
        // ClearAndWait returns as the first hand appears, before the second hands set off, so the
        // starting places can still be read.
        Assert.Equal(authored, paths.Select(p => Child(clear, p).Transform.LocalPosition));
    }
}
