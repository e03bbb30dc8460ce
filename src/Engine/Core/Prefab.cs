namespace Varnel.Engine;

/// <summary>A named factory that builds an object tree; copies of an object are made through it.</summary>
public sealed class Prefab(string name, Action<SceneObject> build)
{
    /// <summary>The name objects made from the prefab take.</summary>
    public string Name { get; } = name;

    /// <summary>Builds a fresh copy under the parent (or as a root of the current scene).</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var root = new SceneObject(Name, parent?.SceneObject) { Prefab = this };
        build(root);
        return root;
    }
}
