namespace Varnel.Engine;

/// <summary>
/// Marks its object (and the colliders under it) as a body. Bodies are kinematic: nothing moves them
/// but the game; they take part in trigger contacts.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>Whether the body moves only as its transform is moved (all bodies here are).</summary>
    public bool IsKinematic { get; set; } = true;
}
