namespace Varnel.Engine;

/// <summary>
/// Behaviours of one kind that are switched on (the ones a hook calls, the renderers, the colliders), in
/// the order they were switched on. Switching one off only marks the list; the switched-off ones leave in
/// one pass when the list is next read (or when they outnumber the rest), so destroying thousands of
/// them costs linear time.
/// </summary>
internal sealed class EnabledList<T> where T : Behaviour
{
    private readonly List<T> _items = [];
    // The behaviour's switch-on count when it was added: switched off and on again, it has a new entry and the old one is dead.
    private readonly List<int> _generations = [];
    private int _marked;

    /// <summary>The behaviours still switched on, in order.</summary>
    public List<T> Items
    {
        get
        {
            if (_marked > 0)
                Compact();
            return _items;
        }
    }

    /// <summary>Adds a behaviour that has just been switched on.</summary>
    public void Add(T behaviour)
    {
        if (_marked * 2 > _items.Count)
            Compact();
        _items.Add(behaviour);
        _generations.Add(behaviour.HookGeneration);
    }

    /// <summary>A behaviour on the list was switched off.</summary>
    public void Remove() => _marked++;

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var behaviour = _items[i];
            if (!behaviour.HooksOn || behaviour.HookGeneration != _generations[i])
                continue;
            _items[kept] = behaviour;
            _generations[kept] = _generations[i];
            kept++;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _generations.RemoveRange(kept, _generations.Count - kept);
        _marked = 0;
    }
}
