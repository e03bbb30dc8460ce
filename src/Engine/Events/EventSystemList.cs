namespace Varnel.Engine;

/// <summary>The enabled event systems and 2D raycasters of one host.</summary>
internal sealed class EventSystemList
{
    private readonly List<EventSystem> _systems = [];
    private readonly List<Physics2DRaycaster> _ordered = [];

    public List<Physics2DRaycaster> Raycasters { get; } = [];

    /// <summary>The first enabled event system: the only one that handles the pointer.</summary>
    public EventSystem? Current => _systems.Count > 0 ? _systems[0] : null;

    public void Add(EventSystem system) => _systems.Add(system);

    public void Remove(EventSystem system) => _systems.Remove(system);

    public void Run(PointerState pointer) => Current?.Process(pointer);

    /// <summary>Raycasters by their camera's depth, highest (drawn on top) first; at equal depth in enable order.</summary>
    public List<Physics2DRaycaster> OrderedRaycasters()
    {
        _ordered.Clear();
        foreach (var raycaster in Raycasters)
        {
            var depth = raycaster.EventCamera?.Depth ?? 0f;
            var index = _ordered.Count;
            while (index > 0 && (_ordered[index - 1].EventCamera?.Depth ?? 0f) < depth)
                index--;
            _ordered.Insert(index, raycaster);
        }
        return _ordered;
    }
}
