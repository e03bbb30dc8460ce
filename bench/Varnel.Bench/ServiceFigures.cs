/*
 * Times one analytics call in a started headless game that writes to a temporary folder of its
 * own.
 */
using QuorVarnel;
using Varnel.Engine;
using ZibLib;

namespace Varnel.Bench;

internal static class ServiceFigures
{
    /// <summary>One event with two parameters into the engine analytics and analytics SDK sinks (JSON lines on disk).</summary>
    public static string SendEvents(bool quick)
    {
        var folder = Path.Combine(Path.GetTempPath(), "varnel-bench-events-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its data folder.
            using var host = GameHost.Headless(new HostOptions { DataFolder = folder, StoreFileName = null });
            GameEntry.Start(host, 1);
            host.RunUntil(() => QuorGameManager._isStart.Value, 10);
            var analytics = AnalyticsManager.instance!;
            // Both arrays are built outside the timed call, so their allocation is not in the
            // bytes per event.
            string[] keys = [AnalyticsParamKey.Skip, AnalyticsParamKey.StageNo];
            object[] values = [2, 7];
            var (ns, bytes) = Measure.Runs(() => analytics.SendEvents(AnalyticsEventKey.WatchReward, keys, values), 200, quick ? 5 : 20, 200, warmupSeconds: quick ? 0.5 : 1.5);
            return $"{Measure.Format(ns / 1000)} us/event, {Measure.Format(bytes)} B/event";
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
