using System.Numerics;

namespace Varnel.Engine;

/// <summary>The enabled 2D colliders of one host, its casts and its trigger contacts.</summary>
internal sealed class Physics2DWorld
{
    private readonly List<Collider2D> _colliders = [];
    private readonly TriggerContacts _contacts = new();

    /// <summary>Enabled colliders in the order they were enabled.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    public void Add(Collider2D collider) => _colliders.Add(collider);

    public void Remove(Collider2D collider) => _colliders.Remove(collider);

    public void RunTriggerContacts() => _contacts.Run(_colliders);

    public void Raycast(Vector2 origin, Vector2 direction, List<RaycastHit2D> hits)
    {
        hits.Clear();
        var length = direction.Length();
        foreach (var collider in _colliders)
            if (collider.Raycast(origin, direction, out var along))
                hits.Add(new RaycastHit2D(collider, origin + direction * along, collider.Transform, along * length));
        hits.Sort(NearestFirst);
    }

    /// <summary>Nearer first; then smaller world z; then the later-created collider.</summary>
    public static readonly Comparison<RaycastHit2D> NearestFirst = static (a, b) =>
    {
        var byDistance = a.Distance.CompareTo(b.Distance);
        if (byDistance != 0)
            return byDistance;
        var byDepth = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
        return byDepth != 0 ? byDepth : b.Collider.CreationIndex.CompareTo(a.Collider.CreationIndex);
    };
}
