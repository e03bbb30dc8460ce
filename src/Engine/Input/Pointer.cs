using System.Numerics;

namespace Varnel.Engine;

/// <summary>The current host's primary pointer this frame.</summary>
public static class Pointer
{
    /// <summary>The primary pointer in this frame.</summary>
    public static PointerState State => GameHost.Current.Pointer.State;
    /// <summary>Where the pointer is, in logical pixels from the bottom-left corner.</summary>
    public static Vector2 Position => State.Position;
    /// <summary>Whether the pointer is held down.</summary>
    public static bool Held => State.Held;
    /// <summary>Whether the pointer went down this frame.</summary>
    public static bool WentDown => State.WentDown;
    /// <summary>Whether the pointer went up this frame.</summary>
    public static bool WentUp => State.WentUp;
    /// <summary>Notches the wheel turned before this frame; positive: scroll up.</summary>
    public static float ScrollNotches => GameHost.Current.Pointer.ScrollNotches;
}
