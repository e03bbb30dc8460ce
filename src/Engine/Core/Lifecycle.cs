namespace Varnel.Engine;

/// <summary>
/// Awake, enable, start, the per-frame hook lists and deferred destruction of one host.
/// Lists are walked over reused copies, so hooks may add or destroy components freely.
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _startWalk = [];
    private readonly EnabledList<Behaviour> _updates = new();
    private readonly EnabledList<Behaviour> _lateUpdates = new();
    private readonly EnabledList<Behaviour> _pauseListeners = new();
    private readonly List<Behaviour> _walk = [];
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    // Objects asked to be destroyed and not destroyed yet.
    private int _objectsGoing;

    public int LiveBehaviourCount { get; private set; }

    /// <summary>Runs Awake (once) and OnEnable for a behaviour whose object is active.</summary>
    public void Activate(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed)
            return;
        if (!behaviour.Awoken)
        {
            behaviour.Awoken = true;
            LiveBehaviourCount++;
            Call(behaviour, Hook.Awake);
            // Awake may have destroyed or disabled it.
            if (behaviour.IsDestroyed || !behaviour.Enabled || !behaviour.SceneObject.ActiveInHierarchy)
                return;
        }
        if (!behaviour.Enabled || behaviour.HooksOn)
            return;
        behaviour.HooksOn = true;
        behaviour.HookGeneration++;
        behaviour.EngineEnable();
        if (behaviour.Hooks.Update)
            _updates.Add(behaviour);
        if (behaviour.Hooks.LateUpdate)
            _lateUpdates.Add(behaviour);
        if (behaviour.Hooks.Pause)
            _pauseListeners.Add(behaviour);
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            InsertByCreation(behaviour);
        }
        Call(behaviour, Hook.OnEnable);
    }

    public void Deactivate(Behaviour behaviour)
    {
        if (!behaviour.HooksOn)
            return;
        behaviour.HooksOn = false;
        if (behaviour.Hooks.Update)
            _updates.Remove();
        if (behaviour.Hooks.LateUpdate)
            _lateUpdates.Remove();
        if (behaviour.Hooks.Pause)
            _pauseListeners.Remove();
        Call(behaviour, Hook.OnDisable);
        behaviour.EngineDisable();
    }

    public void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        // Awake may add components: walk by index.
        for (var i = 0; i < obj.Components.Count; i++)
            if (obj.Components[i] is Behaviour behaviour)
                Activate(behaviour);
        foreach (var child in obj.Transform.Children.ToArray())
            ActivateTree(child.SceneObject);
    }

    public void DeactivateTree(SceneObject obj, bool isRoot = true)
    {
        // The root has just been switched off; an inactive child was already asleep.
        if (!isRoot && !obj.ActiveSelf)
            return;
        for (var i = 0; i < obj.Components.Count; i++)
            if (obj.Components[i] is Behaviour behaviour)
                Deactivate(behaviour);
        obj.Host.Coroutines.StopAll(obj);
        foreach (var child in obj.Transform.Children.ToArray())
            DeactivateTree(child.SceneObject, isRoot: false);
    }

    /// <summary>A reparented object takes the active state of its new parent.</summary>
    public void HierarchyChanged(SceneObject obj)
    {
        if (obj.ActiveInHierarchy)
            ActivateTree(obj);
        else
            DeactivateTree(obj);
    }

    private void InsertByCreation(Behaviour behaviour)
    {
        var index = _pendingStart.Count;
        while (index > 0 && _pendingStart[index - 1].CreationIndex > behaviour.CreationIndex)
            index--;
        _pendingStart.Insert(index, behaviour);
    }

    /// <summary>Starts, in creation order, the behaviours queued before this call.</summary>
    public void RunStarts()
    {
        if (_pendingStart.Count == 0)
            return;
        _startWalk.Clear();
        _startWalk.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var behaviour in _startWalk)
        {
            if (behaviour.IsDestroyed || IsGoing(behaviour))
                continue;
            if (!behaviour.IsActiveAndEnabled)
            {
                // Starts when it is enabled again.
                behaviour.StartQueued = false;
                continue;
            }
            behaviour.Started = true;
            behaviour.StartQueued = false;
            Call(behaviour, Hook.Start);
        }
        _startWalk.Clear();
    }

    public void RunUpdates() => Walk(_updates, Hook.Update);

    public void RunLateUpdates() => Walk(_lateUpdates, Hook.LateUpdate);

    public void RunPause(bool paused)
    {
        _walk.Clear();
        _walk.AddRange(_pauseListeners.Items);
        foreach (var behaviour in _walk)
            if (behaviour.HooksOn && !IsGoing(behaviour))
                Call(behaviour, paused ? Hook.Pause : Hook.Resume);
        _walk.Clear();
    }

    private void Walk(EnabledList<Behaviour> list, Hook hook)
    {
        _walk.Clear();
        _walk.AddRange(list.Items);
        foreach (var behaviour in _walk)
        {
            // Started ones only: Update never runs before Start.
            if (behaviour.HooksOn && behaviour.Started && !IsGoing(behaviour))
                Call(behaviour, hook);
        }
        _walk.Clear();
    }

    // A fault stays in its hook: the other behaviours and the rest of the frame go on.
    private static void Call(Behaviour behaviour, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: behaviour.Awake(); break;
                case Hook.OnEnable: behaviour.OnEnable(); break;
                case Hook.Start: behaviour.Start(); break;
                case Hook.Update: behaviour.Update(); break;
                case Hook.LateUpdate: behaviour.LateUpdate(); break;
                case Hook.OnDisable: behaviour.OnDisable(); break;
                case Hook.OnDestroy: behaviour.OnDestroy(); break;
                case Hook.Pause: behaviour.OnApplicationPause(true); break;
                case Hook.Resume: behaviour.OnApplicationPause(false); break;
            }
        }
        catch (Exception e)
        {
            HookFault.Report(e, behaviour.GetType(), HookName(hook));
        }
    }

    private static string HookName(Hook hook) => hook switch
    {
        Hook.Awake => nameof(Behaviour.Awake),
        Hook.OnEnable => nameof(Behaviour.OnEnable),
        Hook.Start => nameof(Behaviour.Start),
        Hook.Update => nameof(Behaviour.Update),
        Hook.LateUpdate => nameof(Behaviour.LateUpdate),
        Hook.OnDisable => nameof(Behaviour.OnDisable),
        Hook.OnDestroy => nameof(Behaviour.OnDestroy),
        _ => nameof(Behaviour.OnApplicationPause),
    };

    private enum Hook
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
        Pause,
        Resume,
    }

    // Destroyed at the end of this frame: it takes no more hooks meanwhile.
    private static bool IsGoing(Behaviour behaviour) => behaviour.IsDestroyPending || behaviour.SceneObject.IsGoing;

    public void QueueDestroy(SceneObject obj)
    {
        _destroyObjects.Add(obj);
        _objectsGoing++;
    }

    /// <summary>Whether some object waits for its destroy (so one may be going with a parent).</summary>
    public bool HasObjectsGoing => _objectsGoing > 0;

    public void QueueDestroy(Component component) => _destroyComponents.Add(component);

    public bool HasPendingDestroys => _destroyObjects.Count > 0 || _destroyComponents.Count > 0;

    /// <summary>Carries out the destroys asked for during the frame.</summary>
    public void RunDestroys()
    {
        // Destroys asked for by OnDestroy are carried out in the same pass.
        while (HasPendingDestroys)
        {
            if (_destroyComponents.Count > 0)
            {
                var component = _destroyComponents[^1];
                _destroyComponents.RemoveAt(_destroyComponents.Count - 1);
                DestroyComponentNow(component);
                continue;
            }
            var obj = _destroyObjects[^1];
            _destroyObjects.RemoveAt(_destroyObjects.Count - 1);
            DestroyObjectNow(obj);
        }
    }

    /// <summary>Destroys an object and its subtree at once (scene changes).</summary>
    public void DestroyObjectNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        foreach (var child in obj.Transform.Children.ToArray())
            DestroyObjectNow(child.SceneObject);
        foreach (var component in obj.Components.ToArray())
            DestroyComponentNow(component);
        if (obj.IsDestroyPending)
            _objectsGoing--;
        obj.IsDestroyed = true;
        obj.Host.Coroutines.StopAll(obj);
        var parent = obj.Transform.Parent;
        if (parent != null)
            parent.ChildDestroyed();
        else
            SceneList.ReleaseRoot(obj);
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (component is Behaviour behaviour)
        {
            Deactivate(behaviour);
            component.IsDestroyed = true;
            if (behaviour.Awoken)
            {
                LiveBehaviourCount--;
                Call(behaviour, Hook.OnDestroy);
            }
            behaviour.SceneObject.Host.Coroutines.StopAll(behaviour);
            behaviour.DisposeOwned();
        }
        else
        {
            component.IsDestroyed = true;
        }
        component.DestroyedInternal();
        component.SceneObject.RemoveComponent(component);
    }
}
