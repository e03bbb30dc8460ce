/*
 * Plays a stage on a stepped host and measures at which second each step of the result flow first
 * shows. Each timing test opens a stage, sets static game switches, presses the goal or the trap,
 * and then steps one frame at a time while `??=` keeps the first moment each sign is seen. Those
 * moments, counted from the press, are compared with the expected second within a one-frame
 * window. The switches are static, so they must be set after the stage is opened and before the
 * press. A last test checks the scene lookup by name.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.Screens.ResultScreen;

namespace Varnel.Game.Tests.Screens;

/// <summary>When each step of the result flow happens, counted from the frame the clear or miss was raised.</summary>
[Collection("Host")]
public sealed class ResultTimingTests
{
    private const double Frame = 1.0 / 60;
    /// <summary>
    /// Absorbs the rounding that builds up when frame times are added.
    /// </summary>
    private const double Slack = 1e-6;
    private const double NoEffect = -1;

    /// <summary>
    /// In these rows the effect comes at clear delay plus allowance, the screen 1.4 s later and the
    /// second hand 0.1 s after that: 0.5 + 1 gives 1.5, 2.9 and 3.0. Without the effect the other
    /// two keep their times.
    /// </summary>
    [Theory]
    // clear delay, developer allowance, effect flag | effect, screen and reveal, second hands (seconds; -1 none)
    [InlineData(0f, 0f, true, 0.0, 1.4, 1.5)]
    [InlineData(0.5f, 0f, true, 0.5, 1.9, 2.0)]
    [InlineData(2.0f, 0f, true, 2.0, 3.4, 3.5)]
    [InlineData(0.5f, 1f, true, 1.5, 2.9, 3.0)]
    [InlineData(0f, 0f, false, NoEffect, 1.4, 1.5)]
    public void The_clear_effect_screen_and_hands_come_at_their_times(float clearDelay, float allowance, bool effectFlag, double effectAt, double screenAt, double handsAt)
    {
        using var play = Playing(GoalStage(clearDelay));
        PlayingDataManager._isDebug = allowance > 0;
        PlayingDataManager._addResultTime = allowance;
        QuorGameManager._isClearEffect = effectFlag;
        var effectCamera = ClearEffects()._cameraObject!;
        var screen = Clear;
        var firstHand = Child(screen, "Title/LeftTopHand");
        var secondHand = Child(screen, "Title/LeftUnderHand");
        // Taken before the press, so any later difference means the hand has begun to move.
        var secondAuthored = secondHand.Transform.LocalPosition;

        var cleared = Press(play.Host, Goal);
        Assert.True(QuorGameManager._isClear.Value);
        double? effect = null, shown = null, revealed = null, flying = null;
        // Runs half a second past the last expected step, so a late step is measured and an
        // unwanted effect has time to appear.
        while (play.Host.Now < cleared + handsAt + 0.5)
        {
            // Looks at the state left by the previous frame. Once the screen has been seen it may
            // be anywhere, so the check stops there.
            Assert.True(shown != null || IsAuthored(screen), "the clear screen left its place before it came into view");
            play.Host.Step();
            var at = play.Host.Now - cleared;
            // A null on the right leaves the value open for the next frame; the first time found
            // is never overwritten.
            effect ??= effectCamera.ActiveSelf ? at : null;
            shown ??= IsShown(screen) ? at : null;
            revealed ??= firstHand.ActiveSelf ? at : null;
            flying ??= secondHand.Transform.LocalPosition != secondAuthored ? at : null;
        }

        if (effectAt == NoEffect)
            Assert.Null(effect);
        else
            AssertWithinAFrame(effectAt, effect);
        AssertWithinAFrame(screenAt, shown);
        AssertWithinAFrame(screenAt, revealed);
        AssertWithinAFrame(handsAt, flying);
    }

    [Theory]
    [InlineData(0f, 0.8)]
    [InlineData(1f, 1.8)]
    public void The_miss_screen_slides_in_from_its_time_and_is_in_place_twenty_frames_on(float allowance, double slideAt)
    {
        using var play = Playing(GoalStage(trap: true));
        PlayingDataManager._isDebug = allowance > 0;
        PlayingDataManager._addResultTime = allowance;
        var screen = Miss;

        var missed = Press(play.Host, Trap);
        Assert.True(QuorGameManager._isMiss.Value);
        double? moving = null, shown = null;
        // One second leaves ample room for the slide, which takes 20 frames or a third of a
        // second.
        while (play.Host.Now < missed + slideAt + 1)
        {
            play.Host.Step();
            var at = play.Host.Now - missed;
            moving ??= IsAuthored(screen) ? null : at;
            shown ??= IsShown(screen) ? at : null;
        }

        // The slide is made at its time and takes its first step in the next frame.
        AssertWithinAFrame(slideAt, moving);
        // Compared to six decimals and not within a frame: 0.8 + 20/60 must give 1.133333.
        Assert.Equal(slideAt + 20 * Frame, shown!.Value, 6);
    }

    [Theory]
    [InlineData(SceneNames.LoadUi, true)]
    [InlineData("loadui", false)]
    [InlineData("LoadUi ", false)]
    [InlineData("Nowhere", false)]
    public void A_scene_counts_as_loaded_only_by_its_exact_name(string name, bool loaded)
    {
        // The first row relies on the booted stage having loaded its UI scene; the others differ
        // from that name in case, by a trailing space or altogether.
        using var run = GameRun.Boot(stage: 1);
        Assert.Equal(loaded, UiController.ContainsScene(name));
    }

    // "At T" is: not yet on the last frame before T, and so within one frame after.
    private static void AssertWithinAFrame(double expected, double? seen)
    {
        // An expected 1.4 accepts 1.4 up to about 1.4167, with the slack on both sides.
        Assert.NotNull(seen);
        Assert.InRange(seen.Value, expected - Slack, expected + Frame + Slack);
    }
}
