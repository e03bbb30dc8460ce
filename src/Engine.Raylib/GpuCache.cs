namespace Varnel.Engine.Raylib;

/// <summary>
/// GPU resources made for engine objects on first use and released once nothing has used them
/// for a while, so a scene's pictures go some seconds after the scene does.
/// </summary>
internal sealed class GpuCache<TKey, TValue>(Func<TKey, TValue> create, Action<TValue> release) : IDisposable
    where TKey : class
{
    /// <summary>Presented frames a resource may go unused before it is released.</summary>
    private const long UnusedFramesBeforeRelease = 600;
    private const long SweepIntervalFrames = 120;

    private readonly Dictionary<TKey, (TValue Value, long LastUsedFrame)> _entries = [];
    private readonly List<TKey> _released = [];
    private long _frame;

    public TValue Get(TKey key)
    {
        if (!_entries.TryGetValue(key, out var entry))
            entry = (create(key), 0);
        _entries[key] = (entry.Value, _frame);
        return entry.Value;
    }

    /// <summary>Ends a presented frame; now and then releases what has gone unused.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepIntervalFrames != 0)
            return;
        foreach (var (key, entry) in _entries)
            if (_frame - entry.LastUsedFrame > UnusedFramesBeforeRelease)
                _released.Add(key);
        foreach (var key in _released)
        {
            release(_entries[key].Value);
            _entries.Remove(key);
        }
        _released.Clear();
    }

    /// <summary>Releases every resource; later uses make them again.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values)
            release(entry.Value);
        _entries.Clear();
    }

    public void Dispose() => Clear();
}
