/*
 * Boots the game headless and replays the effects in rounds, timing a block of frames in each.
 * Only the second half of the rounds counts: the result is the median of their times per frame and
 * the mean of their allocated bytes.
 */
using System.Diagnostics;
using System.Numerics;
using QuorCode;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Bench;

/// <summary>A headless frame while the clear effect and three pop-up texts are on screen.</summary>
internal static class EffectFigures
{
    private const int MeasuredFrames = 90;

    public static string EffectsFrame(bool quick)
    {
        using var host = GameHost.Headless(new HostOptions { StoreFileName = null });
        GameEntry.Start(host, 1);
        host.RunUntil(() => QuorGameManager._isStart.Value, 10);
        var rounds = quick ? 4 : 12;
        var times = new List<double>();
        long bytes = 0;
        for (var round = 0; round < rounds; round++)
        {
            Play();
            // The first frames build the copies; the steady part follows.
            host.RunFrames(5);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.RunFrames(MeasuredFrames);
            var elapsed = Stopwatch.GetElapsedTime(start);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Runs on outside the timed span, so these frames separate one round's effects from
            // the next without entering the figure.
            host.RunFor(3.2);
            // The first rounds warm the JIT up.
            if (round < rounds / 2)
                continue;
            times.Add(elapsed.TotalNanoseconds / MeasuredFrames);
            bytes += allocated;
        }
        times.Sort();
        // A full run keeps 6 of 12 rounds, so this takes the fourth smallest time and divides the
        // bytes by 540 frames.
        return $"{Measure.Format(times[times.Count / 2])} ns/frame, {Measure.Format(bytes / (double)(times.Count * MeasuredFrames))} B/frame";
    }

    private static void Play()
    {
        ClearEffectManager.instance!.OnEffect();
        var canvas = UiManager.instance!._uiObject!.Transform;
        for (var i = 0; i < 3; i++)
            EffectManager.instance!.CreateText("Great!", new Vector3(-300 + i * 300, 0, 0), canvas);
    }
}
