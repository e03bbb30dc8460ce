using System.Diagnostics;
using System.Globalization;

namespace Varnel.Bench;

/// <summary>Times repeated work on this thread: median nanoseconds and allocated bytes per run.</summary>
internal static class Measure
{
    /// <summary>Warms up for at least minimumWarmupRuns and warmupSeconds (so the JIT has tiered up), then measures.</summary>
    public static (double NanosecondsPerRun, double BytesPerRun) Runs(Action run, int minimumWarmupRuns, int rounds, int runsPerRound, double warmupSeconds = 1.5)
    {
        var warmup = Stopwatch.StartNew();
        for (var i = 0; i < minimumWarmupRuns || warmup.Elapsed.TotalSeconds < warmupSeconds; i++)
            run();
        var times = new List<double>(rounds);
        long bytes = 0;
        for (var round = 0; round < rounds; round++)
        {
            // Timestamps, not a Stopwatch object: the measurement itself must allocate nothing.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < runsPerRound; i++)
                run();
            var elapsed = Stopwatch.GetElapsedTime(start);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(elapsed.TotalNanoseconds / runsPerRound);
        }
        times.Sort();
        return (times[times.Count / 2], bytes / (double)(rounds * runsPerRound));
    }

    public static string Format(double value) => value.ToString(value >= 100 ? "0" : "0.##", CultureInfo.InvariantCulture);
}
