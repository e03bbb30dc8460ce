using System.Numerics;

namespace Varnel.Engine;

/// <summary>
/// Finds, once a frame, the collider pairs that began to overlap and tells both objects. A pair counts
/// when at least one side is a trigger and at least one has a body; it is told again only after it
/// separated. A disabled or destroyed collider leaves the list, so its pairs end with it.
/// </summary>
internal sealed class TriggerContacts
{
    private HashSet<(Collider2D, Collider2D)> _touching = [];
    private HashSet<(Collider2D, Collider2D)> _next = [];
    private readonly List<(Collider2D, Collider2D)> _began = [];
    private readonly List<Rigidbody2D?> _bodies = [];
    private readonly List<Matrix3x2> _placements = [];
    private readonly List<Behaviour> _receivers = [];

    public void Run(List<Collider2D> colliders)
    {
        _next.Clear();
        _bodies.Clear();
        _placements.Clear();
        // Every pair needs a trigger: with none there are no contacts, and old ones have ended.
        if (!AnyTrigger(colliders))
        {
            _touching.Clear();
            return;
        }
        foreach (var collider in colliders)
        {
            _bodies.Add(collider.AttachedRigidbody);
            _placements.Add(collider.ShapeToWorld);
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger)
                    continue;
                var bodyA = _bodies[i];
                var bodyB = _bodies[j];
                // No body at all, or two colliders of one body: no contact.
                if (bodyA == bodyB)
                    continue;
                if (!a.Overlaps(_placements[i], b, _placements[j]))
                    continue;
                var pair = a.CreationIndex < b.CreationIndex ? (a, b) : (b, a);
                _next.Add(pair);
                if (!_touching.Contains(pair))
                    _began.Add(pair);
            }
        }
        (_touching, _next) = (_next, _touching);
        // Told after the walk: handlers may add, move or remove colliders.
        foreach (var (a, b) in _began)
        {
            Tell(a, b);
            Tell(b, a);
        }
        _began.Clear();
    }

    private static bool AnyTrigger(List<Collider2D> colliders)
    {
        foreach (var collider in colliders)
            if (collider.IsTrigger)
                return true;
        return false;
    }

    // Every awake behaviour of the object hears of it, enabled or not, so a handler can enable itself.
    private void Tell(Collider2D collider, Collider2D other)
    {
        if (collider.IsDestroyed || other.IsDestroyed)
            return;
        _receivers.Clear();
        collider.SceneObject.GetComponents(_receivers);
        foreach (var behaviour in _receivers)
            if (behaviour.Awoken && !behaviour.IsDestroyed)
                TellOne(behaviour, other);
        _receivers.Clear();
    }

    private static void TellOne(Behaviour behaviour, Collider2D other)
    {
        try
        {
            behaviour.OnTriggerEnter2D(other);
        }
        catch (Exception e)
        {
            HookFault.Report(e, behaviour.GetType(), nameof(Behaviour.OnTriggerEnter2D));
        }
    }
}
