using System.Numerics;

namespace Varnel.Engine;

/// <summary>
/// A horizontal slider of whole numbers on a canvas. A press on its box sets the value under the pointer,
/// and dragging from there follows the pointer, even outside the box. After a press on it, Left and Right
/// step the value until a press lands elsewhere. Its object needs a raycast-target graphic for the box;
/// the knob is placed along the track and the fill grows from the track's left end.
/// </summary>
public sealed class UiSlider : Behaviour, IPointerDownHandler, IDragHandler
{
    private int _value;
    private long _pressFrame = -1;

    /// <summary>The value at the left end.</summary>
    public int MinValue { get; set; }
    /// <summary>The value at the right end.</summary>
    public int MaxValue { get; set; } = 100;
    /// <summary>What one press of Left or Right changes.</summary>
    public int KeyStep { get; set; } = 5;
    /// <summary>Length of the track in pixels, centred on the object; the knob's centre travels along it.</summary>
    public float TrackLength { get; set; } = 100f;
    /// <summary>Moved along the track to the value (its local x).</summary>
    public Transform? Knob { get; set; }
    /// <summary>Sized from the track's left end to the knob; its pivot should sit on its left edge.</summary>
    public UiElement? Fill { get; set; }

    /// <summary>Raised when the player changes the value.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>Held, or pressed last: Left and Right reach it.</summary>
    public bool IsSelected { get; private set; }

    /// <summary>The value; setting it from code moves the knob but raises nothing.</summary>
    public int Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, MinValue, MaxValue);
            Place();
        }
    }

    /// <summary>Where the value lies between the ends, 0 to 1.</summary>
    public float Fraction => MaxValue > MinValue ? (float)(_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        _pressFrame = SceneObject.Host.FrameCount;
        IsSelected = true;
        SetFromScreen(eventData.Position);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData) => SetFromScreen(eventData.Position);

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (!IsSelected)
            return;
        // Pointer events come before Update: a press this frame that was not on this slider lands elsewhere.
        if (Pointer.WentDown && _pressFrame != SceneObject.Host.FrameCount)
        {
            IsSelected = false;
            return;
        }
        if (Keyboard.Pressed(Key.Left))
            Change(_value - KeyStep);
        if (Keyboard.Pressed(Key.Right))
            Change(_value + KeyStep);
    }

    /// <summary>Steps the value as Left (-1) or Right (+1) does, for a slider that has the keyboard's focus.</summary>
    public void Nudge(int direction) => Change(_value + Math.Sign(direction) * KeyStep);

    /// <inheritdoc/>
    protected internal override void OnEnable() => Place();

    /// <inheritdoc/>
    protected internal override void OnDisable() => IsSelected = false;

    private void SetFromScreen(Vector2 screenPoint)
    {
        var element = GetComponent<UiElement>();
        if (element == null || TrackLength <= 0f)
            return;
        var scale = MathF.Abs(Transform.LossyScale.X);
        var along = scale > 0f ? (screenPoint.X - element.ScreenPosition.X) / scale : 0f;
        var fraction = Math.Clamp(along / TrackLength + 0.5f, 0f, 1f);
        Change(MinValue + (int)MathF.Round(fraction * (MaxValue - MinValue)));
    }

    private void Change(int value)
    {
        var old = _value;
        Value = value;
        if (_value != old)
            ValueChanged?.Invoke(_value);
    }

    private void Place()
    {
        var offset = (Fraction - 0.5f) * TrackLength;
        if (Knob != null)
            Knob.LocalPosition = Knob.LocalPosition with { X = offset };
        if (Fill != null)
        {
            Fill.Transform.LocalPosition = Fill.Transform.LocalPosition with { X = -TrackLength / 2f };
            Fill.Size = Fill.Size with { X = Fraction * TrackLength };
        }
    }
}
