using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Drag and drop of an item whose record allows it: the item follows the pointer at its depth with
/// the grab offset; let go over a hit area that lists its name, it is done and the stage moves to
/// the hit area's next phase; elsewhere it stays, or glides back while every drag waits.
/// A click on the item picks it up instead: it follows the pointer with the button up, in front of
/// every item so the next press lands on it, and the release of that press drops it as a drag would.
/// </summary>
public sealed class Drag : Behaviour
{
    public const string HitItemTag = "HitItem";
    private const float ReturnSeconds = 0.15f;
    /// <summary>A press let go within this many frames, never moved farther than <see cref="ClickSlop"/>, is a click.</summary>
    public const int ClickMaxFlame = 20;
    /// <summary>Logical pixels a click may wander from where it was pressed.</summary>
    public const float ClickSlop = 10f;
    // Depth from the camera of a carried item: nearer than every stage item (the nearest stands at
    // -0.5, 9.5 from the camera), behind the drawing tools and the marks.
    private const float CarryDepth = 9f;

    public Vector3 _screenPoint;
    public Vector3 _offset;
    public Vector3 _defaultPosition;
    public bool _isEnd;
    public Performer? _performer;

    // Only a press that passed the guard may drag or drop: a refused press has no grab to move by.
    private Grab _grab;
    private long _pressFlame;
    private Vector2 _pressPosition;
    private bool _isClick;
    private float _followDepth;

    private enum Grab
    {
        None,
        /// <summary>Pressed on the item and held.</summary>
        Held,
        /// <summary>Picked up by a click; the button is up.</summary>
        Carried,
        /// <summary>Carried, and the press whose release drops it is down.</summary>
        CarriedPressed,
    }

    /// <summary>Whether the item was picked up by a click and follows the pointer.</summary>
    public bool IsCarried => _grab is Grab.Carried or Grab.CarriedPressed;

    protected override void Start() => _defaultPosition = Transform.LocalPosition;

    public void SetPerformer(Performer performer) => _performer = performer;

    public void MouseDown()
    {
        if (IsCarried)
            return;
        _grab = Grab.None;
        if (!CanDrag() || Camera.Main is not { } camera)
            return;
        _screenPoint = camera.WorldToScreenPoint(Transform.Position);
        _followDepth = _screenPoint.Z;
        _offset = Transform.Position - PointerWorldPoint(camera);
        _grab = Grab.Held;
        _pressFlame = GameTime.FrameCount;
        _pressPosition = Pointer.Position;
        _isClick = true;
    }

    public void MouseDrag()
    {
        if (_grab != Grab.Held || !CanDrag() || Camera.Main is not { } camera)
            return;
        WatchClick();
        Follow(camera);
    }

    public void MouseUp()
    {
        if (_grab != Grab.Held)
            return;
        WatchClick();
        _grab = Grab.None;
        if (!CanDrag() || Camera.Main is not { } camera)
            return;
        if (_isClick && GameTime.FrameCount - _pressFlame <= ClickMaxFlame && !IsStageBusy())
            PickUp(camera);
        else
            Drop(camera);
    }

    // A carried item reads the pointer itself, after the frame's pointer events: the press that drops
    // it may land on something else when the pointer jumped (a touch screen, a script) before the item
    // could follow.
    protected override void Update()
    {
        if (!IsCarried)
            return;
        if (Camera.Main is not { } camera || !CanDrag() || IsStageBusy())
        {
            PutDown();
            return;
        }
        switch (_grab)
        {
            case Grab.Carried when Pointer.WentDown:
                // A press on the user interface is for it: the item is let go off every target.
                if (EventSystem.Current is { } events && events.IsPointerOverGameObject())
                {
                    PutDown();
                    LetGo();
                    return;
                }
                _grab = Grab.CarriedPressed;
                break;
            case Grab.CarriedPressed when !Pointer.Held:
                PutDown();
                Drop(camera);
                return;
        }
        Follow(camera);
    }

    private void WatchClick()
    {
        if (Vector2.Distance(Pointer.Position, _pressPosition) > ClickSlop)
            _isClick = false;
    }

    private void PickUp(Camera camera)
    {
        _grab = Grab.Carried;
        _followDepth = MathF.Min(_screenPoint.Z, CarryDepth);
        Follow(camera);
    }

    // Back at its own depth, under the pointer; what happens next is the caller's.
    private void PutDown()
    {
        _grab = Grab.None;
        _followDepth = _screenPoint.Z;
        if (Camera.Main is { } camera)
            Follow(camera);
    }

    private void Drop(Camera camera)
    {
        var ray = camera.ScreenPointToRay(Pointer.Position);
        var hits = Physics2D.RaycastAll(new Vector2(ray.Origin.X, ray.Origin.Y), new Vector2(ray.Direction.X, ray.Direction.Y));
        foreach (var hit in hits)
        {
            var targetObject = hit.Collider.SceneObject;
            if (targetObject.Tag != HitItemTag || targetObject.GetComponent<Performer>() is not { } target)
                continue;
            if (!Lists(target.GetDropHitNames(), SceneObject.Name))
                continue;
            _isEnd = true;
            var loader = WorkManager.instance;
            if (loader.Exists())
                loader.NextPhase(target.GetNextPhaseId(), target);
            return;
        }
        LetGo();
    }

    // Let go off every target.
    private void LetGo()
    {
        if (_performer!.IsDragDefaultPosition())
            GlideBack();
    }

    private static bool Lists(string[]? names, string name)
    {
        if (names == null)
            return false;
        foreach (var entry in names)
            if (entry == name)
                return true;
        return false;
    }

    private void GlideBack()
    {
        Transform.DoLocalMove(_defaultPosition, ReturnSeconds);
        var loader = WorkManager.instance;
        if (!loader.Exists())
            return;
        loader._isDragEvent = true;
        DelayedCalls.CallAfter(this, ReturnSeconds, () => loader._isDragEvent = false);
    }

    // No record (its picture is missing) means the item is not draggable.
    private bool CanDrag()
    {
        var loader = WorkManager.instance;
        return _performer != null && _performer.IsDrag() && !_isEnd && !(loader.Exists() && loader._isDragEvent);
    }

    // A carried item is put down where it is when the stage takes over: items gliding to a new phase,
    // a clear or a miss.
    private static bool IsStageBusy()
    {
        var loader = WorkManager.instance;
        return (loader.Exists() && !loader._isToutch) || QuorGameManager._isClear.Value || QuorGameManager._isMiss.Value;
    }

    private void Follow(Camera camera) => Transform.Position = PointerWorldPoint(camera) + _offset;

    private Vector3 PointerWorldPoint(Camera camera) =>
        camera.ScreenToWorldPoint(new Vector3(Pointer.Position, _followDepth));
}
