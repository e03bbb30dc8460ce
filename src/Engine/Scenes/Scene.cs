namespace Varnel.Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name) => Name = name;

    /// <summary>The scene's name, as its builder was registered.</summary>
    public string Name { get; }
    /// <summary>Whether the scene is loaded; false once it was unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;
    /// <summary>The objects at the top of the scene, in creation order.</summary>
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

    /// <summary>The scene's name, for messages.</summary>
    public override string ToString() => Name;
}
