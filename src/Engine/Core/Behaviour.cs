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

    /// <summary>A behaviour, enabled, that takes part in the frame's hooks once its object is active.</summary>
    protected Behaviour()
    {
        Hooks = HookSet.Of(GetType());
    }

    /// <summary>Whether the hooks run; switching it calls OnEnable or OnDisable when the object is active.</summary>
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

    /// <summary>Once, when the behaviour is added to an active object or its object first becomes active.</summary>
    protected internal virtual void Awake() { }
    /// <summary>After Awake, and every time the behaviour or its object becomes active again.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Once, in the frame after creation, before the first Update.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every frame, after the pointer events (step 6).</summary>
    protected internal virtual void Update() { }
    /// <summary>Every frame, after routines and tweens (step 9).</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>When the behaviour or its object stops being active, and before OnDestroy.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>At the end of the frame in which the behaviour or its object was destroyed.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>When the window loses focus (true) or gets it back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>When a trigger contact with another 2D collider begins, once per overlap.</summary>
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

    /// <summary>Stops a routine of this behaviour; nothing when it is null or already over.</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null)
            coroutine.Stopped = true;
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllCoroutines() => SceneObject.Host.Coroutines.StopAll(this);
}
