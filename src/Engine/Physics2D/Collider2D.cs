namespace Varnel.Engine;

/// <summary>A 2D shape for pointer casts and trigger contacts.</summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Triggers report contacts but are skipped by pointer casts.</summary>
    public bool IsTrigger { get; set; }
}
