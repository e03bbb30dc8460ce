using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// Where the logical screen sits in the window: scaled to fit, centred, bars on the spare sides.
/// Window points run from the top-left corner, y down; logical points from the bottom-left, y up.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    /// <summary>The largest place for the logical screen in a window of this size, centred, its aspect kept.</summary>
    public static Letterbox Fit(Vector2 window)
    {
        var scale = MathF.Min(window.X / Screen.Width, window.Y / Screen.Height);
        return new Letterbox(scale, (window - Screen.Size * scale) / 2f);
    }

    /// <summary>The logical screen's size in window pixels.</summary>
    public Vector2 Size => Screen.Size * Scale;

    /// <summary>A window point (pixels, y down) as a logical point (y up).</summary>
    public Vector2 ToLogical(Vector2 window) =>
        new((window.X - Offset.X) / Scale, Screen.Height - (window.Y - Offset.Y) / Scale);

    /// <summary>A logical point (y up) as a window point (pixels, y down).</summary>
    public Vector2 ToWindow(Vector2 logical) =>
        new(Offset.X + logical.X * Scale, Offset.Y + (Screen.Height - logical.Y) * Scale);
}
