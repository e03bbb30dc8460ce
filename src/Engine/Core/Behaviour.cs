using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Varnel.Engine;

/// <summary>A component with lifecycle hooks, an enabled flag and coroutines.</summary>
/// <remarks>Trimming keeps the methods of every behaviour type: which hooks a type overrides is read from them.</remarks>
[DynamicallyAccessedMembers(HookSet.Methods)]
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool HooksOn { get; set; }
    /// <summary>Counts the times the hooks were switched on, so an <see cref="EnabledList{T}"/> tells an old entry from the current one.</summary>
    internal int HookGeneration { get; set; }
    internal HookSet Hooks { get; private set; }
    private List<IDisposable>? _owned;

    protected Behaviour()
    {
        Hooks = HookSet.Of(GetType());
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (IsDestroyed || !SceneObject.ActiveInHierarchy)
                return;
            if (value)
                SceneObject.Host.Lifecycle.Activate(this);
            else
                SceneObject.Host.Lifecycle.Deactivate(this);
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>Engine components hook in here before the game's OnEnable runs.</summary>
    internal virtual void EngineEnable() { }
    /// <summary>Engine components hook out here after the game's OnDisable ran.</summary>
    internal virtual void EngineDisable() { }

    internal void Own(IDisposable subscription) => (_owned ??= []).Add(subscription);

    internal void DisposeOwned()
    {
        if (_owned == null)
            return;
        foreach (var subscription in _owned)
            subscription.Dispose();
        _owned = null;
    }

    /// <summary>Starts a routine; its first step runs now, later steps after Update each frame.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => SceneObject.Host.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null)
            coroutine.Stopped = true;
    }

    public void StopAllCoroutines() => SceneObject.Host.Coroutines.StopAll(this);
}
