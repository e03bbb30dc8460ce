/*
 * Finds by reflection which hooks a type overrides and caches the answer per type; Lifecycle uses
 * these flags to choose the lists a behaviour joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Varnel.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so empty hooks cost nothing a frame.</summary>
internal readonly record struct HookSet(bool Update, bool LateUpdate, bool Pause)
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet Of(Type type) => Cache.GetOrAdd(type, static t => new HookSet(
        Overrides(t, nameof(Behaviour.Update), Type.EmptyTypes),
        Overrides(t, nameof(Behaviour.LateUpdate), Type.EmptyTypes),
        Overrides(t, nameof(Behaviour.OnApplicationPause), [typeof(bool)])));

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // The lookup gives the most derived version, so an override inherited from an intermediate
        // class counts, while an untouched hook is still declared by Behaviour.
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
