using System.Diagnostics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// Holds the window's loop to 60 turns a second by sleeping until each turn's time. raylib's own
/// frame wait ends in a busy spin, which would keep a core awake even when nothing is drawn.
/// A turn that ran late starts the count again instead of hurrying to catch up.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long TurnTicks = Stopwatch.Frequency / FrameClock.FrameRate;

    private long _next = Stopwatch.GetTimestamp();

    public void WaitForNextTurn()
    {
        _next += TurnTicks;
        var now = Stopwatch.GetTimestamp();
        if (_next > now)
            Thread.Sleep(Stopwatch.GetElapsedTime(now, _next));
        else
            _next = now;
    }
}
