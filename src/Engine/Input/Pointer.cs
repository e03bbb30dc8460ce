/*
 * Forwards each read to the current host's PointerInput and caches nothing, so a read while no
 * host is running throws InvalidOperationException.
 */
using System.Numerics;

namespace Varnel.Engine;

/// <summary>The current host's primary pointer this frame.</summary>
public static class Pointer
{
    public static PointerState State => GameHost.Current.Pointer.State;
    public static Vector2 Position => State.Position;
    public static bool Held => State.Held;
    public static bool WentDown => State.WentDown;
    public static bool WentUp => State.WentUp;
    public static float ScrollNotches => GameHost.Current.Pointer.ScrollNotches;
}
