using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Engine.Raylib;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;

namespace Varnel.Bench;

/// <summary>
/// Frames of a 50-item stage while every item glides, the pen draws a stroke and the clear effect
/// plays: headless, in the real window, and a bare raylib loop drawing the same 50 pictures into a
/// render target of the logical screen's size, all in one run. The window parts need a display (xvfb-run).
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
        var (window, pictures) = Window(quick ? 3 : 6);
        var bare = BareLoop(pictures, quick ? 180 : 600);
        var ratio = (window.P50 / bare.P50).ToString("0.00", CultureInfo.InvariantCulture);
        return $"{line}; window {window}; bare raylib {bare}; ratio {ratio}";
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

    private static (Frames Figures, List<Picture> Pictures) Window(int rounds)
    {
        using var stage = BenchStage.Start(Items, drawTarget: true, windowed: true);
        var host = stage.Host;
        var play = new Play(host);
        var frames = new Frames();
        var pacer = new Pacer();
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
            pacer.WaitForNextFrame();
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
        return (frames, Pictures(stage));
    }

    /// <summary>A raylib window of the game's size drawing the pictures into a logical-screen target and showing it, as the game's loop does.</summary>
    private static Frames BareLoop(List<Picture> pictures, int count)
    {
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint);
        var settings = new WindowSettings();
        Rl.InitWindow(settings.Width, settings.Height, "bare");
        var pacer = new Pacer();
        var target = Rl.LoadRenderTexture(Screen.Width, Screen.Height);
        var textures = new Dictionary<string, RlTexture>();
        foreach (var picture in pictures)
        {
            if (!textures.ContainsKey(picture.File))
                textures[picture.File] = Rl.LoadTexture(picture.File);
        }
        var frames = new Frames();
        var window = new RlRectangle(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        var flipped = new RlRectangle(0, 0, Screen.Width, -Screen.Height);
        try
        {
            for (var i = 0; i < count + FramesPerSecond; i++)
            {
                frames.Begin();
                Rl.BeginTextureMode(target);
                Rl.ClearBackground(RlColor.Black);
                foreach (var picture in pictures)
                {
                    var texture = textures[picture.File];
                    Rl.DrawTexturePro(texture, new RlRectangle(0, 0, texture.Width, texture.Height), picture.Area, Vector2.Zero, 0, RlColor.White);
                }
                Rl.EndTextureMode();
                Rl.BeginDrawing();
                Rl.ClearBackground(RlColor.Black);
                Rl.DrawTexturePro(target.Texture, flipped, window, Vector2.Zero, 0, RlColor.White);
                Rl.EndDrawing();
                // The first second warms up.
                frames.End(i >= FramesPerSecond);
                pacer.WaitForNextFrame();
            }
        }
        finally
        {
            foreach (var texture in textures.Values)
                Rl.UnloadTexture(texture);
            Rl.UnloadRenderTexture(target);
            Rl.CloseWindow();
        }
        return frames;
    }

    /// <summary>Each item's picture file and where it stands on the logical screen (rows top first).</summary>
    private static List<Picture> Pictures(BenchStage stage)
    {
        var camera = Camera.Main!;
        var pictures = new List<Picture>();
        foreach (var item in WorkManager.instance!._stageTran!.Children)
        {
            var sprite = item.SceneObject.GetComponent<SpriteRenderer>()?.Sprite;
            if (sprite == null)
                continue;
            var size = sprite.Size * new Vector2(item.LossyScale.X, item.LossyScale.Y);
            var low = camera.WorldToScreenPoint(item.Position - new Vector3(size / 2, 0));
            var high = camera.WorldToScreenPoint(item.Position + new Vector3(size / 2, 0));
            var file = Path.Combine(stage.Root, ResourceLibrary.ResourceFolder, "Items", sprite.Texture.Name + ".png");
            if (!File.Exists(file))
                throw new InvalidOperationException($"No picture file {file}.");
            pictures.Add(new Picture(file, new RlRectangle(low.X, Screen.Height - high.Y, high.X - low.X, high.Y - low.Y)));
        }
        if (pictures.Count != Items)
            throw new InvalidOperationException($"The stage shows {pictures.Count} pictures, not {Items}.");
        return pictures;
    }

    private readonly record struct Picture(string File, RlRectangle Area);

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

    /// <summary>
    /// Holds a loop to 60 frames a second with a sleep between the measured spans. raylib's own frame
    /// wait ends in a busy spin, which main-thread CPU time would count as frame work, so it is switched
    /// off, every frame, since the game's window turns it on once it is open.
    /// </summary>
    private sealed class Pacer
    {
        private long _next = Stopwatch.GetTimestamp();

        public void WaitForNextFrame()
        {
            Rl.SetTargetFPS(0);
            _next += Stopwatch.Frequency / FramesPerSecond;
            var now = Stopwatch.GetTimestamp();
            if (_next > now)
                Thread.Sleep(Stopwatch.GetElapsedTime(now, _next));
            else
                _next = now;
        }
    }

    /// <summary>Main-thread CPU time and allocated bytes of each measured frame.</summary>
    private sealed class Frames
    {
        private readonly List<double> _microseconds = new(4096);
        private long _bytes;
        private long _startBytes;
        private long _startNanoseconds;

        public double P50 => Percentile(0.5);

        public void Begin()
        {
            _startBytes = GC.GetAllocatedBytesForCurrentThread();
            _startNanoseconds = ThreadCpuNanoseconds();
        }

        public void End(bool measured)
        {
            var nanoseconds = ThreadCpuNanoseconds() - _startNanoseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
            if (!measured)
                return;
            _microseconds.Add(nanoseconds / 1000.0);
            _bytes += bytes;
        }

        private double Percentile(double share)
        {
            _microseconds.Sort();
            return _microseconds[Math.Min(_microseconds.Count - 1, (int)(share * _microseconds.Count))];
        }

        public override string ToString() =>
            $"p50 {Measure.Format(P50)} us, p99 {Measure.Format(Percentile(0.99))} us, {Measure.Format(_bytes / (double)_microseconds.Count)} B/frame";
    }

    // The machine draws GL in software on the main thread, so its CPU time (not the wall clock, which
    // includes waiting for the next frame) is the honest cost: clock_gettime(CLOCK_THREAD_CPUTIME_ID) from libc.
    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static long ThreadCpuNanoseconds()
    {
        if (ClockGetTime(ClockThreadCpuTime, out var time) != 0)
            throw new InvalidOperationException("clock_gettime(CLOCK_THREAD_CPUTIME_ID) failed.");
        return (time.Seconds * 1_000_000_000L) + time.Nanoseconds;
    }
}
