namespace QuorVarnel.Pym;

/// <summary>A plain singleton of the publisher SDK, created at first use.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    protected static T? _mInstance;

    public static T I => _mInstance ??= new T();

    /// <summary>Drops the instance so a new run starts fresh.</summary>
    internal static void Reset() => _mInstance = null;
}
