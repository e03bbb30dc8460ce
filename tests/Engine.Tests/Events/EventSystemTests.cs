/*
 * Drives a scripted pointer through the host and checks which object receives each pointer event,
 * and in what order. The constructor builds the scene that the tests share, Item and Image add
 * targets to it, and ScreenOf turns world positions into the screen positions the pointer needs.
 * Press, MoveTo and Release each feed one input and step one frame, in which the event system
 * raycasts and calls the handlers. Handlers write to the shared journal, so most checks compare
 * one ordered list.
 */
using System.Numerics;

namespace Varnel.Engine.Tests;

/// <summary>
/// A play camera (orthographic, size 5, at z -10) with a 2D raycaster, an event system, and a canvas.
/// Items are unit boxes; the pointer is driven at their screen positions.
/// </summary>
[Collection("Host")]
public sealed class EventSystemTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();
    private readonly List<string> _journal = [];
    private readonly Camera _camera;
    private readonly EventSystem _events;
    private readonly SceneObject _canvas;

    public EventSystemTests()
    {
        var cameraObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        // The camera looks along positive z, so of two items at the same x and y the one with the
        // smaller z is nearer and is hit first.
        cameraObj.Transform.LocalPosition = new Vector3(0, 0, -10);
        _camera = cameraObj.AddComponent<Camera>();
        cameraObj.AddComponent<Physics2DRaycaster>();
        _events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        _canvas = new SceneObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    private SceneObject Item(string name, float x, float y = 0f, float z = 0f, SceneObject? parent = null, bool handler = true)
    {
        var obj = new SceneObject(name, parent);
        // Sets the world position after the parent is attached, so x, y and z mean the same for a
        // child as for a root object.
        obj.Transform.Position = new Vector3(x, y, z);
        obj.AddComponent<BoxCollider2D>();
        if (handler)
            obj.AddComponent<PointerRecorder>().Journal = _journal;
        return obj;
    }

    private UiImage Image(string name, Vector2 screenCentre, float size = 300f, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent ?? _canvas);
        // A canvas child is placed from the screen centre, hence the subtraction. This holds for a
        // parent that itself sits at the canvas origin, as the groups and canvases used here do.
        obj.Transform.LocalPosition = new Vector3(screenCentre - Screen.Center, 0);
        var image = obj.AddComponent<UiImage>();
        image.Element.Size = new Vector2(size, size);
        return image;
    }

    private Vector2 ScreenOf(float x, float y = 0f)
    {
        // The point is taken on the plane z = 0, but an orthographic camera gives the same screen
        // x and y at any depth, so the result also serves for items at other z.
        var screen = _camera.WorldToScreenPoint(new Vector3(x, y, 0));
        return new Vector2(screen.X, screen.Y);
    }

    private void Press(Vector2 at)
    {
        _host.Press(at);
        _host.Step();
    }

    private void MoveTo(Vector2 at)
    {
        // Tests that need two inputs in a single frame call the host's method directly instead of
        // this helper, which would step between them.
        _host.MoveTo(at);
        _host.Step();
    }

    private void Release()
    {
        _host.Release();
        _host.Step();
    }

    private void TapAt(Vector2 at)
    {
        Press(at);
        Release();
    }

    [Theory]
    [InlineData(true, true, true, "image")]
    [InlineData(false, true, true, "item")]
    [InlineData(true, false, true, "item")]
    [InlineData(true, true, false, "item")]
    public void The_user_interface_hides_the_collider_beneath(bool raycastTarget, bool groupBlocks, bool imageActive, string receiver)
    {
        // The item lies under the centre of the image. The first row leaves the image able to
        // block; each other row removes one condition (its own raycast flag, its parent group's,
        // or its active state), and the tap then reaches the item.
        Item("item", 0);
        var group = new SceneObject("group", _canvas);
        group.AddComponent<CanvasGroup>().BlocksRaycasts = groupBlocks;
        var image = Image("image", ScreenOf(0), parent: group);
        image.RaycastTarget = raycastTarget;
        image.SceneObject.AddComponent<PointerRecorder>().Journal = _journal;
        image.SceneObject.SetActive(imageActive);

        _host.Step();
        TapAt(ScreenOf(0));

        Assert.Equal([receiver + ":Down", receiver + ":Up", receiver + ":Click"], _journal);
        // This is true for the image alone: a hit on a collider does not count as being over the
        // user interface.
        Assert.Equal(receiver == "image", _events.IsPointerOverGameObject());
    }

    [Fact]
    public void The_topmost_canvas_and_the_element_drawn_last_are_hit_first()
    {
        var low = Image("low", Screen.Center);
        var high = Image("high", Screen.Center);
        var top = new SceneObject("Top canvas");
        top.AddComponent<Canvas>().SortingOrder = 5;
        var onTop = Image("on top", Screen.Center, parent: top);
        var hits = new List<RaycastResult>();

        _events.RaycastAll(Screen.Center, hits);

        // Sorting order is compared between canvases first; within one canvas the later sibling is
        // drawn over the earlier one and so comes first.
        Assert.Equal([onTop.SceneObject, high.SceneObject, low.SceneObject], hits.Select(h => h.Target));
    }

    [Theory]
    [InlineData("same", "a:Down a:Up a:Click")]
    [InlineData("other", "a:Down a:Up")]
    [InlineData("empty", "a:Down a:Up")]
    public void A_click_needs_the_release_over_the_pressed_object(string releaseOver, string expected)
    {
        foreach (var (name, x) in new[] { ("a", -2f), ("b", 2f) })
        {
            var obj = Item(name, x, handler: false);
            obj.AddComponent<TapRecorder>().Journal = _journal;
        }
        _host.Step();

        Press(ScreenOf(-2));
        // Box a spans x -2.5 to -1.5, so -2.3 is a move that stays on it; 2 is the middle of b,
        // and 0 falls in the gap between the two. The Up goes to the pressed object in each case,
        // and only the Click depends on where the release happens.
        MoveTo(releaseOver switch { "same" => ScreenOf(-2.3f), "other" => ScreenOf(2), _ => ScreenOf(0) });
        Release();

        Assert.Equal(expected, string.Join(' ', _journal));
    }

    [Fact]
    public void A_drag_begins_once_follows_every_move_and_drops_on_the_target_under_the_pointer()
    {
        var piece = Item("piece", -2);
        // The target lies behind the piece, as drop zones do, and takes only drops.
        var target = Item("target", 2, z: 1, handler: false);
        target.AddComponent<DropCatcher>().Journal = _journal;
        _host.Step();

        Press(ScreenOf(-2));
        var pressedAt = piece.GetComponent<PointerRecorder>()!.Last!.PointerPressRaycast.WorldPosition;
        // The hit lies on the item's own plane, z = 0, and not at the camera's depth; the
        // tolerance allows for rounding in the trip to screen space and back.
        Assert.True(Vector3.Distance(new Vector3(-2, 0, 0), pressedAt) < 1e-4f, $"pressed at {pressedAt}");
        MoveTo(ScreenOf(-1));
        // A frame without movement must add no Drag, so the three Drag entries below belong to the
        // moves to -1, 0 and 2.
        _host.Step();
        MoveTo(ScreenOf(0));
        // Moved and let go in one frame: the drag follows first.
        _host.MoveTo(ScreenOf(2));
        Release();

        // The drop comes between Up and EndDrag, while the event data still names the dragged
        // object. No Click follows, because the release is away from the piece.
        Assert.Equal(["piece:Down", "piece:BeginDrag", "piece:Drag", "piece:Drag", "piece:Drag", "piece:Up", "target:Drop by piece", "piece:EndDrag"], _journal);
        var data = piece.GetComponent<PointerRecorder>()!.Last!;
        Assert.Equal(ScreenOf(-2), data.PressPosition);
        Assert.Equal(ScreenOf(2), data.Position);
    }

    private sealed class DropCatcher : Behaviour, IDropHandler
    {
        public List<string> Journal { get; set; } = [];

        public void OnDrop(PointerEventData eventData) => Journal.Add(Name + ":Drop by " + eventData.PointerDrag?.Name);
    }

    [Fact]
    public void A_trigger_subclass_takes_one_kind_over_while_the_others_run_their_actions()
    {
        var piece = Item("piece", -2, handler: false);
        var target = Item("target", 2, z: 1, handler: false);
        // Each trigger gets an action for each event kind, so a kind that is raised but not
        // expected would show up as an extra journal line.
        foreach (var (obj, trigger) in new[] { (piece, piece.AddComponent<EventTrigger>()), (target, target.AddComponent<DropNoter>()) })
            foreach (var kind in Enum.GetValues<EventTriggerType>())
                trigger.Add(kind, _ => _journal.Add(obj.Name + ":" + kind));
        target.GetComponent<DropNoter>()!.Journal = _journal;
        _host.Step();

        Press(ScreenOf(-2));
        MoveTo(ScreenOf(2));
        Release();

        Assert.Equal(["piece:PointerDown", "piece:BeginDrag", "piece:Drag", "piece:PointerUp", "target noted a drop", "piece:EndDrag"], _journal);
    }

    private sealed class DropNoter : EventTrigger
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// Does not call the base method, so the action added for Drop does not run and
        /// "target:Drop" is missing from the journal.
        /// </summary>
        public override void OnDrop(PointerEventData eventData) => Journal.Add(Name + " noted a drop");
    }

    [Fact]
    public void Dragging_away_from_a_tap_target_inside_a_draggable_lets_the_press_go()
    {
        var panel = Item("panel", 0);
        var tap = Item("tap", 0, z: -1, parent: panel, handler: false);
        tap.AddComponent<TapRecorder>().Journal = _journal;
        _host.Step();

        Press(ScreenOf(0));
        // The pointer is still over the tap target after this small move, yet no Click follows:
        // once the panel takes the drag, the tap target gets its Up early and the press is over
        // for it.
        MoveTo(ScreenOf(0.1f));
        Release();

        // The panel receives the Drop as well, since the object under the pointer is its child and
        // the event bubbles up to it.
        Assert.Equal(["tap:Down", "panel:BeginDrag", "tap:Up", "panel:Drag", "panel:Drop", "panel:EndDrag"], _journal);
    }

    [Fact]
    public void Events_bubble_from_the_hit_object_to_the_first_parent_with_a_handler()
    {
        var item = new SceneObject("item");
        var trigger = item.AddComponent<EventTrigger>();
        // The event data keeps naming the object that was hit, "hit area", although the handler
        // sits two levels above it.
        trigger.Add(EventTriggerType.PointerDown, d => _journal.Add("down at " + d.PointerCurrentRaycast.Target!.Name));
        trigger.Add(EventTriggerType.PointerClick, _ => _journal.Add("click"));
        trigger.Add(EventTriggerType.PointerClick, _ => _journal.Add("second click action"));
        var middle = new SceneObject("middle", item);
        Item("hit area", 0, parent: middle, handler: false);
        _host.Step();

        TapAt(ScreenOf(0));

        Assert.Equal(["down at hit area", "click", "second click action"], _journal);
    }

    [Theory]
    [InlineData(true, Layers.Default, "back")]
    [InlineData(false, Layers.Default, "front")]
    [InlineData(false, Layers.HideItem, "back")]
    public void The_pointer_skips_triggers_and_layers_the_camera_does_not_show(bool frontIsTrigger, int frontLayer, string receiver)
    {
        // Takes the bit of one layer out of the full mask, so an item on HideItem is neither shown
        // nor hit by the pointer.
        _camera.CullingMask = Layers.Everything & ~Layers.Mask(Layers.HideItem);
        Item("back", 0, z: 1);
        var front = Item("front", 0, z: -1);
        front.GetComponent<BoxCollider2D>()!.IsTrigger = frontIsTrigger;
        front.Layer = frontLayer;
        _host.Step();

        Press(ScreenOf(0));

        Assert.Equal([receiver + ":Down"], _journal);
    }

    [Fact]
    public void A_button_clicks_on_down_and_up_over_it_and_shows_when_held()
    {
        var image = Image("button", ScreenOf(0));
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;
        _host.Step();

        Press(ScreenOf(0));
        Assert.True(button.IsHeld);
        Release();
        Assert.False(button.IsHeld);
        Assert.Equal(1, clicks);

        Press(ScreenOf(0));
        // The image is 300 px wide and centred on the screen, so its edge is 150 px from the
        // centre and a move of 400 px leaves it.
        MoveTo(Screen.Center + new Vector2(400, 400));
        Release();
        Assert.Equal(1, clicks);

        button.Interactable = false;
        TapAt(ScreenOf(0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Only_the_first_enabled_event_system_handles_the_pointer()
    {
        Item("item", 0);
        var second = new SceneObject("Second EventSystem").AddComponent<EventSystem>();
        Assert.Same(_events, EventSystem.Current);

        _events.SceneObject.SetActive(false);
        Assert.Same(second, EventSystem.Current);
        second.SceneObject.SetActive(false);
        // With both systems switched off the tap reaches nobody; switching the second one on is
        // enough for it to take over, though it was not created first.
        _host.Step();
        TapAt(ScreenOf(0));
        Assert.Empty(_journal);
        Assert.Null(EventSystem.Current);

        second.SceneObject.SetActive(true);
        TapAt(ScreenOf(0));
        Assert.Equal(["item:Down", "item:Up", "item:Click"], _journal);
    }

    [Fact]
    public void A_handler_that_throws_leaves_the_other_handlers_and_the_frame_running()
    {
        var item = Item("A", 0f, handler: false);
        // Added before the recorder so that the throw comes first; "A:Down" in the journal then
        // proves that the next handler on the same object was still called.
        item.AddComponent<ThrowingDownHandler>();
        item.AddComponent<TapRecorder>().Journal = _journal;
        Press(ScreenOf(0f));
        Release();
        Assert.Contains("A:Down", _journal);
        Assert.Contains("A:Click", _journal);
        var error = Assert.Single(_host.Log.Lines, l => l.Level != LogLevel.Info);
        Assert.StartsWith("ThrowingDownHandler.IPointerDownHandler threw InvalidOperationException: planted", error.Text, StringComparison.Ordinal);
    }

    private sealed class ThrowingDownHandler : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("planted");
    }
}
