using System.Numerics;

namespace Varnel.Engine;

/// <summary>
/// What the pointer is over: a user-interface graphic's object or a 2D collider's object, and the
/// world position of the hit. The default value stands for nothing.
/// </summary>
public readonly record struct RaycastResult(SceneObject? Target, Vector3 WorldPosition, Collider2D? Collider = null)
{
    /// <summary>Whether the cast hit anything.</summary>
    public bool IsValid => Target != null;
}
