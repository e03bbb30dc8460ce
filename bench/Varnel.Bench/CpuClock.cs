using System.Runtime.InteropServices;

namespace Varnel.Bench;

/// <summary>
/// CPU time from libc's clock_gettime: this thread's, or the whole process's (every thread, the
/// software GL's rasterizer threads included). The machine draws GL in software, so CPU time, not
/// the wall clock (which includes waiting for the next frame), is the honest cost of a frame.
/// </summary>
internal static class CpuClock
{
    private const int ProcessCpuTime = 2;
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static long ThreadNanoseconds() => Read(ThreadCpuTime);

    public static long ProcessNanoseconds() => Read(ProcessCpuTime);

    private static long Read(int clock)
    {
        if (ClockGetTime(clock, out var time) != 0)
            throw new InvalidOperationException($"clock_gettime({clock}) failed.");
        return (time.Seconds * 1_000_000_000L) + time.Nanoseconds;
    }
}
