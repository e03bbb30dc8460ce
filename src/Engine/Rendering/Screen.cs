using System.Numerics;

namespace Varnel.Engine;

/// <summary>The fixed logical screen (portrait), origin bottom-left, y up. The backend letterboxes it.</summary>
public static class Screen
{
    /// <summary>Width of the logical screen in pixels.</summary>
    public const int Width = 1125;
    /// <summary>Height of the logical screen in pixels.</summary>
    public const int Height = 2436;

    /// <summary>The logical screen's size.</summary>
    public static Vector2 Size => new(Width, Height);
    /// <summary>The logical screen's centre.</summary>
    public static Vector2 Center => new(Width / 2f, Height / 2f);
}
