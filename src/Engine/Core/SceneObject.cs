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

    /// <summary>The object's name; paths of Transform.Find match it.</summary>
    public string Name { get; set; }
    /// <summary>A free label for finding objects by kind.</summary>
    public string Tag { get; set; } = "Untagged";
    /// <summary>Layer index (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }
    /// <summary>Where the object is, and its place among its parent's children.</summary>
    public Transform Transform { get; }
    /// <summary>Whether the object itself is switched on, whatever its parents are.</summary>
    public bool ActiveSelf => _activeSelf;
    /// <summary>Whether the object and every parent above it are switched on: only then do its behaviours run.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy);
    /// <summary>Set at the end of the frame in which the object was destroyed.</summary>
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
    /// <summary>The scene the object's root belongs to.</summary>
    public Scene Scene => Transform.Root.SceneObject.RootScene!;
    internal Scene? RootScene { get; set; }
    internal GameHost Host { get; }
    internal IReadOnlyList<Component> Components => _components;

    /// <summary>Adds a component; its Awake runs at once when the object is active.</summary>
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

    /// <summary>The first component of this type on the object; null when there is none.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    /// <summary>Adds every component of this type on the object to the list, in the order added.</summary>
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

    /// <summary>The first component of this type on the object or above it; null when there is none.</summary>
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

    /// <summary>Switches the object on or off; the behaviours below it get OnEnable or OnDisable as their activity changes.</summary>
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

    /// <summary>The world position of the object's transform.</summary>
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    /// <summary>The object's name, for messages.</summary>
    public override string ToString() => Name;
}
