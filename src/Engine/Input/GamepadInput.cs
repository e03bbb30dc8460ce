using System.Numerics;

namespace Varnel.Engine;

/// <summary>The gamepad buttons the game reads; the d-pad moves the pad's pointer as the stick does.</summary>
[Flags]
public enum PadButtons
{
    /// <summary>No button.</summary>
    None = 0,
    /// <summary>The lower face button: presses and holds the pointer.</summary>
    A = 1,
    /// <summary>The right face button: Esc.</summary>
    B = 2,
    /// <summary>The upper face button: the hint.</summary>
    Y = 4,
    /// <summary>The settings.</summary>
    Start = 8,
    /// <summary>The map.</summary>
    LeftShoulder = 16,
    /// <summary>The map.</summary>
    RightShoulder = 32,
    /// <summary>The d-pad's up.</summary>
    Up = 64,
    /// <summary>The d-pad's down.</summary>
    Down = 128,
    /// <summary>The d-pad's left.</summary>
    Left = 256,
    /// <summary>The d-pad's right.</summary>
    Right = 512,
}

/// <summary>
/// Feeds the gamepad: the backend from the first pad (plugged in or out at any time), tests by hand.
/// At the start of each frame the left stick or the d-pad moves a pointer of the pad's own over the
/// logical screen, and A presses and holds the primary pointer there, so taps, drags, strokes and rubs
/// work as with the mouse. The other buttons are read by the game.
/// </summary>
public sealed class GamepadInput(PointerInput pointer)
{
    /// <summary>Logical pixels a second at full tilt; the d-pad moves at this speed too.</summary>
    public const float PointerSpeed = 1400f;
    /// <summary>Stick tilts below this count as none.</summary>
    public const float DeadZone = 0.2f;

    private GamepadState _fed;
    private PadButtons _held;
    private PadButtons _wentDown;
    private bool _pressing;

    /// <summary>Where the pad's pointer is, in logical pixels.</summary>
    public Vector2 PointerPosition { get; private set; } = Screen.Center;

    /// <summary>The pad moved or pressed since the mouse last moved the pointer: its pointer is drawn.</summary>
    public bool IsPointing { get; private set; }

    /// <summary>Held this frame.</summary>
    public bool Held(PadButtons button) => (_held & button) != 0;

    /// <summary>Went down this frame.</summary>
    public bool WentDown(PadButtons button) => (_wentDown & button) != 0;

    /// <summary>The pad as it is now; the next frame reads it.</summary>
    public void Feed(GamepadState state) => _fed = state;

    internal void BeginFrame()
    {
        var buttons = _fed.Connected ? _fed.Buttons : PadButtons.None;
        _wentDown = buttons & ~_held;
        _held = buttons;
        // The mouse took the pointer elsewhere: the pad's pointer hides until the pad moves again.
        if (IsPointing && !_pressing && pointer.State.Position != PointerPosition)
            IsPointing = false;
        var move = Tilt(_fed.Connected ? _fed.Stick : Vector2.Zero) + Pad(buttons);
        if (move.Length() > 1f)
            move = Vector2.Normalize(move);
        if (move != Vector2.Zero)
        {
            PointerPosition = Vector2.Clamp(PointerPosition + move * (PointerSpeed / FrameClock.FrameRate), Vector2.Zero, Screen.Size);
            IsPointing = true;
            pointer.MoveTo(PointerPosition);
        }
        if (Held(PadButtons.A) && !_pressing)
        {
            _pressing = true;
            IsPointing = true;
            pointer.Press(PointerPosition);
        }
        else if (!Held(PadButtons.A) && _pressing)
        {
            _pressing = false;
            pointer.Release(PointerPosition);
        }
    }

    // The stick past its dead zone, rescaled so that just past it is slow and full tilt is full speed.
    private static Vector2 Tilt(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= DeadZone)
            return Vector2.Zero;
        return stick / length * (Math.Min(length, 1f) - DeadZone) / (1f - DeadZone);
    }

    private static Vector2 Pad(PadButtons buttons) => new(
        ((buttons & PadButtons.Right) != 0 ? 1 : 0) - ((buttons & PadButtons.Left) != 0 ? 1 : 0),
        ((buttons & PadButtons.Up) != 0 ? 1 : 0) - ((buttons & PadButtons.Down) != 0 ? 1 : 0));
}

/// <summary>One reading of a gamepad: the left stick (x right, y up, -1 to 1) and the buttons held.</summary>
public readonly record struct GamepadState(bool Connected, Vector2 Stick, PadButtons Buttons);
