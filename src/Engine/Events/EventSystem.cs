using System.Numerics;

namespace Varnel.Engine;

/// <summary>
/// Turns the primary pointer into events on the objects under it. The user interface is cast first
/// and hides what lies beneath it; then 2D colliders through each camera's <see cref="Physics2DRaycaster"/>.
/// A press sends down to the hit; moves while held begin a drag once, then drag on every move;
/// the release sends up to the pressed object, click when it ends over the same click handler,
/// drop to what is under the pointer, and end-drag. Only <see cref="Current"/> handles the pointer.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private readonly PointerEventData _pointer = new();
    private readonly List<RaycastResult> _hits = [];
    private readonly UiRaycast _ui = new();
    private readonly HandlerDispatch _dispatch = new();
    private bool _tracking;

    /// <summary>The first enabled event system of the current host.</summary>
    public static EventSystem? Current => GameHost.Current.EventSystems.Current;

    /// <summary>Whether the pointer is over a user-interface raycast target now.</summary>
    public bool IsPointerOverGameObject()
    {
        _hits.Clear();
        _ui.Cast(SceneObject.Host.Render.Canvases, SceneObject.Host.Pointer.State.Position, _hits);
        var over = _hits.Count > 0;
        _hits.Clear();
        return over;
    }

    /// <summary>Everything under a screen point, topmost first: user interface, then colliders.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        var host = SceneObject.Host;
        _ui.Cast(host.Render.Canvases, screenPosition, results);
        foreach (var raycaster in host.EventSystems.OrderedRaycasters())
            raycaster.Cast(screenPosition, results);
    }

    internal void Process(PointerState state)
    {
        var data = _pointer;
        data.Delta = state.Position - data.Position;
        data.Position = state.Position;
        var moved = data.Delta != Vector2.Zero;
        if (state.WentDown)
        {
            Press();
            return;
        }
        if (!_tracking)
            return;
        if (state.Held)
        {
            if (moved)
                Move();
            return;
        }
        // A drag follows the pointer to where it was let go before the release lands.
        if (moved && data.Dragging)
            Move();
        Release();
    }

    private void Press()
    {
        var data = _pointer;
        var hit = CastPointer();
        var target = hit.Target;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;
        data.Dragging = false;
        data.EligibleForClick = true;
        data.PointerClick = HandlerDispatch.FindHandler<IPointerClickHandler>(target);
        data.PointerDrag = HandlerDispatch.FindHandler<IDragHandler>(target);
        data.PointerPress = _dispatch.SendUpwards<IPointerDownHandler>(target, data, static (h, d) => h.OnPointerDown(d)) ?? data.PointerClick;
        _tracking = true;
    }

    private void Move()
    {
        var data = _pointer;
        CastPointer();
        if (!data.PointerDrag.Exists())
            return;
        if (!data.Dragging)
        {
            data.Dragging = true;
            _dispatch.Send<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            // Dragging something else than what took the press lets the press go: no click.
            if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
            {
                _dispatch.Send<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
                data.EligibleForClick = false;
            }
        }
        _dispatch.Send<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release()
    {
        var data = _pointer;
        var over = CastPointer().Target;
        _dispatch.Send<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = HandlerDispatch.FindHandler<IPointerClickHandler>(over);
        if (data.EligibleForClick && clickHandler != null && clickHandler == data.PointerClick)
            _dispatch.Send<IPointerClickHandler>(clickHandler, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging)
        {
            _dispatch.SendUpwards<IDropHandler>(over, data, static (h, d) => h.OnDrop(d));
            _dispatch.Send<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        EndPress();
    }

    private RaycastResult CastPointer()
    {
        RaycastAll(_pointer.Position, _hits);
        var hit = _hits.Count > 0 ? _hits[0] : default;
        _hits.Clear();
        _pointer.PointerCurrentRaycast = hit;
        return hit;
    }

    private void EndPress()
    {
        _tracking = false;
        _pointer.EndPress();
    }

    internal override void EngineEnable() => SceneObject.Host.EventSystems.Add(this);

    internal override void EngineDisable()
    {
        SceneObject.Host.EventSystems.Remove(this);
        // A press held while this was off is not this system's any more.
        EndPress();
    }
}
