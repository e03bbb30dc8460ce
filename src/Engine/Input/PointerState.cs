using System.Numerics;

namespace Varnel.Engine;

/// <summary>The primary pointer in one frame, in logical screen pixels (origin bottom-left, y up).</summary>
public readonly record struct PointerState(Vector2 Position, bool Held, bool WentDown, bool WentUp);
