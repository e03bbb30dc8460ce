using System.Numerics;

namespace Varnel.Engine;

/// <summary>The fixed logical screen (portrait), origin bottom-left, y up. The backend letterboxes it.</summary>
public static class Screen
{
    public const int Width = 1125;
    public const int Height = 2436;

    public static Vector2 Size => new(Width, Height);
    public static Vector2 Center => new(Width / 2f, Height / 2f);
}
