namespace Varnel.Engine;

/// <summary>Game time of one host, derived from the frame counter (never summed from deltas).</summary>
internal sealed class FrameClock
{
    public const int FrameRate = 60;

    public long FrameCount { get; private set; }
    public double Now => FrameCount / (double)FrameRate;

    public void Advance() => FrameCount++;
}
