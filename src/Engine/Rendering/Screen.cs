using System.Numerics;

namespace Varnel.Engine;

/// <summary>
/// The logical screen (portrait), origin bottom-left, y up. The backend letterboxes it. Its height is
/// fixed; its width is the default unless the current host asks for a wider one (the authoring tool).
/// </summary>
public static class Screen
{
    /// <summary>Width of the logical screen in pixels when the host asks for no other.</summary>
    public const int DefaultWidth = 1125;
    /// <summary>Height of the logical screen in pixels.</summary>
    public const int Height = 2436;

    /// <summary>Width of the logical screen in pixels: the current host's, else the default.</summary>
    public static int Width => GameHost.CurrentOrNull?.Options.ScreenWidth ?? DefaultWidth;

    /// <summary>The logical screen's size.</summary>
    public static Vector2 Size => new(Width, Height);
    /// <summary>The logical screen's centre.</summary>
    public static Vector2 Center => new(Width / 2f, Height / 2f);
}
