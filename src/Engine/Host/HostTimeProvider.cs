/*
 * Gives R3 a clock that moves only with the host's frames. CreateTimer arms a timer through Change
 * and lists it; Run, called once per GameHost.Step, fires those that are due and then drops the
 * disposed ones.
 */
namespace Varnel.Engine;

/// <summary>
/// Time for R3's timed operators: timestamps from game time, timers fired from the frame loop,
/// the wall clock for "now".
/// </summary>
internal sealed class HostTimeProvider(FrameClock clock, WallClock wallClock) : TimeProvider
{
    private readonly List<HostTimer> _timers = [];
    private readonly List<HostTimer> _walk = [];

    internal double Now => clock.Now;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(clock.Now * TimeSpan.TicksPerSecond);

    public override DateTimeOffset GetUtcNow() => new(wallClock.UtcNow, TimeSpan.Zero);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new HostTimer(this, callback, state);
        timer.Change(dueTime, period);
        _timers.Add(timer);
        return timer;
    }

    public void Run()
    {
        if (_timers.Count == 0)
            return;
        var now = clock.Now;
        _walk.Clear();
        _walk.AddRange(_timers);
        foreach (var timer in _walk)
            timer.FireIfDue(now);
        _walk.Clear();
        // Dispose only sets a flag, so a callback may dispose timers during the walk. A fired
        // one-shot stays listed until disposed, so Change can arm it again.
        _timers.RemoveAll(static t => t.Disposed);
    }

    private sealed class HostTimer(HostTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        private double _due = double.PositiveInfinity;
        private double _period;

        public bool Disposed { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (Disposed)
                return false;
            // Absolute game seconds. The infinite value is -1 ms, so without this test it would be
            // due at once.
            _due = dueTime == Timeout.InfiniteTimeSpan ? double.PositiveInfinity : owner.Now + dueTime.TotalSeconds;
            _period = period == Timeout.InfiniteTimeSpan ? 0 : period.TotalSeconds;
            return true;
        }

        public void FireIfDue(double now)
        {
            if (Disposed || now < _due)
                return;
            // Set before the callback, so a Change made inside it holds. Counting from the old due
            // time avoids drift: with period 0.04, due 0.04 fires at frame 3 (0.05), then 0.08 at
            // frame 5.
            _due = _period > 0 ? _due + _period : double.PositiveInfinity;
            try
            {
                callback(state);
            }
            catch (Exception e)
            {
                Log.Error($"Timer callback failed: {e}");
            }
        }

        public void Dispose() => Disposed = true;

        public ValueTask DisposeAsync()
        {
            Disposed = true;
            return ValueTask.CompletedTask;
        }
    }
}
