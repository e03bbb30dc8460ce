/*
 * Holds one scene's root objects and keeps each object's RootScene in step with the list that
 * contains it.
 */
namespace Varnel.Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal void Add(SceneObject obj)
    {
        obj.RootScene = this;
        _roots.Add(obj);
    }

    internal void Remove(SceneObject obj)
    {
        // Clears the link only for an object found here, so one held by another scene keeps its
        // own.
        if (_roots.Remove(obj))
            obj.RootScene = null;
    }

    public override string ToString() => Name;
}
