using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// A static slot that a service manager fills when it is created. It counts only while it is set and
/// its component is live, and is tested without any lookup, so a missing manager is simply skipped.
/// </summary>
public static class ServiceSlot<T> where T : class
{
    private static T? s_value;

    public static T? Live => s_value is Component component ? (component.Exists() ? s_value : null) : s_value;

    public static void Fill(T value) => s_value = value;

    /// <summary>Empties the slot when it still holds this value.</summary>
    public static void Release(T value)
    {
        if (ReferenceEquals(s_value, value))
            s_value = null;
    }

    internal static void Reset() => s_value = null;
}
