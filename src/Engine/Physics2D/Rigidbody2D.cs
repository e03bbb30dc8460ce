namespace Varnel.Engine;

/// <summary>
/// Marks its object (and the colliders under it) as a body. Bodies are kinematic: nothing moves them
/// but the game; they take part in trigger contacts.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public bool IsKinematic { get; set; } = true;
}
