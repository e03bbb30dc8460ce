using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// A long text in a box that the player drags to scroll, with a little glide after letting go and a
/// thumb that shows where the view is. The text is laid out as the window draws it, one row per
/// line. Rows outside the text area (the box less its padding) are switched off; the part of a row
/// that sticks out past it is covered by bands, of the box's colour over its padding and of the
/// surrounding colour beyond its edge.
/// </summary>
public sealed class ScrollingText : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    // Share of the glide speed left after one second, and the speed at which it stops.
    private const float DecelerationRate = 0.135f;
    private const float StopSpeed = 20f;
    private const float ScrollBarWidth = 10f;
    private const float MinThumbHeight = 80f;
    private const float CornerRadius = 32f;

    private readonly List<UiText> _rows = [];
    private SceneObject? _contents;
    private UiImage? _paddingTop;
    private UiImage? _paddingBottom;
    private UiImage? _bandTop;
    private UiImage? _bandBottom;
    private UiImage? _track;
    private UiImage? _thumb;
    private UiElement? _box;
    private float _lineHeight;
    private float _velocity;
    private float _dragThisFrame;
    private bool _dragging;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 40f;
    public float LineSpacing { get; set; } = 1.45f;
    public float Padding { get; set; } = 40f;
    public Color TextColor { get; set; } = GameColors.Ink;

    /// <summary>How far the text is scrolled from its top, 0 to <see cref="MaxOffset"/>.</summary>
    public float Offset { get; private set; }
    public float MaxOffset { get; private set; }
    public IReadOnlyList<UiText> Rows => _rows;

    /// <summary>The box with its background (a raycast target, so it takes the drag), rows, bands and scroll bar.</summary>
    public static ScrollingText Build(SceneObject parent, Vector2 position, Vector2 size, Color background, Color surrounding)
    {
        var box = UiFactory.Image("MessageScroll", parent, position, size, background, cornerRadius: CornerRadius);
        var scrolling = box.SceneObject.AddComponent<ScrollingText>();
        scrolling._box = box.Element;
        scrolling._contents = UiFactory.Node("Contents", box.SceneObject, Vector2.Zero, size);
        scrolling._paddingTop = Decoration("PaddingTop", box.SceneObject, background, 0);
        scrolling._paddingBottom = Decoration("PaddingBottom", box.SceneObject, background, 0);
        scrolling._bandTop = Decoration("BandTop", box.SceneObject, surrounding, 0);
        scrolling._bandBottom = Decoration("BandBottom", box.SceneObject, surrounding, 0);
        scrolling._track = Decoration("ScrollTrack", box.SceneObject, GameColors.Ink.WithAlpha(0.08f), ScrollBarWidth / 2);
        scrolling._thumb = Decoration("ScrollThumb", box.SceneObject, GameColors.Ink.WithAlpha(0.35f), ScrollBarWidth / 2);
        return scrolling;
    }

    private static UiImage Decoration(string name, SceneObject parent, Color color, float cornerRadius)
    {
        var image = UiFactory.Image(name, parent, Vector2.Zero, Vector2.Zero, color, cornerRadius: cornerRadius);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Lays the text out again at once and goes back to its top.</summary>
    public void RebuildLayout()
    {
        if (_box == null || _contents == null)
            return;
        foreach (var row in _rows)
            SceneObject.Destroy(row.SceneObject);
        _rows.Clear();
        var size = _box.Size;
        _lineHeight = FontSize * LineSpacing;
        var width = size.X - Padding * 2 - ScrollBarWidth;
        var font = GameFonts.Regular;
        var lines = TextWrap.Lines(Text, font, FontSize, width - 1);
        for (var i = 0; i < lines.Count; i++)
        {
            var y = size.Y / 2 - Padding - _lineHeight * (i + 0.5f);
            var row = UiFactory.Node("Row" + i, _contents, new Vector2(-ScrollBarWidth / 2, y), new Vector2(width, _lineHeight)).AddComponent<UiText>();
            row.Font = font;
            row.FontSize = FontSize;
            row.LineSpacing = LineSpacing;
            row.Alignment = TextAnchor.MiddleLeft;
            row.Color = TextColor;
            font?.RequestCharacters(lines[i]);
            row.Text = lines[i];
            _rows.Add(row);
        }
        MaxOffset = MathF.Max(0, Padding * 2 + _lineHeight * lines.Count - size.Y);
        PlaceBands(size);
        _velocity = 0;
        ScrollTo(0);
    }

    /// <summary>Scrolls to an offset, kept inside the text.</summary>
    public void ScrollTo(float offset)
    {
        Offset = Math.Clamp(offset, 0, MaxOffset);
        if (_box == null || _contents == null)
            return;
        var size = _box.Size;
        _contents.Transform.LocalPosition = new Vector3(0, Offset, 0);
        var half = size.Y / 2 - Padding;
        foreach (var row in _rows)
        {
            var y = row.Transform.LocalPosition.Y + Offset;
            row.SceneObject.SetActive(y - _lineHeight / 2 < half && y + _lineHeight / 2 > -half);
        }
        PlaceScrollBar(size);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _velocity = 0;
    }

    // Dragging up shows what lies below.
    public void OnDrag(PointerEventData eventData)
    {
        _dragThisFrame += eventData.Delta.Y;
        ScrollTo(Offset + eventData.Delta.Y);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        if (_dragging)
        {
            _velocity = (_velocity + _dragThisFrame / dt) / 2;
            _dragThisFrame = 0;
            return;
        }
        _dragThisFrame = 0;
        if (_velocity == 0)
            return;
        ScrollTo(Offset + _velocity * dt);
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(_velocity) < StopSpeed || Offset <= 0 || Offset >= MaxOffset)
            _velocity = 0;
    }

    private void PlaceBands(Vector2 size)
    {
        if (_bandTop == null || _bandBottom == null || _paddingTop == null || _paddingBottom == null)
            return;
        // The padding bands stop short of the rounded corners, which the text never reaches.
        var paddingSize = new Vector2(size.X - CornerRadius * 2, Padding);
        Place(_paddingTop, new Vector2(0, (size.Y - Padding) / 2), paddingSize);
        Place(_paddingBottom, new Vector2(0, -(size.Y - Padding) / 2), paddingSize);
        var bandSize = new Vector2(size.X, _lineHeight);
        Place(_bandTop, new Vector2(0, (size.Y + _lineHeight) / 2), bandSize);
        Place(_bandBottom, new Vector2(0, -(size.Y + _lineHeight) / 2), bandSize);
    }

    private void PlaceScrollBar(Vector2 size)
    {
        if (_track == null || _thumb == null)
            return;
        var scrolls = MaxOffset > 0;
        _track.SceneObject.SetActive(scrolls);
        _thumb.SceneObject.SetActive(scrolls);
        if (!scrolls)
            return;
        var x = size.X / 2 - Padding / 2 - ScrollBarWidth / 2;
        var trackHeight = size.Y - Padding * 2;
        var thumbHeight = MathF.Max(MinThumbHeight, trackHeight * size.Y / (size.Y + MaxOffset));
        var top = trackHeight / 2 - thumbHeight / 2;
        Place(_track, new Vector2(x, 0), new Vector2(ScrollBarWidth, trackHeight));
        Place(_thumb, new Vector2(x, top - (trackHeight - thumbHeight) * Offset / MaxOffset), new Vector2(ScrollBarWidth, thumbHeight));
    }

    private static void Place(UiImage image, Vector2 position, Vector2 size)
    {
        image.Transform.LocalPosition = new Vector3(position, 0);
        image.Element.Size = size;
    }
}
