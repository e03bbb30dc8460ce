using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Varnel.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so empty hooks cost nothing a frame.</summary>
internal readonly record struct HookSet(bool Update, bool LateUpdate, bool Pause)
{
    /// <summary>What trimming keeps of every behaviour type so its overrides can be seen (see <see cref="Behaviour"/>).</summary>
    public const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet Of([DynamicallyAccessedMembers(Methods)] Type type) =>
        Cache.TryGetValue(type, out var hooks) ? hooks : Cache.GetOrAdd(type, Find(type));

    private static HookSet Find([DynamicallyAccessedMembers(Methods)] Type type) => new(
        Overrides(type, nameof(Behaviour.Update), Type.EmptyTypes),
        Overrides(type, nameof(Behaviour.LateUpdate), Type.EmptyTypes),
        Overrides(type, nameof(Behaviour.OnApplicationPause), [typeof(bool)]));

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
