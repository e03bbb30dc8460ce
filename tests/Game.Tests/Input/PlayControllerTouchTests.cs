/*
 * Drives PlayController directly on a run booted into stage 1, rather than through presses on the
 * host. Tests place box colliders in the world, aim the pointer at a world point with PointAt, and
 * then call the controller's picking or touch methods. The pointer has to be aimed first, because
 * those methods work from its current position. Expected touch positions are therefore screen
 * coordinates, while picks and new positions are about the world.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Input;

/// <summary>
/// These tests read and write static state such as PlayController.instance and
/// QuorGameManager._isStart, so they must stay in this collection.
/// </summary>
[Collection("Host")]
public sealed class PlayControllerTouchTests : IDisposable
{
    private readonly GameRun _run = GameRun.Boot(stage: 1);

    public void Dispose() => _run.Dispose();

    private static PlayController Controller => PlayController.instance!;

    private static SceneObject Box(string name, Vector3 position, string tag = "Untagged", float size = 1f)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(size, size, 1f);
        return obj;
    }

    /// <summary>
    /// Turns the world point into a screen point through the main camera, dropping the depth, and
    /// steps a frame so that the pointer has really moved when this returns.
    /// </summary>
    private void PointAt(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        _run.Host.MoveTo(new Vector2(screen.X, screen.Y));
        _run.Host.Step();
    }

    [Fact]
    public void A_field_object_is_picked_once_and_retagged_so_the_next_pick_at_the_spot_finds_the_one_behind()
    {
        // Nearest of the three along the ray but without a field tag, so it must be passed over
        // instead of blocking the pick.
        Box("Wall", new Vector3(1, 2, -3));
        var front = Box("Front", new Vector3(1, 2, 0), "FieldObject");
        var back = Box("Back", new Vector3(1, 2, 3), "Object");
        PointAt(new Vector3(1, 2, 0));

        Assert.Same(front, Controller.RayCastToField());
        Assert.Equal("Untagged", front.Tag);
        Assert.Same(back, Controller.RayCastToField());
        Assert.Equal("Untagged", back.Tag);
        // Both objects are untagged by now, so nothing is left to pick although all three
        // colliders are still there.
        Assert.Null(Controller.RayCastToField());
    }

    [Fact]
    public void The_new_position_is_the_ray_plane_hit_half_a_unit_lower_and_zero_off_it()
    {
        Box("Wall", new Vector3(1, 2, -3));
        // Size 6 by 6 by 1 around the origin, so it spans -3 to 3 in x and y and its near face
        // lies at z -0.5. The ray at (1, 2) meets that face, and lowering y by 0.5 gives (1, 1.5,
        // -0.5).
        Box("RayPlane", new Vector3(0, 0, 0), size: 6f);
        PointAt(new Vector3(1, 2, 0));
        Assert.Equal(new Vector3(1, 1.5f, -0.5f), Controller.GetNewPos(), new ApproximateVector(1e-4f));

        // y 5 is beyond the plane's edge at 3, so the ray misses.
        PointAt(new Vector3(0, 5, 0));
        Assert.Equal(Vector3.Zero, Controller.GetNewPos());
    }

    [Theory]
    [InlineData("cleared")]
    [InlineData("missed")]
    [InlineData("not started")]
    [InlineData("not operating")]
    public void A_press_outside_play_leaves_every_touch_field_as_it_was(string state)
    {
        switch (state)
        {
            case "cleared":
                Controller.Clear();
                // Operation is switched on again so that the cleared state alone has to keep the
                // press out; the missed case does the same.
                Controller.SetOperation(true);
                break;
            case "missed":
                Controller.Miss();
                Controller.SetOperation(true);
                break;
            case "not started":
                QuorGameManager._isStart.Value = false;
                break;
            default:
                Controller.SetOperation(false);
                break;
        }
        // Aims away from the screen's zero corner, so a position recorded by mistake would differ
        // from the zero expected below.
        PointAt(new Vector3(1, 1, 0));
        Controller.SetTouchDown(0);
        Assert.False(Controller._isTouch);
        Assert.False(Controller._isTap);
        Assert.Equal(Vector3.Zero, Controller._oldMousePos);
        Assert.Equal(Vector3.Zero, Controller._tapMousePos);
    }

    [Fact]
    public void A_press_in_play_records_the_tap_and_its_release_ends_it()
    {
        PointAt(new Vector3(1, 1, 0));
        var point = new Vector3(Pointer.Position, 0);
        Controller.SetTouchDown(0);
        Assert.True(Controller.IsTouch());
        Assert.True(Controller._isTap);
        Assert.Equal(point, Controller._tapMousePos);

        PointAt(new Vector3(-1, 0, 0));
        Controller.TouchSlide();
        // The slide moves only the old position; the tap position stays where the press was.
        Assert.Equal(new Vector3(Pointer.Position, 0), Controller._oldMousePos);
        Assert.Equal(point, Controller._tapMousePos);

        Controller.InitTapObject();
        Assert.False(Controller.IsTouch());
        Assert.False(Controller._isTap);
        Assert.False(Controller.IsOperation());
    }

    [Fact]
    public void A_release_before_the_start_starts_the_stage_and_leaves_the_touch_flag()
    {
        QuorGameManager._isStart.Value = false;
        // Starts with operation off and the touch flag on, so the asserts show that the release
        // changes the first and leaves the second alone.
        Controller.SetOperation(false);
        Controller.SetTouch(true);
        Controller.SetTouchUp();
        Assert.True(QuorGameManager._isStart.Value);
        Assert.True(Controller.IsOperation());
        Assert.True(Controller.IsTouch());
    }
}
