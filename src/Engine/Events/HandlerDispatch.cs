namespace Varnel.Engine;

/// <summary>Finds the handlers of a pointer event on an object or its parents and calls them.</summary>
internal sealed class HandlerDispatch
{
    private readonly List<Component> _handlers = [];

    /// <summary>The nearest object from the start upwards with an enabled handler of this kind.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start.Exists() ? start.Transform : null; t != null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject))
                return t.SceneObject;
        return null;
    }

    /// <summary>Calls every enabled handler of this kind on the object; true when there was one.</summary>
    public bool Send<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!target.Exists() || !target.ActiveInHierarchy)
            return false;
        // Handlers may add or remove components, and sending may nest: collect first, from a mark.
        var mark = _handlers.Count;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i]))
                _handlers.Add(components[i]);
        var found = _handlers.Count > mark;
        for (var i = mark; i < _handlers.Count; i++)
            Call(_handlers[i], data, call);
        _handlers.RemoveRange(mark, _handlers.Count - mark);
        return found;
    }

    /// <summary>Sends to the nearest object from the start upwards that handles it; returns that object.</summary>
    public SceneObject? SendUpwards<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        Send(target, data, call);
        return target;
    }

    // A handler that throws does not keep the others, or the frame, from going on.
    private static void Call<T>(Component handler, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        try
        {
            call((handler as T)!, data);
        }
        catch (Exception e)
        {
            HookFault.Report(e, handler.GetType(), typeof(T).Name);
        }
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        if (!obj.ActiveInHierarchy)
            return false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i]))
                return true;
        return false;
    }

    private static bool IsLive(Component component) =>
        component is Behaviour behaviour ? behaviour.IsActiveAndEnabled : !component.IsDestroyed;
}
