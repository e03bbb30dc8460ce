using System.Numerics;

namespace Varnel.Engine;

/// <summary>The enabled 2D colliders of one host, its casts and its trigger contacts.</summary>
internal sealed class Physics2DWorld
{
    private readonly EnabledList<Collider2D> _colliders = new();
    private readonly TriggerContacts _contacts = new();

    /// <summary>Enabled colliders in the order they were enabled.</summary>
    public List<Collider2D> Colliders => _colliders.Items;

    public void Add(Collider2D collider) => _colliders.Add(collider);

    /// <summary>A collider was switched off.</summary>
    public void Remove() => _colliders.Remove();

    public void RunTriggerContacts() => _contacts.Run(_colliders.Items);

    public void Raycast(Vector2 origin, Vector2 direction, List<RaycastHit2D> hits)
    {
        hits.Clear();
        var length = direction.Length();
        foreach (var collider in _colliders.Items)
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
