using System.Diagnostics;
using Varnel.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Varnel.Bench;

/// <summary>
/// Process start to the first presented frame of the real window, for the game and for a bare
/// raylib window opened by this program, and their ratio. Needs a display (xvfb-run).
/// </summary>
internal static class StartFigures
{
    public const string BareWindowSwitch = "--bare-window";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static string StartToFirstFrame(bool quick)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "skipped (no display; run under xvfb-run)";
        var runs = quick ? 3 : 7;
        var game = Median(runs, () => TimeToLine(GameCommand(), RaylibWindow.FirstFrameLine));
        var bare = Median(runs, () => TimeToLine(BareCommand(), RaylibWindow.FirstFrameLine));
        return $"{Measure.Format(game)} ms game, {Measure.Format(bare)} ms bare raylib window, {(game / bare).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} ratio";
    }

    /// <summary>The bare window: open, draw one frame, say so, close.</summary>
    public static int RunBareWindow()
    {
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        Rl.InitWindow(450, 975, "bare");
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.RayWhite);
        Rl.EndDrawing();
        Console.WriteLine(RaylibWindow.FirstFrameLine);
        Rl.CloseWindow();
        return 0;
    }

    private static ProcessStartInfo GameCommand()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Varnel.dll"));
        foreach (var arg in new[] { "--verbose", "--frames", "2", "--data-dir", Path.Combine(Path.GetTempPath(), "varnel-bench-start") })
            start.ArgumentList.Add(arg);
        return start;
    }

    private static ProcessStartInfo BareCommand()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Varnel.Bench.dll"));
        start.ArgumentList.Add(BareWindowSwitch);
        return start;
    }

    private static double TimeToLine(ProcessStartInfo start, string line)
    {
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (watch.Elapsed < Limit && process.StandardOutput.ReadLine() is { } text)
        {
            if (!text.Contains(line, StringComparison.Ordinal))
                continue;
            var elapsed = watch.Elapsed.TotalMilliseconds;
            process.WaitForExit(Limit);
            return elapsed;
        }
        process.Kill(entireProcessTree: true);
        throw new InvalidOperationException($"{start.ArgumentList[0]} never printed \"{line}\".");
    }

    private static double Median(int runs, Func<double> run)
    {
        var values = Enumerable.Range(0, runs).Select(_ => run()).Order().ToList();
        return values[values.Count / 2];
    }
}
