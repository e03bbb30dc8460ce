using QuorVarnel;
using Varnel.Engine;
using Varnel.Playthrough.Tests;

namespace Varnel.Bench;

/// <summary>The longest frames the test monkey meets on every shipped stage, by main-thread wall time.</summary>
internal static class MonkeyFigures
{
    private const int Seed = 1;
    private const int QuickEvents = 300;
    private const int FullEvents = 3000;
    // Far more than the gestures' waits add up to, as in the monkey test.
    private const double BootSeconds = 60;

    public static string MonkeyLongestFrame(bool quick)
    {
        var events = quick ? QuickEvents : FullEvents;
        var stages = StageCount();
        var longest = 0.0;
        var longestStage = 0;
        var longestLoading = 0.0;
        var frames = 0L;
        for (var stage = 1; stage <= stages; stage++)
        {
            using var run = new MonkeyRun(stage);
            var monkey = MonkeyPlayer.Create(Seed * 1000 + stage, events);
            var frameLimit = (long)((BootSeconds + events) * 60);
            while (!monkey.IsFinished && run.Host.FrameCount < frameLimit)
            {
                var frame = run.Step();
                frames++;
                if (frame.Loading)
                    longestLoading = Math.Max(longestLoading, frame.Milliseconds);
                else if (frame.Milliseconds > longest)
                    (longest, longestStage) = (frame.Milliseconds, stage);
            }
            // The monkey meets expected warnings (misses, refused drops); this figure times frames only.
            run.Expected.Warning("");
            run.Expected.Error("");
        }
        return $"{Measure.Format(longest)} ms longest play frame (stage {longestStage}), {Measure.Format(longestLoading)} ms longest loading frame, "
            + $"{stages} stages, {events} events a stage, {frames} frames";
    }

    private static int StageCount()
    {
        using var host = GameHost.Headless();
        GameStatics.Reset();
        ShippedConfig.FillTables();
        return StageMaster.GetSize();
    }
}
