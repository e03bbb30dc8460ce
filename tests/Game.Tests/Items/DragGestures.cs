using System.Numerics;
using Varnel.Engine;

namespace Varnel.Game.Tests;

/// <summary>The pointer moved as a player drags: world points turned into screen points of the play camera.</summary>
internal static class DragGestures
{
    public static Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Presses at one world point, moves in a few frames to another, and holds there.</summary>
    public static void PressAndMove(GameHost host, Vector2 from, Vector2 to, int steps = 3)
    {
        host.Press(from);
        host.Step();
        for (var i = 1; i <= steps; i++)
        {
            host.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            host.Step();
        }
    }

    /// <summary>Positions that went through screen points agree to a thousandth of a unit.</summary>
    public static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    /// <summary>A whole drag: press, moves, release at the end point.</summary>
    public static void Drag(GameHost host, Vector2 from, Vector2 to)
    {
        PressAndMove(host, from, to);
        host.Release();
        host.Step();
    }
}
