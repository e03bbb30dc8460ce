namespace Varnel.Engine;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    /// <summary>The object the component is on; throws before it is added to one.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    /// <summary>The transform of the component's object.</summary>
    public Transform Transform => SceneObject.Transform;
    /// <summary>False for a component made on its own as plain data.</summary>
    public bool IsAttached => _sceneObject != null;
    /// <summary>The name of the component's object.</summary>
    public string Name => SceneObject.Name;
    /// <summary>Set when the component or its object was destroyed (at the end of that frame).</summary>
    public bool IsDestroyed { get; internal set; }
    internal bool IsDestroyPending { get; set; }
    /// <summary>Order of creation across the host: components start in this order.</summary>
    internal long CreationIndex { get; private set; }

    internal void Attach(SceneObject owner, long creationIndex)
    {
        _sceneObject = owner;
        CreationIndex = creationIndex;
    }

    /// <summary>Called once for plain components when they are attached.</summary>
    internal virtual void AttachedInternal() { }

    /// <summary>Called when the component is removed for good.</summary>
    internal virtual void DestroyedInternal() { }

    /// <summary>The first component of this type on the same object; null when there is none.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of this type on the object or below it, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The object's name and the component's type, for messages.</summary>
    public override string ToString() => $"{(_sceneObject?.Name ?? "?")} ({GetType().Name})";
}
