namespace Varnel.Engine;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => SceneObject.Transform;
    /// <summary>False for a component made on its own as plain data.</summary>
    public bool IsAttached => _sceneObject != null;
    public string Name => SceneObject.Name;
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

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => $"{(_sceneObject?.Name ?? "?")} ({GetType().Name})";
}
