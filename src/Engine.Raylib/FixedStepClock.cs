namespace Varnel.Engine.Raylib;

/// <summary>
/// Turns wall-clock time between presented frames into whole 1/60 s game steps. The time a frame
/// may add is clamped, so a stall (a dragged window, a breakpoint) costs a few steps, not a burst.
/// </summary>
public sealed class FixedStepClock
{
    /// <summary>Seconds of one game frame.</summary>
    public const double StepSeconds = 1.0 / FrameClock.FrameRate;
    /// <summary>Steps one presented frame may run before the game slows down instead.</summary>
    public const int MaxStepsPerFrame = 4;
    /// <summary>Frame times this close to one step count as one step (vsync jitter).</summary>
    private const double SnapSeconds = 0.0005;

    private double _accumulated;

    /// <summary>How many steps to run for a frame that took this long.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (Math.Abs(elapsedSeconds - StepSeconds) < SnapSeconds)
            elapsedSeconds = StepSeconds;
        _accumulated += Math.Clamp(elapsedSeconds, 0, StepSeconds * MaxStepsPerFrame);
        var steps = (int)Math.Floor(_accumulated / StepSeconds + 1e-9);
        steps = Math.Min(steps, MaxStepsPerFrame);
        _accumulated = Math.Max(0, _accumulated - steps * StepSeconds);
        return steps;
    }
}
