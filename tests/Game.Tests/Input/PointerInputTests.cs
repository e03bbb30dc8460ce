/*
 * Tests three readers of the pointer in an InputScene: the controller's check for user interface
 * under a point, the drag tracker and the on-screen finger marker. The tracker or marker is
 * attached after the scene exists, and then the scene's gestures each run a frame, during which
 * the component reacts. Leaving out the event system or the camera shows how each piece behaves
 * without it.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Input;

[Collection("Host")]
public sealed class PointerInputTests
{
    /// <summary>
    /// The collider can be hit through the camera's raycaster, yet must not count. The last case
    /// points at the image again, but with no event system to ask, the answer is false.
    /// </summary>
    public static TheoryData<string, bool, bool> UiCases => new()
    {
        { "user interface", true, true },
        { "collider through the camera", true, false },
        { "nothing", true, false },
        { "user interface", false, false },
    };

    [Theory]
    [MemberData(nameof(UiCases))]
    public void Only_user_interface_hits_of_the_current_event_system_count_as_over_the_user_interface(string over, bool eventSystem, bool expected)
    {
        using var scene = new InputScene(eventSystem: eventSystem);
        scene.Host.Step();
        var point = over switch
        {
            "user interface" => InputScene.OverImage,
            "collider through the camera" => InputScene.OverCollider,
            _ => InputScene.OverNothing,
        };
        Assert.Equal(expected, PlayController.IsPointerOverUIObject(point));
    }

    /// <summary>
    /// Fixes the limits that the expected numbers rest on: each axis is capped at 100, and a drag
    /// must exceed a squared length of 25 to be taken.
    /// </summary>
    private static QuorInputManager Tracker()
    {
        var input = QuorInputManager.Attach();
        input.maxDeviation = 100;
        input.screenSpaceMinSqrMovement = 25;
        return input;
    }

    /// <summary>
    /// The drag (3, 4) has squared length 9 + 16 = 25, exactly the limit, and is not taken. For
    /// (250, -30) only x passes the cap, giving (100, -30), so the direction is not preserved.
    /// </summary>
    [Theory]
    [InlineData(250, -30, 100, -30)]
    [InlineData(3, 4, 0, 0)]
    [InlineData(-40, 120, -40, 100)]
    [InlineData(0, -500, 0, -100)]
    public void The_drag_vector_is_capped_per_axis_and_tiny_drags_are_not_taken(float dx, float dy, float x, float y)
    {
        // No event system here: nothing is over the user interface.
        using var scene = new InputScene(eventSystem: false);
        var input = Tracker();
        var start = new Vector2(500, 1000);
        scene.Press(start);
        scene.MoveTo(start + new Vector2(dx, dy));
        Assert.True(input.isTapping);
        Assert.Equal(new Vector2(x, y), input.joystickInputVector);
        // The last tap position is the pointer's real place, without the cap.
        Assert.Equal(new Vector3(start + new Vector2(dx, dy), 0), input.lastTapPos);
    }

    [Fact]
    public void A_tiny_drag_keeps_the_last_vector_and_a_release_off_the_user_interface_zeroes_it()
    {
        using var scene = new InputScene();
        var input = Tracker();
        var start = InputScene.OverNothing;
        scene.Press(start);
        scene.MoveTo(start + new Vector2(250, -30));
        // Drags are measured from the press point, so this is a drag of (3, 4) and too small.
        // Measured from the previous move it would be (-247, 34) and would replace the vector.
        scene.MoveTo(start + new Vector2(3, 4));
        Assert.Equal(new Vector2(100, -30), input.joystickInputVector);

        scene.Release();
        Assert.False(input.isTapping);
        Assert.Equal(Vector2.Zero, input.joystickInputVector);
    }

    [Fact]
    public void A_release_over_the_user_interface_leaves_the_drag_as_it_was_and_a_press_there_starts_none()
    {
        using var scene = new InputScene();
        var input = Tracker();
        // The panel reaches 100 from its centre, so the press at 250 and the first move to 150
        // away are both off it, and only the last move is over it. The first move already gives
        // (0, 100), and the full drag of 250 would be capped to the same.
        scene.Press(InputScene.OverImage + new Vector2(0, -250));
        scene.MoveTo(InputScene.OverImage + new Vector2(0, -150));
        scene.MoveTo(InputScene.OverImage);
        scene.Release();
        Assert.True(input.isTapping);
        Assert.Equal(new Vector2(0, 100), input.joystickInputVector);

        // Lowered by hand because the release over the panel left it raised; otherwise the next
        // check would say nothing about the new press.
        input.isTapping = false;
        scene.Press(InputScene.OverImage);
        Assert.False(input.isTapping);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_marker_follows_a_held_finger_unless_hidden_or_without_a_camera_and_goes_on_release(bool isHide, bool camera, bool shown)
    {
        using var scene = new InputScene(camera: camera);
        var marker = InputPointer.Attach();
        marker._isHide = isHide;
        var picture = marker._pointerRenderer!;
        Assert.False(picture.Enabled);
        Assert.Equal(new Vector3(0.45f, -0.9f, 1f), picture.Transform.LocalPosition, new ApproximateVector(1e-5f));
        Assert.NotNull(picture.Sprite);

        var touch = new Vector2(300, 1500);
        scene.Press(touch);
        scene.MoveTo(touch + new Vector2(100, -200));
        Assert.Equal(shown, picture.Enabled);
        // Depth 10 takes the point from the camera at z -10 to the plane z 0. A marker that was
        // not shown must not have moved from zero, and scene.Camera may be null in that case.
        var expected = shown ? scene.Camera!.ScreenToWorldPoint(new Vector3(touch + new Vector2(100, -200), 10)) : Vector3.Zero;
        Assert.Equal(expected, marker._pointer!.Position);

        scene.Release();
        Assert.False(picture.Enabled);
    }

    [Fact]
    public void A_marker_hidden_while_shown_stays_until_the_release()
    {
        using var scene = new InputScene();
        var marker = InputPointer.Attach();
        scene.Press(new Vector2(300, 1500));
        // Set only after the press has shown the marker: hiding keeps it from appearing but does
        // not take away one already visible.
        marker._isHide = true;
        scene.MoveTo(new Vector2(320, 1500));
        Assert.True(marker._pointerRenderer!.Enabled);
        scene.Release();
        Assert.False(marker._pointerRenderer.Enabled);
    }
}
