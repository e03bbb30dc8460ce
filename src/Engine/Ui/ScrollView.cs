using System.Numerics;

namespace Varnel.Engine;

/// <summary>
/// A viewport that scrolls its content up and down: dragged anywhere on it (a button inside still takes
/// a press that does not move), flung on, or turned by the mouse wheel while it is the first thing under
/// the pointer. Put it on an object with a <see cref="UiElement"/> (the viewport box) and a raycast-target
/// graphic, so drags between the items land on it.
/// Nothing is clipped: the view switches off every direct child of the content that lies wholly outside
/// the viewport (it owns their active state), and whatever is drawn over the viewport's edges hides
/// the parts of the rows that stick out.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Pixels one notch of the wheel scrolls.</summary>
    public const float WheelStep = 180f;
    // A fling loses this share of its speed every frame and ends below the stop speed (pixels a frame).
    private const float FlingKeep = 0.92f;
    private const float FlingStop = 0.5f;

    private readonly List<RaycastResult> _hits = [];
    private UiElement? _viewport;
    private SceneObject? _content;
    private float _velocity;
    private long _lastDragFrame;
    private bool _dragging;

    /// <summary>The moving part, a child of the viewport; its origin is its top edge, items lie below it.</summary>
    public SceneObject? Content
    {
        get => _content;
        set
        {
            _content = value;
            Place();
        }
    }

    /// <summary>Height of the content in pixels; the view scrolls until its bottom edge shows.</summary>
    public float ContentHeight { get; set; }

    /// <summary>How far the content is scrolled up from its top: 0 to <see cref="MaxOffset"/>.</summary>
    public float Offset { get; private set; }

    /// <summary>How far the content can scroll: its height beyond the view's.</summary>
    public float MaxOffset => MathF.Max(0, ContentHeight - ViewportHeight);

    private float ViewportHeight => Viewport.Size.Y;

    private UiElement Viewport => _viewport ??= GetComponent<UiElement>() ?? SceneObject.AddComponent<UiElement>();

    /// <summary>Scrolls to an offset (kept within the content) and stops any fling.</summary>
    public void ScrollTo(float offset)
    {
        _velocity = 0;
        SetOffset(offset);
    }

    /// <summary>Scrolls by pixels: positive moves the content up, showing what lies further down.</summary>
    public void ScrollBy(float pixels) => ScrollTo(Offset + pixels);

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _velocity = 0;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        var pixels = eventData.Delta.Y / ScaleY();
        SetOffset(Offset + pixels);
        _velocity = pixels;
        _lastDragFrame = SceneObject.Host.FrameCount;
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        // A pointer that rested before it let go throws nothing.
        if (SceneObject.Host.FrameCount - _lastDragFrame > 1)
            _velocity = 0;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _dragging = false;
        _velocity = 0;
        Place();
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        var notches = Pointer.ScrollNotches;
        if (notches != 0 && IsFirstUnderPointer())
            ScrollBy(-notches * WheelStep);
        if (_dragging || _velocity == 0)
            return;
        _velocity *= FlingKeep;
        var before = Offset;
        SetOffset(Offset + _velocity);
        if (MathF.Abs(_velocity) < FlingStop || Offset == before)
            _velocity = 0;
    }

    // After every move of the frame, so the rows shown match where the content ended up.
    /// <inheritdoc/>
    protected internal override void LateUpdate() => ShowRowsInView();

    private void SetOffset(float offset)
    {
        Offset = Math.Clamp(offset, 0, MaxOffset);
        Place();
    }

    private void Place()
    {
        if (_content == null)
            return;
        var local = _content.Transform.LocalPosition;
        _content.Transform.LocalPosition = new Vector3(local.X, TopEdge() + Offset, local.Z);
        ShowRowsInView();
    }

    private float TopEdge() => Viewport.Size.Y * (1 - Viewport.Pivot.Y);

    private void ShowRowsInView()
    {
        if (_content == null)
            return;
        var top = TopEdge();
        var bottom = top - ViewportHeight;
        var contentY = _content.Transform.LocalPosition.Y;
        var children = _content.Transform;
        for (var i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i);
            if (child.SceneObject.GetComponent<UiElement>() is not { } element)
                continue;
            var y = contentY + child.LocalPosition.Y;
            var childTop = y + element.Size.Y * (1 - element.Pivot.Y);
            var childBottom = y - element.Size.Y * element.Pivot.Y;
            var inView = childBottom < top && childTop > bottom;
            if (child.SceneObject.ActiveSelf != inView)
                child.SceneObject.SetActive(inView);
        }
    }

    private float ScaleY()
    {
        var scale = MathF.Abs(Transform.LossyScale.Y);
        return scale > 0 ? scale : 1;
    }

    private bool IsFirstUnderPointer()
    {
        if (EventSystem.Current is not { } events)
            return false;
        events.RaycastAll(Pointer.Position, _hits);
        var over = _hits.Count > 0 ? _hits[0].Target : null;
        _hits.Clear();
        for (var t = over?.Transform; t != null; t = t.Parent)
            if (t == Transform)
                return true;
        return false;
    }
}
