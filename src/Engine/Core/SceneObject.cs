using System.Numerics;

namespace Varnel.Engine;

/// <summary>A named object in a scene: a transform, components, a tag, a layer and an active flag.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an object in the scene being built, else the active scene, optionally under a parent.</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        Host = GameHost.Current;
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
            Transform.SetParent(parent.Transform, false);
        else
            Host.Scenes.AdoptRoot(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Layer index (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy);
    public bool IsDestroyed { get; internal set; }
    /// <summary>Asked to be destroyed at the end of this frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Asked to be destroyed at the end of this frame, itself or a parent: it should take no more work.</summary>
    public bool IsGoing
    {
        get
        {
            if (!Host.Lifecycle.HasObjectsGoing)
                return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.SceneObject.IsDestroyPending)
                    return true;
            return false;
        }
    }

    /// <summary>The prefab this object was instantiated from, used when copying it.</summary>
    public Prefab? Prefab { get; internal set; }
    public Scene Scene => Transform.Root.SceneObject.RootScene!;
    internal Scene? RootScene { get; set; }
    internal GameHost Host { get; }
    internal IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this, Host.NextCreationIndex());
        _components.Add(component);
        if (ActiveInHierarchy && component is Behaviour behaviour)
            Host.Lifecycle.Activate(behaviour);
        else if (component is not Behaviour)
            component.AttachedInternal();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    /// <summary>Depth-first search of this object and its children (inactive ones only when asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
            return;
        var parentActive = Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy;
        _activeSelf = value;
        if (!parentActive)
            return;
        if (value)
            Host.Lifecycle.ActivateTree(this);
        else
            Host.Lifecycle.DeactivateTree(this);
    }

    /// <summary>Keeps this root object alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => obj.Host.Scenes.MoveToSurvivors(obj.Transform.Root.SceneObject);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroyPending)
            return;
        obj.IsDestroyPending = true;
        obj.Host.Lifecycle.QueueDestroy(obj);
    }

    /// <summary>Removes one component at the end of the frame; its object stays.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.IsDestroyPending)
            return;
        component.IsDestroyPending = true;
        component.SceneObject.Host.Lifecycle.QueueDestroy(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Finds a child by path ("A/B") under this object's transform.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    public override string ToString() => Name;
}
