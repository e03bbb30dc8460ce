using System.Diagnostics;
using System.Globalization;
using QuorCode;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Engine.Raylib;

namespace Varnel.Bench;

/// <summary>
/// What the game costs in its real window (whole-process CPU, every thread), each beside the bare
/// window loop measured in the same run: a stage at rest with its footer pulsing and the same stage
/// with nothing moving (its footer hidden); and the longest frame over a stage start, its clear and the next stage.
/// Need a display (xvfb-run).
/// </summary>
internal static class WindowCostFigures
{
    private const int Items = 30;
    private const int WarmupTurns = 120;
    private const int FirstStage = 2;
    private const int ClearFrames = 180;
    private const int NextStageFrames = 90;
    private const int FramesPerSecond = 60;

    private static bool NoDisplay => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private const string Skipped = "skipped (no display; run under xvfb-run)";

    public static string RestFrame(bool quick)
    {
        if (NoDisplay)
            return Skipped;
        var turns = quick ? 300 : 900;
        var game = OnStage(turns, moving: true);
        var bare = BareWindowLoop.ProcessMillisecondsPerFrame(turns);
        return $"{Ms(game.Milliseconds)} ms/frame process CPU, bare window loop {Ms(bare)} ms/frame, ratio {Ratio(game.Milliseconds / bare)}, {Measure.Format(game.Bytes)} B/frame";
    }

    public static string IdleWindow(bool quick)
    {
        if (NoDisplay)
            return Skipped;
        var turns = quick ? 300 : 900;
        var game = OnStage(turns, moving: false);
        var bare = BareWindowLoop.ProcessMillisecondsPerFrame(turns);
        // A turn is 1/60 s of wall time: CPU per turn over its length is the share of one core.
        var share = game.Milliseconds / (1000.0 / FramesPerSecond) * 100;
        return $"{share.ToString("0.0", CultureInfo.InvariantCulture)} % of one core, {Ms(game.Milliseconds)} ms/frame process CPU, bare window loop {Ms(bare)} ms/frame, ratio {Ratio(game.Milliseconds / bare)}, {Measure.Format(game.Bytes)} B/frame";
    }

    public static string StageSwitchFrame(bool _)
    {
        if (NoDisplay)
            return Skipped;
        var (wall, where) = LongestFrameOverStageSwitch();
        return $"longest frame {Ms(wall)} ms wall ({where})";
    }

    // The bench stage in the window: process CPU per turn and the window thread's bytes per turn.
    private static (double Milliseconds, double Bytes) OnStage(int turns, bool moving)
    {
        using var stage = BenchStage.Start(Items, windowed: true);
        if (ServiceSlot<IAdvertising>.Live == null)
            throw new InvalidOperationException("The stage has no advertising, so its footer does not pulse.");
        // Nothing moves once the footer's pulsing buttons are out of sight.
        if (!moving)
            FooterUi._footerUi?.Transform.Find("FooterUi")?.SceneObject.SetActive(false);
        using var stop = new CancellationTokenSource();
        var turn = 0;
        long cpu = 0, bytes = 0;
        void AfterPresent()
        {
            turn++;
            if (turn == WarmupTurns)
            {
                cpu = CpuClock.ProcessNanoseconds();
                bytes = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (turn == WarmupTurns + turns)
            {
                cpu = CpuClock.ProcessNanoseconds() - cpu;
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                stop.Cancel();
            }
        }
        var code = new RaylibWindow(new WindowSettings { AfterPresent = AfterPresent }).Run(stage.Host, stop.Token);
        if (code != 0)
            throw new InvalidOperationException($"The window run ended with {code}.");
        return (cpu / 1e6 / turns, bytes / (double)turns);
    }

    // Two shipped stages played through their solutions: the first warms the game up; measured from
    // its clear screen's next button through the second stage's start and clear to the third stage's
    // first seconds. A frame lasts from its turn (after the loop's wait) to its present.
    private static (double Wall, string Where) LongestFrameOverStageSwitch()
    {
        using var host = GameHost.Windowed(new HostOptions { StoreFileName = null });
        GameEntry.Start(host, FirstStage);
        using var stop = new CancellationTokenSource();
        var longest = 0.0;
        var where = "";
        var stage = 0;
        var phase = "";
        ScriptPlayer? player = null;
        long? clearedAt = null, nextAt = null;
        var start = Stopwatch.GetTimestamp();
        void BeforeFrame() => start = Stopwatch.GetTimestamp();
        void AfterPresent()
        {
            var wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (stage > 0 && wall > longest)
            {
                longest = wall;
                where = phase;
            }
            if (player == null && QuorGameManager._isStart.Value && PlayingDataManager._stageMaster is { } record)
            {
                var solution = StageSolution.Text(record.GetStageId()) ?? throw new InvalidOperationException($"Stage {record.GetStageId()} has no solution.");
                player = ScriptPlayer.Create(solution) ?? throw new InvalidOperationException($"The solution of stage {record.GetStageId()} does not parse.");
            }
            if (player is { IsFinished: true } && clearedAt == null)
            {
                if (!player.Succeeded)
                    throw new InvalidOperationException("A stage's solution did not clear it.");
                clearedAt = host.FrameCount;
                phase = "clear";
            }
            // The clear screen's next button, once the clear has played for three seconds.
            if (clearedAt is { } cleared && host.FrameCount - cleared > ClearFrames)
            {
                ClearUiController._clearUiController?.Transform.Find("Button")?.SceneObject.GetComponent<ButtonEvent>()?.SelectButton();
                stage++;
                phase = stage == 1 ? "stage start" : "next stage";
                player = null;
                clearedAt = null;
                nextAt = host.FrameCount;
            }
            if (stage == 2 && host.FrameCount - nextAt > NextStageFrames)
                stop.Cancel();
            if (host.FrameCount > 60 * 60)
                throw new InvalidOperationException("The stage switch did not finish within a minute.");
        }
        var code = new RaylibWindow(new WindowSettings { BeforeFrame = BeforeFrame, AfterPresent = AfterPresent }).Run(host, stop.Token);
        if (code != 0)
            throw new InvalidOperationException($"The window run ended with {code}.");
        return (longest, where);
    }

    private static string Ms(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);

    private static string Ratio(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
