using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>Feeds the host's gamepad from the window library's first pad, which may come and go at any time.</summary>
public sealed class GamepadFeed(GameHost host)
{
    private const int Pad = 0;

    // Each engine button and the window library's button for it (a standard pad's layout).
    private static readonly (PadButtons Button, GamepadButton Raylib)[] Map =
    [
        (PadButtons.A, GamepadButton.RightFaceDown),
        (PadButtons.B, GamepadButton.RightFaceRight),
        (PadButtons.Y, GamepadButton.RightFaceUp),
        (PadButtons.Start, GamepadButton.MiddleRight),
        (PadButtons.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButtons.RightShoulder, GamepadButton.RightTrigger1),
        (PadButtons.Up, GamepadButton.LeftFaceUp),
        (PadButtons.Down, GamepadButton.LeftFaceDown),
        (PadButtons.Left, GamepadButton.LeftFaceLeft),
        (PadButtons.Right, GamepadButton.LeftFaceRight),
    ];

    private bool _connected;

    /// <summary>Reads the pad once a frame, before the host steps.</summary>
    public void Feed()
    {
        var connected = (bool)Rl.IsGamepadAvailable(Pad);
        if (connected != _connected)
        {
            _connected = connected;
            Log.Info(connected ? $"Gamepad connected: {OutsideText.ForLog(Rl.GetGamepadName_(Pad))}." : "Gamepad disconnected.");
            if (!connected)
                host.Gamepad.Feed(default);
        }
        // Without a pad the host's gamepad is left as it is (a test may feed one).
        if (!connected)
            return;
        var buttons = PadButtons.None;
        foreach (var (button, raylib) in Map)
            if (Rl.IsGamepadButtonDown(Pad, raylib))
                buttons |= button;
        // The window library's stick y grows downwards; the logical screen's grows upwards.
        var stick = new Vector2(Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        host.Gamepad.Feed(new GamepadState(true, stick, buttons));
    }
}
