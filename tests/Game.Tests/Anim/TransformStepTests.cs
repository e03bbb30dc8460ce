/*
 * Checks the steps that work on a plain object's transform, and the delay and loop steps that need
 * no object. Timing is measured by noting the host's frame count when an event fires and
 * subtracting the count at creation. The finite moves are stopped one frame early or halfway, then
 * run to their end and compared exactly with the target or the starting value. The repeating ones
 * are sampled at points of their cycle instead.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Anim;

[Collection("Host")]
public sealed class TransformStepTests : IDisposable
{
    private readonly AnimHost _anim = new();

    public void Dispose() => _anim.Dispose();

    /// <summary>
    /// A step created between frames gets its first update in the next one, so a delay of 14 fires
    /// 14 frames later. Counts of 0 and below behave like 1.
    /// </summary>
    [Theory]
    [InlineData(14, 14)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void A_delay_releases_on_its_flame_th_update(int flame, int releaseFrame)
    {
        var releasedAt = 0L;
        new ObjLib_DelayAction(flame, () => releasedAt = _anim.Host.FrameCount);
        var start = _anim.Host.FrameCount;
        _anim.Frames(20);

        Assert.Equal(releaseFrame, releasedAt - start);
    }

    /// <summary>
    /// A count of 3 runs the action in the three frames after creation and in none of the remaining
    /// seven; a count of 0 still runs it once.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    public void A_loop_runs_its_action_once_a_frame_for_flame_frames(int flame, int runs)
    {
        var frames = new List<long>();
        new ObjLib_LoopAction(flame, () => frames.Add(_anim.Host.FrameCount));
        var start = _anim.Host.FrameCount;
        _anim.Frames(10);

        Assert.Equal(Enumerable.Range(1, runs).Select(i => start + i), frames);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(20)]
    public void The_eased_scale_ends_exactly_on_its_target(int flame)
    {
        var target = new SceneObject("Target");
        target.Transform.LocalScale = new Vector3(0.3f, 1.7f, 1f);
        var target2 = new Vector3(1.1f, 0.2f, 3.3f);
        var released = false;
        new ObjLib_SetScalingCurve(target, target2, flame, () => released = true);
        // With a count of 1 this runs no frames, so it checks that building the step does not
        // release it.
        _anim.Frames(flame - 1);
        Assert.False(released);

        _anim.Frames(1);
        Assert.True(released);
        Assert.Equal(target2, target.Transform.LocalScale);
    }

    [Fact]
    public void The_eased_scale_moves_fast_first()
    {
        var target = new SceneObject("Target");
        new ObjLib_SetScalingCurve(target, new Vector3(3f), 20);
        _anim.Frames(1);

        // The scale goes from 1 to 3, and the first of 20 frames covers 361/2470 of that distance
        // of 2, giving about 1.2923.
        Assert.Equal(1f + 2f * 361f / 2470f, target.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void The_linear_scale_ends_exactly_on_its_target()
    {
        var target = new SceneObject("Target");
        new ObjLib_SetScaling(target, new Vector3(0.7f, 2.9f, 4f), 8);
        _anim.Frames(7);
        Assert.NotEqual(new Vector3(0.7f, 2.9f, 4f), target.Transform.LocalScale);

        _anim.Frames(1);
        Assert.Equal(new Vector3(0.7f, 2.9f, 4f), target.Transform.LocalScale);
        // The step logs its change per frame at error level: on z that is (4 - 1) / 8 = 0.375.
        // Removing or rewording that log line breaks this test.
        Assert.True(_anim.Host.Log.Contains(LogLevel.Error, "z:0.375"));
    }

    /// <summary>
    /// The pulse is away from 0.8 halfway through and back on it exactly at frame 30, so repeated
    /// pulses leave no drift behind.
    /// </summary>
    [Fact]
    public void A_pulse_without_loop_ends_on_its_start_scale()
    {
        var target = new SceneObject("Target");
        target.Transform.LocalScale = new Vector3(0.8f);
        var released = false;
        new ObjLib_Scaling(target, 30, new Vector3(0.05f), false, 0, () => released = true);
        _anim.Frames(15);
        Assert.NotEqual(new Vector3(0.8f), target.Transform.LocalScale);

        _anim.Frames(15);
        Assert.True(released);
        Assert.Equal(new Vector3(0.8f), target.Transform.LocalScale);
    }

    /// <summary>
    /// The peak fits a step that adds 0.003·sin(360°·k/80) in frame k: the first 40 add up to about
    /// 0.0764 and the next 40 take it away again. Three periods are run so that a growing error
    /// would show.
    /// </summary>
    [Fact]
    public void A_looping_pulse_without_rest_swings_up_and_back_every_period()
    {
        var target = new SceneObject("Target");
        var step = new ObjLib_Scaling(target, 80, new Vector3(0.003f), true, -1);
        for (var period = 0; period < 3; period++)
        {
            _anim.Frames(40);
            Assert.Equal(1.0764f, target.Transform.LocalScale.X, 3);
            _anim.Frames(40);
            Assert.Equal(1f, target.Transform.LocalScale.X, 4);
        }
        Assert.False(step.IsRelease());
    }

    /// <summary>
    /// Going straight from 170 to -170 would turn 340 degrees back through 0. The short way is 20
    /// degrees, so halfway reads 180 and the end reads 190, the same angle as -170.
    /// </summary>
    [Fact]
    public void A_turn_from_170_to_minus_170_goes_20_degrees_through_180()
    {
        var target = new SceneObject("Target");
        target.Transform.LocalEulerAngles = new Vector3(0, 0, 170);
        new ObjLib_SetRotation(target, new Vector3(0, 0, -170), 10, true);
        _anim.Frames(5);
        Assert.Equal(180f, target.Transform.LocalEulerAngles.Z, 2);

        _anim.Frames(5);
        Assert.Equal(190f, target.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// The two middle vectors shape the path, and the object still lands on the end point without a
    /// rounding error.
    /// </summary>
    [Fact]
    public void A_bezier_move_ends_on_its_end_point()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(1, 2, 3);
        var end = new Vector3(-4.5f, 7.25f, 0.1f);
        var released = false;
        new ObjLib_BezierCurve(target, new Vector3(10, 0, 0), new Vector3(0, 10, 0), end, 12, () => released = true);
        _anim.Frames(6);
        Assert.NotEqual(end, target.Transform.Position);

        _anim.Frames(6);
        Assert.True(released);
        Assert.Equal(end, target.Transform.Position);
    }

    /// <summary>
    /// After 20 frames the object is back at the 10 degrees it had when the step was made, and by
    /// frame 26 it is moving again, so the shake repeats by itself.
    /// </summary>
    [Fact]
    public void A_rocking_shake_rests_on_its_recorded_angles_and_starts_again()
    {
        var target = new SceneObject("Target");
        target.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        new ObjLib_RotShaking(target, new Vector3(0, 0, 3), 10, 5);
        _anim.Frames(3);
        Assert.NotEqual(10f, target.Transform.LocalEulerAngles.Z, 2);

        _anim.Frames(17);
        Assert.Equal(10f, target.Transform.LocalEulerAngles.Z, 3);
        _anim.Frames(6);
        Assert.NotEqual(10f, target.Transform.LocalEulerAngles.Z, 2);
    }
}
