/*
 * Runs R3's per-frame work when GameHost.Step calls Run, after coroutines and before timers. An
 * item stays registered until its MoveNext returns false or throws.
 */
using R3;

namespace Varnel.Engine;

/// <summary>R3's frame loop driven by the host's frames instead of a timer thread.</summary>
internal sealed class HostFrameProvider(FrameClock clock) : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> _items = [];
    private readonly List<IFrameRunnerWorkItem> _walk = [];

    public override long GetFrameCount() => clock.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback) => _items.Add(callback);

    public void Run()
    {
        if (_items.Count == 0)
            return;
        _walk.Clear();
        // Walks a copy because an item may register another while it runs, which would break the
        // enumeration; the newcomer first runs next frame.
        _walk.AddRange(_items);
        foreach (var item in _walk)
        {
            bool keep;
            try
            {
                keep = item.MoveNext(clock.FrameCount);
            }
            catch (Exception e)
            {
                Log.Error($"Frame callback failed: {e}");
                keep = false;
            }
            if (!keep)
                _items.Remove(item);
        }
        _walk.Clear();
    }
}
