using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// One frame-stepped animation step. Creating a step queues it on the <see cref="ObjLibManager"/>, which
/// advances it once a frame until it is released; then its release event runs and the runner drops it.
/// </summary>
public class ObjLib
{
    protected SceneObject? _gameObject;
    protected bool _isDelayAction;
    private Action? _releaseEvent;
    private bool _isRelease;
    private bool _skipEvent;

    /// <summary>Queued on a runner already, so a second Init does not advance it twice a frame.</summary>
    internal bool IsRegistered { get; set; }

    /// <summary>Handlers are added once at most; removing one that is not there does nothing.</summary>
    private event Action? ReleaseEvent
    {
        add
        {
            if (value == null || Contains(_releaseEvent, value))
                return;
            _releaseEvent += value;
        }
        remove => _releaseEvent -= value;
    }

    /// <summary>Every step's constructor calls this first: the object, the release handler, the runner.</summary>
    protected void Init(SceneObject? obj, Action? releaseEvent)
    {
        _gameObject = obj;
        ReleaseEvent += releaseEvent;
        if (!IsRegistered)
            ObjLibManager.Instance?.SetObjLib(this);
    }

    /// <summary>Advances one frame.</summary>
    public virtual void Update()
    {
    }

    /// <summary>Finishes the step; the release event runs once, unless it is skipped.</summary>
    protected void SetRelease()
    {
        if (_isRelease)
            return;
        _isRelease = true;
        if (!_skipEvent)
            _releaseEvent?.Invoke();
    }

    /// <summary>Runs the release event without finishing the step (a per-frame action).</summary>
    protected void UpdateEvent()
    {
        if (!_skipEvent)
            _releaseEvent?.Invoke();
    }

    /// <summary>Whether the runner should drop the step: finished, or its object is gone.</summary>
    public bool IsRelease()
    {
        if (!_isDelayAction && IsGone(_gameObject))
            return true;
        return _isRelease;
    }

    /// <summary>Finishes the step without its release event.</summary>
    public void Destry()
    {
        _skipEvent = true;
        SetRelease();
    }

    /// <summary>A frame count below 1 counts as 1, so every step meets its end and never divides by 0.</summary>
    protected static int Frames(int flame) => Math.Max(1, flame);

    /// <summary>The component the step animates; when it is missing the step logs it and ends without its event.</summary>
    protected T? Require<T>() where T : class
    {
        var component = _gameObject?.GetComponent<T>();
        if (component == null)
        {
            Log.Error(GetType().Name + ": " + (_gameObject?.Name ?? "none") + " has no " + typeof(T).Name);
            Destry();
        }
        return component;
    }

    // Destroyed, or asked to be destroyed this frame (itself or a parent): the step must not touch it again.
    private static bool IsGone(SceneObject? obj) => !obj.Exists() || obj.IsGoing;

    private static bool Contains(Action? list, Action handler)
    {
        if (list == null)
            return false;
        foreach (var existing in list.GetInvocationList())
            if (existing.Equals(handler))
                return true;
        return false;
    }
}
