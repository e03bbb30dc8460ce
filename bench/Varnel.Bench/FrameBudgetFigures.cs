using System.Globalization;
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Engine.Raylib;

namespace Varnel.Bench;

/// <summary>
/// Frames of a 50-item stage while every item glides, the pen draws a stroke and the clear effect
/// plays: headless, and in the real window (main-thread and whole-process CPU) beside the bare
/// window loop, all in one run. The window parts need a display (xvfb-run).
/// </summary>
internal static class FrameBudgetFigures
{
    private const int Items = 50;
    // The game's window runs at this rate too.
    private const int FramesPerSecond = 60;
    // Each round starts the clear effect and measures the frames while it plays, after the ones that build its copies.
    private const int RoundFrames = 200;
    private const int SettleFrames = 10;
    private const int EffectFrames = 170;
    private const float GlideSeconds = 3600f;
    private static readonly Vector2 PenAt = new(0.6f, -3.15f);
    private static readonly Vector2 PenSwing = new(60f, 20f);

    public static string PlayFrame50(bool quick)
    {
        var headless = Headless(quick ? 4 : 12);
        var line = $"headless {headless}";
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return line + "; window skipped (no display; run under xvfb-run)";
        var window = Window(quick ? 3 : 6);
        var bare = BareWindowLoop.ProcessMillisecondsPerFrame(quick ? 180 : 600);
        var ratio = (window.ProcessMilliseconds / bare).ToString("0.00", CultureInfo.InvariantCulture);
        return $"{line}; window {window}; bare window loop {bare.ToString("0.00", CultureInfo.InvariantCulture)} ms/frame process CPU; ratio {ratio}";
    }

    private static Frames Headless(int rounds)
    {
        using var stage = BenchStage.Start(Items, drawTarget: true);
        var play = new Play(stage.Host);
        var frames = new Frames();
        for (var frame = 0; frame < rounds * RoundFrames; frame++)
        {
            play.BeforeFrame();
            // The first half of the rounds warms the JIT up.
            var measured = play.InSteadyPart && frame >= rounds / 2 * RoundFrames;
            frames.Begin();
            stage.Host.Step();
            frames.End(measured);
        }
        play.CheckStroke();
        return frames;
    }

    private static Frames Window(int rounds)
    {
        using var stage = BenchStage.Start(Items, drawTarget: true, windowed: true);
        var host = stage.Host;
        var play = new Play(host);
        var frames = new Frames();
        using var stop = new CancellationTokenSource();
        var presented = 0;
        var measured = false;
        var frameAtStart = host.FrameCount;
        void AfterPresent()
        {
            // Only presented frames that stepped the game once count: those are the frames of a 60 Hz display.
            frames.End(measured && host.FrameCount - frameAtStart == 1);
            if (++presented >= rounds * RoundFrames)
                stop.Cancel();
            play.BeforeFrame();
            measured = play.InSteadyPart && presented >= RoundFrames;
            frameAtStart = host.FrameCount;
            frames.Begin();
        }
        play.BeforeFrame();
        frames.Begin();
        var code = new RaylibWindow(new WindowSettings { AfterPresent = AfterPresent }).Run(host, stop.Token);
        if (code != 0)
            throw new InvalidOperationException($"The window run ended with {code}.");
        play.CheckStroke();
        return frames;
    }

    /// <summary>What happens on the stage: every item glides, the pen swings to and fro, and the clear effect starts each round.</summary>
    private sealed class Play
    {
        private readonly GameHost _host;
        private readonly Vector2 _pressAt;
        private long _roundStart = -RoundFrames;
        private bool _far;

        public Play(GameHost host)
        {
            _host = host;
            foreach (var item in WorkManager.instance!._stageTran!.Children)
                item.DoLocalMove(item.LocalPosition + new Vector3(1.5f, -2f, 0), GlideSeconds).SetEase(Ease.Linear);
            var at = Camera.Main!.WorldToScreenPoint(new Vector3(PenAt, 0));
            _pressAt = new Vector2(at.X, at.Y);
            host.Press(_pressAt);
        }

        /// <summary>Past the frames that build the effect's copies and before it ends.</summary>
        public bool InSteadyPart => _host.FrameCount - _roundStart is >= SettleFrames and < EffectFrames;

        public void BeforeFrame()
        {
            if (_host.FrameCount - _roundStart >= RoundFrames)
            {
                _roundStart = _host.FrameCount;
                ClearEffectManager.instance!.OnEffect();
            }
            _far = !_far;
            _host.MoveTo(_far ? _pressAt + PenSwing : _pressAt);
        }

        /// <summary>Fails the figure when the pen never reached the paper (the point fell on an item or a panel).</summary>
        public void CheckStroke()
        {
            var paper = WorkManager.instance!._paperItem;
            if (paper == null || paper._count == 0 || paper.down_step != 1)
                throw new InvalidOperationException("The pen stroke painted nothing on the paper.");
        }
    }

    /// <summary>Main-thread CPU time, whole-process CPU time and allocated bytes of each measured frame.</summary>
    private sealed class Frames
    {
        private readonly List<double> _microseconds = new(4096);
        private long _bytes;
        private long _processNanoseconds;
        private long _startBytes;
        private long _startNanoseconds;
        private long _startProcessNanoseconds;

        public double P50 => Percentile(0.5);

        /// <summary>Mean whole-process CPU of a measured frame.</summary>
        public double ProcessMilliseconds => _processNanoseconds / 1e6 / _microseconds.Count;

        public void Begin()
        {
            _startBytes = GC.GetAllocatedBytesForCurrentThread();
            _startNanoseconds = CpuClock.ThreadNanoseconds();
            _startProcessNanoseconds = CpuClock.ProcessNanoseconds();
        }

        public void End(bool measured)
        {
            var processNanoseconds = CpuClock.ProcessNanoseconds() - _startProcessNanoseconds;
            var nanoseconds = CpuClock.ThreadNanoseconds() - _startNanoseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
            if (!measured)
                return;
            _microseconds.Add(nanoseconds / 1000.0);
            _processNanoseconds += processNanoseconds;
            _bytes += bytes;
        }

        private double Percentile(double share)
        {
            _microseconds.Sort();
            return _microseconds[Math.Min(_microseconds.Count - 1, (int)(share * _microseconds.Count))];
        }

        public override string ToString() =>
            $"p50 {Measure.Format(P50)} us, p99 {Measure.Format(Percentile(0.99))} us main thread, " +
            $"{ProcessMilliseconds.ToString("0.00", CultureInfo.InvariantCulture)} ms/frame process CPU, {Measure.Format(_bytes / (double)_microseconds.Count)} B/frame";
    }
}
