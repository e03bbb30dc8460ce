/*
 * Checks the camera's zoom, shake and recorded follow offset by stepping frames and reading the
 * field of view and position. The constructor builds a perspective camera at a known place and
 * runs one frame before the test begins. Shakes are counted by their log line, since a call may be
 * ignored. After a shake the camera has to stand exactly at its starting place, or repeated shakes
 * would make it drift.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Game.Tests.Anim;

namespace Varnel.Game.Tests.Core;

[Collection("Host")]
public sealed class MainCameraControllerTests : IDisposable
{
    /// <summary>
    /// Away from the origin on each axis, so a reset to zero would not pass for a return.
    /// </summary>
    private static readonly Vector3 Start = new(1, 2, -10);

    private readonly AnimHost _anim = new();
    private readonly Camera _camera;
    private readonly MainCameraController _controller;

    public MainCameraControllerTests()
    {
        var obj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        obj.Transform.Position = Start;
        _camera = obj.AddComponent<Camera>();
        _camera.Orthographic = false;
        _camera.FieldOfView = 60f;
        _controller = obj.AddComponent<MainCameraController>();
        _anim.Frames(1);
    }

    public void Dispose() => _anim.Dispose();

    private int ShakeLines()
    {
        var count = 0;
        foreach (var line in _anim.Host.Log.Lines)
            if (line.Text == "DoShaking")
                count++;
        return count;
    }

    [Fact]
    public void Zooming_in_and_out_by_the_same_flame_returns_the_field_of_view()
    {
        _controller.ViewOn(10);
        _anim.Frames(10);
        // Ten frames narrow the view by 1.925 degrees; the same number outwards must undo this to
        // four decimals.
        Assert.Equal(60f - 1.925f, _camera.FieldOfView, 4);

        _controller.ViewOff(10);
        _anim.Frames(10);
        Assert.Equal(60f, _camera.FieldOfView, 4);
    }

    /// <summary>
    /// Long zooms in either direction must end strictly between 0 and 180 degrees.
    /// </summary>
    [Theory]
    [InlineData(33, true)]
    [InlineData(60, false)]
    public void The_field_of_view_stays_inside_what_a_camera_can_draw(int flame, bool zoomIn)
    {
        if (zoomIn)
            _controller.ViewOn(flame);
        else
            _controller.ViewOff(flame);
        _anim.Frames(flame);

        Assert.True(_camera.FieldOfView is > 0f and < 180f);
    }

    [Fact]
    public void Two_shakes_in_one_frame_shake_once_and_the_camera_comes_back()
    {
        _controller.DoShaking();
        _controller.DoShaking();
        _anim.Frames(10);
        Assert.Equal(1, ShakeLines());
        // Ten frames in, the camera must be off its place; otherwise the return checked below
        // would prove nothing.
        Assert.NotEqual(Start, _controller.Transform.Position);

        _anim.Frames(25);
        Assert.Equal(Start, _controller.Transform.Position);
    }

    [Fact]
    public void A_second_shake_after_14_frames_first_ends_the_running_one()
    {
        _controller.DoShaking();
        // After 13 frames a further call is still ignored; one frame later it is accepted.
        _anim.Frames(13);
        _controller.DoShaking();
        Assert.Equal(1, ShakeLines());

        _anim.Frames(1);
        _controller.DoShaking();
        Assert.Equal(2, ShakeLines());
        // Checked before any further frame: the accepted call first puts the camera back, so the
        // new shake does not start from a shaken position.
        Assert.Equal(Start, _controller.Transform.Position);
        _anim.Frames(31);
        Assert.Equal(Start, _controller.Transform.Position);
    }

    [Fact]
    public void The_follow_offset_is_recorded_and_the_camera_stays()
    {
        var player = new SceneObject("Player");
        _controller.SetPlayerPosLength(player, new Vector3(1, 0, 0));
        // The offset is camera minus given position: (1, 2, -10) - (1, 0, 0). The later call uses
        // its third argument in the camera's place: (5, 5, 5) - (1, 0, 0) = (4, 5, 5).
        Assert.Equal(new Vector3(0, 2, -10), _controller.PlayerPosLength);
        Assert.Equal(Start, _controller.Transform.Position);

        _controller.ChagePlayerPosLength(player, new Vector3(1, 0, 0), new Vector3(5, 5, 5));
        _controller.SetTracking(false);
        // The player moves far off to show that the recorded offset does not pull the camera
        // along.
        player.Transform.Position = new Vector3(50, 0, 0);
        _anim.Frames(3);
        Assert.Equal(new Vector3(4, 5, 5), _controller.PlayerPosLength);
        Assert.Same(player, _controller.PlayerObj);
        Assert.False(_controller.IsTracking);
        Assert.Equal(Start, _controller.Transform.Position);
    }

    [Fact]
    public void Without_a_camera_the_effects_do_nothing()
    {
        SceneObject.Destroy(_camera);
        _anim.Frames(1);

        _controller.ViewOn(5);
        _controller.DoShaking();
        // Longer than the 35 frames in which the other test's shake has ended.
        _anim.Frames(40);

        Assert.Equal(0, ShakeLines());
        Assert.Equal(Start, _controller.Transform.Position);
    }
}
